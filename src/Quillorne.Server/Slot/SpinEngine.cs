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

/// <summary>A bonus game as drawn: each step's pick, and in order what the other items of its take-all steps show.</summary>
public sealed record BonusDraw(int[] Results, int[] Revealed);

/// <summary>The cells of one spin and what they are worth, and the experience that booking it gave (none for a free spin).</summary>
public sealed record SpinOutcome(int[] Cells, SpinEvaluation Evaluation)
{
    public long Experience { get; init; }
}

/// <summary>
/// How a spin is decided: one stop per reel strip from the dice, then the shared win rules. Nothing about the player enters
/// here, so an outcome never depends on balance, luck, level or purchases.
/// </summary>
public static class SpinEngine
{
    private const int GameOver = -1, MultiplierUp = -2, TakeAll = -3;

    /// <summary>Draws for one opened item before a list of nothing but game over and take-all gives up and shows 0.</summary>
    private const int MostRevealDraws = 64;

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

    /// <summary>
    /// The outcome of each step's pick, in order, up to and including a game over, and what every other item of a take-all
    /// step shows when it opens: the server draws these too, so that the take-all pays what it drew and never a client's word.
    /// </summary>
    public static BonusDraw DrawBonus(BonusOdds bonus, Dice dice)
    {
        var results = new List<int>();
        var revealed = new List<int>();
        foreach (var step in bonus.Steps)
        {
            var value = step.Rewards[dice.Next(step.Rewards.Length)];
            results.Add(value);
            if (value == TakeAll)
            {
                revealed.AddRange(DrawReveals(step, dice));
            }

            if (value == GameOver)
            {
                break;
            }
        }

        return new BonusDraw([.. results], [.. revealed]);
    }

    /// <summary>The items of a step that open without being picked: at most one game over and one take-all among them, and 0 once the list has nothing else.</summary>
    public static IEnumerable<int> DrawReveals(BonusStep step, Dice dice)
    {
        bool gameOverShown = false, takeAllShown = false;
        for (var item = 1; item < step.Items; item++)
        {
            var value = 0;
            for (var draw = 0; draw < MostRevealDraws; draw++)
            {
                var candidate = step.Rewards[dice.Next(step.Rewards.Length)];
                if ((candidate == GameOver && gameOverShown) || (candidate == TakeAll && takeAllShown))
                {
                    continue;
                }

                gameOverShown |= candidate == GameOver;
                takeAllShown |= candidate == TakeAll;
                value = candidate;
                break;
            }

            yield return value;
        }
    }

    /// <summary>
    /// What a bonus game pays in line bets: its picks and the coins its take-all steps opened, times the multiplier. The values
    /// the client reports as taken change nothing: they were drawn here, and a client may say what it likes.
    /// </summary>
    public static long BonusPay(BonusDraw draw, IReadOnlyList<int> reported)
    {
        _ = reported;
        return BonusWin(draw.Results, draw.Revealed.Where(value => value > 0));
    }

    /// <summary>The multiplier times the coins picked and taken.</summary>
    public static long BonusWin(IReadOnlyList<int> results, IEnumerable<int> taken)
    {
        var multiplier = 1 + results.Count(value => value == MultiplierUp);
        var total = results.Where(value => value > 0).Sum(value => (long)value) + taken.Sum(value => (long)value);
        return multiplier * total;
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
