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
        double paid = 0, sum = 0, sumOfSquares = 0;
        long hits = 0, series = 0, bonuses = 0;
        for (long spin = 0; spin < spins; spin++)
        {
            var outcome = SpinEngine.Spin(odds, dice, lines, LineBet).Evaluation;
            double won = outcome.LineWin;
            hits += outcome.LineWin > 0 ? 1 : 0;
            if (outcome.BonusGame)
            {
                bonuses++;
                won += PlayBonus(odds, dice);
            }

            if (outcome is { ScatterCount: >= 3, FreeSpins: > 0 })
            {
                series++;
                won += PlaySeries(odds, dice, lines, outcome.FreeSpins);
            }

            var ratio = won / lines;
            paid += 1;
            sum += ratio;
            sumOfSquares += ratio * ratio;
        }

        var mean = sum / paid;
        var variance = Math.Max(0, sumOfSquares / paid - mean * mean);
        return new OddsFigures(lines, spins, mean, Math.Sqrt(variance / paid), hits / paid,
            series == 0 ? double.PositiveInfinity : paid / series, bonuses == 0 ? double.PositiveInfinity : paid / bonuses);
    }

    private static double PlaySeries(MachineOdds odds, Dice dice, int lines, int freeSpins)
    {
        double won = 0;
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
    private static double PlayBonus(MachineOdds odds, Dice dice)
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
