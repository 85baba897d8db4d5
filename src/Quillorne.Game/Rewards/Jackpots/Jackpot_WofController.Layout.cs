/*
 * Builds the scene of the three jackpot wheels and keeps their drawing order right while they
 * change places. Build gives each wheel its starting place, which Show applies again at the start
 * of every sequence, and leaves the whole scene inactive until then. Update follows
 * CurrentSpinningWof, which the sequence moves on when a wheel stops on a key.
 */
namespace Quillorne.Game;

// Three wheels in three places: the one that turns in the middle and large, the others small at the sides.
public sealed partial class Jackpot_WofController
{
    private Jackpot_WofController() : base(nameof(Jackpot_WofController))
    {
    }

    public Jackpot_WofView MinorWofView { get; private init; } = null!;

    public Jackpot_WofView MajorWofView { get; private init; } = null!;

    public Jackpot_WofView GrandWofView { get; private init; } = null!;

    public SceneObject WofCircleParticle { get; private init; } = null!;

    public SceneObject WinObjects { get; private init; } = null!;

    public static Jackpot_WofController Build()
    {
        var minor = Jackpot_WofView.Build(JackpotWofTypes.MinorWof);
        var major = Jackpot_WofView.Build(JackpotWofTypes.MajorWof);
        // The slides count on these places: Major moves from left to centre first, while Grand
        // goes from right to left and only then to the centre.
        var grand = Jackpot_WofView.Build(JackpotWofTypes.GrandWof);
        (minor.InitialPosition, major.InitialPosition, grand.InitialPosition) = (Centre, Left, Right);
        var controller = new Jackpot_WofController
        {
            MinorWofView = minor,
            MajorWofView = major,
            GrandWofView = grand,
            WofCircleParticle = new SceneObject("WofCircleParticle")
            {
                new Image(Pictures.Glow) { Additive = true }.Sized(760).Tinted(Palette.Gold.WithAlpha(0.45f)).With(new Pulsing(0.05f, 1.2f)),
                Particles.Sparkles(14).Sized(520),
            }.At(Centre.X, Centre.Y).Hidden(),
            WinObjects = new SceneObject("WinObjects")
            {
                new Image(Pictures.MoneyBag).Sized(130).At(-330, -190).With(new Swaying(6)),
                new Image(Pictures.Trophy).Sized(130).At(330, -190).With(new Swaying(6, 2.8f)),
            }.Hidden(),
            Stretch = Axes.Both,
            Active = false,
        };
        // Children are listed from back to front. WinObjects must stay last, because Update takes
        // the place just before the end as the front wheel's.
        controller.AddRange(
        [
            new RoyalBackdrop(),
            new Image(Pictures.Rays).Sized(1500).Tinted(Palette.Gold.WithAlpha(0.16f)).With(new Spinning(-6)).At(Centre.X, Centre.Y),
            controller.WofCircleParticle,
            major,
            grand,
            minor,
            controller.WinObjects,
        ]);
        return controller;
    }

    /// <summary>The wheel in the middle is drawn over the two at the sides.</summary>
    protected override void Update()
    {
        // With seven children the front wheel belongs at index 5, under WinObjects at 6. The test
        // skips the move on frames where it is already there.
        var front = View(CurrentSpinningWof);
        if (front.Parent == this && Children[^2] != front)
            front.SetSiblingIndex(Children.Count - 2);
    }
}
