namespace Quillorne.Model;

/// <summary>The answer of "/quest/claim" and "/quest/claimUnclaimed": exactly what was paid.</summary>
public sealed class ClaimQuestRewardResponseDTO : CommonResponseDTO
{
    public QuestRewardDTO? reward { get; set; }
}

/// <summary>The answer of "/quest/refreshQuest": the bonus quest as it now stands.</summary>
public sealed class RefreshQuestProgressResponseDTO
{
    public QuestProgressDTO? questProgress { get; set; }
}

/// <summary>The answer of "/quest/refreshChain": the renewed chain and every reward that was earned but not claimed.</summary>
public sealed class UnclaimedRewardResponseDTO : CommonResponseDTO
{
    public QuestChainProgressDTO? newProgress { get; set; }

    public List<QuestRewardDTO>? unclaimedRewards { get; set; }
}

/// <summary>The quest requests' paths and fields.</summary>
public static class QuestPaths
{
    public const string Claim = "/quest/claim";
    public const string ClaimUnclaimed = "/quest/claimUnclaimed";
    public const string RefreshChain = "/quest/refreshChain";
    public const string RefreshQuest = "/quest/refreshQuest";

    public const string IdStringField = "idString";
    public const string IdField = "id";

    /// <summary>Numbers in decimal joined by "," without blanks.</summary>
    public static string IndicesToString(params int[] indices) => string.Join(",", indices);

    /// <summary>Null unless the text is exactly that many decimal numbers joined by ",".</summary>
    public static int[]? ParseIndices(string? text, int count)
    {
        var parts = (text ?? "").Split(',');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }

        return numbers.Length == count ? numbers : null;
    }
}
