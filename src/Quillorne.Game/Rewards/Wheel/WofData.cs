/*
 * Turns the lobby's wire record for the daily wheels into lists and unlock rules of the views'
 * own. The WofData constructor demands the letter part and the three wheel parts, and passes each
 * wheel part to WofValue, which copies its slot values and its requirements. A missing part or
 * missing requirements throws a FormatException, while a missing value list becomes an empty one.
 */
namespace Quillorne.Game;

/// <summary>The daily wheels' configuration as the views read it. It owns its lists: nothing is shared with the wire record.</summary>
public sealed class WofData
{
    public WofData()
    {
    }

    public WofData(WofDataDto dto)
    {
        letterValues = new LetterValue { data = [.. Required(dto.letterValues, "letterValues").data ?? []] };
        firstWofValues = new WofValue(Required(dto.firstWofValues, "firstWofValues"));
        secondWofValues = new WofValue(Required(dto.secondWofValues, "secondWofValues"));
        thirdWofValues = new WofValue(Required(dto.thirdWofValues, "thirdWofValues"));
    }

    public LetterValue letterValues { get; set; } = new();

    public WofValue firstWofValues { get; set; } = new();

    public WofValue secondWofValues { get; set; } = new();

    public WofValue thirdWofValues { get; set; } = new();

    /// <summary>
    /// Wof1 and Wof2 are matched by name and any other value falls to the third wheel, so a new
    /// wheel type needs an arm of its own here.
    /// </summary>
    public WofValue For(WofTypes wheel) => wheel switch
    {
        WofTypes.Wof1 => firstWofValues,
        WofTypes.Wof2 => secondWofValues,
        _ => thirdWofValues,
    };

    /// <summary>A lobby answer without a part of the wheel's record cannot be applied.</summary>
    private static T Required<T>(T? part, string name) where T : class => part ?? throw new FormatException($"The wheel's \"{name}\" is missing.");
}

public sealed class LetterValue
{
    public List<int> data { get; set; } = [];
}

public sealed class WofValue
{
    public WofValue()
    {
    }

    public WofValue(WofValueDto dto)
    {
        data = [.. dto.data ?? []];
        var rule = dto.requirements ?? throw new FormatException("A wheel's \"requirements\" are missing.");
        requirements = new WofRequirements { hasFbRequirement = rule.hasFbRequirement, requiredLevel = rule.requiredLevel };
    }

    public List<int> data { get; set; } = [];

    public WofRequirements requirements { get; set; } = new();
}

public sealed class WofRequirements
{
    public bool hasFbRequirement { get; set; }

    public int requiredLevel { get; set; }
}
