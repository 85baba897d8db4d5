namespace Quillorne.Game;

/// <summary>
/// Tells the player that a request was refused and lets them try again. Each offer in a row waits a little longer before
/// it tries, so a server that keeps refusing is never hammered.
/// </summary>
public static class RequestRetry
{
    private const float FirstPause = 1;
    private const float LongestPause = 8;

    private static int _offersInARow;

    /// <summary>
    /// Closing the message by its X or the back key means "not now": the way back when there is one, otherwise the same try
    /// after the pause, which brings the message back if it is refused again. Either way the road goes on.
    /// </summary>
    public static void Offer(string header, string text, Action retry, string? backText = null, Action? back = null)
    {
        var pause = Math.Min(LongestPause, FirstPause * MathF.Pow(2, _offersInARow++));
        void TryAgain() => GameController.Instance.DoAfterGivenTime(pause, retry);
        var chosen = back ?? TryAgain;

        // The daily wheel hides the popups: one not yet claimed steps aside, its spin kept, so that the message is seen.
        GameController.Instance.WofController.GiveWay();
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = header,
            MainText = text,
            Picture = Pictures.AntennaBars,
            Button1Text = "TRY AGAIN",
            Button1Action = () => Choose(TryAgain),
            Button2Text = backText ?? "",
            Button2Action = back is null ? null : () => Choose(back),
            NavigationType = NavigationType.Stack,
            CloseCallback = _ => Nav.Popup.DoAfterFixedUpdate(chosen),
        });

        void Choose(Action action)
        {
            chosen = action;
            Nav.Popup.Close();
        }
    }

    /// <summary>The request went through, so the next refusal starts with the shortest pause.</summary>
    public static void Succeeded() => _offersInARow = 0;
}
