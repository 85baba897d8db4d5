/*
 * Builds the splash pictures once, hidden, and brings them in and out by type. BuildParts adds the
 * veil, the two turning ray images, one part for each splash and the skip button, then leaves the
 * big win to BuildBigWin. ShowSplash later calls Enter on the part it needs, and HideCurrentSplash
 * asks PartOf which one to shrink. The two halves of the class meet in _ended: Enter's timer sets
 * it for parts of fixed length, and the queue routine waits for it.
 */
namespace Quillorne.Game;

// The splashes' pictures: each part is a hero on its rays with its words, entered with a bounce and left with a shrink.
public sealed partial class SplashController
{
    /// <summary>
    /// Seconds counted from the start of Enter, so the bounce is included: a jackpot held for 3
    /// seconds spends 0.55 of them growing and stands at full size for about 2.45.
    /// </summary>
    private const float FiveInRowTime = 2.4f, FreeSpinTime = 2.6f, BonusStartTime = 2.6f, JackpotTime = 3;
    private const float EnterTime = 0.55f;
    /// <summary>
    /// The pause between a total's last counted step and the end of its splash, so that the final
    /// figure can be read.
    /// </summary>
    private const float TotalLinger = 1.2f;
    private const float HeroSide = 260;

    public SceneObject SplashBackground { get; private set; } = null!;

    public SceneObject Shine1 { get; private set; } = null!;

    public SceneObject Shine2 { get; private set; } = null!;

    public SceneObject FiveInRowSplash { get; private set; } = null!;

    public SceneObject FreeSpinSplash { get; private set; } = null!;

    public SceneObject FreeSpinEndSplash { get; private set; } = null!;

    public SceneObject BonusGameSplash { get; private set; } = null!;

    public SceneObject BonusGameEndSplash { get; private set; } = null!;

    public SceneObject JackpotSplash { get; private set; } = null!;

    public Label FreeSpinText { get; private set; } = null!;

    public Label FreeSpinEndText { get; private set; } = null!;

    public Label BonusGameEndText { get; private set; } = null!;

    /// <summary>Skips the big win.</summary>
    public Button SkipButton { get; private set; } = null!;

    /// <summary>Skips the counting of a series' or a bonus game's total.</summary>
    public Button CoreSkipButton { get; private set; } = null!;

    public static SplashController Build() => new() { Stretch = Axes.Both };

    private static SceneObject Part(string name, Sprite picture, Color light, params SceneObject[] words)
    {
        // The words become direct children of the part, beside the hero. Enter looks for particle
        // systems among direct children only, so a burst nested any deeper would not be started.
        var part = new SceneObject(name) { new Hero(picture, HeroSide, light).At(0, 70) };
        foreach (var word in words)
            part.Add(word);
        part.Active = false;
        part.SetScale(0);
        return part;
    }

    private static Label Banner(string text, Hue hue, float size, float y) => new Label(TextStyles.On(hue, size), text) { MaxWidth = 1000 }.At(0, y);

    private static Label Counter(float y) => new Label(TextStyles.Amount.Sized(86), "0") { MaxWidth = 900 }.At(0, y);

    private void BuildParts()
    {
        // The veil is itself a button, so a tap on it does the same as the skip buttons;
        // SkipButtonOnClick ignores it for splashes that cannot be skipped.
        Add(SplashBackground = new Button("SplashBackground") { Feedback = 0, DimsWhenDisabled = false }.Holding(
            Surfaces.Veil(),
            new Image(Pictures.Glow) { Additive = true }.Sized(1100, 800).Tinted(Palette.Amber.WithAlpha(0.35f)).With(new Pulsing(0.06f, 2.2f)))
            .OnClick(SkipButtonOnClick).Stretched().Hidden());
        Add(Shine1 = new Image(Pictures.Rays).Sized(1100).Tinted(Palette.Gold.WithAlpha(0.35f)).Hidden());
        Add(Shine2 = new Image(Pictures.Rays).Sized(900).Tinted(Palette.Cream.WithAlpha(0.25f)).Hidden());

        Add(FiveInRowSplash = Part("FiveInRowSplash", Pictures.FiveOfAKind, Palette.Sky,
            Banner("FIVE OF A KIND", Hue.Blue, 96, -120), Particles.Sparkles(14).Sized(900, 420)));
        // Keep hands the label out from inside the expression, so it can be placed in the part
        // here and stored in its property below. ShowSplash replaces the "10" before the part
        // enters.
        Add(FreeSpinSplash = Part("FreeSpinSplash", Pictures.FreeSpinsWon, Palette.Lime,
            new Label(TextStyles.Amount.Sized(120), "10").Keep(out var freeSpins).At(0, -95),
            Banner("FREE SPINS", Hue.Green, 80, -190), Particles.Confetti(120).Sized(1200, 10).At(0, 360)));
        Add(FreeSpinEndSplash = Part("FreeSpinEndSplash", Pictures.SeriesTotal, Palette.Gold,
            Banner("FREE SPINS WIN", Hue.Purple, 64, -80), Counter(-175).Keep(out var seriesTotal)));
        Add(BonusGameSplash = Part("BonusGameSplash", Pictures.BonusStart, Palette.Rose,
            Banner("BONUS GAME", Hue.Red, 100, -120), Banner("Pick your prizes!", Hue.Purple, 40, -200)).With(new BonusSplashSoundController()));
        Add(BonusGameEndSplash = Part("BonusGameEndSplash", Pictures.BonusTotal, Palette.Gold,
            Banner("BONUS WIN", Hue.Red, 70, -80), Counter(-175).Keep(out var bonusTotal)));
        Add(JackpotSplash = Part("JackpotSplash", Pictures.JackpotCrown, Palette.Gold,
            Banner("JACKPOT!", Hue.Red, 120, -130), Particles.Confetti(160).Sized(1200, 10).At(0, 360)));
        (FreeSpinText, FreeSpinEndText, BonusGameEndText) = (freeSpins, seriesTotal, bonusTotal);
        Add(CoreSkipButton = new GlossButton(Hue.Blue, "SKIP", 150, 56).Named("SkipTotal").OnClick(SkipButtonOnClick).At(0, -290).Hidden());
        BuildBigWin();
    }

    /// <summary>Brings a part in with a bounce. A part with a hold time ends by itself; one without waits for its listener.</summary>
    private void Enter(SceneObject part, float? hold)
    {
        part.Active = true;
        // Old tweens are cancelled before the new one starts: after ScaleTo, the same call would
        // stop the entrance and leave the part at scale zero.
        part.CancelTweens();
        part.SetScale(0);
        part.ScaleTo(1, EnterTime, Ease.OutBack);
        foreach (var burst in part.Children.OfType<ParticleSystem>())
            burst.Play();
        if (hold is { } seconds)
            After(Wait.Seconds(seconds), () => _ended = true);
    }

    /// <summary>
    /// Must agree with the switch in ShowSplash: the part entered there has to be the one returned
    /// here, or the wrong object shrinks and the shown one stays on screen.
    /// </summary>
    private SceneObject PartOf(SplashType type) => type switch
    {
        SplashType.FiveInRow => FiveInRowSplash,
        SplashType.WinSplash => WinSplash,
        SplashType.FreeSpin => FreeSpinSplash,
        SplashType.FreeSpinEnd => FreeSpinEndSplash,
        SplashType.BonusGameEnd => BonusGameEndSplash,
        SplashType.BonusGameStart => BonusGameSplash,
        SplashType.Jackpot => JackpotSplash,
        _ => SplashBackground,
    };
}
