namespace Quillorne.Model;

/// <summary>The answer of "/getWofPrizes": what this spin of the daily wheel wins. The server keeps it until it is claimed.</summary>
public sealed class WofDTO : CommonResponseDTO
{
    /// <summary>The values that the taps reveal, in tap order, in hundredths of a multiplier.</summary>
    public int[] letterPrize { get; set; } = [];

    /// <summary>Element 0 is wheel 1's prize in coins.</summary>
    public int[] firstWofPrize { get; set; } = [];

    /// <summary>Empty when wheel 2 does not turn this spin.</summary>
    public int[] secondWofPrize { get; set; } = [];

    /// <summary>Empty when wheel 3 does not turn this spin; otherwise its multiplier in hundredths.</summary>
    public int[] thirdWofPrize { get; set; } = [];

    /// <summary>The coins that the collect button credits.</summary>
    public double totalPrize { get; set; }
}

/// <summary>The three daily wheels.</summary>
public enum WofTypes
{
    Wof1 = 0,
    Wof2 = 1,
    Wof3 = 2,
}
