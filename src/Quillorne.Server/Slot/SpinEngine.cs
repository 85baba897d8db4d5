using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>An outcome a test can ask for, with the debug requests.</summary>
public enum ForcedOutcome
{
    None,
    FreeSpins,
    BonusGame,
    FiveOfAKind,
}

/// <summary>The cells of one spin and what they are worth.</summary>
public sealed record SpinOutcome(int[] Cells, SpinEvaluation Evaluation);

/// <summary>
/// How a spin is decided: one stop per reel strip from the dice, then the shared win rules. Nothing about the player enters
/// here, so an outcome never depends on balance, luck, level or purchases.
/// </summary>
public static class SpinEngine
{
    public static SpinOutcome Spin(MachineOdds odds, Dice dice, int lines, long lineBet, ForcedOutcome forced = ForcedOutcome.None)
    {
        var cells = Draw(odds, dice);
        Force(odds, cells, forced);
        return new SpinOutcome(cells, LineRules.Evaluate(cells, odds.RowCount, lines, odds.Paytable, lineBet));
    }

    /// <summary>Reel-major cells, bottom row first: each reel shows its strip from a random stop on, wrapping round.</summary>
    public static int[] Draw(MachineOdds odds, Dice dice)
    {
        var cells = new int[odds.Reels.Length * odds.RowCount];
        for (var reel = 0; reel < odds.Reels.Length; reel++)
        {
            var strip = odds.Reels[reel];
            var stop = dice.Next(strip.Length);
            for (var row = 0; row < odds.RowCount; row++)
            {
                cells[row + reel * odds.RowCount] = strip[(stop + row) % strip.Length];
            }
        }

        return cells;
    }

    /// <summary>The outcome of each step's pick, in order, up to and including a game over.</summary>
    public static int[] DrawBonus(BonusOdds bonus, Dice dice)
    {
        var results = new List<int>();
        foreach (var step in bonus.Steps)
        {
            var value = step.Rewards[dice.Next(step.Rewards.Length)];
            results.Add(value);
            if (value == -1)
            {
                break;
            }
        }

        return [.. results];
    }

    /// <summary>The bonus game's win in line bets: the multiplier times the coins picked and taken.</summary>
    public static long BonusWin(IReadOnlyList<int> results, IEnumerable<int> taken)
    {
        var multiplier = 1 + results.Count(value => value == -2);
        var total = results.Where(value => value > 0).Sum(value => (long)value) + taken.Sum(value => (long)value);
        return multiplier * total;
    }

    /// <summary>
    /// Whether the values the client reports as taken could have come up: only after a take-all pick, only values that the
    /// step's list holds, and no more than the other items of those steps.
    /// </summary>
    public static bool CanTake(BonusOdds bonus, IReadOnlyList<int> results, IReadOnlyList<int> taken)
    {
        var takeAllSteps = Enumerable.Range(0, results.Count).Where(step => results[step] == -3).ToList();
        var room = takeAllSteps.Sum(step => bonus.Steps[step].Items - 1);
        var allowed = takeAllSteps.SelectMany(step => bonus.Steps[step].Rewards).Where(value => value > 0).ToHashSet();
        return taken.Count <= room && taken.All(allowed.Contains);
    }

    private static void Force(MachineOdds odds, int[] cells, ForcedOutcome forced)
    {
        var types = odds.Paytable.Types;
        var symbol = forced switch
        {
            ForcedOutcome.FreeSpins => IndexOf(types, SymbolType.Scatter),
            ForcedOutcome.BonusGame => IndexOf(types, SymbolType.Bonus),
            ForcedOutcome.FiveOfAKind => IndexOf(types, SymbolType.Normal),
            _ => -1,
        };
        if (symbol < 0)
        {
            return;
        }

        // The middle row is pay line 0, which every line count pays.
        var reels = forced == ForcedOutcome.FiveOfAKind ? odds.Reels.Length : 3;
        for (var reel = 0; reel < reels; reel++)
        {
            cells[1 + reel * odds.RowCount] = symbol;
        }
    }

    private static int IndexOf(IReadOnlyList<SymbolType> types, SymbolType type)
    {
        for (var index = 0; index < types.Count; index++)
        {
            if (types[index] == type)
            {
                return index;
            }
        }

        return -1;
    }
}
