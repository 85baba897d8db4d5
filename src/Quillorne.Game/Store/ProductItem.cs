/*
 * Fills one pack card for a product type and tells its subscribers when it is selected.
 * InitializeProductVariables must run first, since it creates the StoreProduct behind the labels
 * and behind what a buyer of the card reads. It may select the card itself, so a listener that
 * must hear that choice subscribes to Selected beforehand. Clearing the mark on other cards is
 * left to whoever listens.
 */
namespace Quillorne.Game;

/// <summary>One pack card: its coins with the bonuses, its status points and its price. Selecting it marks it for the buy button.</summary>
public sealed partial class ProductItem : Button
{
    private const ProductType MostPopularPack = ProductType.Pack3;

    public StoreProductExt StoreProduct { get; private set; } = null!;

    public bool IsSelected
    {
        get;
        set
        {
            field = value;
            SelectedFrame.Active = value;
            SelectedGlow.Active = value;
            SelectedTick.Active = value;
            // Raised on each assignment of true, even when the card was selected already; false
            // only hides the marks.
            if (value)
                Selected?.Invoke(this);
        }
    }

    public event Action<ProductItem>? Selected;

    public void InitializeProductVariables(ProductType type)
    {
        StoreProduct = new StoreProductExt(type);
        // Without a catalogue BestValuePack gives null, which equals no type, so only Pack3 is
        // then highlighted.
        var bestValue = type == BestValuePack(StoreProduct.RankBonus);
        var special = bestValue || type == MostPopularPack;
        NormalBackground.Active = !special;
        SpecialBackground.Active = special;
        TransformInfoObjects.Active = special;
        TextInfo.Text = bestValue ? "Best\nValue" : "Most\nPopular";
        var product = StoreProduct.StoreProduct;
        // ExtraCoins is a multiplier: 1.25 becomes 25, and a product bonus of 10 is added to it,
        // not compounded, for "+35%". No rank benefits count as 1, so 0%.
        var rankPercent = ((float)(GameController.Instance.CurrentRankBenefits?.ExtraCoins ?? 1) - 1) * 100;
        TextCoinAmount.Text = (product?.CoinsAmount ?? 0).ToString("n0");
        TextStatusPointAmount.Text = $"+{StoreProduct.StatusPoints:n0} Status Points";
        TextBonusCoinPercent.Text = $"+{rankPercent + (product?.BonusCoinPercent ?? 0):n0}%";
        TextPrice.Text = StoreProduct.GetLocalizedPrice();
        TextTotalCoinAmount.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
        if (bestValue)
            IsSelected = true;
    }

    /// <summary>The catalogue's figures name the pack that gives most a euro, whatever its place among the packs.</summary>
    private static ProductType? BestValuePack(int rankBonus) =>
        GameController.Instance.StoreController.StoreProducts is { } catalogue
            ? StoreRules.BestValue(catalogue.Where(product => StoreRules.IsPack(product.ProductType)), rankBonus)
            : null;
}
