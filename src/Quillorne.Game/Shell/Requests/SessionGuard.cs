namespace Quillorne.Game;

/// <summary>
/// What the request layer does when the server no longer knows the session (401) or has handed the account to another
/// device (405). A session that keeps expiring is reset a few times with a pause between, then the player is asked. The
/// requests that the other device's sign-in refused wait for the player to sign in again here, and are then sent again.
/// </summary>
public static class SessionGuard
{
    public const int SessionExpired = 401;
    public const int UsedElsewhere = 405;

    private const int ResetsBeforeAsking = 3;
    private const float PauseBetweenResets = 1;

    private static readonly MorLog Log = new(nameof(SessionGuard), DebugLevels.Log);
    private static readonly Dictionary<MorHTTPRequest, int> Resets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<MorHTTPRequest> Held = [];
    private static bool _usedElsewhereShown;

    /// <summary>The requests that wait for the player to sign in again.</summary>
    public static int HeldCount => Held.Count;

    /// <summary>Sends the session reset, then the request that drew the 401 again, keeping its key and its try count.</summary>
    public static void ResetSessionAndResend(MorHTTPRequest request)
    {
        var resets = Resets[request] = Resets.GetValueOrDefault(request) + 1;
        if (resets > ResetsBeforeAsking)
        {
            Resets[request] = 0;
            RequestRetry.Offer(
                "SESSION LOST",
                "The server could not restore your session.\nPlease try again.",
                () => ResetSessionAndResend(request));
            return;
        }

        var wait = resets == 1 ? 0 : PauseBetweenResets;
        GameController.Instance.DoAfterGivenTime(wait, () => SendReset(request));
    }

    /// <summary>The request got through: its count of resets starts again.</summary>
    public static void Forget(MorHTTPRequest request) => Resets.Remove(request);

    /// <summary>Says why nothing goes on, and keeps the refused request, when given, until the player has signed in again.</summary>
    public static void AccountUsedElsewhere(MorHTTPRequest? refused)
    {
        Log.Error("Application QUIT!!!!!!");
        if (refused is not null && !Held.Contains(refused))
            Held.Add(refused);
        if (_usedElsewhereShown)
            return;
        _usedElsewhereShown = true;

        // A loading popup waits for an answer that now waits for the sign-in: it gives way, or the message would wait behind it.
        GameController.Instance.LoadingController.HideInGameLoading();
        GameController.Instance.WofController.GiveWay();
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
                GameController.LoginSucceded -= ResendHeld;
                GameController.LoginSucceded += ResendHeld;
                GameController.Instance.SignInAgain();
            },
        });
    }

    /// <summary>Signed in again: what waited goes out once more under its own key, and its callers hear the answers.</summary>
    private static void ResendHeld(string userId)
    {
        GameController.LoginSucceded -= ResendHeld;
        var waiting = Held.ToArray();
        Held.Clear();
        Log.Write($"Signed in again: {waiting.Length} waiting requests sent again");
        foreach (var request in waiting)
            request.Resend();
    }

    private static void SendReset(MorHTTPRequest request)
    {
        var reset = new HttpRequest(new Uri(ConnectionController.ResetUserSessionUrl), HttpMethod.Post, (_, response) =>
        {
            if (response?.StatusCode == UsedElsewhere)
                AccountUsedElsewhere(request);
            else
                request.Resend();
        });
        reset.AddField("id", Stage.Settings.GetString(GameController.UserIdKey));
        reset.AddField("deviceUniqueId", GameController.GetDeviceUniqueID());
        reset.Send();
    }
}
