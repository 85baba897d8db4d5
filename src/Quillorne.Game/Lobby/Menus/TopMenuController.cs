namespace Quillorne.Game;

/// <summary>
/// The settings menu that drops from the bar's menu button: sound, music, vibration and notification switches, rating and
/// support, and inside a machine the pay table and the way back to the lobby. A tap beside it closes it.
/// </summary>
public sealed partial class TopMenuController : SceneObject
{
    private const float InMachineY = -120;
    private const float InLobbyY = InMachineY + 40;
    private const float Margin = 16;

    private readonly MorLog _log = new(nameof(TopMenuController), DebugLevels.Log);

    private TopMenuController() : base(nameof(TopMenuController))
    {
    }

    public static TopMenuController Build() => new();

    public bool IsShowing => Active && Background.Active;

    /// <summary>Played when the menu opens.</summary>
    public AudioClip SettingsAudioClip => Sounds.Popup;

    /// <summary>Opens the menu, or closes it when it shows.</summary>
    public void Toggle()
    {
        if (IsShowing)
            CloseMenu(true);
        else
            Show();
    }

    public void Show()
    {
        var game = GameController.Instance;
        var inMachine = game.IsInGame;
        Active = true;
        InputBlocker.Active = true;
        Background.Active = true;
        LobbyButton.Active = inMachine;
        PayTableButton.Active = inMachine;
        FacebookConnectButton.Active = !inMachine;
        ArrangeFacebookText();
        Background.Y = inMachine ? InMachineY : InLobbyY;
        SoundToggle.ShowAs(game.AudioController.SoundStatus == SoundStatus.On);
        MusicToggle.ShowAs(game.AudioController.MusicStatus == MusicStatus.On);
        VibrationToggle.ShowAs(CanVibrate);
        NotificationToggle.ShowAs(OneSignalController.GetSubscription());
        game.AudioController.PlayAudioClip(AudioClipType.Effect, SettingsAudioClip);
    }

    public void CloseMenu(bool backToSlot)
    {
        InputBlocker.Active = false;
        Background.Active = false;
        var game = GameController.Instance;
        if (game.IsInGame && backToSlot)
            game.CurrentSlotGame?.StartShowWinsCoroutine();
    }

    public void OnInputBlockerClicked() => CloseMenu(true);

    /// <summary>The way from a machine back to the lobby; the back key takes it too.</summary>
    public void LobbyButtonClick()
    {
        Sounds.Click.Play();
        CloseMenu(false);
        _log.Warning("Lobby button clicked.");
        LobbyLinks.ReturnToLobby();
    }

    public void PayTableButtonClick()
    {
        Sounds.Click.Play();
        CloseMenu(false);
        GameController.Instance.PayTableController.ShowPayTable();
    }

    /// <summary>Sound is switched before the click, so turning it off is silent.</summary>
    public void SoundToggleButtonClick(bool isOn)
    {
        GameController.Instance.AudioController.SoundStatus = isOn ? SoundStatus.On : SoundStatus.Off;
        Sounds.Click.Play();
    }

    public void MusicToggleButtonClick(bool isOn)
    {
        Sounds.Click.Play();
        GameController.Instance.AudioController.MusicStatus = isOn ? MusicStatus.On : MusicStatus.Off;
    }

    public void VibrationToggleButtonClick(bool isOn)
    {
        Sounds.Click.Play();
        CanVibrate = isOn;
    }

    public void NotificationToggleButtonClick(bool isOn)
    {
        Sounds.Click.Play();
        SetNotifications(isOn);
    }

    protected override void OnCreated()
    {
        Stretch = Axes.Both;
        BuildLayout();
        InputBlocker.Active = false;
        Background.Active = false;
        SoundToggle.ValueChanged += SoundToggleButtonClick;
        MusicToggle.ValueChanged += MusicToggleButtonClick;
        VibrationToggle.ValueChanged += VibrationToggleButtonClick;
        NotificationToggle.ValueChanged += NotificationToggleButtonClick;
        ListenToSocialNetwork();
    }
}
