namespace Quillorne.Game;

/// <summary>
/// A message that pays a reward the server keeps: its COLLECT sends one claim at a time, so a second tap while the claim is
/// out sends nothing, and the answer closes this message alone, never a popup that has come up since. A claim held without an
/// answer, as when another device has taken the account, closes the message after a while, so that what waits behind it can
/// show; the reward is offered again at the next chance, and a late answer is still credited by the claim's own handler.
/// </summary>
public static class ClaimMessage
{
    private const float Patience = 20;

    /// <param name="claim">Sends the claim, and calls the action it is given once the answer has been handled.</param>
    public static void Show(string header, string text, Sprite picture, Action<Action> claim)
    {
        var message = new GeneralInfoParams
        {
            Header = header,
            MainText = text,
            Picture = picture,
            Button1Text = "COLLECT",
            IsCloseable = false,
        };
        var claiming = false;
        message.Button1Action = () =>
        {
            if (claiming)
                return;
            claiming = true;
            claim(Done);
            GameController.Instance.DoAfterGivenTime(Patience, () =>
            {
                if (claiming)
                    Done();
            });
        };

        void Done()
        {
            claiming = false;
            if (Nav.Popup.ActiveParams == message)
                Nav.Popup.Close();
        }

        Nav.Popup.Register(message);
    }
}
