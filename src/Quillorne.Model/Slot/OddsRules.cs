/*
 * Checks a machine's odds and lists what the game could not show or pay, each finding with the
 * path of its field. Problems tests the whole-machine values itself, then hands symbols, reels and
 * bonus steps to three helpers in that order, with a missing list passed as an empty one. These
 * are iterators, so the checks run only while the caller enumerates, and again on each new
 * enumeration.
 */
namespace Quillorne.Model;

/// <summary>A machine's odds as its file writes them, for the checks that the bake and the server make alike.</summary>
public sealed record OddsOutline(
    int RowCount,
    int MinBet,
    IReadOnlyList<int>? LineTable,
    IReadOnlyList<(string? Type, int[]? Reward)>? Symbols,
    IReadOnlyList<int[]?>? Reels,
    int BonusType,
    IReadOnlyList<(int Items, int[]? Rewards)>? BonusSteps,
    int JackpotMinBet);

/// <summary>A field of the odds, as it is written below "odds", and what is wrong with it.</summary>
public readonly record struct OddsProblem(string Field, string Reason);

/// <summary>What odds the game can show and the rules can pay.</summary>
public static class OddsRules
{
    /// <summary>The pick game with a multiplier counter (-2 raises it).</summary>
    public const int MultiplierBonus = 0;

    /// <summary>The pick game of coins alone: no multiplier, the picks and taken values are the win.</summary>
    public const int CoinsBonus = 1;

    /// <summary>Items of one step that the bonus board has room for.</summary>
    public const int MostBonusItems = 5;

    /// <summary>
    /// Compared by exact, case-sensitive text, so "wild" is reported.
    /// </summary>
    public static readonly IReadOnlyList<string> SymbolTypeNames = ["Normal", "Wild", "Scatter", "Bonus"];

    public static IEnumerable<OddsProblem> Problems(OddsOutline odds)
    {
        if (odds.RowCount != PayLines.Rows)
            yield return new("rowCount", $"the pay lines are made for {PayLines.Rows} rows");
        // The pattern fails on null and on an empty table alike; otherwise it binds lines, so the
        // else branch has a first and a last element to read.
        if (odds.LineTable is not [_, ..] lines)
        {
            yield return new("lineTable", "a machine has at least one line count");
        }
        else
        {
            // [5, 1] differs from its sorted copy, and [1, 5, 5] is longer than its distinct one,
            // so both are reported.
            if (!lines.SequenceEqual(lines.Order().Distinct()))
                yield return new("lineTable", "the line counts are ascending, each once");
            if (lines[0] < 1 || lines[^1] > PayLines.Count)
                yield return new("lineTable", $"line counts lie from 1 to {PayLines.Count}");
            // With 50 as the last line count, 100 is two coins a line and passes, while 75 leaves
            // 25 and is reported.
            if (odds.JackpotMinBet < 0 || odds.JackpotMinBet % lines[^1] != 0)
                yield return new("jackpotMinBet", $"the jackpot bet is 0 or a whole line bet on all {lines[^1]} lines");
        }

        // An index, not coins: 3 stands for 10 coins per line, and with 40 steps 39 is the highest
        // accepted.
        if (odds.MinBet < 0 || odds.MinBet >= BetLadder.Values.Count)
            yield return new("minBet", $"the lowest bet is a step of the bet ladder, 0 to {BetLadder.Values.Count - 1}");
        foreach (var problem in SymbolProblems(odds.Symbols ?? []))
            yield return problem;
        foreach (var problem in ReelProblems(odds.Reels ?? [], odds.RowCount, odds.Symbols?.Count ?? 0))
            yield return problem;
        foreach (var problem in BonusProblems(odds.BonusType, odds.BonusSteps ?? []))
            yield return problem;
    }

    private static IEnumerable<OddsProblem> SymbolProblems(IReadOnlyList<(string? Type, int[]? Reward)> symbols)
    {
        for (var i = 0; i < symbols.Count; i++)
        {
            var (type, reward) = symbols[i];
            if (type is null || !SymbolTypeNames.Contains(type))
                yield return new($"symbols[{i}].type", "a symbol is \"Normal\", \"Wild\", \"Scatter\" or \"Bonus\", written so");
            // Entry n - 1 pays a run of n, and 0 there means no pay.
            if (reward is null || reward.Length < PayLines.Reels + 1 || reward.Any(value => value < 0))
                yield return new($"symbols[{i}].reward", $"a pay table holds {PayLines.Reels + 1} or more amounts, none below 0");
        }

        var types = symbols.Select(symbol => symbol.Type).ToList();
        // The tail already holds one scatter, so any other count means a further one earlier.
        // Paytable takes its free spins from the first scatter's table, so a second symbol's own
        // table would go unread.
        if (types is not [.., "Bonus", "Scatter", "Wild"])
            yield return new("symbols", "the last three symbols are the bonus, scatter and wild symbols, in that order");
        else if (types.Count(type => type == "Scatter") != 1)
            yield return new("symbols", "a machine has one scatter symbol");
    }

    private static IEnumerable<OddsProblem> ReelProblems(IReadOnlyList<int[]?> reels, int rowCount, int symbols)
    {
        if (reels.Count != PayLines.Reels)
            yield return new("reels", $"a machine has {PayLines.Reels} reel strips");
        for (var reel = 0; reel < reels.Count; reel++)
        {
            // Reports at most one problem per strip: a null or short strip is not searched, and
            // FindIndex stops at the first bad cell, or gives -1 for none. With 10 symbols, [0, 9,
            // 10, 12] is reported at cell 2 only.
            if (reels[reel] is not { } strip || strip.Length < rowCount)
                yield return new($"reels[{reel}]", $"a strip holds at least {rowCount} symbols");
            else if (Array.FindIndex(strip, symbol => symbol < 0 || symbol >= symbols) is var cell and >= 0)
                yield return new($"reels[{reel}][{cell}]", $"symbols are numbered 0 to {symbols - 1}");
        }
    }

    private static IEnumerable<OddsProblem> BonusProblems(int type, IReadOnlyList<(int Items, int[]? Rewards)> steps)
    {
        if (type is not (MultiplierBonus or CoinsBonus))
            yield return new("bonus.type", $"the bonus game is of type {MultiplierBonus} (with a multiplier) or {CoinsBonus} (coins alone)");
        if (steps.Count == 0)
            yield return new("bonus.steps", "a bonus game has at least one step");
        for (var step = 0; step < steps.Count; step++)
        {
            var (items, rewards) = steps[step];
            if (items is < 1 or > MostBonusItems)
                yield return new($"bonus.steps[{step}].items", $"a step offers 1 to {MostBonusItems} items");
            // Needs at least one value besides -1 and -3, so [-1, -3] and an empty list are
            // reported while [-1, 0] passes; the last test catches -4. The multiplier check below
            // sees only lists that get through this one.
            if (rewards is null || !rewards.Any(value => value is not (-1 or -3)) || rewards.Any(value => value < -3))
                yield return new($"bonus.steps[{step}].rewards", "values are coins, 0, -1 game over, -2 multiplier or -3 take all, and not only -1 and -3");
            else if (type == CoinsBonus && rewards.Contains(-2))
                yield return new($"bonus.steps[{step}].rewards", "a bonus game of coins alone has no multiplier (-2)");
        }
    }
}
