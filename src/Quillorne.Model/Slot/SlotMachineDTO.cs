namespace Quillorne.Model;

/// <summary>A machine as the server describes it.</summary>
public sealed class SlotMachineDTO
{
    /// <summary>Echoed in every spin request.</summary>
    public string? version { get; set; }

    public int id { get; set; }

    public DeckDTO? deckChooser { get; set; }

    public int bonusType { get; set; }

    /// <summary>Number of picks of the bonus game.</summary>
    public int bonusSteps { get; set; }

    /// <summary>For each bonus step, the values an unpicked item may show.</summary>
    public int[][]? bonusRewards { get; set; }

    /// <summary>Selectable line counts, ascending; the last is the number of pay lines.</summary>
    public int[]? lineTable { get; set; }

    public int[]? freeSpinWins { get; set; }

    /// <summary>Bet-ladder index of the lowest line bet.</summary>
    public int minBet { get; set; }
}

/// <summary>A machine's symbols and rows.</summary>
public sealed class DeckDTO
{
    public int reelCount { get; set; }

    public int rowCount { get; set; }

    public int totalValue { get; set; }

    /// <summary>In symbol-index order.</summary>
    public DeckSymbolDTO[]? deckSymbols { get; set; }
}

public sealed class DeckSymbolDTO
{
    public int id { get; set; }

    /// <summary>"Wild", "Scatter" or "Bonus"; anything else is a normal symbol.</summary>
    public string? symbolType { get; set; }

    /// <summary>reward[n - 1] is paid per unit of line bet for a run of n; for the scatter, the free spins for n scatters.</summary>
    public int[]? reward { get; set; }
}

/// <summary>The body of "/enterSlot".</summary>
public sealed class EnterSlotRequestDTO
{
    public int machineId { get; set; }
}

/// <summary>The answer of "/enterSlot".</summary>
public sealed class EnterSlotResponseDTO : CommonResponseDTO
{
    public SlotMachineDTO? slotMachine { get; set; }

    public int miniGameRight { get; set; }

    public int freeSpinRight { get; set; }
}
