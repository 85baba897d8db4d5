/*
 * Plays spins, free spins, bonus games and gambles through the server and works out from the
 * answers what each should have booked. Line wins are computed again with LineRules and Egypt's
 * paytable, then compared with the stored budget and the ledger. Debug requests force the rare
 * modes, so the tests need not wait for chance to bring them. A test must sign in and enter the
 * machine before it spins.
 */
using System.Net;

namespace Quillorne.Server.Tests;

/// <summary>The server books what the client will show, and the ledger always adds up to the balance.</summary>
public sealed class PlayTests
{
    [Fact]
    public async Task Every_coin_is_a_ledger_row_and_the_answer_shows_the_booked_balance()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("ledger");
        var start = await player.SignIn();
        await player.Enter();

        long wins = 0;
        for (var spin = 0; spin < 40; spin++)
        {
            var answer = await player.Spin();
            // Evaluates the returned reels for 25 lines at 5 a line, which is the bet that Spin
            // places when it is given none.
            wins += LineRules.Evaluate(answer.spinResult!, 3, 25, Egypt.Paytable, 5).LineWin;
            Assert.Equal(answer.currentBudget, player.StoredBudget);
        }

        Assert.Equal(player.StoredBudget, player.LedgerSum);
        Assert.Equal(wins, player.LedgerSumOf("line win"));
        // Starts from the budget at sign-in, adds line wins, level gifts and bonus games, and
        // takes off 125 for each paid spin, 25 lines at 5. The bet rows are counted and not taken
        // as 40, because free spins write none.
        Assert.Equal(start.budget + wins - (125 * player.Rows("spin bet")) + player.LedgerSumOf("level gift") + player.LedgerSumOf("bonus game"), player.StoredBudget);
        Assert.True((await player.Login()).level > 1, "forty spins at the default bet pass level 1");
    }

    [Fact]
    public async Task The_bets_of_the_jackpot_offer_are_on_offer_above_the_level_cap()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("jackpot-bets");
        await player.SignIn();
        await player.Enter();
        // The jackpot's smallest total bet, shared over the highest line count, gives the line bet
        // that the offer needs.
        var perLine = Egypt.Odds.JackpotMinBet / Egypt.Odds.LineTable[^1];

        Assert.Equal(HttpStatusCode.OK, (await player.SpinAnswer(25, perLine, player.NextKey())).StatusCode);
        // Five times the offer's line bet is refused as a conflict and twice as a bad request, so
        // the exception for the jackpot bets does not open up the amounts above them.
        Assert.Equal(HttpStatusCode.Conflict, (await player.SpinAnswer(25, 5 * perLine, player.NextKey())).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await player.SpinAnswer(25, 2 * perLine, player.NextKey())).StatusCode);
    }

    [Fact]
    public async Task Free_spins_cost_nothing_keep_their_bet_and_are_played_out_at_the_next_login()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("free-spins");
        await player.SignIn();
        await player.Enter();
        // The mode is on for one paid spin only, which starts the series, and is then turned off
        // so that later spins are not forced. The paid spin's 25 lines at 5 become the bet of the
        // series.
        await player.Debug("setUserFreeSpinMode", "freeSpinMode", "1");
        await player.Spin(lines: 25, lineBet: 5);
        await player.Debug("setUserFreeSpinMode", "freeSpinMode", "0");
        Assert.Equal(1, player.Rows("spin bet"));

        // The client asks for another bet, but a free spin plays the series' own.
        var before = player.StoredBudget;
        var free = await player.Spin(lines: 5, lineBet: 1);
        var win = LineRules.Evaluate(free.spinResult!, 3, 25, Egypt.Paytable, 5).LineWin;
        Assert.Equal(1, player.Rows("spin bet"));
        // The balance may rise by more than the line win, for example through a level gift, so
        // this is a lower bound. A charge for the spin would break it if nothing else was added.
        Assert.True(free.currentBudget >= before + win);

        await player.Login();
        // The login has played the remaining free spins, so none are left. The count of bets
        // checked next is still 1, so they were not charged.
        Assert.Equal(0L, server.Query<long>("SELECT free_spins FROM play WHERE user_id = $id", ("$id", player.UserRowId)));
        Assert.Equal(1, player.Rows("spin bet"));
        Assert.Equal(player.StoredBudget, player.LedgerSum);
    }

    [Theory]
    [InlineData("honest")]
    [InlineData("greedy")]
    public async Task A_bonus_game_pays_what_the_server_drew_once_whatever_the_client_reports(string client)
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("bonus-" + client);
        await player.SignIn();
        await player.Enter();
        await player.Debug("setUserBonusMode", "bonusMode", "1");

        // Forced games until one opens a take-all, so that the report has something to lie about.
        MiniGameResponseDTO game;
        // Bounds the search, so the test fails at the check after the loop and does not run on if
        // no game contains a -3.
        var guard = 0;
        do
        {
            await player.Spin();
            game = await TestPlayer.Expect<MiniGameResponseDTO>(await player.Post("/minigame", null, player.NextKey()));
            if (!game.result!.Contains(-3))
            {
                // A game without a take-all is closed with an empty report, so that the next spin
                // can open a new one.
                Assert.Equal(HttpStatusCode.OK, (await player.Post("/minigameEnd", TestPlayer.Json(Array.Empty<int>()), player.NextKey())).StatusCode);
            }
        }
        while (!game.result!.Contains(-3) && ++guard < 200);
        Assert.Contains(-3, game.result!);
        // Asking again under a new key must show the same revealed values, so an open game is
        // drawn once and cannot be rolled again.
        Assert.Equal(game.revealed, (await TestPlayer.Expect<MiniGameResponseDTO>(await player.Post("/minigame", null, player.NextKey()))).revealed);

        var before = player.StoredBudget;
        var taken = game.revealed!.Where(value => value > 0).ToArray();
        // The honest client reports the positive revealed values, and the greedy one claims twenty
        // items of 1,000. Both must end with the same payment.
        int[] report = client == "greedy" ? [.. Enumerable.Repeat(1_000, 20)] : taken;
        var end = player.NextKey();
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/minigameEnd", TestPlayer.Json(report), end)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/minigameEnd", TestPlayer.Json(report), end)).StatusCode);
        // The two requests before this share one key and count as one. This one has a new key and
        // finds no open game, so it is refused.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post("/minigameEnd", TestPlayer.Json(report), player.NextKey())).StatusCode);

        var multiplier = 1 + game.result!.Count(value => value == -2);
        // Each -2 adds one to the multiplier, and 5 is the line bet. A result of 10, -2, 5, -3
        // with 20 and 30 revealed gives 2 * (15 + 50) * 5 = 650.
        var expected = multiplier * (game.result!.Where(value => value > 0).Sum() + taken.Sum()) * 5L;
        Assert.Equal(before + expected, player.StoredBudget);
        Assert.Equal(player.StoredBudget, player.LedgerSum);
    }

    [Fact]
    public async Task A_gamble_risks_the_last_win_and_books_each_round()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("gamble");
        await player.SignIn();
        await player.Enter();
        // Forces a winning spin, because a gamble needs a last win to stake.
        await player.Debug("setUserFiveOfKindMode", "fiveOfKindMode", "1");
        var spin = await player.Spin();
        var stake = LineRules.Evaluate(spin.spinResult!, 3, 25, Egypt.Paytable, 5).LineWin;
        Assert.True(stake > 0);

        var balance = spin.currentBudget;
        for (var round = 0; round < SlotRules.GambleRoundsMax && stake > 0; round++)
        {
            var answer = await TestPlayer.Expect<GambleResponseDTO>(await player.Post("/gamble2x", null, player.NextKey()));
            // A won round adds the stake and doubles it, and a lost one takes it off and ends the
            // series. From 100, two wins and a loss book +100, +200 and -400, so the player is
            // down by exactly the first win.
            balance += answer.random == 1 ? stake : -stake;
            stake = answer.random == 1 ? stake * 2 : 0;
            Assert.Equal(balance, player.StoredBudget);
        }

        // The loop ends either on a loss or after the most rounds allowed, and in both cases one
        // more gamble must be refused.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post("/gamble2x", null, player.NextKey())).StatusCode);
        Assert.Equal(player.StoredBudget, player.LedgerSum);
    }
}
