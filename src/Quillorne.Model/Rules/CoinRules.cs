namespace Quillorne.Model;

/// <summary>How a spin moves the coins, the same on both sides.</summary>
public static class CoinRules
{
    /// <summary>A spin's total bet: coins per line times lines.</summary>
    public static long TotalBet(long lineBet, int lines) => lineBet * lines;

    /// <summary>The balance after a spin as the server books it: the bet out unless free, the line win and the level gifts in.</summary>
    public static long AfterSpin(long budget, long totalBet, bool free, long lineWin, long levelGifts) =>
        budget - (free ? 0 : totalBet) + lineWin + levelGifts;

    /// <summary>The bonus game's win: the multiplier times the picked and taken coins, in line bets.</summary>
    public static long BonusGameWin(int multiplier, long total, long lineBet) => (long)multiplier * total * lineBet;
}
