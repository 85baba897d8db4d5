/*
 * Checks three pure pieces of text and data handling by calling them directly with fixed inputs,
 * so that no player or server is needed.
 */
namespace Quillorne.Game.Tests;

/// <summary>The rules of the leaderboard's rows and the rank-up text, without a game around them.</summary>
public class LeaderboardRuleTests
{
    /// <summary>
    /// Halves go to the even neighbour: 1.125 is 12.5 percent and shows 12, while 1.335 is 33.5
    /// percent and shows 34. Commas are turned into dots before comparing, so a culture's decimal
    /// comma makes no difference.
    /// </summary>
    [Theory]
    [InlineData(Ranks.Silver, 1.25, 1.10, false, "+25% MORE coins\n+10% BONUS coins")]
    [InlineData(Ranks.Gold, 1.125, 1.0, false, "+12% MORE coins\n+0% BONUS coins")]
    [InlineData(Ranks.Platinum, 1.125, 1.0, true, "+12% MORE coins\n+0% BONUS coins\nVIP room AVAILABLE")]
    [InlineData(Ranks.Ruby, 1.5, 1.335, true, "+50% MORE coins\n+34% BONUS coins\nVIP room AVAILABLE\nAll slots AVAILABLE")]
    public void The_rank_up_text_rounds_halves_to_even_and_opens_the_vip_room_where_the_table_does(Ranks rank, double extra, double bonus, bool vipRoom, string expected) =>
        Assert.Equal(expected, RankUpPopup.FeatureText(rank, extra, bonus, vipRoom).Replace(",", ".", StringComparison.Ordinal));

    [Theory]
    [InlineData("", null)]
    [InlineData("\"NaN\"", null)]
    [InlineData("\" 1234 \"", "1234")]
    [InlineData("abc", "abc")]
    public void A_rows_social_id_loses_its_quotes_and_an_empty_or_NaN_one_is_none(string given, string? expected) =>
        Assert.Equal(expected, LeaderboardUserData.From(new LeaderboardMemberDTO { platformUserID = given }, 1).PlatformUserID);

    /// <summary>
    /// Days are folded into the hours: 2 days and 3 hours make 51.
    /// </summary>
    [Fact]
    public void The_countdown_counts_whole_hours() =>
        Assert.Equal("51:04:05", LeaderboardPopup.CountdownText(new TimeSpan(2, 3, 4, 5)));
}
