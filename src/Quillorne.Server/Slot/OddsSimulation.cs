namespace Quillorne.Server;

/// <summary>What many spins of one machine at one line count returned, with the standard error of the return.</summary>
public sealed record OddsFigures(int Lines, long Spins, double Return, double ReturnError, double HitRate, double FreeSpinsEvery, double BonusEvery);

/// <summary>
/// Plays a machine with the server's own spin code, as a player who takes every win and never gambles: free-spin series
/// are played out and bonus games picked and paid as the server pays them. A greedy player reports the most that a take-all
/// could have opened; an honest one what it showed. Jackpots are not counted.
/// </summary>
public static class OddsSimulation
{
    private const long LineBet = 1;

    public static OddsFigures Run(MachineOdds odds, int lines, long spins, Dice dice, bool greedy = false)
    {
        double sum = 0, sumOfSquares = 0;
        long hits = 0, series = 0, bonuses = 0;
        for (long spin = 0; spin < spins; spin++)
        {
            var played = Play(odds, lines, dice, greedy);
            hits += played.LineWin > 0 ? 1 : 0;
            series += played.FreeSpins ? 1 : 0;
            bonuses += played.BonusGame ? 1 : 0;
            var ratio = played.Won / (double)lines;
            sum += ratio;
            sumOfSquares += ratio * ratio;
        }

        var mean = sum / spins;
        var variance = Math.Max(0, sumOfSquares / spins - mean * mean);
        return new OddsFigures(lines, spins, mean, Math.Sqrt(variance / spins), hits / (double)spins,
            series == 0 ? double.PositiveInfinity : spins / (double)series, bonuses == 0 ? double.PositiveInfinity : spins / (double)bonuses);
    }

    /// <summary>One paid spin at a line bet of 1 with all that it opens: what it won in all, and what it showed.</summary>
    public static (long Won, long LineWin, bool FreeSpins, bool BonusGame) Play(MachineOdds odds, int lines, Dice dice, bool greedy = false)
    {
        var outcome = SpinEngine.Spin(odds, dice, lines, LineBet).Evaluation;
        var won = outcome.LineWin;
        if (outcome.BonusGame)
        {
            won += PlayBonus(odds, dice, greedy);
        }

        var freeSpins = outcome is { ScatterCount: >= 3, FreeSpins: > 0 };
        if (freeSpins)
        {
            won += PlaySeries(odds, dice, lines, outcome.FreeSpins, greedy);
        }

        return (won, outcome.LineWin, freeSpins, outcome.BonusGame);
    }

    private static long PlaySeries(MachineOdds odds, Dice dice, int lines, int freeSpins, bool greedy)
    {
        long won = 0;
        for (var left = freeSpins; left > 0 && left < 100_000; left--)
        {
            var outcome = SpinEngine.Spin(odds, dice, lines, LineBet).Evaluation;
            won += outcome.LineWin;
            if (outcome.BonusGame)
            {
                won += PlayBonus(odds, dice, greedy);
            }

            if (outcome.ScatterCount >= 3)
            {
                left += outcome.FreeSpins;
            }
        }

        return won;
    }

    private static long PlayBonus(MachineOdds odds, Dice dice, bool greedy)
    {
        var draw = SpinEngine.DrawBonus(odds.Bonus, dice);
        return SpinEngine.BonusPay(draw, greedy ? GreedyClaim(odds.Bonus, draw) : [.. draw.Revealed.Where(value => value > 0)]) * LineBet;
    }

    /// <summary>The largest value of any take-all step's list, for every other item of each take-all step that came up.</summary>
    public static int[] GreedyClaim(BonusOdds bonus, BonusDraw draw)
    {
        var steps = Enumerable.Range(0, draw.Results.Length).Where(step => draw.Results[step] == -3).ToList();
        var most = steps.SelectMany(step => bonus.Steps[step].Rewards).DefaultIfEmpty(0).Max();
        return [.. Enumerable.Repeat(most, steps.Sum(step => bonus.Steps[step].Items - 1))];
    }
}
