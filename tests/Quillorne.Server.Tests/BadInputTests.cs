/*
 * Posts requests that the server must refuse and checks that each leaves the player's stored state
 * alone. Every row of the case table drives one run of the theory on its own test server: sign in,
 * enter, note budget and ledger sum, post the body, compare. The separate fact covers a refusal
 * that depends on time, and moves the server's clock to make the claim due again.
 */
using System.Net;

namespace Quillorne.Server.Tests;

/// <summary>Input the server cannot take gets a 4xx with a body and changes nothing.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// The oversized body is only spaces, which is not valid JSON either, so expecting 413 and not
    /// 400 also pins that size is judged before content.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> Cases => new()
    {
        { "malformed JSON", "/spin", "{\"version\":\"1\",\"line\":", HttpStatusCode.BadRequest },
        { "not a record", "/spin", "[1,2,3]", HttpStatusCode.BadRequest },
        { "a line count the machine lacks", "/spin", Spin(24, "5.0"), HttpStatusCode.BadRequest },
        { "a fractional bet", "/spin", Spin(25, "5.5"), HttpStatusCode.BadRequest },
        { "a negative bet", "/spin", Spin(25, "-5.0"), HttpStatusCode.BadRequest },
        { "a bet above the level's", "/spin", Spin(25, "500.0"), HttpStatusCode.BadRequest },
        { "a bet off the ladder", "/spin", Spin(25, "4.0"), HttpStatusCode.BadRequest },
        { "an unaffordable bet", "/spin", Spin(25, "5.0"), HttpStatusCode.Conflict },
        { "an unknown machine", "/enterSlot", "{\"machineId\":999}", HttpStatusCode.NotFound },
        { "a locked machine", "/enterSlot", "{\"machineId\":2}", HttpStatusCode.Forbidden },
        { "a VIP-only machine", "/enterSlot", "{\"machineId\":18}", HttpStatusCode.Forbidden },
        { "a machine id that is text", "/enterSlot", "{\"machineId\":\"one\"}", HttpStatusCode.BadRequest },
        { "a bonus game that is not open", "/minigame", "", HttpStatusCode.Conflict },
        { "the end of no bonus game", "/minigameEnd", "[]", HttpStatusCode.Conflict },
        { "a gamble without a stake", "/gamble2x", "", HttpStatusCode.Conflict },
        { "an oversized body", "/spin", new string(' ', 70_000), HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Is_refused_without_a_change(string what, string path, string body, HttpStatusCode expected)
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("bad-input");
        await player.SignIn();
        await player.Enter();
        // Matches the row's description by its text, so rewording that row in the table would drop
        // this setup. Its body is well formed, and only the low budget makes it a conflict.
        if (what == "an unaffordable bet")
        {
            await player.Debug("setUserBudget", "newUserBudget", "100");
        }

        // Read after all the setup, since the debug request above changes the budget itself.
        var budget = player.StoredBudget;
        var rows = player.LedgerSum;
        var answer = await player.Post(path, new StringContent(body, System.Text.Encoding.UTF8, "application/json"), player.NextKey());

        Assert.Equal(expected, answer.StatusCode);
        Assert.Contains("ServerReturnCode", await answer.Content.ReadAsStringAsync());
        Assert.Equal(budget, player.StoredBudget);
        Assert.Equal(rows, player.LedgerSum);
    }

    [Fact]
    public async Task A_claim_that_is_not_due_is_refused()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("claim");
        await player.SignIn();

        Assert.Equal(HttpStatusCode.OK, (await player.Post("/checkHourlyBonusReward", null, player.NextKey())).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post("/checkHourlyBonusReward", null, player.NextKey())).StatusCode);

        server.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/checkHourlyBonusReward", null, player.NextKey())).StatusCode);
        // Three claims were posted and two accepted, so a count of 2 shows that the refused one
        // left no row.
        Assert.Equal(2, player.Rows("hourly bonus"));
    }

    /// <summary>
    /// The bet is text so that it lands in the JSON as written: Spin(25, "5.0") gives
    /// "line":25,"reelBet":5.0.
    /// </summary>
    private static string Spin(int lines, string bet) => $"{{\"version\":\"1\",\"line\":{lines},\"reelBet\":{bet},\"freeSpin\":false}}";
}
