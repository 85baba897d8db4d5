namespace Quillorne.Model;

/// <summary>One row of the weekly leaderboard: the coins a player gained this week.</summary>
public class LeaderboardMemberDTO
{
    public string? userId { get; set; }

    public long score { get; set; }

    public bool isVip { get; set; }

    public string? platformUserID { get; set; }

    public string? userName { get; set; }
}

/// <summary>A row around the player, with its place as the server counts it.</summary>
public sealed class LeaderboardMemberWithRankDTO : LeaderboardMemberDTO
{
    public int rank { get; set; }
}

/// <summary>The top rows, best first, the rows around the player and the week's prize pool.</summary>
public sealed class LeaderboardResponseDTO : CommonResponseDTO
{
    public LeaderboardMemberDTO[]? lbTop { get; set; }

    public LeaderboardMemberWithRankDTO[]? lbNeighbour { get; set; }

    public long prize { get; set; }
}

/// <summary>The prize that ended weeks earned the player; 0 when none waits.</summary>
public sealed class LeaderboardPrizeDTO : CommonResponseDTO
{
    public long lbPrize { get; set; }
}
