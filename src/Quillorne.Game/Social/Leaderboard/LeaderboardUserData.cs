namespace Quillorne.Game;

/// <summary>One row of the weekly leaderboard as the popup shows it.</summary>
public sealed class LeaderboardUserData
{
    public string UserName { get; set; } = "";

    public string UserID { get; set; } = "";

    public string? PlatformUserID { get; set; }

    public long Score { get; set; }

    /// <summary>The row's place; 1 is first.</summary>
    public int Rank { get; set; }

    public bool IsVip { get; set; }

    public Sprite? FacebookTexture { get; set; }

    /// <summary>Places gained since the previous fetch, negative for places lost, 0 when there is no movement to show.</summary>
    public int RankDifference { get; set; }

    /// <summary>A row of the answer: the social id loses its quotes and spaces, and an empty one or a quoted NaN is none.</summary>
    public static LeaderboardUserData From(LeaderboardMemberDTO member, int rank) => new()
    {
        UserID = member.userId ?? "",
        Score = member.score,
        IsVip = member.isVip,
        UserName = member.userName ?? "",
        PlatformUserID = PlatformId(member.platformUserID),
        Rank = rank,
    };

    public static LeaderboardUserData From(LeaderboardMemberWithRankDTO member) => From(member, member.rank);

    private static string? PlatformId(string? id) =>
        string.IsNullOrEmpty(id) || id == "\"NaN\"" ? null : id.Replace("\"", "", StringComparison.Ordinal).Trim() is { Length: > 0 } clean ? clean : null;
}
