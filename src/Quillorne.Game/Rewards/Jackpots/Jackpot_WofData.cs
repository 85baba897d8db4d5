namespace Quillorne.Game;

/// <summary>The three jackpot wheels.</summary>
public enum JackpotWofTypes
{
    MinorWof = 0,
    MajorWof = 1,
    GrandWof = 2,
}

/// <summary>The slides that move a jackpot wheel between the screen's three places.</summary>
public enum JackpotWofPositionAnimTypes
{
    LeftToCenter = 0,
    CenterToRight = 1,
    RightToLeft = 2,
}

/// <summary>One jackpot wheel's slot values, slot 0 first.</summary>
public sealed class JackpotWofValue
{
    public List<int> data { get; set; } = [];
}

/// <summary>The slot values of the Minor, Major and Grand wheels, copied from the lobby data; the same for every machine.</summary>
public sealed class Jackpot_WofData
{
    public Jackpot_WofData()
    {
    }

    public Jackpot_WofData(JackpotWofTemplateDataDTO dto)
    {
        MinorWofValues = new JackpotWofValue { data = [.. dto.firstJackpotWofValues?.data ?? []] };
        MajorWofValues = new JackpotWofValue { data = [.. dto.secondJackpotWofValues?.data ?? []] };
        GrandWofValues = new JackpotWofValue { data = [.. dto.thirdJackpotWofValues?.data ?? []] };
    }

    public JackpotWofValue MinorWofValues { get; set; } = new();

    public JackpotWofValue MajorWofValues { get; set; } = new();

    public JackpotWofValue GrandWofValues { get; set; } = new();
}
