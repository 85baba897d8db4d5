namespace Quillorne.Game;

/// <summary>
/// What the request layer does when the server no longer knows the session (401) or has handed the account to another
/// device (405). A session that keeps expiring is reset a few times with a pause between, then the player is asked.
/// </summary>
public static class SessionGuard
{
    public const int SessionExpired = 401;
    public const int UsedElsewhere = 405;

    private const int ResetsBeforeAsking = 3;
    private const float PauseBetweenResets = 1;

    private static readonly MorLog Log = new(nameof(SessionGuard), DebugLevels.Log);
    private static readonly Dictionary<MorHTTPRequest, int> Resets = new(ReferenceEqualityComparer.Instance);
    private static bool _usedElsewhereShown;

    /// <summary>Sends the session reset, then the request that drew the 401 again, keeping its key and its try count.</summary>
    public static void ResetSessionAndResend(MorHTTPRequest request, Action resend)
    {
        var resets = Resets[request] = Resets.GetValueOrDefault(request) + 1;
        if (resets > ResetsBeforeAsking)
        {
            Resets[request] = 0;
            RequestRetry.Offer(
                "SESSION LOST",
                "The server could not restore your session.\nPlease try again.",
                () => ResetSessionAndResend(request, resend));
            return;
        }

        var wait = resets == 1 ? 0 : PauseBetweenResets;
        GameController.Instance.DoAfterGivenTime(wait, () => SendReset(resend));
    }

    /// <summary>The request got through: its count of resets starts again.</summary>
    public static void Forget(MorHTTPRequest request) => Resets.Remove(request);

    public static void AccountUsedElsewhere()
    {
        Log.Error("Application QUIT!!!!!!");
        if (_usedElsewhereShown)
            return;
        _usedElsewhereShown = true;
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "SIGNED IN ELSEWHERE",
            MainText = "Your account is in use on another device.\nSign in again to play here.",
            Picture = Pictures.MobilePhone,
            Button1Text = "SIGN IN AGAIN",
            Button1Action = Nav.Popup.Close,
            NavigationType = NavigationType.Stack,
            CloseCallback = _ =>
            {
                _usedElsewhereShown = false;
                GameController.Instance.SignInAgain();
            },
        });
    }

    private static void SendReset(Action resend)
    {
        var reset = new HttpRequest(new Uri(ConnectionController.ResetUserSessionUrl), HttpMethod.Post, (_, response) =>
        {
            if (response?.StatusCode == UsedElsewhere)
                AccountUsedElsewhere();
            else
                resend();
        });
        reset.AddField("id", Stage.Settings.GetString(GameController.UserIdKey));
        reset.AddField("deviceUniqueId", GameController.GetDeviceUniqueID());
        reset.Send();
    }
}
