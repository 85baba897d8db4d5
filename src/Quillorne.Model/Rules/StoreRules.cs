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

    /// <summary>A monthly subscription ends one calendar month after it starts.</summary>
    public static DateTime MonthlyEnd(DateTime start) => start.AddMonths(1);

    /// <summary>The daily reward of a monthly subscription is due a whole day after the last one.</summary>
    public static bool IsDailyRewardDue(DateTime lastClaim, DateTime now) => (now - lastClaim).TotalDays >= 1;

    public static bool IsMonthly(ProductType type) => type is ProductType.MonthlyOffer1 or ProductType.MonthlyOffer2;

    public static bool IsOneTime(ProductType type) => type is >= ProductType.SpecialOffer1 and <= ProductType.SpecialOffer3 or >= ProductType.WelcomeOffer1 and <= ProductType.WelcomeOffer3;
}
