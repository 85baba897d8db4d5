/*
 * Shows three jackpot pills at the top of a machine's screen and slides them in and out. Build
 * makes everything hidden, and ShowJackpotPanel and HideJackpotPanel then move the container, swap
 * the toggle's icon and keep IsBarVisible. PlayerWantsItHidden is kept apart from it, so that a
 * bar hidden for a side game returns afterwards while one the player put away does not. While the
 * bar is out, Update refreshes the grey covers, or hides the bar once the machine has been left.
 */
namespace Quillorne.Game;

/// <summary>
/// The bar of a machine's three live jackpots. It greys them while the bet is below the machine's jackpot minimum, and slides
/// away and back with its toggle; the player's choice holds for the rest of the run.
/// </summary>
public sealed class JackpotBarController : SceneObject
{
    private const float ShownY = -95;
    private const float HiddenY = 40;
    private const float SlideTime = 0.5f;
    private const float ToggleSlideTime = 0.3f;

    private JackpotBarController() : base(nameof(JackpotBarController))
    {
    }

    public SceneObject Container { get; private init; } = null!;

    public JackpotView MinorJackpot { get; private init; } = null!;

    public JackpotView MajorJackpot { get; private init; } = null!;

    public JackpotView GrandJackpot { get; private init; } = null!;

    public Button JackpotPanelToggleButton { get; private init; } = null!;

    /// <summary>
    /// Turns false as soon as a hide begins, while the container stays active until its slide ends.
    /// </summary>
    public bool IsBarVisible { get; private set; }

    /// <summary>
    /// Changed only by the toggle; hiding for a side game or on leaving a machine does not touch
    /// it.
    /// </summary>
    public bool PlayerWantsItHidden { get; private set; }

    /// <summary>Read every frame, so made once.</summary>
    private JackpotView[] Views => field ??= [MinorJackpot, MajorJackpot, GrandJackpot];

    public static JackpotBarController Build()
    {
        var (minor, minorCover) = Pill(JackpotTypes.Minor, Hue.Blue);
        var (grand, grandCover) = Pill(JackpotTypes.Grand, Hue.Red);
        var (major, majorCover) = Pill(JackpotTypes.Major, Hue.Purple);
        // The grand jackpot stands in the middle, so the order here differs from that of Views.
        var container = new Row(gap: 18) { minorCover, grandCover, majorCover }.Named("Container").Anchored(Anchors.Top, 0, HiddenY);
        // Three pills of 292 and two gaps of 18 make 912, so the row ends 456 from the middle and
        // the toggle at 486 stands just beyond it.
        var toggle = new IconButton(Pictures.Minus, Hue.Purple, 44, round: true).Named("JackpotPanelToggleButton").Anchored(Anchors.Top, 486, -95);
        var bar = new JackpotBarController
        {
            Container = container,
            MinorJackpot = minor,
            MajorJackpot = major,
            GrandJackpot = grand,
            JackpotPanelToggleButton = toggle,
            Stretch = Axes.Both,
        };
        toggle.Clicked += bar.JackpotPanelToggle;
        container.Active = toggle.Active = false;
        return bar.Holding(container, toggle);
    }

    public void ShowJackpotPanel()
    {
        // With no active jackpot nothing appears, not even the toggle.
        if (!GameController.Instance.JackpotController.CheckIsJackpotActive(-1))
            return;
        JackpotPanelToggleButton.Active = true;
        Active = true;
        // The toggle is already back by now, so a player who hid the bar can still call it out.
        if (PlayerWantsItHidden)
            return;
        Container.Active = true;
        IsBarVisible = true;
        ((IconButton)JackpotPanelToggleButton).Icon.Sprite = Pictures.Minus;
        Container.MoveToY(ShownY, SlideTime, Ease.OutBack);
        // Sets the covers at once, so the bar does not slide in with those of an earlier bet.
        UpdateEligibilityToJackpot();
    }

    public void HideJackpotPanel(bool hideToggle, float duration)
    {
        // The container is switched off only after the slide, or the bar would vanish instead of
        // moving away.
        Container.MoveToY(HiddenY, duration, Ease.InBack).Then(() => Container.Active = false);
        // Cleared at once, so that Update does not start the slide again on each frame.
        IsBarVisible = false;
        ((IconButton)JackpotPanelToggleButton).Icon.Sprite = Pictures.Plus;
        if (hideToggle)
            JackpotPanelToggleButton.Active = false;
    }

    public void JackpotPanelToggle()
    {
        if (!IsBarVisible)
        {
            // Must come before the call, since ShowJackpotPanel leaves the bar away while this is
            // true.
            PlayerWantsItHidden = false;
            ShowJackpotPanel();
        }
        else
        {
            HideJackpotPanel(false, ToggleSlideTime);
            PlayerWantsItHidden = true;
        }
    }

    /// <summary>Grey while the machine's total bet is below its jackpot minimum; equal to it plays for the jackpot.</summary>
    public void UpdateEligibilityToJackpot()
    {
        var game = GameController.Instance;
        // Without jackpot data or a current machine the covers stay as they are.
        if (game.JackpotController.GetJackpotData(-1) is not { } data || game.CurrentSlotGame is not { } slot)
            return;
        // One minimum serves all three, so they grey together: with a minimum of 500, a bet of 499
        // shows the covers and 500 hides them. A view without a cover is skipped.
        foreach (var view in Views)
            view.DisabledBackground?.Active = slot.TotalBet < data.minBet;
    }

    /// <summary>The bonus game and the double game take the bar away while they show, and bring it back after.</summary>
    protected override void OnCreated()
    {
        GameController.BonusGameStarted += HideForSideGame;
        GameController.BonusGameEnded += ShowJackpotPanel;
        UIDoubleGame.DoubleGameOpen += HideForSideGame;
        UIDoubleGame.DoubleGameClose += ShowJackpotPanel;
    }

    /// <summary>
    /// Takes the toggle away too, so the player cannot bring the bar out over the side game.
    /// </summary>
    private void HideForSideGame() => HideJackpotPanel(true, ToggleSlideTime);

    /// <summary>The total bet can change any frame; the covers follow it while the bar is out.</summary>
    protected override void Update()
    {
        if (IsBarVisible && !GameController.Instance.IsInGame)
            HideJackpotPanel(true, ToggleSlideTime);
        else if (IsBarVisible)
            UpdateEligibilityToJackpot();
    }

    /// <summary>
    /// Makes one jackpot's pill and returns it with its view: the row holds the pill, while the
    /// controller keeps the view to reach the cover. The view is given the same amount label and
    /// cover that the pill holds as children. The cover is added last so that it lies over the word
    /// and the amount, and it starts hidden until UpdateEligibilityToJackpot shows it.
    /// </summary>
    private static (JackpotView View, SceneObject Pill) Pill(JackpotTypes type, Hue hue)
    {
        var amount = new Label(TextStyles.On(hue, 28) with { Top = Palette.Cream, Bottom = Palette.Gold }) { MaxWidth = 168, Align = TextAlign.Right }.Docked(Anchors.Right, -22, 0);
        var cover = new Image(Pictures.Pill(Hue.Purple)).Stretched().Tinted(Color.Rgb(0x6b6b7a)).Faded(0.75f).Named("DisabledBackground").Hidden();
        var view = new JackpotView(type, amount, cover) { Stretch = Axes.Both };
        var pill = new SceneObject(type + "Pill")
        {
            new Image(Pictures.Pill(hue)).Stretched(),
            new Label(TextStyles.On(hue, 20), type.ToString().ToUpperInvariant()) { MaxWidth = 80 }.Docked(Anchors.Left, 20, 0),
            view,
            amount,
            cover,
        }.Sized(292, 48);
        return (view, pill);
    }
}
