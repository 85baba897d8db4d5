namespace Quillorne.Model;

public enum NewsFeedTypes : byte
{
    Common = 0,
    Jackpot = 1,
}

/// <summary>The answer of "/newsFeed/getNewsFeed".</summary>
public sealed class NewsFeedDataListDTO : CommonResponseDTO
{
    public NewsFeedDataDTO[]? newsFeedItems { get; set; }
}

public sealed class NewsFeedDataDTO
{
    public int newsFeedType { get; set; }

    public DateTime newsFeedDate { get; set; }

    /// <summary>For a jackpot item, a <see cref="JackpotNewsFeedDataDTO"/> as JSON text.</summary>
    public string? newsFeedContent { get; set; }
}

/// <summary>One jackpot win, as the winners feed tells it.</summary>
public sealed class JackpotNewsFeedDataDTO
{
    public string? userId { get; set; }

    /// <summary>Null when the winner has no social account.</summary>
    public string? platformUserId { get; set; }

    public string? userName { get; set; }

    public JackpotTypes jackpotType { get; set; }

    public long winAmount { get; set; }

    public DateTime winDate { get; set; }

    public int slotId { get; set; }
}
