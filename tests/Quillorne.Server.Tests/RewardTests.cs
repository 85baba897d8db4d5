/*
 * Checks that the prizes shown by the daily wheel and the jackpot wheels are the ones that reach
 * the player's ledger and budget. The daily wheel takes two calls: getWofPrizes draws and keeps a
 * prize, and claimWofPrize books it and uses up the spin. A jackpot comes with a spin's answer,
 * and the tests force its stops through a debug call made before that spin. Time moves through the
 * server's clock, which the tests advance to reach the next day, let a pool grow or give the house
 * players time to win. The last tests also load the machine content from disk and hold it against
 * the rules and the counters shown to players.
 */
using System.Net;
using Newtonsoft.Json;

namespace Quillorne.Server.Tests;

/// <summary>The daily wheel's prizes and claims, and the jackpot wheels, pools and feed.</summary>
public sealed class RewardTests
{
    /// <summary>
    /// Played on 25 lines this makes a bet of 25,000, which the tests below use to open the jackpot
    /// wheels.
    /// </summary>
    private const int JackpotLineBet = 1000;

    [Fact]
    public async Task The_wheel_keeps_its_prizes_until_claimed_and_books_them_once()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("wheel");
        await player.SignIn();

        var first = await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()));
        var again = await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()));
        // The two answers are compared as JSON text, so a difference in any written field fails
        // the test, and not just one in the total.
        Assert.Equal(JsonConvert.SerializeObject(first), JsonConvert.SerializeObject(again));
        Assert.Single(first.letterPrize);
        Assert.Empty(first.secondWofPrize);
        Assert.Empty(first.thirdWofPrize);
        // Works the total out again from the parts that the player sees: the first wheel's prize
        // and the multiplier that the letters and the third wheel give.
        Assert.Equal(WofRules.Total(first.firstWofPrize[0], WofRules.Multiplier(first.letterPrize, first.thirdWofPrize), 1), WofRules.Credit(first.totalPrize));

        Assert.Equal(HttpStatusCode.OK, (await player.Post("/claimWofPrize", null, player.NextKey())).StatusCode);
        // The claim uses up the day's spin. From then on neither a second claim nor a new look at
        // the prizes is possible until the clock has moved on by a day.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post("/claimWofPrize", null, player.NextKey())).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post("/getWofPrizes", null, player.NextKey())).StatusCode);
        Assert.Equal(WofRules.Credit(first.totalPrize), player.LedgerSumOf("daily wheel"));
        Assert.Equal(player.StoredBudget, player.LedgerSum);

        server.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()));
        Assert.NotEmpty(tomorrow.firstWofPrize);
    }

    [Fact]
    public async Task Kept_prizes_are_drawn_again_when_the_streak_gives_the_spin_more_taps()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("streak");
        await player.SignIn();
        Assert.Single((await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()))).letterPrize);
        await player.Debug("setUserConsecutiveLoginDay", "newUserConsecutiveLoginDay", "9");
        // The streak is set to day 9, but the letters stop at MaxDay. The prize drawn before had
        // one letter, so the kept one cannot simply have been returned.
        Assert.Equal(WofRules.MaxDay, (await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()))).letterPrize.Length);
    }

    [Fact]
    public async Task Extra_spins_are_spent_before_the_daily_one_with_one_letter_each()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("extra");
        await player.SignIn();
        await player.Debug("setDailyReward", "wofSpin", "2");
        await player.Debug("setUserConsecutiveLoginDay", "newUserConsecutiveLoginDay", "4");

        // Each entry holds the letters expected and the extra spins left after the claim. Two
        // extra spins give one letter each and take the counter from 2 to 1 to 0; the third round
        // is the daily spin, which gets four letters for day 4 and leaves the counter at 0.
        foreach (var (letters, extraLeft) in ((int, long)[])[(1, 1), (1, 0), (4, 0)])
        {
            var prizes = await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()));
            Assert.Equal(letters, prizes.letterPrize.Length);
            Assert.Equal(HttpStatusCode.OK, (await player.Post("/claimWofPrize", null, player.NextKey())).StatusCode);
            Assert.Equal(extraLeft, server.Query<long>("SELECT wof_spin FROM users WHERE id = $id", ("$id", player.UserRowId)));
        }

        Assert.Equal(3, player.Rows("daily wheel"));
    }

    [Fact]
    public async Task An_extra_spin_in_between_leaves_the_kept_daily_prize_as_it_was_drawn()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("kept-daily");
        await player.SignIn();
        // The daily prize has to be drawn before the extra spin is granted, because an extra spin
        // goes first as soon as there is one.
        var daily = await player.Post("/getWofPrizes", null, player.NextKey());
        await player.Debug("setDailyReward", "wofSpin", "1");
        await TestPlayer.Expect<WofDTO>(await player.Post("/getWofPrizes", null, player.NextKey()));
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/claimWofPrize", null, player.NextKey())).StatusCode);

        // With the extra spin claimed, the daily one is next again and must give the same text as
        // at its first draw.
        var again = await player.Post("/getWofPrizes", null, player.NextKey());
        Assert.Equal(await daily.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/claimWofPrize", null, player.NextKey())).StatusCode);
        // Both claims were booked under the same reason, so the newest row is the one that belongs
        // to the daily prize.
        Assert.Equal(WofRules.Credit(JsonConvert.DeserializeObject<WofDTO>(await daily.Content.ReadAsStringAsync())!.totalPrize),
            server.Query<long>("SELECT amount FROM ledger WHERE user_id = $id AND reason = 'daily wheel' ORDER BY id DESC LIMIT 1", ("$id", player.UserRowId)));
    }

    /// <summary>
    /// Each row gives the forced stops, the expected winJackpotType and the ledger reason. The rows
    /// with a type above 0 are booked as "jackpot"; those with type 0 still pay a prize, under
    /// "jackpot wheel".
    /// </summary>
    [Theory]
    [InlineData("2,2,2", 3, "jackpot")]
    [InlineData("4", 1, "jackpot")]
    [InlineData("0", 0, "jackpot wheel")]
    [InlineData("2,0", 0, "jackpot wheel")]
    public async Task Forced_stops_decide_the_jackpot_and_the_prize_together(string stops, int won, string reason)
    {
        await using var server = await TestServer.Start();
        var player = await JackpotPlayer(server, "jackpot-" + stops);
        await player.Post("/debug/setUserJackpotMode", TestPlayer.Form(("jackpotMode", "1"), ("jackpotStops", stops)), player.NextKey());

        var before = player.StoredBudget;
        var spin = await player.Spin(25, JackpotLineBet);
        var jackpot = spin.jackpotResponse!;
        Assert.Equal(won, jackpot.winJackpotType);
        Assert.Equal(jackpot.totalJackpotPrize, player.LedgerSumOf(reason));
        Assert.Equal(spin.currentBudget, player.StoredBudget);
        Assert.Equal(player.StoredBudget, player.LedgerSum);
        // Whatever the lines pay, the jackpot prize must leave the player with more than the old
        // budget less the bet of 25,000.
        Assert.True(spin.currentBudget > before - 25 * JackpotLineBet);
        // The number of stops tells how many wheels turned. For "2,0" that is two, so the second
        // index must be 0 or more and the third must be negative.
        var stopsGiven = stops.Split(',').Length;
        Assert.Equal(stopsGiven >= 2, jackpot.secondJackpotWofRewardIndex >= 0);
        Assert.Equal(stopsGiven >= 3, jackpot.thirdJackpotWofRewardIndex >= 0);
    }

    [Fact]
    public async Task A_won_pool_pays_what_its_counter_shows_restarts_for_everyone_and_reaches_the_feed_with_the_winners_social_id()
    {
        await using var server = await TestServer.Start();
        var winner = await JackpotPlayer(server, "winner");
        var (socialId, token) = await SocialAccountTests.NetworkAccount(server, "Winner");
        // The account is linked before the win, so that the feed entry can carry the social id.
        await TestPlayer.Expect<SocialLinkResponseDTO>(await SocialAccountTests.Link(winner, SocialPaths.ConvertAccount, socialId, token));
        var other = await JackpotPlayer(server, "other");
        // The pool is read before the clock moves. Five minutes later the prize must equal what
        // LiveAmount gives for these earlier values, which is what the other player's counter
        // would show at that moment.
        var grandBefore = GrandOf(await GeneralInfo(other));
        server.Clock.Advance(TimeSpan.FromMinutes(5));

        await winner.Post("/debug/setUserJackpotMode", TestPlayer.Form(("jackpotMode", "1"), ("jackpotStops", "2,2,2")), winner.NextKey());
        var prize = (await winner.Spin(25, JackpotLineBet)).jackpotResponse!.totalJackpotPrize;
        Assert.Equal(JackpotRules.LiveAmount(grandBefore.startValue, grandBefore.increaseAmountPerSecond, grandBefore.startDate, server.Clock.GetUtcNow().UtcDateTime), prize);

        var grandAfter = GrandOf(await GeneralInfo(other));
        // The other player sees the new start as well, so the pool is shared and not kept for each
        // player.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, grandAfter.startDate, TimeSpan.FromSeconds(1));
        var feed = await TestPlayer.Expect<NewsFeedDataListDTO>(await other.Post("/newsFeed/getNewsFeed", null, other.NextKey()));
        // An item's content is itself JSON inside a string and needs a second pass of reading.
        var win = JsonConvert.DeserializeObject<JackpotNewsFeedDataDTO>(Assert.Single(feed.newsFeedItems!).newsFeedContent!)!;
        Assert.Equal((winner.Id, socialId, JackpotTypes.Grand, prize), (win.userId, win.platformUserId, win.jackpotType, win.winAmount));
        // A repeated poll brings nothing, since this player has already been given the win.
        var again = await TestPlayer.Expect<NewsFeedDataListDTO>(await other.Post("/newsFeed/getNewsFeed", null, other.NextKey()));
        Assert.Empty(again.newsFeedItems!);
    }

    [Fact]
    public async Task House_players_win_about_as_often_as_players_at_the_jackpot_bet_and_mostly_the_minor_pool()
    {
        await using var server = await TestServer.Start(embedded: true);
        var player = server.NewPlayer("feed-reader");
        await player.SignIn();

        // Ten hours of a game that polls the feed each minute. Five house players spinning every four seconds win a pool
        // about once in fifty minutes at the content's odds.
        for (var minute = 0; minute < 600; minute++)
        {
            await TestPlayer.Expect<NewsFeedDataListDTO>(await player.Post("/newsFeed/getNewsFeed", null, player.NextKey()));
            server.Clock.Advance(TimeSpan.FromMinutes(1));
        }

        // Wins of house players are the rows without a user. Ten hours at one win in about fifty
        // minutes make 12 on average, and the range from 4 to 30 leaves room for chance.
        var wins = server.Query<long>("SELECT COUNT(*) FROM jackpot_wins WHERE user_id IS NULL");
        var minors = server.Query<long>("SELECT COUNT(*) FROM jackpot_wins WHERE user_id IS NULL AND jackpot_type = 1");
        Assert.InRange(wins, 4, 30);
        // This asks for more than half: with 12 wins, 6 minor ones give 12 > 12 and fail, while 7
        // give 14 > 12 and pass.
        Assert.True(minors * 2 > wins, $"{minors} of {wins} house wins took the minor pool");
    }

    [Fact]
    public async Task A_bet_below_the_jackpot_bet_never_opens_the_wheels_and_the_odds_stay_below_an_even_return()
    {
        await using var server = await TestServer.Start();
        var player = await JackpotPlayer(server, "small");
        await player.Post("/debug/setUserJackpotMode", TestPlayer.Form(("jackpotMode", "1"), ("jackpotStops", "2,2,2")), player.NextKey());
        // The bet is 25 times 5, or 125. Even with the jackpot forced, the answer must have no
        // jackpot part.
        Assert.Null((await player.Spin(25, 5)).jackpotResponse);

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var economy = Economy.Load(Path.Combine(content, "economy"));
        var machines = MachineCatalogue.Load(Path.Combine(content, "machines")).All.Where(machine => machine.Odds is { JackpotMinBet: > 0 }).ToList();
        // Assert.All passes on an empty list, so the content must first prove to have enough
        // machines with a jackpot.
        Assert.True(machines.Count > 11, "most machines have jackpots");
        Assert.All(machines, machine =>
        {
            // The jackpot bet must divide evenly by the last entry of the line table, so that a
            // whole bet on each line can reach it exactly. The share of bets that the jackpots
            // return must lie between 0.5 and 3 percent.
            Assert.Equal(0, machine.Odds!.JackpotMinBet % machine.Odds.LineTable[^1]);
            Assert.InRange(JackpotOdds.ReturnShare(economy, machine.Odds), 0.005, 0.03);
        });
    }

    [Fact]
    public async Task Each_machine_s_counters_are_its_own_and_grow_with_its_jackpot_bet()
    {
        await using var server = await TestServer.Start();
        var info = await GeneralInfo(await JackpotPlayer(server, "lobby"));
        var machines = MachineCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "content", "machines")).All;
        // Pairs each active counter with the jackpot bet of its machine in the content. Single
        // throws if a machine is missing or listed twice.
        var grands = info.jackpotData!.jackpotData!.Where(record => record.isJackpotActive)
            .Select(record => (Bet: machines.Single(machine => machine.Id == record.slotId).Odds!.JackpotMinBet,
                Grand: record.values!.Single(value => value.jackpotType == (int)JackpotTypes.Grand)))
            .OrderBy(each => each.Bet).ToList();

        var now = server.Clock.GetUtcNow().UtcDateTime;
        var shown = grands.Select(each => JackpotRules.LiveAmount(each.Grand.startValue, each.Grand.increaseAmountPerSecond, each.Grand.startDate, now)).ToList();
        // Machines with the same bet share a start value, as the last check demands, so their
        // shown amounts can differ only through the growth rate or the start date.
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.True(grands.Select(each => each.Bet).Distinct().Count() > 1, "the machines differ in their jackpot bets");
        // Sorting by bet makes it enough to compare neighbours. Equal bets need equal start
        // values; a higher bet needs both a higher start and faster growth.
        Assert.All(grands.Zip(grands.Skip(1)), pair => Assert.True(pair.First.Bet == pair.Second.Bet
            ? pair.First.Grand.startValue == pair.Second.Grand.startValue
            : pair.First.Grand.startValue < pair.Second.Grand.startValue && pair.First.Grand.increaseAmountPerSecond < pair.Second.Grand.increaseAmountPerSecond));
    }

    /// <summary>
    /// Signs in a player with 10,000,000 coins, which covers the 25,000 bet many times, and enters
    /// so that the player can spin. The budget must be set through the ledger too, because callers
    /// compare the ledger's sum with the stored budget afterwards.
    /// </summary>
    private static async Task<TestPlayer> JackpotPlayer(TestServer server, string device)
    {
        var player = server.NewPlayer(device);
        await player.SignIn();
        await player.Debug("setUserBudget", "newUserBudget", "10000000");
        await player.Enter();
        return player;
    }

    private static async Task<GeneralInfoDTO> GeneralInfo(TestPlayer player) =>
        await TestPlayer.Expect<GeneralInfoDTO>(await player.Post("/getGeneralInfo", null, player.NextKey()));

    /// <summary>
    /// Takes the grand pool of slot 1, so a test compares the same machine's counter before and
    /// after a win.
    /// </summary>
    private static JackpotValueDTO GrandOf(GeneralInfoDTO info) =>
        info.jackpotData!.jackpotData!.Single(machine => machine.slotId == 1).values!.Single(value => value.jackpotType == (int)JackpotTypes.Grand);
}
