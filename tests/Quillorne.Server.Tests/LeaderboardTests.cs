/*
 * Tests the weekly leaderboard at three levels: placing one reader in a counted board, the house
 * players' scores and week limits as plain functions, and the full course through the server. In
 * the server tests a player wins coins, the server's clock is moved seven days on, and the next
 * request settles the week that ended. The results are read both from the answers and from the
 * ledger, lb_weeks and lb_prizes.
 */
using System.Net;

namespace Quillorne.Server.Tests;

/// <summary>The weekly board from the ledger, and its prizes: settled once, also after the server was off at the week's end.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// Spins at the lowest cost used here until the ledger shows a line win, or 60 spins have gone
    /// by. The result adds bonus game coins to line wins, because the board's score counts both. It
    /// can be 0 after 60 dry spins, which a caller that needs a win must check.
    /// </summary>
    private static async Task<long> SpinUntilWon(TestPlayer player)
    {
        await player.Enter();
        for (var spin = 0; spin < 60 && player.LedgerSumOf("line win") == 0; spin++)
            await player.Spin(lines: 25, lineBet: 1);
        return player.LedgerSumOf("line win") + player.LedgerSumOf("bonus game");
    }

    /// <summary>
    /// Each case gives the reader, a fresh score, the order expected and the reader's index in it.
    /// With b at 120 the counted 50 is replaced and b passes a, at index 0. With e at 50 the reader
    /// is new and ties with b and c, but id 5 puts it after both, at index 3.
    /// </summary>
    [Theory]
    [InlineData("b", 120, "b a c d", 0)]
    [InlineData("c", 50, "a b c d", 2)]
    [InlineData("c", 60, "a c b d", 1)]
    [InlineData("e", 50, "a b c e d", 3)]
    [InlineData("e", 0, "a b c d e", 4)]
    public void A_readers_row_counted_now_takes_its_place_among_the_counted_ones(string reader, long score, string order, int place)
    {
        // Counted: a 100, b 50, c 50, d 10; c follows b on the same score by its id.
        var ids = new Dictionary<string, long> { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["d"] = 4, ["e"] = 5 };
        var counted = new CountedBoard([new("a", "A", 100, 1), new("b", "B", 50, 2), new("c", "C", 50, 3), new("d", "D", 10, 4)], 0);

        var ranking = counted.With(new LeaderboardRules.Row(reader, reader.ToUpperInvariant(), score, ids[reader]));

        Assert.Equal(order, string.Join(" ", Enumerable.Range(0, ranking.Count).Select(index => ranking[index].UserId)));
        Assert.Equal(place, ranking.OwnPlace);
        // A reader with score 0 still has a place, the last, but is not among the rows shown: e at
        // 0 gives a Count of 5 and a Shown of 4.
        Assert.Equal(score > 0 ? ranking.Count : ranking.Count - 1, ranking.Shown);
    }

    [Fact]
    public async Task The_board_ranks_a_weeks_winnings_and_its_prizes_are_paid_once_after_a_restart()
    {
        await using var server = await TestServer.Start();
        var winner = server.NewPlayer("lb-winner");
        var idle = server.NewPlayer("lb-idle");
        await winner.SignIn();
        await idle.SignIn();
        var won = await SpinUntilWon(winner);
        Assert.True(won > 0);
        // Only the winner is linked to a network account, so the two players cover both a filled
        // and an empty platformUserID.
        var (socialId, token) = await SocialAccountTests.NetworkAccount(server, "Winner");
        Assert.Equal(HttpStatusCode.OK, (await SocialAccountTests.Link(winner, SocialPaths.ConvertAccount, socialId, token)).StatusCode);

        // A row carries the social id that its picture comes by; a player without one has none.
        var board = await TestPlayer.Expect<LeaderboardResponseDTO>(await idle.Post("/leaderboard/getLeaderboard", null, idle.NextKey()));
        var top = Assert.Single(board.lbTop!);
        Assert.Equal((winner.Id, won, socialId), (top.userId, top.score, top.platformUserID));
        var own = Assert.Single(board.lbNeighbour!, row => row.userId == idle.Id);
        // Ranks count from 1, and a player who has won nothing still gets an own row among the
        // neighbours, here second with score 0.
        Assert.Equal((2, 0L, ""), (own.rank, own.score, own.platformUserID));
        Assert.Equal(socialId, Assert.Single(board.lbNeighbour!, row => row.userId == winner.Id).platformUserID);
        Assert.True(board.prize >= 1_000_000);

        // The week ends while the server is off; the first request after the restart settles it.
        await server.Restart();
        // Seven days reach the following week from any weekday, and they pass only one week's end,
        // which is why a single settled week is expected below.
        server.Clock.Advance(TimeSpan.FromDays(7));
        await server.Restart();
        var prize = await TestPlayer.Expect<LeaderboardPrizeDTO>(await winner.Post("/getLbPrize", null, winner.NextKey()));
        // First place takes 300 thousandths of the prize in whole coins, so a prize of 1,000,000
        // pays 300,000. The idle player, with no score, gets 0.
        Assert.Equal(board.prize * 300 / 1000, prize.lbPrize);
        Assert.Equal(0, (await TestPlayer.Expect<LeaderboardPrizeDTO>(await idle.Post("/getLbPrize", null, idle.NextKey()))).lbPrize);

        var claimed = await TestPlayer.Expect<LeaderboardPrizeDTO>(await winner.Post("/claimLBPrize", null, winner.NextKey()));
        Assert.Equal(prize.lbPrize, claimed.lbPrize);
        // The second claim has a key of its own, so it is a new request and not a repeat of the
        // first. It must be refused because the prize is already paid.
        Assert.Equal(HttpStatusCode.Conflict, (await winner.Post("/claimLBPrize", null, winner.NextKey())).StatusCode);
        Assert.Equal(prize.lbPrize, winner.LedgerSumOf("leaderboard prize"));
        Assert.Equal(winner.StoredBudget, winner.LedgerSum);
        Assert.Equal(1L, server.Query<long>("SELECT COUNT(*) FROM lb_weeks"));

        // The new week starts empty.
        var next = await TestPlayer.Expect<LeaderboardResponseDTO>(await winner.Post("/leaderboard/getLeaderboard", null, winner.NextKey()));
        Assert.Empty(next.lbTop!);
    }

    [Fact]
    public async Task The_test_request_to_repopulate_the_board_settles_the_weeks_that_ended()
    {
        await using var server = await TestServer.Start();
        var winner = server.NewPlayer("lb-repopulate");
        await winner.SignIn();
        await SpinUntilWon(winner);
        Assert.Equal(HttpStatusCode.OK, (await winner.Post("/debug/repopulateLeaderboard", null, winner.NextKey())).StatusCode);
        // Nothing is settled while the week is still running. The same request writes one week and
        // one prize once the clock has passed its end.
        Assert.Equal(0L, server.Query<long>("SELECT COUNT(*) FROM lb_weeks"));

        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(HttpStatusCode.OK, (await winner.Post("/debug/repopulateLeaderboard", null, winner.NextKey())).StatusCode);
        Assert.Equal(1L, server.Query<long>("SELECT COUNT(*) FROM lb_weeks"));
        Assert.Equal(1L, server.Query<long>("SELECT COUNT(*) FROM lb_prizes WHERE user_id = $id", ("$id", winner.UserRowId)));
    }

    [Fact]
    public void House_players_climb_through_the_week_and_agree_from_request_to_request()
    {
        var end = new DateTime(2027, 1, 4, 0, 0, 0, DateTimeKind.Utc);
        string[] names = ["House Ada", "House Bo"];
        // Six days before the week's end against one day before it: each house player's score must
        // be higher at the later time.
        var early = LeaderboardRules.HouseRows(names, end, end.AddDays(-6)).ToArray();
        var late = LeaderboardRules.HouseRows(names, end, end.AddDays(-1)).ToArray();
        // The same names and times must give equal rows, so that two requests at one moment show
        // the same house players.
        Assert.Equal(early, LeaderboardRules.HouseRows(names, end, end.AddDays(-6)).ToArray());
        Assert.All(early.Zip(late), pair => Assert.True(pair.First.Score < pair.Second.Score));
        // A Tuesday belongs to the week that ends on the next Monday at midnight. That midnight
        // itself already counts to the new week, so it gives the Monday after.
        Assert.Equal(new DateTime(2027, 1, 4), LeaderboardRules.WeekEnd(new DateTime(2026, 12, 29, 12, 0, 0)));
        Assert.Equal(new DateTime(2027, 1, 11), LeaderboardRules.WeekEnd(new DateTime(2027, 1, 4)));
    }
}
