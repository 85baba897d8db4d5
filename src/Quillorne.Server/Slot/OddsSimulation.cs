namespace Quillorne.Server;

/// <summary>What many spins of one machine at one line count returned, with the standard error of the return.</summary>
public sealed record OddsFigures(int Lines, long Spins, double Return, double ReturnError, double HitRate, double FreeSpinsEvery, double BonusEvery);

/// <summary>
/// Plays a machine with the server's own spin code, as a player who takes every win and never gambles: free-spin series
/// are played out and bonus games picked, with the client's reveals for take-all. Jackpots are not counted.
/// </summary>
public static class OddsSimulation
{
    private const long LineBet = 1;

    public static OddsFigures Run(MachineOdds odds, int lines, long spins, Dice dice)
    {
        double sum = 0, sumOfSquares = 0;
        long hits = 0, series = 0, bonuses = 0;
        for (long spin = 0; spin < spins; spin++)
        {
            var played = Play(odds, lines, dice);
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
    public static (long Won, long LineWin, bool FreeSpins, bool BonusGame) Play(MachineOdds odds, int lines, Dice dice)
    {
        var outcome = SpinEngine.Spin(odds, dice, lines, LineBet).Evaluation;
        var won = outcome.LineWin;
        if (outcome.BonusGame)
        {
            won += PlayBonus(odds, dice);
        }

        var freeSpins = outcome is { ScatterCount: >= 3, FreeSpins: > 0 };
        if (freeSpins)
        {
            won += PlaySeries(odds, dice, lines, outcome.FreeSpins);
        }

        return (won, outcome.LineWin, freeSpins, outcome.BonusGame);
    }

    private static long PlaySeries(MachineOdds odds, Dice dice, int lines, int freeSpins)
    {
        long won = 0;
        for (var left = freeSpins; left > 0 && left < 100_000; left--)
        {
            var outcome = SpinEngine.Spin(odds, dice, lines, LineBet).Evaluation;
            won += outcome.LineWin;
            if (outcome.BonusGame)
            {
                won += PlayBonus(odds, dice);
            }

            if (outcome.ScatterCount >= 3)
            {
                left += outcome.FreeSpins;
            }
        }

        return won;
    }

    /// <summary>The server's picks, and what the client's take-all reveals of the other items of those steps.</summary>
    private static long PlayBonus(MachineOdds odds, Dice dice)
    {
        var results = SpinEngine.DrawBonus(odds.Bonus, dice);
        var taken = new List<int>();
        for (var step = 0; step < results.Length; step++)
        {
            if (results[step] != -3)
            {
                continue;
            }

            var rewards = odds.Bonus.Steps[step].Rewards;
            bool failShown = false, takeAllShown = false;
            for (var item = 1; item < odds.Bonus.Steps[step].Items; item++)
            {
                int value;
                do
                {
                    value = rewards[dice.Next(rewards.Length)];
                }
                while ((value == -1 && failShown) || (value == -3 && takeAllShown));

                failShown |= value == -1;
                takeAllShown |= value == -3;
                if (value > 0)
                {
                    taken.Add(value);
                }
            }
        }

        return SpinEngine.BonusWin(results, taken) * LineBet;
    }
}
