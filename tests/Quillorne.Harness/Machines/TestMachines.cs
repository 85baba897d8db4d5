namespace Quillorne.Harness;

/// <summary>Machine descriptions as the server gives them, for stories that open a machine without the lobby.</summary>
public static class TestMachines
{
    public const int Bonus = 9, Scatter = 10, Wild = 11;

    /// <summary>Twelve symbols, the last three bonus, scatter and wild, and line counts up to 25.</summary>
    public static SlotMachineDTO Egypt(int minBet = 9) => new()
    {
        version = "1.0",
        id = 1,
        minBet = minBet,
        lineTable = [1, 5, 10, 15, 20, 25],
        bonusType = 1,
        bonusSteps = 3,
        bonusRewards = [[1, 2, 3], [1, 2, 3], [1, 2, 3]],
        deckChooser = new DeckDTO
        {
            reelCount = 5,
            rowCount = 3,
            deckSymbols =
            [
                .. Enumerable.Range(0, 9).Select(i => Symbol(i, "Normal", 0, 0, 20 - 2 * i, 50 - 5 * i, 200 - 20 * i)),
                Symbol(Bonus, "Bonus", 0, 0, 0, 0, 0),
                Symbol(Scatter, "Scatter", 0, 0, 5, 10, 20),
                Symbol(Wild, "Wild", 0, 0, 50, 200, 1000),
            ],
        },
    };

    /// <summary>Beetles with a wild across the middle and the top, and the tall eye over the fourth reel.</summary>
    public static readonly int[] WinningCells = [5, 4, 4, 6, Wild, 4, 1, 4, 4, 0, 0, 0, 2, 3, 7];

    /// <summary>No line of 25 pays.</summary>
    public static readonly int[] LosingCells = [5, 1, 2, 6, 3, 7, 0, 8, 5, 1, 2, 6, 3, 7, 0];

    /// <summary>What the lines pay for these cells, by the rules that client and server share.</summary>
    public static long Win(SlotMachineDTO machine, int[] cells, int lines, long lineBet)
    {
        var symbols = machine.deckChooser!.deckSymbols!;
        var paytable = new Paytable([.. symbols.Select(symbol => SymbolTypes.Parse(symbol.symbolType))], [.. symbols.Select(symbol => symbol.reward!)]);
        return LineRules.Evaluate(cells, machine.deckChooser.rowCount, lines, paytable, lineBet).LineWin;
    }

    /// <summary>A spin answer as the server would give it, with the coins after the spin.</summary>
    public static string SpinAnswer(int[] cells, long budget) =>
        Newtonsoft.Json.JsonConvert.SerializeObject(new SpinResponseDTO { spinResult = cells, currentBudget = budget, rate = 1 });

    private static DeckSymbolDTO Symbol(int id, string type, params int[] reward) => new() { id = id, symbolType = type, reward = reward };
}
