namespace Quillorne.Game;

/// <summary>The lines and bet a machine opens with: as many lines as a budget allows at the lowest bet, then the highest bet.</summary>
public static class LineAndBetChoice
{
    /// <summary>More lines than this are never chosen for the player.</summary>
    public const int MostLines = 50;

    /// <summary>
    /// The most lines, up to <see cref="MostLines"/>, whose cost at the lowest bet stays below the budget, then the highest bet
    /// that keeps them below it. A budget that only equals a cost does not buy it. False, with the lowest bet at the fewest
    /// lines, when not even that fits.
    /// </summary>
    public static bool Find(long budget, IReadOnlyList<long> bets, IReadOnlyList<int> lines, out int[] chosenLineAndBet)
    {
        if (bets.Count == 0 || lines.Count == 0 || bets[0] * lines[0] > budget)
        {
            chosenLineAndBet = [0, 0];
            return false;
        }

        var line = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i] <= MostLines && lines[i] * bets[0] < budget)
                line = i;
        }

        var bet = 0;
        for (var j = 0; j < bets.Count; j++)
        {
            if (bets[j] * lines[line] < budget)
                bet = j;
        }

        chosenLineAndBet = [line, bet];
        return true;
    }

    /// <summary>The index above this one of a list of stakes, when the balance pays for its stake; the first otherwise.</summary>
    public static int NextUp(int index, int count, Func<int, long> stake, long balance) =>
        index + 1 < count && stake(index + 1) <= balance ? index + 1 : 0;

    /// <summary>The index below this one; below the first, the last whose stake the balance pays for.</summary>
    public static int NextDown(int index, int count, Func<int, long> stake, long balance)
    {
        if (index > 0)
            return Math.Min(index, count) - 1;
        var last = count - 1;
        while (last > 0 && stake(last) > balance)
            last--;
        return Math.Max(last, 0);
    }

    private static bool Pays(long bet, int lines, long balance) => bet * lines <= balance;

    /// <summary>
    /// MAX BET: every line at the highest bet the balance pays for. When the balance does not pay for every line even at the
    /// lowest bet, the most lines it pays for at their highest bet; when it pays for nothing, the lowest line count and bet.
    /// A spin at the choice is never refused for want of coins while a smaller one would have gone.
    /// </summary>
    public static (int Line, int Bet) Highest(long balance, IReadOnlyList<long> bets, IReadOnlyList<int> lines)
    {
        for (var line = lines.Count - 1; line >= 0; line--)
        {
            for (var bet = bets.Count - 1; bet >= 0; bet--)
            {
                if (Pays(bets[bet], lines[line], balance))
                    return (line, bet);
            }
        }

        return (0, 0);
    }
}
