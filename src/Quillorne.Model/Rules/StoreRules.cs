namespace Quillorne.Model;

/// <summary>The store's arithmetic, which the game and the server must agree on to the coin.</summary>
public static class StoreRules
{
    /// <summary>The rank's extra-coin percent: 1.25 gives 25. The single-precision steps are part of the rule.</summary>
    public static int RankBonus(double extraCoins) => (int)MathF.Floor((float)(extraCoins - 1.0) * 100f);

    /// <summary>Coins of one purchase: the product's coins with its own and the rank's bonus, through a single-precision step.</summary>
    public static long TotalCoins(long coins, int bonusCoinPercent, int rankBonus)
    {
        var percent = bonusCoinPercent + rankBonus + 100;
        return (int)MathF.Floor((float)(coins * percent) / 100f);
    }

    /// <summary>
    /// The pack that gives the most coins a euro once its own and the rank's bonus are added; on a tie the dearer pack, which
    /// gives more in all. None when no pack has a price.
    /// </summary>
    public static ProductType? BestValue(IEnumerable<StoreProduct> packs, int rankBonus) =>
        packs.Where(pack => pack.PriceInEUR > 0)
            .OrderByDescending(pack => TotalCoins(pack.CoinsAmount, pack.BonusCoinPercent, rankBonus) / pack.PriceInEUR)
            .ThenByDescending(pack => pack.PriceInEUR)
            .Select(pack => (ProductType?)pack.ProductType)
            .FirstOrDefault();

    /// <summary>A monthly subscription ends one calendar month after it starts.</summary>
    public static DateTime MonthlyEnd(DateTime start) => start.AddMonths(1);

    /// <summary>The daily reward of a monthly subscription is due a whole day after the last one.</summary>
    public static bool IsDailyRewardDue(DateTime lastClaim, DateTime now) => (now - lastClaim).TotalDays >= 1;

    /// <summary>Every type below ten is a coin pack of the store screen.</summary>
    public static bool IsPack(ProductType type) => (int)type < 10;

    public static bool IsMonthly(ProductType type) => type is ProductType.MonthlyOffer1 or ProductType.MonthlyOffer2;

    public static bool IsOneTime(ProductType type) => type is >= ProductType.SpecialOffer1 and <= ProductType.SpecialOffer3 or >= ProductType.WelcomeOffer1 and <= ProductType.WelcomeOffer3;
}
