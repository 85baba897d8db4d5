/*
 * Lays out the piggy bank popup and wires its button to BreakPiggy. The button and the empty note
 * are both built into the column, and Open shows just one of them, depending on whether the piggy
 * bank holds anything.
 */
namespace Quillorne.Game;

public sealed partial class PiggyPopup
{
    private const float HeroSide = 190;

    public required Label CoinAmountText { get; init; }

    /// <summary>
    /// The buy button's own label, so the price is what the button says.
    /// </summary>
    public required Label BreakPrice { get; init; }

    public required GlossButton BuyButton { get; init; }

    /// <summary>
    /// Shown when the piggy bank is at zero or below, while the buy button is hidden.
    /// </summary>
    public required SceneObject EmptyNote { get; init; }

    public static PiggyPopup Build()
    {
        var popup = new PiggyPopup
        {
            Title = "PIGGY BANK",
            Body = new Column(gap: 16)
            {
                new Hero(Pictures.PiggyLarge, HeroSide, Palette.Rose),
                new Paragraph("Every spin drops coins in. Break it and they are all yours!", 560),
                new Amount(size: 44).InWell(420, 76).Keep(out var amount),
                new GlossButton(Hue.Green, "", 320, 80).Named("BreakPiggy").Keep(out var buy),
                new Label(TextStyles.Note.Sized(22), "Spin to fill your piggy bank first.").Named("EmptyNote").Keep(out var empty),
            },
            CoinAmountText = amount.Label,
            BreakPrice = buy.Label,
            BuyButton = buy,
            EmptyNote = empty,
        };
        buy.OnClick(popup.BreakPiggy);
        return popup;
    }
}
