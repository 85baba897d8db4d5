using System.Globalization;

namespace Quillorne.Game;

/// <summary>The bands in which analytics reports coins, levels, stakes and wins.</summary>
public static class AnalyticsCategories
{
    /// <summary>A player's coins or luck.</summary>
    public static string CoinCategory(long coins) => coins switch
    {
        < 50_000 => "BROKE",
        < 150_000 => "NORMAL",
        < 500_000 => "RICH",
        < 1_000_000 => "X RICH",
        < 5_000_000 => "XX RICH",
        _ => "XXX RICH",
    };

    /// <summary>Five levels a band: level 7 is "Lv5-10", level 10 "Lv10-15".</summary>
    public static string GetLevel(int level)
    {
        var from = 5 * (int)Math.Floor(level / 5.0);
        return string.Create(CultureInfo.InvariantCulture, $"Lv{from}-{from + 5}");
    }

    /// <summary>Risked coins against the machine's total bet.</summary>
    public static string GetRiskCategory(long totalBet, long risked) => risked switch
    {
        0 => "0",
        _ when risked < totalBet => "<1",
        _ when risked < 2 * totalBet => "<2",
        _ when risked < 5 * totalBet => "<5",
        _ when risked < 10 * totalBet => "<10",
        _ => "10>",
    };

    /// <summary>A spin's win against its total bet, tested from the largest band down.</summary>
    public static string WinCategory(long totalBet, long win) => win switch
    {
        <= 0 => "No",
        _ when win >= 20 * totalBet => "Extra",
        _ when win >= 15 * totalBet => "Huge",
        _ when win >= 10 * totalBet => "Mega",
        _ when win >= 5 * totalBet => "Big",
        _ when win < totalBet => "Small",
        _ => "Normal",
    };
}
