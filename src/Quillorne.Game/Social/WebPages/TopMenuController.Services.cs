namespace Quillorne.Game;

// The top menu's ways to the outside services: support, rating and the vibration and notification switches.
public sealed partial class TopMenuController
{
    private static readonly MorLog ServicesLog = new(nameof(TopMenuController), DebugLevels.Log);

    public static bool CanVibrate
    {
        get => Stage.Settings.GetInt(Vibrator.CanVibrateKey) == 1;
        set => Stage.Settings.SetInt(Vibrator.CanVibrateKey, value ? 1 : 0);
    }

    /// <summary>Support needs an e-mail address: a player without one gives it first.</summary>
    public void ContactButtonClick()
    {
        Sounds.Click.Play();
        var user = GameController.Instance.ActiveUser;
        if (GameController.Instance.IsLoggedIn && string.IsNullOrEmpty(user.UserEmail))
            Nav.Popup.Register(ContentType.SupportRegistration, NavigationType.Stack);
        else
            OpenExternalSupportPortal();
    }

    public void OpenExternalSupportPortal()
    {
        var screen = GameController.Instance.HtmlScreen;
        Nav.Popup.Register(new HTMLScreenParams(HTMLScreen.HTMLScreenType.Support)
        {
            OpenCallback = () => screen.CloseButton.Active = true,
            CloseCallback = _ =>
            {
                screen.CloseButtonClicked();
                screen.CloseButton.Active = false;
            },
        });
        ServicesLog.Write("Support page asked for");
    }

    public void RateUsButtonClick()
    {
        Sounds.Click.Play();
        Nav.Popup.Register(new NavParams(ContentType.RateUs, NavigationType.Queue)
        {
            CloseCallback = success =>
            {
                if (GameController.Instance.IsInGame)
                    GameController.Instance.CurrentSlotGame?.StartShowWinsCoroutine();
                if (success)
                    Nav.Popup.Close();
            },
        });
    }

    /// <summary>Switching notifications on is the player's yes to what the prompt asked, so they can then arrive.</summary>
    public void SetNotifications(bool isOn)
    {
        if (isOn)
            QuillorneGame.Services.Push.AnswerPermissionPrompt(true);
        OneSignalController.SetSubscription(isOn);
    }
}
