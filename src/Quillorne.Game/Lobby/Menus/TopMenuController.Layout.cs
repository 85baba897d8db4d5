/*
 * Lays out the settings menu and keeps its panel as tall as the rows that show. The switches and
 * buttons exist from construction, but InputBlocker and Background stay null until OnCreated calls
 * BuildLayout, so nothing may touch them before that. Show then decides which buttons are active,
 * and Update works the height out again from those flags on each frame while the panel is open.
 */
namespace Quillorne.Game;

// The settings menu's tree: a catcher over the screen, and the panel with its switches and buttons.
public sealed partial class TopMenuController
{
    private const float PanelWidth = 400;
    private const float RowWidth = PanelWidth - 48;
    private const float ButtonHeight = 54;
    /// <summary>
    /// Must equal the height that SettingsSwitch gives itself, its 46 track plus 8, because Update
    /// sizes the panel with this number instead of measuring the rows.
    /// </summary>
    private const float SwitchHeight = 54;
    private const float TitleHeight = 40;
    private const float PanelPadding = 20;
    private const float Gap = 6;

    public Solid InputBlocker { get; private set; } = null!;

    public SceneObject Background { get; private set; } = null!;

    public SettingsSwitch SoundToggle { get; } = new("SOUND", RowWidth);

    public SettingsSwitch MusicToggle { get; } = new("MUSIC", RowWidth);

    public SettingsSwitch VibrationToggle { get; } = new("VIBRATION", RowWidth);

    public SettingsSwitch NotificationToggle { get; } = new("NOTIFICATIONS", RowWidth);

    public GlossButton RateUsButton { get; } = new(Hue.Blue, "RATE US", RowWidth, ButtonHeight) { Name = nameof(RateUsButton) };

    public GlossButton ContactUsButton { get; } = new(Hue.Blue, "SUPPORT", RowWidth, ButtonHeight) { Name = nameof(ContactUsButton) };

    public GlossButton PayTableButton { get; } = new(Hue.Purple, "PAY TABLE", RowWidth, ButtonHeight) { Name = nameof(PayTableButton) };

    public GlossButton LobbyButton { get; } = new(Hue.Green, "LOBBY", RowWidth, ButtonHeight) { Name = nameof(LobbyButton) };

    private void BuildLayout()
    {
        InputBlocker = new Solid(Color.Black.WithAlpha(0.35f)).Stretched().Blocking().Named("InputBlocker");
        InputBlocker.PointerClicked += _ => OnInputBlockerClicked();
        var rows = new Column(Gap) { Padding = PanelPadding, Alignment = Anchors.Top }.Stretched().Holding(
            new Label(TextStyles.Title.Sized(36), "SETTINGS") { Size = new Vector2(RowWidth, TitleHeight) },
            SoundToggle,
            MusicToggle,
            VibrationToggle,
            NotificationToggle,
            FacebookConnectButton,
            RateUsButton.OnClick(() =>
            {
                // False closes the menu without restarting the machine's win display, which a tap
                // on the blocker does restart.
                CloseMenu(false);
                RateUsButtonClick();
            }),
            ContactUsButton.OnClick(() =>
            {
                CloseMenu(false);
                ContactButtonClick();
            }),
            PayTableButton.OnClick(PayTableButtonClick),
            LobbyButton.OnClick(LobbyButtonClick));
        // The height of 580 only serves until the first Update with the panel active, and Show
        // sets Y again for lobby or machine.
        Background = new SceneObject("Background") { Size = new Vector2(PanelWidth, 720 - 140) }.Blocking().Holding(Surfaces.Panel(), rows)
            .Docked(Anchors.TopRight, -Margin, InLobbyY);
        AddRange([InputBlocker, Background]);
    }

    /// <summary>The panel is as tall as what it holds: the machine's two buttons make it longer.</summary>
    protected override void Update()
    {
        if (!Background.Active)
            return;
        const int Switches = 4;
        // LobbyButton stands for PayTableButton too, since Show switches both together. In a
        // machine that gives 4 buttons and 9 rows: 40 + 40 + 216 + 216 + 48 = 560. In the lobby
        // with the connect button it gives 3 buttons and 8 rows: 40 + 40 + 216 + 162 + 42 = 500.
        var buttons = (LobbyButton.Active ? 4 : 2) + (FacebookConnectButton.Active ? 1 : 0);
        var rows = 1 + Switches + buttons;
        Background.Height = (2 * PanelPadding) + TitleHeight + (Switches * SwitchHeight) + (buttons * ButtonHeight) + ((rows - 1) * Gap);
    }
}
