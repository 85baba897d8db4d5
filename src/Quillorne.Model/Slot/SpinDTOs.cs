namespace Quillorne.Model;

/// <summary>The body of "/spin", written in this member order.</summary>
public sealed class SpinRequestDTO
{
    public string? version { get; set; }

    /// <summary>Number of paid lines.</summary>
    public int line { get; set; }

    /// <summary>Coins per line; always written with a fractional part (100 as 100.0).</summary>
    public double reelBet { get; set; }

    /// <summary>Always false: the server knows itself whether a spin is free.</summary>
    public bool freeSpin { get; set; }
}

/// <summary>The answer of "/spin".</summary>
public sealed class SpinResponseDTO : CommonResponseDTO
{
    public bool updateSlot { get; set; }

    public SlotMachineDTO? slotData { get; set; }

    /// <summary>The cells of this spin, reel-major: the row-count values of reel 0 first, bottom row first.</summary>
    public int[]? spinResult { get; set; }

    public int rate { get; set; }

    public long tempLuck { get; set; }

    /// <summary>The player's coins after the spin as booked, the line win and level-up gifts included.</summary>
    public long currentBudget { get; set; }

    /// <summary>The player's level, experience and piggy bank after the spin as booked.</summary>
    public int level { get; set; }

    public long xp { get; set; }

    public long piggyBank { get; set; }

    public JackpotResponseDTO? jackpotResponse { get; set; }

    /// <summary>
    /// The experience the server gave this spin: its total bet, times the VIP factor when the server held the player VIP as
    /// it booked the spin; 0 for a free spin. A game that has only just heard of a new subscription counts it wrongly.
    /// </summary>
    public long? experience { get; set; }
}

/// <summary>
/// The answer of "/minigame": the outcome of each step's pick, in order, and what the other items of each take-all step show
/// when they open, in the order they open. The server pays those values.
/// </summary>
public sealed class MiniGameResponseDTO : CommonResponseDTO
{
    public int[]? result { get; set; }

    public int[]? revealed { get; set; }
}

/// <summary>The answer of "/gamble2x" and "/gamble4x". A double round is won when 1, a quadruple when 4.</summary>
public sealed class GambleResponseDTO : CommonResponseDTO
{
    public int random { get; set; }
}
