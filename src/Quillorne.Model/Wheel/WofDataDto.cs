namespace Quillorne.Model;

/// <summary>The daily wheel's configuration under "wofData" of the lobby data.</summary>
public sealed class WofDataDto
{
    public LetterValueDto? letterValues { get; set; }

    public WofValueDto? firstWofValues { get; set; }

    public WofValueDto? secondWofValues { get; set; }

    public WofValueDto? thirdWofValues { get; set; }
}

/// <summary>The nine letter values, in hundredths of a multiplier.</summary>
public sealed class LetterValueDto
{
    public int[]? data { get; set; }
}

/// <summary>One wheel's slot values, slot 1 first, with its unlock rule.</summary>
public sealed class WofValueDto
{
    public int[]? data { get; set; }

    public WofRequirementsDto? requirements { get; set; }
}

public sealed class WofRequirementsDto
{
    public bool hasFbRequirement { get; set; }

    public int requiredLevel { get; set; }
}
