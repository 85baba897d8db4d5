/*
 * Shows one coin pack as a card with its own buy button. Build creates the labels and the button
 * and places them; InitializeProductVariables must follow, since until then the texts are unfilled
 * and StoreProduct is null. The card attaches no click handler itself: its owner does so on
 * BuyButton and reads StoreProduct when the tap comes.
 */
namespace Quillorne.Game;

/// <summary>One card of the out-of-coins store: the total coins, the bonus, the points and its own buy button.</summary>
public sealed class InGameProductItem : SceneObject
{
    private const float CardWidth = 300;
    private const float CardHeight = 330;

    private InGameProductItem() : base(nameof(InGameProductItem))
    {
    }

    public StoreProductExt StoreProduct { get; private set; } = null!;

    public Label CoinAmountText { get; private init; } = null!;

    public Label StatusPointsText { get; private init; } = null!;

    public Label ExtraText { get; private init; } = null!;

    public Label PriceText { get; private init; } = null!;

    public GlossButton BuyButton { get; private init; } = null!;

    public static InGameProductItem Build()
    {
        // Made before the card because its label becomes PriceText: the price is written on the
        // button itself.
        var buy = new GlossButton(Hue.Green, "", 240, 70).Named("Buy");
        var item = new InGameProductItem
        {
            CoinAmountText = new Label(TextStyles.Amount.Sized(38)) { MaxWidth = CardWidth - 40 },
            StatusPointsText = new Label(TextStyles.Note.Sized(20)),
            ExtraText = new Label(TextStyles.On(Hue.Red, 22)),
            PriceText = buy.Label,
            BuyButton = buy,
            Size = new Vector2(CardWidth, CardHeight),
        };
        // Positions count from the card's centre: the button sits at -330 / 2 + 46 = -119, and
        // being 70 high it ends at -154, inside the card's edge at -165.
        return item.Holding(
            Surfaces.Card(),
            new Hero(Pictures.MoneyBag, 110).At(0, 92),
            item.CoinAmountText.At(0, 14),
            new SceneObject("Extra") { new Image(Pictures.Pill(Hue.Red)).Stretched(), item.ExtraText }.Sized(120, 40).At(0, -26),
            item.StatusPointsText.At(0, -62),
            buy.At(0, -CardHeight / 2 + 46));
    }

    /// <summary>
    /// Takes only the type from the given product and builds its own StoreProductExt, from which
    /// the texts are then read.
    /// </summary>
    public void InitializeProductVariables(StoreProduct product)
    {
        StoreProduct = new StoreProductExt(product.ProductType);
        CoinAmountText.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
        StatusPointsText.Text = $"+{StoreProduct.StatusPoints:n0} Status Points";
        ExtraText.Text = $"{StoreProduct.BonusPercent:n0}%";
        PriceText.Text = StoreProduct.GetLocalizedPrice();
    }
}
