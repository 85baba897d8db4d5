using Quillorne.Model;

namespace Quillorne.Content;

/// <summary>The odds of a machine's file, read by the bake to check them and to lay out the bonus game's board.</summary>
public sealed record MachineOddsFile(
    int RowCount = PayLines.Rows,
    int MinBet = 0,
    int[]? LineTable = null,
    OddsSymbolFile[]? Symbols = null,
    int[]?[]? Reels = null,
    BonusOddsFile? Bonus = null,
    int JackpotMinBet = 0)
{
    public OddsOutline Outline => new(RowCount, MinBet, LineTable, [.. (Symbols ?? []).Select(symbol => (symbol.Type, symbol.Reward))], Reels,
        Bonus?.Type ?? 0, [.. (Bonus?.Steps ?? []).Select(step => (step.Items, step.Rewards))], JackpotMinBet);

    /// <summary>The items of each step of the bonus game, as many as the server lets a take-all open.</summary>
    public int[] BonusItems => [.. (Bonus?.Steps ?? []).Select(step => step.Items)];
}

public sealed record OddsSymbolFile(string? Type, int[]? Reward);

public sealed record BonusOddsFile(int Type = 0, BonusStepFile[]? Steps = null);

public sealed record BonusStepFile(int Items, int[]? Rewards);
