namespace Quillorne.Model;

/// <summary>The coins per line a player can choose; a machine's lowest bet and a level's highest are indexes into it.</summary>
public static class BetLadder
{
    public static IReadOnlyList<int> Values { get; } =
    [
        1, 3, 5, 10, 15, 20, 25, 50, 75, 100,
        150, 200, 250, 500, 750, 1_000, 1_500, 2_000, 2_500, 5_000,
        10_000, 15_000, 20_000, 25_000, 50_000, 100_000, 150_000, 200_000, 250_000, 500_000,
        1_000_000, 1_500_000, 2_000_000, 2_500_000, 5_000_000, 10_000_000, 15_000_000, 20_000_000, 25_000_000, 50_000_000,
    ];

    /// <summary>The line bets on offer on a machine at a level: the ladder from the machine's lowest bet to the level's highest.</summary>
    public static IEnumerable<int> Offered(int minBetIndex, int maxBetIndex)
    {
        var from = Math.Clamp(minBetIndex, 0, Values.Count - 1);
        var to = Math.Clamp(maxBetIndex, from, Values.Count - 1);
        for (var index = from; index <= to; index++)
        {
            yield return Values[index];
        }
    }
}

/// <summary>The line count and line bet a machine starts on when the player has chosen none.</summary>
public static class DefaultBet
{
    /// <summary>The most line count the player's lines may take by default; larger ones are only ever chosen by hand.</summary>
    public const int MostDefaultLines = 50;

    /// <summary>
    /// The most lines (up to <see cref="MostDefaultLines"/>) that the lowest bet keeps strictly under <paramref name="budget"/>,
    /// then the highest line bet that keeps that many lines strictly under it. None when even the least does not fit.
    /// </summary>
    public static (int LineIndex, int BetIndex)? Choose(long budget, IReadOnlyList<int> bets, IReadOnlyList<int> lines)
    {
        if ((long)bets[0] * lines[0] > budget)
        {
            return null;
        }

        var line = 0;
        for (var index = 0; index < lines.Count; index++)
        {
            if (lines[index] <= MostDefaultLines && (long)lines[index] * bets[0] < budget)
            {
                line = index;
            }
        }

        var bet = 0;
        for (var index = 0; index < bets.Count; index++)
        {
            if ((long)bets[index] * lines[line] < budget)
            {
                bet = index;
            }
        }

        return (line, bet);
    }
}
