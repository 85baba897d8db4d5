namespace Quillorne.Model;

/// <summary>One paying run on a line.</summary>
public readonly record struct LineWin(int Line, int Symbol, int Matches, long Coins);

/// <summary>A line that shows three or more bonus or scatter symbols; one entry per count from 3 on.</summary>
public readonly record struct SpecialHit(int Line, int Symbol, int Count);

/// <summary>The symbols of a machine as far as winning goes.</summary>
/// <param name="Types">The type of each symbol, by index.</param>
/// <param name="Rewards">Each symbol's pay table: Rewards[s][n - 1] per unit of line bet for a run of n, or free spins for n scatters.</param>
public sealed record Paytable(IReadOnlyList<SymbolType> Types, IReadOnlyList<int[]> Rewards)
{
    /// <summary>The scatter symbol's table: free spins for n scatters at [n - 1]. Empty when the machine has no scatter.</summary>
    public int[] FreeSpinWins { get; } = Types.Select((type, symbol) => (type, symbol)).Where(s => s.type == SymbolType.Scatter)
        .Select(s => Rewards[s.symbol]).FirstOrDefault() ?? [];
}

/// <summary>What the cells of one spin are worth on its paid lines.</summary>
/// <param name="Specials">Bonus and scatter entries, in line order.</param>
/// <param name="AnticipationFirst">First reel that waits for a possible third special symbol; 0 when none.</param>
/// <param name="AnticipationLast">Last such reel.</param>
public sealed record SpinEvaluation(
    IReadOnlyList<LineWin> Wins,
    IReadOnlyList<SpecialHit> Specials,
    int[] MatchCounts,
    long LineWin,
    bool FiveInRow,
    bool BonusGame,
    int ScatterCount,
    int FreeSpins,
    int AnticipationFirst,
    int AnticipationLast);

/// <summary>The win rules that client and server apply alike to a spin's cells.</summary>
public static class LineRules
{
    /// <summary>The cell of reel r, row k: cells are listed reel-major, bottom row first.</summary>
    public static int Cell(IReadOnlyList<int> cells, int rowCount, int reel, int row) => cells[row + reel * rowCount];

    /// <summary>
    /// The run from the first reel: it goes on while the symbol repeats or a wild stands in. A wild on the first reel is
    /// itself the run symbol, so only further wilds continue it.
    /// </summary>
    public static (int Symbol, int Length) Run(IReadOnlyList<int> cells, int rowCount, int[] rows, IReadOnlyList<SymbolType> types)
    {
        var symbol = Cell(cells, rowCount, 0, rows[0]);
        var length = 1;
        while (length < PayLines.Reels)
        {
            var next = Cell(cells, rowCount, length, rows[length]);
            if (next != symbol && types[next] != SymbolType.Wild)
            {
                break;
            }

            length++;
        }

        return (symbol, length);
    }

    /// <summary>Evaluates the first <paramref name="lineCount"/> pay lines at <paramref name="lineBet"/> coins per line.</summary>
    public static SpinEvaluation Evaluate(IReadOnlyList<int> cells, int rowCount, int lineCount, Paytable paytable, long lineBet)
    {
        var (specials, bonusGame, scatterCount, freeSpins, first, last) = FindSpecials(cells, rowCount, lineCount, paytable);
        var wins = new List<LineWin>();
        var matches = new int[lineCount];
        long total = 0;
        var fiveInRow = false;
        for (var line = 0; line < lineCount; line++)
        {
            var (symbol, length) = Run(cells, rowCount, PayLines.All[line], paytable.Types);
            matches[line] = length;
            fiveInRow |= length == PayLines.Reels;
            var type = paytable.Types[symbol];
            var reward = paytable.Rewards[symbol];
            if (type is SymbolType.Normal or SymbolType.Wild && length <= reward.Length && reward[length - 1] != 0)
            {
                var coins = reward[length - 1] * lineBet;
                wins.Add(new LineWin(line, symbol, length, coins));
                total += coins;
            }
        }

        return new SpinEvaluation(wins, specials, matches, total, fiveInRow, bonusGame, scatterCount, freeSpins, first, last);
    }

    /// <summary>
    /// Bonus and scatter symbols count wherever they stand on a line. Three or more bonus symbols on a line open the bonus game;
    /// the most scatters on one line win the free spins.
    /// </summary>
    private static (List<SpecialHit>, bool, int, int, int, int) FindSpecials(IReadOnlyList<int> cells, int rowCount, int lineCount, Paytable paytable)
    {
        var hits = new List<SpecialHit>();
        var bonusGame = false;
        int scatterCount = 0, freeSpins = 0, first = 0, last = PayLines.Reels - 1;
        for (var line = 0; line < lineCount; line++)
        {
            int bonuses = 0, scatters = 0;
            var rows = PayLines.All[line];
            for (var reel = 0; reel < PayLines.Reels; reel++)
            {
                var symbol = Cell(cells, rowCount, reel, rows[reel]);
                var type = paytable.Types[symbol];
                if (type is not (SymbolType.Bonus or SymbolType.Scatter))
                {
                    continue;
                }

                var count = type == SymbolType.Bonus ? ++bonuses : ++scatters;
                if (first == 0 && count == 2)
                {
                    first = reel + 1;
                }

                if (count < 3)
                {
                    continue;
                }

                hits.Add(new SpecialHit(line, symbol, count));
                last = reel;
                if (type == SymbolType.Bonus)
                {
                    bonusGame = true;
                }
                else if (count > scatterCount)
                {
                    scatterCount = count;
                    freeSpins = count <= paytable.FreeSpinWins.Length ? paytable.FreeSpinWins[count - 1] : 0;
                }
            }
        }

        return (hits, bonusGame, scatterCount, freeSpins, first, last);
    }
}
