using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// One product as a buying view shows it: the catalogue entry, the store's product of the same id and the rank's bonus at the
/// moment it was built. A snapshot: views build a new one when they show the product again.
/// </summary>
public sealed class StoreProductExt
{
    public const string FallbackPrice = "$11.00";
    public const string FallbackCurrencyCodePrice = "11.00 TRY";

    private static readonly MorLog Log = new(nameof(StoreProductExt), DebugLevels.Log);

    public StoreProductExt(ProductType type)
    {
        var store = GameController.Instance?.StoreController;
        if (store?.StoreProducts is not { } products)
        {
            Log.Error("StoreController or StoreProducts is NULL!!");
            return;
        }

        StoreProduct = products.FirstOrDefault(product => product.ProductType == type);
        if (StoreProduct is null)
        {
            Log.Error("StoreProduct is NULL!!");
            return;
        }

        IapProduct = store.StoreProductsList?.FirstOrDefault(item => item.Id == StoreProduct.ItemKeyGoogle);
    }

    public StoreProduct? StoreProduct { get; }

    /// <summary>The bonus of the player's rank now, as the server counts it when it books: a card kept from before a rank-up would give too little.</summary>
    public int RankBonus => StoreProduct is null ? 0 : StoreRules.RankBonus(GameController.Instance?.CurrentRankBenefits?.ExtraCoins ?? 1.0);

    public StoreItem? IapProduct { get; }

    public ProductType ProductType => StoreProduct?.ProductType ?? ProductType.None;

    public long StatusPoints => StoreProduct?.StatusPoints ?? 0;

    public long GetTotalCoinAmount() => StoreProduct is { } product ? StoreRules.TotalCoins(product.CoinsAmount, product.BonusCoinPercent, RankBonus) : 0;

    public string GetLocalizedPrice() => IapProduct?.LocalizedPriceString ?? FallbackPrice;

    public string GetLocalizedCurrencyCodePrice() =>
        IapProduct is { } item ? item.LocalizedPrice.ToString("n2", CultureInfo.CurrentCulture) + " " + item.IsoCurrencyCode : FallbackCurrencyCodePrice;

    /// <summary>The bonus percent shown beside a product: its own and the rank's.</summary>
    public int BonusPercent => (StoreProduct?.BonusCoinPercent ?? 0) + RankBonus;
}
