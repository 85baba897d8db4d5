/*
 * Builds the subscription card's controls and places them around the card's centre. Build leaves
 * the changing texts blank; Initialize must run before the card is shown, and the hosting popup
 * binds the button's click.
 */
namespace Quillorne.Game;

public sealed partial class SubscriptionItem
{
    private const float CardWidth = 560;
    private const float CardHeight = 400;

    private SubscriptionItem() : base(nameof(SubscriptionItem))
    {
    }

    /// <summary>
    /// Rich, because the promotion text wraps the day count in a size tag.
    /// </summary>
    public Label ForDaysText { get; private init; } = null!;

    public Label InfoText { get; private init; } = null!;

    public Label CoinsAmountText { get; private init; } = null!;

    public Label StatusPointAmountText { get; private init; } = null!;

    public Label AdvantageText { get; private init; } = null!;

    public GlossButton ActionButton { get; private init; } = null!;

    /// <summary>
    /// The button's own label, so setting its text changes the button's face.
    /// </summary>
    public Label ActionButtonText { get; private init; } = null!;

    public static SubscriptionItem Build()
    {
        var action = new GlossButton(Hue.Green, "", 360, 80).Named("SubscriptionAction");
        var coins = new Amount(size: 40, maxWidth: 380);
        var item = new SubscriptionItem
        {
            ForDaysText = new Label(TextStyles.On(Hue.Red, 28)) { Rich = true }.Named("ForDaysText"),
            InfoText = new Label(TextStyles.Heading.Sized(28)).Named("InfoText"),
            CoinsAmountText = coins.Label,
            StatusPointAmountText = new Label(TextStyles.Note.Sized(22)).Named("StatusPointAmountText"),
            AdvantageText = new Label(TextStyles.Body.Sized(24)).Named("AdvantageText"),
            ActionButton = action,
            ActionButtonText = action.Label,
            Size = new Vector2(CardWidth, CardHeight),
        };
        // The ribbon and button follow CardHeight: 400 / 2 - 6 = 194 and -400 / 2 + 60 = -140. The
        // rows between have fixed offsets and must be moved by hand if the height changes.
        return item.Holding(
            Surfaces.Card(),
            new SceneObject("Days") { new Image(Pictures.Ribbon).Stretched(), item.ForDaysText.At(0, 4) }.Sized(340, 56).At(0, CardHeight / 2 - 6),
            new Hero(Pictures.Calendar, 110).At(-180, 70),
            item.InfoText.At(70, 110),
            coins.At(70, 55),
            item.StatusPointAmountText.At(70, 6),
            item.AdvantageText.At(0, -60),
            action.At(0, -CardHeight / 2 + 60));
    }
}
