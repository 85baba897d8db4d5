namespace Quillorne.Game;

/// <summary>One pack card: its coins with the bonuses, its status points and its price. Selecting it marks it for the buy button.</summary>
public sealed partial class ProductItem : Button
{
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
            if (value)
                Selected?.Invoke(this);
        }
    }

    public event Action<ProductItem>? Selected;

    public void InitializeProductVariables(ProductType type)
    {
        StoreProduct = new StoreProductExt(type);
        var special = type is ProductType.Pack6 or ProductType.Pack3;
        NormalBackground.Active = !special;
        SpecialBackground.Active = special;
        TransformInfoObjects.Active = special;
        TextInfo.Text = type == ProductType.Pack6 ? "Best\nValue" : "Most\nPopular";
        var product = StoreProduct.StoreProduct;
        var rankPercent = ((float)(GameController.Instance.CurrentRankBenefits?.ExtraCoins ?? 1) - 1) * 100;
        TextCoinAmount.Text = (product?.CoinsAmount ?? 0).ToString("n0");
        TextStatusPointAmount.Text = $"+{StoreProduct.StatusPoints:n0} Status Points";
        TextBonusCoinPercent.Text = $"+{rankPercent + (product?.BonusCoinPercent ?? 0):n0}%";
        TextPrice.Text = StoreProduct.GetLocalizedPrice();
        TextTotalCoinAmount.Text = StoreProduct.GetTotalCoinAmount().ToString("n0");
        if (type == ProductType.Pack6)
            IsSelected = true;
    }
}
