/*
 * Sends spins again under the operation key of an earlier one and checks both the answer and the
 * number of "spin bet" rows in the ledger. The cases are a plain repeat, eight copies at once,
 * repeats after a restart, a session reset and a new login, and a key reused for a different
 * request. Each test signs in and enters the machine before it takes a key, since the spins need
 * both.
 */
using System.Net;

namespace Quillorne.Server.Tests;

/// <summary>A request that carries an operation key counts once, however and whenever its copies arrive.</summary>
public sealed class ExactlyOnceTests
{
    [Fact]
    public async Task A_resent_spin_gets_the_first_answer_and_is_charged_once()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("resend");
        await player.SignIn();
        await player.Enter();

        var key = player.NextKey();
        var first = await (await player.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync();
        var again = await (await player.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync();

        // The whole body is compared as text. A second draw of the reels would almost surely
        // differ, so equal texts show that the stored answer came back.
        Assert.Equal(first, again);
        Assert.Equal(1, player.Rows("spin bet"));
    }

    [Fact]
    public async Task Copies_that_arrive_together_are_played_once()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("together");
        await player.SignIn();
        await player.Enter();

        var key = player.NextKey();
        // The eight requests start without waiting for one another, so some can arrive while the
        // first is still being worked on. Those must get the finished answer too, not an error.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.SpinAnswer(25, 5, key)));
        var texts = await Task.WhenAll(answers.Select(answer => answer.Content.ReadAsStringAsync()));

        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.StatusCode));
        Assert.Single(texts.Distinct());
        Assert.Equal(1, player.Rows("spin bet"));
    }

    [Fact]
    public async Task A_key_outlives_a_restart_and_a_session_reset_but_not_a_new_login()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("restart");
        await player.SignIn();
        await player.Enter();
        var key = player.NextKey();
        var first = await (await player.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync();

        await server.Restart();
        Assert.Equal(first, await (await player.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync());

        // Resetting the session keeps the key's meaning, unlike the login further down: the old
        // answer still comes back and the count of bets stays at 1.
        var reset = await player.Post("/resetUserSession", TestPlayer.Form(("id", player.Id), ("deviceUniqueId", player.Device)));
        Assert.Equal(HttpStatusCode.OK, reset.StatusCode);
        Assert.Equal(first, await (await player.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync());
        Assert.Equal(1, player.Rows("spin bet"));

        // A new launch counts its keys from 1 again: the same number is a new request.
        player.Relaunch();
        await player.Login();
        await player.Enter();
        // The key has the same value as before the relaunch, yet it is charged, which brings the
        // bets to two. Only the status is checked, as the new spin has its own outcome.
        Assert.Equal(HttpStatusCode.OK, (await player.SpinAnswer(25, 5, key)).StatusCode);
        Assert.Equal(2, player.Rows("spin bet"));
    }

    [Fact]
    public async Task The_same_key_with_another_request_is_refused_and_changes_nothing()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("reuse");
        await player.SignIn();
        await player.Enter();
        var key = player.NextKey();
        await player.SpinAnswer(25, 5, key);
        // Read after the first spin has been booked, so that any change from here on would come
        // from the two refused requests.
        var budget = player.StoredBudget;

        // A key is bound to what was asked: 20 lines in place of 25 is refused, and so is another
        // path under the same key. Both get 422, not the first spin's answer.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await player.SpinAnswer(20, 5, key)).StatusCode);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await player.Post("/checkHourlyBonusReward", null, key)).StatusCode);
        Assert.Equal(budget, player.StoredBudget);
        Assert.Equal(1, player.Rows("spin bet"));
    }
}
