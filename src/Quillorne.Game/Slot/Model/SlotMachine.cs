namespace Quillorne.Game;

/// <summary>The machine in play, filled from the server's description when it is entered and refreshed by spin answers.</summary>
public sealed partial class SlotMachine
{
    public int Id { get; set; }

    /// <summary>The lobby name, such as "EgyptSlot"; kept on spin updates.</summary>
    public string Name { get; set; } = "";

    /// <summary>Sent back in every spin request.</summary>
    public string? Version { get; set; }

    public int BonusType { get; set; }

    /// <summary>For each bonus step, the values an unpicked item may show.</summary>
    public int[][] BonusRewards { get; set; } = [];

    /// <summary>Number of picks of the bonus game.</summary>
    public int BonusSteps { get; set; }

    /// <summary>Visible rows per reel.</summary>
    public int RowCount { get; set; }

    /// <summary>Selectable numbers of paid lines, ascending; the last is the machine's number of pay lines.</summary>
    public List<int> LineTable { get; set; } = [];

    /// <summary>The machine's pay lines: the first lines of the built-in table, in table order.</summary>
    public List<Line> LineList { get; set; } = [];

    public List<Symbol> SymbolList { get; set; } = [];

    /// <summary>Bet-ladder index of the lowest line bet.</summary>
    public int MinBet { get; set; }

    /// <summary>The win rules of the symbols as they stand now.</summary>
    public Paytable Paytable => new(SymbolList.Select(symbol => symbol.type).ToArray(), SymbolList.Select(symbol => symbol.reward).ToArray());

    /// <summary>The first <paramref name="count"/> lines of the built-in table.</summary>
    public static List<Line> BuildLines(int count) =>
        PayLines.All.Take(Math.Clamp(count, 0, PayLines.Count)).Select((rows, line) => new Line(rows[0], rows[1], rows[2], rows[3], rows[4], PayLines.Colours[line])).ToList();
}
