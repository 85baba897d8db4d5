/*
 * Builds the bar's pieces and hands them to the rest of the controller through its properties.
 * Build makes the tree first, keeping the pieces it needs in locals, then makes the panel around
 * it and connects the buttons last. The pieces start in a resting state: crown hidden, particles
 * still, level at 1. The controller's other methods bring them to life once the player's figures
 * are known.
 */
namespace Quillorne.Game;

public sealed partial class TopPanelController
{
    public const float BarHeight = 66;
    /// <summary>
    /// The shared vertical offset of the pieces anchored along the bar.
    /// </summary>
    private const float Middle = -1;

    /// <summary>
    /// Private, so that a panel comes from Build, which fills the properties declared with null!.
    /// </summary>
    private TopPanelController() : base(nameof(TopPanelController))
    {
    }

    public Label BudgetText { get; private init; } = null!;

    public ProgressBar LevelFill { get; private init; } = null!;

    public ProgressBar PigBankFill { get; private init; } = null!;

    /// <summary>
    /// The same label as LevelFill.Label, so text set through either one shows on the experience
    /// bar.
    /// </summary>
    public Label LevelSummaryText { get; private init; } = null!;

    public Image VIPCrown { get; private init; } = null!;

    public Button AvatarHolder { get; private init; } = null!;

    public Button PiggyBankButton { get; private init; } = null!;

    /// <summary>
    /// The same button as PiggyBankButton: the bar and the pig on it are pressed as one.
    /// </summary>
    public Button PiggyBankXpBar { get; private init; } = null!;

    public Button StoreButton { get; private init; } = null!;

    public Button MenuButton { get; private init; } = null!;

    public Button LevelBar { get; private init; } = null!;

    /// <summary>Two sparkle effects along the experience bar, used in turn.</summary>
    public ParticleSystem[] DiamodParticles { get; private init; } = null!;

    /// <summary>
    /// Played once for each level as LevelUpSequence counts up.
    /// </summary>
    private ParticleSystem LevelUpFlash { get; init; } = null!;

    public static TopPanelController Build()
    {
        // Each Keep stores a piece in a local while the tree is being written, for the panel that
        // is made further down.
        var bar = new SceneObject("TopBar")
        {
            new Image(Pictures.Bar).Stretched().Set(strip => strip.Scale = new Vector2(1, -1)),

            new Button(nameof(AvatarHolder))
            {
                new Image(Pictures.Pill(Hue.Blue)).Stretched(),
                new Image(Pictures.Avatar).Stretched(inset: 5),
                new Image(Pictures.Crown).Sized(30).Anchored(Anchors.Top, 14, 2).Rotated(-20).Hidden().Keep(out var crown),
            }.Sized(56).Anchored(Anchors.Left, 40, Middle).Keep(out var avatar),

            new Amount(size: 30, maxWidth: 280).InWell(280, 42).Anchored(Anchors.Left, 222, Middle).Keep(out var coins),

            new Button(nameof(PiggyBankButton))
            {
                new ProgressBar(Hue.Pink, 112, 30).At(14, 0).Keep(out var piggyFill),
                new Image(Pictures.Piggy).Sized(50).At(-50, 0),
            }.Sized(136, 50).Anchored(Anchors.Left, 448, Middle).Keep(out var piggy),

            new GlossButton(Hue.Green, "BUY", 170, 58).Named(nameof(StoreButton)).Anchored(Anchors.Centre, 0, Middle).Keep(out var store),

            new Button(nameof(LevelBar))
            {
                new ProgressBar(Hue.Blue, 290, 38).At(14, 0).Keep(out var levelFill),
                new SceneObject("Sparkles")
                {
                    Particles.Sparkles(10).Sized(1, 26).Keep(out var sparklesA),
                    Particles.Sparkles(10).Sized(1, 26).Keep(out var sparklesB),
                }.Sized(276, 26).At(14, 0),
                Particles.Confetti(40).Sized(290, 10).At(14, 0).Keep(out var flash),
                new Image(Pictures.Star).Sized(56).At(-132, 2).With(new Swaying(6, 4)),
            }.Sized(330, 56).Anchored(Anchors.Right, -222, Middle).Keep(out var level),

            new IconButton(Pictures.Menu, Hue.Blue, 54).Named(nameof(MenuButton)).Anchored(Anchors.Right, -40, Middle).Keep(out var menu),
        }.Sized(1280, BarHeight).Stretched(Axes.Horizontal).Docked(Anchors.Top).Blocking();

        // Stands until UpdateLevelSummary writes the player's level.
        levelFill.Label.Text = "Lv. 1";
        (flash.Emitting, flash.Speed, flash.Gravity) = (false, (120, 380), new Vector2(0, -500));
        // ChangeLevelFill switches these on in turn and sets their width and place to match the
        // fill, so they start silent.
        foreach (var sparkles in (ParticleSystem[])[sparklesA, sparklesB])
        {
            (sparkles.Emitting, sparkles.ParticleSize) = (false, (10, 22));
            // ChangeLevelFill looks this component up on the effect to set its particle mask;
            // without it that step is skipped.
            sparkles.Add(new ParticleMaskSetter(sparkles));
        }

        // OnFirstFrame reads the labels and bars from these properties, so they are set as the
        // panel is made.
        var panel = new TopPanelController
        {
            BudgetText = coins.Label,
            LevelFill = levelFill,
            PigBankFill = piggyFill,
            LevelSummaryText = levelFill.Label,
            VIPCrown = crown,
            AvatarHolder = avatar,
            PiggyBankButton = piggy,
            PiggyBankXpBar = piggy,
            StoreButton = store,
            MenuButton = menu,
            LevelBar = level,
            DiamodParticles = [sparklesA, sparklesB],
            LevelUpFlash = flash,
        }.Stretched().Holding(bar);

        // The handlers are the panel's own methods, so they can be connected only now that it
        // exists. This form of ShowProfilePopup takes no tab and leaves ProfileTab as it was last
        // set.
        avatar.OnClick(panel.ShowProfilePopup);
        piggy.OnClick(panel.PiggyButtonClick);
        store.OnClick(panel.BuyButtonClick);
        menu.OnClick(panel.OnMenuClicked);
        // The level bar opens the same popup as the avatar.
        level.OnClick(panel.ShowProfilePopup);
        return panel;
    }
}
