using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// One product as a buying view shows it: the catalogue entry, the store's product of the same id and the rank's bonus at the
/// moment it was built. A snapshot: views build a new one when they show the product again. A completed purchase also
/// carries what the server booked for it, which is what the game credits.
/// </summary>
public sealed class StoreProductExt
{
    public const string FallbackPrice = "$11.00";
    public const string FallbackCurrencyCodePrice = "11.00 TRY";

    private static readonly MorLog Log = new(nameof(StoreProductExt), DebugLevels.Log);

    public StoreProductExt(ProductType type)
        : this(type, booking: null)
    {
    }

    /// <summary>A completed purchase: its coins count with the rank bonus the server booked them with.</summary>
    public StoreProductExt(ProductType type, PurchaseBookingDTO? booking)
    {
        Booking = booking;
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

        RankBonus = booking?.rankBonus ?? StoreRules.RankBonus(GameController.Instance?.CurrentRankBenefits?.ExtraCoins ?? 1.0);
        IapProduct = store.StoreProductsList?.FirstOrDefault(item => item.Id == StoreProduct.ItemKeyGoogle);
    }

    public StoreProduct? StoreProduct { get; }

    public int RankBonus { get; }

    /// <summary>What the server booked for this purchase; null on a product that is only shown.</summary>
    public PurchaseBookingDTO? Booking { get; }

    public StoreItem? IapProduct { get; }

    public ProductType ProductType => StoreProduct?.ProductType ?? ProductType.None;

    public long StatusPoints => StoreProduct?.StatusPoints ?? 0;

    public long GetTotalCoinAmount() => StoreProduct is { } product ? StoreRules.TotalCoins(product.CoinsAmount, product.BonusCoinPercent, RankBonus) : 0;

    public string GetLocalizedPrice() => IapProduct?.LocalizedPriceString ?? FallbackPrice;

    public string GetLocalizedCurrencyCodePrice() =>
        IapProduct is { } item ? item.LocalizedPrice.ToString("n2", CultureInfo.CurrentCulture) + " " + item.IsoCurrencyCode : FallbackCurrencyCodePrice;

    /// <summary>The bonus percent shown beside a product: its own and the rank's.</summary>
    public int BonusPercent => (StoreProduct?.BonusCoinPercent ?? 0) + RankBonus;

    /// <summary>
    /// Hands out the coins and status points the server booked, once: every view that heard of the purchase may ask, and
    /// only the first gets them. A product the server did not book gives nothing, and neither does one whose booking a
    /// login has shown since.
    /// </summary>
    public bool TakeBooking(out long coins, out long statusPoints)
    {
        (coins, statusPoints) = (0, 0);
        if (Booking is not { credited: true } booking || GameController.Instance?.StoreController.TakeUnshownBooking(booking) != true)
            return false;
        (coins, statusPoints) = (booking.coins, booking.addedStatusPoints);
        return true;
    }
}
