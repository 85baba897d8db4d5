/*
 * Builds the confirmation sheet in code and wires its two buttons. Build makes the inner panel
 * first, because the labels and buttons it needs later come out of that expression through Keep.
 * The sheet then takes those labels and holds a veil and the panel. It stays inactive until Ask
 * fills the labels and shows it, and a button press ends in Answer, which hides it again.
 */
namespace Quillorne.Game;

public sealed partial class PurchaseSheet
{
    public const string NoChargeText = "This is a test store. No money is charged and no payment details are needed.";

    private const float SheetWidth = 820;
    private const float SheetHeight = 470;

    /// <summary>
    /// Starts hidden, so a sheet that was built but not yet asked anything does not show.
    /// </summary>
    private PurchaseSheet() : base(nameof(PurchaseSheet)) => Active = false;

    public Label ProductText { get; private init; } = null!;

    public Label PriceText { get; private init; } = null!;

    /// <summary>
    /// Kept apart from the sheet because Ask slides only this part, from y -720 up to 0, while the
    /// veil stays where it is.
    /// </summary>
    public SceneObject Panel { get; private init; } = null!;

    public static PurchaseSheet Build()
    {
        var panel = new SceneObject("Sheet")
        {
            Surfaces.Panel(),
            new Column(gap: 16)
            {
                new Label(TextStyles.Heading.Sized(36), "QUILLORNE TEST STORE"),
                new Row(gap: 22)
                {
                    new Hero(Pictures.CreditCard, 110, Palette.Sky),
                    new Column(gap: 8)
                    {
                        new Label(TextStyles.Body.Sized(28)) { MaxWidth = 520 }.Named("ProductText").Keep(out var product),
                        new Label(TextStyles.Amount.Sized(46)).Named("PriceText").Keep(out var price),
                    },
                },
                new SceneObject("NoCharge")
                {
                    Surfaces.Well(),
                    new Paragraph(NoChargeText, 660, TextStyles.Body.Sized(24).Colored(Palette.Lime)),
                }.Sized(700, 90),
                new Row(gap: 30)
                {
                    new GlossButton(Hue.Red, "CANCEL", 260, 76).Named("Cancel").Keep(out var cancel),
                    new GlossButton(Hue.Green, "BUY", 260, 76).Named("Buy").Keep(out var buy),
                },
            },
        }.Sized(SheetWidth, SheetHeight);
        var sheet = new PurchaseSheet
        {
            ProductText = product,
            PriceText = price,
            Panel = panel,
        }.Stretched().Holding(Surfaces.Veil(), panel);
        // Wired last, since both handlers are instance methods and need the finished sheet.
        buy.OnClick(sheet.BuyClicked);
        cancel.OnClick(sheet.CancelClicked);
        return sheet;
    }
}
