/*
 * Checks the bonus payout estimate on three tiny boards.
 */
namespace Quillorne.Game.Tests;

public class PayoutStories
{
    [Fact]
    public void The_bonus_payout_estimate_follows_ends_multipliers_and_take_alls() => Story.Play(player =>
    {
        var (half, doubled, all) = player.Inside(() =>
        {
            var game = GameController.Instance;
            return (
                game.CalculateAvarageMiniGamePayout(new[,] { { 100, -1 } }, 4000),
                game.CalculateAvarageMiniGamePayout(new[,] { { -2 }, { 10 } }, 50),
                game.CalculateAvarageMiniGamePayout(new[,] { { 5, -3 } }, 10));
        });

        // Ending first pays 0 and picking 100 first pays 100, averaging about 50; the other boards
        // give 10 doubled and 5 in either order.
        Assert.InRange(half, 45, 55);
        Assert.Equal(20, doubled);
        Assert.Equal(5, all);
    });
}
