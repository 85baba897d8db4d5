namespace Quillorne.Game.Tests;

public class RankStories
{
    [Fact]
    public void Status_points_climb_every_rank_they_cover_and_only_the_last_step_shows_the_popup() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var climb = player.Inside(() =>
        {
            var game = GameController.Instance;
            game.ClientConfigData.RankBenefits = new()
            {
                [Ranks.Bronze] = new() { Rank = Ranks.Bronze, RequiredStatusPoints = 0 },
                [Ranks.Silver] = new() { Rank = Ranks.Silver, RequiredStatusPoints = 100 },
                [Ranks.Gold] = new() { Rank = Ranks.Gold, RequiredStatusPoints = 400 },
                [Ranks.Platinum] = new() { Rank = Ranks.Platinum, RequiredStatusPoints = 1000 },
            };
            (game.ActiveUser.Rank, game.ActiveUser.StatusPoints) = (Ranks.Bronze, 0);
            return Climb(550);
        });

        Assert.Equal("Silver Gold -> Gold 50", climb);
        CloseTheOnlyRankUp(player);

        // The table's last rank: one step, its popup, and the points beyond it are kept.
        Assert.Equal("Platinum -> Platinum 4000", player.Inside(() => Climb(5000)));
        CloseTheOnlyRankUp(player);
    });

    /// <summary>The ranks that the status points climb, then where the player stands.</summary>
    private static string Climb(long points)
    {
        var game = GameController.Instance;
        var steps = new List<Ranks>();
        void Stepped(RankBenefits benefits) => steps.Add(benefits.Rank);
        GameController.RankChanged += Stepped;
        game.SetStatusPoints(points);
        GameController.RankChanged -= Stepped;
        return $"{string.Join(' ', steps)} -> {game.ActiveUser.Rank} {game.ActiveUser.StatusPoints}";
    }

    private static void CloseTheOnlyRankUp(Player player)
    {
        player.WaitForPopup(ContentType.RankUp);
        player.Tap("AwesomeButton");
        player.WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.RankUp, what: "the rank-up popup to close");

        // Long enough for a second rank-up popup of the same climb to open, were there one.
        player.Wait(1);
        Assert.NotEqual(ContentType.RankUp, player.Popup);
    }
}
