namespace Quillorne.Model;

/// <summary>The jackpot records of every machine, under "jackpotData" of the lobby data.</summary>
public sealed class JackpotDataListDTO
{
    public List<JackpotDataDTO>? jackpotData { get; set; }
}

/// <summary>The jackpots of one machine.</summary>
public sealed class JackpotDataDTO
{
    public int slotId { get; set; }

    public bool isJackpotActive { get; set; }

    public double coinsRewardMultiplier { get; set; }

    /// <summary>The least total bet that plays for the jackpot.</summary>
    public int minBet { get; set; }

    /// <summary>Minor, Major and Grand, in this order.</summary>
    public JackpotValueDTO[]? values { get; set; }
}

/// <summary>One live jackpot counter: it grows from its start value by the second.</summary>
public sealed class JackpotValueDTO
{
    public int jackpotType { get; set; }

    public int startValue { get; set; }

    public int increaseAmountPerSecond { get; set; }

    public DateTime startDate { get; set; }
}

/// <summary>The three jackpot wheels' slot values, under "jackpotWofTemplateData" of the lobby data.</summary>
public sealed class JackpotWofTemplateDataDTO
{
    public JackpotWofTemplateValueDto? firstJackpotWofValues { get; set; }

    public JackpotWofTemplateValueDto? secondJackpotWofValues { get; set; }

    public JackpotWofTemplateValueDto? thirdJackpotWofValues { get; set; }
}

public sealed class JackpotWofTemplateValueDto
{
    public int[]? data { get; set; }
}

/// <summary>The jackpot part of a spin answer. A spin is a jackpot spin exactly when <see cref="totalJackpotPrize"/> is above 0.</summary>
public sealed class JackpotResponseDTO
{
    public int winJackpotType { get; set; }

    public int firstJackpotWofRewardIndex { get; set; }

    public int secondJackpotWofRewardIndex { get; set; }

    public int thirdJackpotWofRewardIndex { get; set; }

    public long totalJackpotPrize { get; set; }
}
