namespace Quillorne.Game;

/// <summary>
/// Asks the player whether the game may send reminders. It stands for the platform's own permission prompt, so it opens
/// only when the lobby is free: never over a machine, the daily wheel or another popup.
/// </summary>
public sealed partial class NotificationPopup : PopupView
{
    public const string WillShownKey = "NotificationPopupWillShown";

    private static readonly MorLog Log = new(nameof(NotificationPopup), DebugLevels.Log);
    private static bool _waitingForLobby;

    public static event Action<bool>? NotificationPermissionAsked;

    public required Image SlotImage { get; init; }

    /// <summary>Asks as soon as the lobby shows with nothing over it.</summary>
    public static void AskWhenLobbyIsFree()
    {
        if (_waitingForLobby)
            return;
        _waitingForLobby = true;
        LobbyController.LobbyOpened += TryToAsk;
        Nav.Popup.AllPopupsClosed += TryToAsk;
        TryToAsk();
    }

    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
    }

    public void YesButtonClick()
    {
        OneSignalController.RegisterForPushNotifications();
        QuillorneGame.Services.Push.AnswerPermissionPrompt(true);
        ClosePopup();
        Stage.Settings.SetInt(WillShownKey, 0);
        NotificationPermissionAsked?.Invoke(true);
        Log.Write("PushUserId: " + OneSignalController.PushUserId);
    }

    public void NoButtonClick()
    {
        QuillorneGame.Services.Push.AnswerPermissionPrompt(false);
        ClosePopup();
        Stage.Settings.SetInt(WillShownKey, 1);
        NotificationPermissionAsked?.Invoke(false);
    }

    private static void TryToAsk()
    {
        var game = GameController.Instance;
        var lobbyIsFree = LobbyController.IsLobbyLoaded && !game.IsInGame && !DeeplinkRouter.WheelIsOpen && Nav.Popup.IsIdle
            && game.LobbyTransform.ActiveInHierarchy;
        if (!_waitingForLobby || !lobbyIsFree)
            return;
        _waitingForLobby = false;
        LobbyController.LobbyOpened -= TryToAsk;
        Nav.Popup.AllPopupsClosed -= TryToAsk;
        Nav.Popup.Register(ContentType.Notification, NavigationType.Queue);
    }
}
