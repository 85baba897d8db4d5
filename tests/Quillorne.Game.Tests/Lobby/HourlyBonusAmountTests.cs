/*
 * Checks the arithmetic of the hourly bonus through a static method, with no stage or player.
 */
namespace Quillorne.Game.Tests;

public class HourlyBonusAmountTests
{
    /// <summary>
    /// Level 23 holds four full fives: 1000 × 1.4 × 1.25 = 1750. The halves 499.5 and 498.5 become
    /// 500 and 498.
    /// </summary>
    [Theory]
    [InlineData(1000, 4, 1.0, 1000)]
    [InlineData(1000, 5, 1.0, 1100)]
    [InlineData(1000, 49, 1.0, 1900)]
    [InlineData(1000, 23, 1.25, 1750)]
    [InlineData(333, 1, 1.5, 500)]
    [InlineData(997, 1, 0.5, 498)]
    public void The_amount_grows_by_a_tenth_every_five_levels_times_the_rank_and_rounds_halfway_to_even(long baseReward, int level, double rank, int expected) =>
        Assert.Equal(expected, MainMenuController.GetHourlyBonusRewardAmount(baseReward, level, rank));
}
