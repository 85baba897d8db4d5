/*
 * Builds the daily wheel screen's object tree and hands its parts to the controller's properties,
 * which the rest of the class drives. Build makes the wheels, rim and pointer first, then the
 * controller that refers to them, and last adds everything to the controller in layer order, from
 * the backdrop up. The positions set here are more than looks: the controller later records those
 * of the letters and the rank benefits as their resting places and returns them there when the
 * wheel is hidden.
 */
namespace Quillorne.Game;

// The letters and their taps on the left, the nested wheels on the right, the collect bar along the foot.
public sealed partial class WofController
{
    /// <summary>
    /// The centre of the wheels; the spin counter is placed relative to it and moves along.
    /// </summary>
    private const float WheelX = 250;
    private const float WheelY = 40;
    private const float RimSide = 520;

    private WofController() : base(nameof(WofController))
    {
    }

    public Button SkipButton { get; private init; } = null!;

    public Wof_LettersController WofLettersController { get; private init; } = null!;

    /// <summary>
    /// Settable, unlike its neighbours, because Build assigns it after the controller has been
    /// created.
    /// </summary>
    public Wof_TapsController TapsController { get; private set; } = null!;

    public Wof_CollectRewardsController CollectRewardsController { get; private init; } = null!;

    public Wof_RankBenefitsController RankBenefitsController { get; private init; } = null!;

    public Label RemainingWofSpinText { get; private init; } = null!;

    public WheelRim Rim { get; private init; } = null!;

    public PointerTicker Pointer { get; private init; } = null!;

    /// <summary>
    /// GameController calls this from a property initializer, before its own constructor body runs,
    /// so the wiring that needs GameController.Instance is left to OnCreated and Initialize.
    /// </summary>
    public static WofController Build()
    {
        // One view for each WofTypes value, in the order of the values. The first is the ring the
        // pointer watches until Spin hands it another.
        var views = Enum.GetValues<WofTypes>().Select(WofView.Build).ToList();
        var pointer = new PointerTicker(views[0].WofWheel);
        var rim = new WheelRim(RimSide);
        var wheels = new SceneObject("Wheels") { Size = new Vector2(RimSide) };
        wheels.Add(new Image(Pictures.Glow) { Additive = true }.Sized(RimSide * 1.5f).Tinted(Palette.Rose.WithAlpha(0.5f)).With(new Pulsing(0.05f, 3)));
        wheels.Add(new Image(Pictures.Rays).Sized(RimSide * 1.9f).Tinted(Palette.Gold.WithAlpha(0.18f)).With(new Spinning(-8)));
        wheels.Add(rim);
        wheels.AddRange(views);
        // The pivot is at the top, so the ticker's kick swings the pointer from there. It hangs
        // from 260 + 26 = 286 down to 214, across the rim's upper edge at 260.
        wheels.Add(new Image(Pictures.WheelPointer) { Pivot = Anchors.Top }.Sized(58, 72).At(0, RimSide / 2 + 26).Named("Pointer").With(pointer));

        var letters = Wof_LettersController.Build().At(-370, 30);
        // Starts inactive; ShowWof turns it on once there is a prize answer to show.
        var controller = new WofController
        {
            SkipButton = new CloseButton().Named("SkipButton").Anchored(Anchors.TopRight, -48, -44),
            WofLettersController = letters,
            CollectRewardsController = Wof_CollectRewardsController.Build().Hidden(),
            RankBenefitsController = Wof_RankBenefitsController.Build().At(-370, 10).Hidden(),
            RemainingWofSpinText = new Label(TextStyles.Title.Sized(34)).Named("RemainingWofSpinText"),
            Rim = rim,
            Pointer = pointer,
            Stretch = Axes.Both,
            Active = false,
        };
        controller.WofViews.AddRange(views);
        controller.Add(new RoyalBackdrop());
        controller.Add(new SceneObject("Title")
        {
            new Image(Pictures.Ribbon).Sized(420, 84),
            new Label(TextStyles.On(Hue.Red, 42), "DAILY BONUS") { Y = 7, MaxWidth = 300 },
        }.At(-370, 300));
        controller.Add(wheels.At(WheelX, WheelY));
        controller.Add(new SceneObject("Spins")
        {
            new Image(Pictures.WellPill).Sized(180, 52),
            new Row(gap: 10) { new Label(TextStyles.Caption.Sized(20), "SPINS"), controller.RemainingWofSpinText },
        }.At(WheelX + 215, WheelY + 250));
        controller.Add(letters);
        controller.Add(controller.RankBenefitsController);
        controller.Add(controller.CollectRewardsController);
        controller.Add(controller.SkipButton);
        // Starts below its shown place, at -460, and DeferredOpen slides it up to -250.
        controller.TapsController = Wof_TapsController.Build().At(-370, TapsHiddenY);
        controller.Add(controller.TapsController);
        return controller;
    }
}
