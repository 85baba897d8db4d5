namespace Quillorne.Game;

/// <summary>Builds a machine's scene from its bundle: the place, the framed reels with their lines and lights, and the controller.</summary>
public static class SlotMachineScene
{
    /// <summary>The reels are laid out in the units of a reel; this brings them to the screen between the bars.</summary>
    public const float ReelScale = 0.82f;

    private const float ReelPitch = 206;
    private const float ReelWidth = 198;
    private const float WindowHeight = SlotGame.Rows * SlotGame.RowPitch;
    private const float FrameRim = 30;
    private const float ReelsY = -6;

    public static SceneObject Build(MachineArt art)
    {
        var symbols = Enumerable.Range(0, art.Symbols.Count).Select(index => (Template)new Template<SymbolManager>(() => new SymbolManager(art, index))).ToList();
        var reels = Enumerable.Range(0, 5).Select(index => new UISGReel().Named($"Reel{index}").At((index - 2) * ReelPitch, 0)).ToList();
        var anticipation = new SceneObject("ReelParticle")
        {
            new Image(art.Anticipation) { Additive = true }.Sized(ReelWidth + 30, WindowHeight + 30).With(new Pulsing(0.03f, 0.6f)),
            Particles.Sparkles(14).Sized(ReelWidth, WindowHeight),
        }.Hidden();
        var width = reels.Count * ReelPitch;

        var slot = new SlotGame
        {
            Reels = reels,
            SymbolTemplates = symbols,
            ReelParticle = anticipation,
            BonusReelStartAudioClip = art.Sound("anticipation"),
            BonusReelEndAudioClip = art.Sound("anticipation-end"),
        }.Sized(width, WindowHeight).At(0, ReelsY).Scaled(ReelScale);
        slot.AddRange(
        [
            new QXObjectPool { Pools = symbols },
            .. reels.Select(reel => new Image(art.Reel) { Fit = ImageFit.Stretch }.Named("ReelColumn").Sized(ReelWidth, WindowHeight).At(reel.X, 0)),
            new SceneObject("ReelWindow").Holding(reels).Sized(width, WindowHeight).Clipped(12),
            slot.lineParent,
            anticipation,
            new Image(art.Frame).Named("Frame").Sized(width + 2 * FrameRim, WindowHeight + 2 * FrameRim),
        ]);

        var coins = Particles.CoinFountain(0).Named("WinCoins").Sized(700, 20).At(0, -300);
        var scene = new SceneSlotGame { Slot = slot, Art = art, WinCoins = coins }
            .With(new SlotMachineAudios
            {
                BonusAudioClip = art.Sound("bonus"),
                ScatterAudioClip = art.Sound("scatter"),
                WildAudioClip = art.Sound("wild"),
                ReelStoppedAudioClip = art.Sound("reel-stop"),
                ReelStoppedAudioClip2 = art.Sound("reel-stop-2"),
                BonusThirdAudioClip = art.Sound("bonus-third"),
                MiniGameBackgrounAudioClip = art.Bundle.Sound("music-bonus"),
                MiniGameChoiceAudioClip = art.Sound("pick"),
                MiniGameSpecialCaseAudioClip = art.Sound("bonus-special"),
            })
            .With(new QXUtil { AudioSourceBGM = new AudioSource(art.Music) { Loop = true } });

        var screen = new Canvas("Slot").Ordered(Layers.Machine).With(new CanvasCameraFinder())
            .Holding(new MachineBackdrop(art), new TallViewGrowth().Holding(slot), scene, coins);
        return new SceneObject(art.Name) { screen };
    }
}

/// <summary>
/// Where the view is taller than 16:9, as on 4:3, the bars keep their size and the reels take some of the height gained,
/// up to where they would crowd the buttons at the sides.
/// </summary>
internal sealed class TallViewGrowth : SceneObject
{
    private const float MostGrowth = 1.15f;

    public TallViewGrowth() : base("ReelStage") => Stretch = Axes.Both;

    protected override void Arrange() => SetScale(Math.Clamp(Size.Y / Stage.Height, 1, MostGrowth));
}

/// <summary>Turns the kind of asset that a machine's bundle describes into its scene.</summary>
internal sealed class SlotMachineTemplateBuilder : ITemplateBuilder
{
    public string Kind => MachineArt.SceneKind;

    public SceneObject Build(BundleTemplate template) =>
        SlotMachineScene.Build(MachineArt.Open(template.Bundle, template.AssetName)
            ?? throw new InvalidDataException($"{template.AssetName} of {template.BundleName} is not a machine's scene."));
}
