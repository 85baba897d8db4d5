using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>One file of content/machines as the server reads it: where the machine stands in the lobby, and its odds.</summary>
public sealed class Machine
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    public int RequiredLevel { get; init; }

    public bool Vip { get; init; }

    /// <summary>None for a machine whose odds are not written yet: the lobby lists it as coming soon.</summary>
    public MachineOdds? Odds { get; init; }
}

/// <summary>Everything that decides a machine's spins. Outcomes depend on these and the dice alone.</summary>
public sealed class MachineOdds
{
    public string Version { get; init; } = "1";

    public int RowCount { get; init; } = PayLines.Rows;

    /// <summary>Bet-ladder index of the lowest line bet.</summary>
    public int MinBet { get; init; }

    public int[] LineTable { get; init; } = [];

    public OddsSymbol[] Symbols { get; init; } = [];

    /// <summary>One strip of symbol indexes per reel; a spin shows <see cref="RowCount"/> consecutive cells of each.</summary>
    public int[][] Reels { get; init; } = [];

    public BonusOdds Bonus { get; init; } = new();

    /// <summary>The least total bet that plays for the jackpot; 0 when the machine has none.</summary>
    public int JackpotMinBet { get; init; }

    [JsonIgnore]
    public Paytable Paytable => _paytable ??= new Paytable(
        Symbols.Select(symbol => SymbolTypes.Parse(symbol.Type)).ToArray(), Symbols.Select(symbol => symbol.Reward).ToArray());

    [JsonIgnore]
    private Paytable? _paytable;

    /// <summary>The odds as the shared checks read them.</summary>
    [JsonIgnore]
    public OddsOutline Outline => new(RowCount, MinBet, LineTable, [.. Symbols.Select(symbol => (symbol.Type, symbol.Reward))], Reels, Bonus.Type,
        [.. Bonus.Steps.Select(step => (step.Items, step.Rewards))], JackpotMinBet);

    /// <summary>The machine as "/enterSlot" describes it.</summary>
    public SlotMachineDTO ToDTO(int id) => new()
    {
        version = Version,
        id = id,
        deckChooser = new DeckDTO
        {
            reelCount = Reels.Length,
            rowCount = RowCount,
            totalValue = Reels.Sum(strip => strip.Length),
            deckSymbols = Symbols.Select((symbol, index) => new DeckSymbolDTO { id = index, symbolType = symbol.Type, reward = symbol.Reward }).ToArray(),
        },
        bonusType = Bonus.Type,
        bonusSteps = Bonus.Steps.Length,
        bonusRewards = Bonus.Steps.Select(step => step.Rewards).ToArray(),
        lineTable = LineTable,
        freeSpinWins = Paytable.FreeSpinWins,
        minBet = MinBet,
    };
}

public sealed class OddsSymbol
{
    /// <summary>"Normal", "Wild", "Scatter" or "Bonus".</summary>
    public string Type { get; init; } = "Normal";

    public int[] Reward { get; init; } = [];
}

/// <summary>The bonus pick game: a pick draws its outcome from its step's list, the same list an unpicked item reveals from.</summary>
public sealed class BonusOdds
{
    public int Type { get; init; }

    public BonusStep[] Steps { get; init; } = [];
}

public sealed class BonusStep
{
    /// <summary>How many items the player can pick from in this step.</summary>
    public int Items { get; init; }

    /// <summary>Coins in line bets above 0; 0 nothing; -1 game over; -2 the multiplier rises; -3 take all.</summary>
    public int[] Rewards { get; init; } = [];
}
