namespace Quillorne.Game;

/// <summary>
/// Asks the player whether the game may send reminders. It stands for the platform's own permission prompt, so it opens
/// only when the lobby is free: never over a machine, the daily wheel or another popup.
/// </summary>
public sealed partial class NotificationPopup : PopupView
{
    public const string WillShownKey = "NotificationPopupWillShown";

    /// <summary>Set once the player has answered the prompt; the lobby's own push request sets the other key without asking.</summary>
    public const string AnsweredKey = "NotificationPromptAnswered";

    private const float SettleTime = 1.5f;

    private static readonly MorLog Log = new(nameof(NotificationPopup), DebugLevels.Log);
    private static bool _waitingForLobby;

    public static event Action<bool>? NotificationPermissionAsked;

    public required Image SlotImage { get; init; }

    /// <summary>The prompt has been asked for and has not opened yet.</summary>
    public static bool IsWaitingForLobby => _waitingForLobby;

    /// <summary>Asks as soon as the lobby shows with nothing over it.</summary>
    public static void AskWhenLobbyIsFree()
    {
        if (_waitingForLobby)
            return;
        _waitingForLobby = true;
        CoroutineController.Instance.StartChildCoroutine(AskOnceTheLobbyIsFree());
    }

    public override void Open(NavParams request)
    {
        _waitingForLobby = false;
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
    }

    public void YesButtonClick()
    {
        OneSignalController.RegisterForPushNotifications();
        QuillorneGame.Services.Push.AnswerPermissionPrompt(true);
        OneSignalController.SetSubscription(true);
        ClosePopup();
        Stage.Settings.SetInt(WillShownKey, 0);
        Stage.Settings.SetInt(AnsweredKey, 1);
        NotificationPermissionAsked?.Invoke(true);
        Log.Write("PushUserId: " + OneSignalController.PushUserId);
    }

    public void NoButtonClick()
    {
        QuillorneGame.Services.Push.AnswerPermissionPrompt(false);

        // The menu's switch shows what is kept: a player who said no has notifications off until he says otherwise.
        OneSignalController.SetSubscription(false);
        ClosePopup();
        Stage.Settings.SetInt(WillShownKey, 1);
        Stage.Settings.SetInt(AnsweredKey, 1);
        NotificationPermissionAsked?.Invoke(false);
    }

    /// <summary>The lobby must stay free a moment: a player already on the way into a machine is not stopped.</summary>
    private static IEnumerator<Wait> AskOnceTheLobbyIsFree()
    {
        do
        {
            yield return Wait.Until(LobbyIsFree);
            yield return Wait.Seconds(SettleTime);
        }
        while (!LobbyIsFree());

        Nav.Popup.Register(ContentType.Notification, NavigationType.Queue);
    }

    private static bool LobbyIsFree() => GameController.Instance is { InLobby: true, IsInGame: false } game && !game.LoadingController.IsActive
        && !DeeplinkRouter.WheelIsOpen && Nav.Popup.IsIdle && game.LobbyTransform.ActiveInHierarchy;
}
