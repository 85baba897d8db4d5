/*
 * Checks over HTTP who may make a request: which login a device holds, when that login ends, and
 * what the server still answers once it has been replaced. Each test starts its own TestServer,
 * makes TestPlayer objects from device names, and compares status codes, answer bodies and table
 * rows. Two players made with one device name share one account, so the order of their sign-ins
 * decides which of them is refused. Where age matters, the test advances server.Clock instead of
 * waiting and polls with Eventually until the rows are gone. The last tests look at answers that
 * depend on how the server was started.
 */
using System.Net;
using System.Text;

namespace Quillorne.Server.Tests;

public sealed class SessionTests
{
    [Fact]
    public async Task Requests_need_a_session_and_lose_it_to_a_login_elsewhere()
    {
        await using var server = await TestServer.Start();
        var stranger = server.NewPlayer("stranger");
        // No session at all gives 401, kept apart from the 405 that a replaced login gets below.
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.Post("/getGeneralInfo", null)).StatusCode);

        var first = server.NewPlayer("shared-device");
        await first.SignIn();
        var second = server.NewPlayer("shared-device");
        await second.SignIn();

        Assert.Equal(first.Id, second.Id);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await first.Post("/getGeneralInfo", null)).StatusCode);
        // The id and device are the right ones, yet a replaced login cannot renew itself.
        // Otherwise the two holders could take the account back from each other without signing
        // in.
        Assert.Equal(HttpStatusCode.MethodNotAllowed,
            (await first.Post("/resetUserSession", TestPlayer.Form(("id", first.Id), ("deviceUniqueId", first.Device)))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await second.Post("/getGeneralInfo", null)).StatusCode);
    }

    [Fact]
    public async Task A_session_ends_with_its_login_and_what_ended_logins_leave_is_removed()
    {
        await using var server = await TestServer.Start();
        var first = server.NewPlayer("ageing-device");
        await first.SignIn();
        await first.Enter();
        await first.Spin();
        // There must be stored answers now, or the later check for leftovers would pass with
        // nothing to remove.
        Assert.True(server.Query<long>("SELECT COUNT(*) FROM operations") > 0);
        var second = server.NewPlayer("ageing-device");
        await second.SignIn();

        // A replaced login is kept a day, so that its holder is told why, and then goes with its sessions and stored answers.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await first.Post("/getGeneralInfo", null)).StatusCode);
        // One housekeeping interval is added so that a round falls due after the row has passed
        // its limit. Advancing by ReplacedKept alone could leave the row waiting for the next
        // round.
        server.Clock.Advance(Sessions.ReplacedKept + Housekeeping.Every);
        await server.Eventually(() => server.Query<long>("SELECT COUNT(*) FROM logins") == 1);
        // Rows whose login is gone would be counted here, so zero means that removing a login took
        // its dependants with it.
        Assert.Equal(0, server.Query<long>("SELECT COUNT(*) FROM operations WHERE login_id NOT IN (SELECT id FROM logins)"));
        Assert.Equal(0, server.Query<long>("SELECT COUNT(*) FROM feed_seen WHERE login_id NOT IN (SELECT id FROM logins)"));
        Assert.Equal(HttpStatusCode.OK, (await second.Post("/getGeneralInfo", null)).StatusCode);

        server.Clock.Advance(Sessions.Lifetime);
        // This login ended by age and nobody replaced it, hence 401 and not 405.
        Assert.Equal(HttpStatusCode.Unauthorized, (await second.Post("/getGeneralInfo", null)).StatusCode);
        // Counts cannot be negative, so a sum of zero means that both tables are empty.
        await server.Eventually(() => server.Query<long>("SELECT COUNT(*) FROM logins") + server.Query<long>("SELECT COUNT(*) FROM sessions") == 0);
        // A login is enough to go on: the account outlives its logins.
        await second.Login();
        Assert.Equal(HttpStatusCode.OK, (await second.Post("/getGeneralInfo", null)).StatusCode);
    }

    [Fact]
    public async Task Logins_and_renewed_cookies_over_and_over_leave_a_bounded_number_of_rows()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("again-and-again");
        await player.SignIn();
        // Going to three times the limit makes unlimited growth show up: a limit of 4 would mean
        // 12 logins here and still 4 rows at the end.
        for (var login = 0; login < 3 * Sessions.KeptLogins; login++)
        {
            await player.Login();
            await player.Enter();
        }

        for (var renewal = 0; renewal < 3 * Sessions.KeptCookies; renewal++)
            Assert.Equal(HttpStatusCode.OK, (await player.Post("/resetUserSession", TestPlayer.Form(("id", player.Id), ("deviceUniqueId", player.Device)))).StatusCode);

        Assert.Equal(Sessions.KeptLogins, server.Query<long>("SELECT COUNT(*) FROM logins"));
        Assert.Equal(0, server.Query<long>("SELECT COUNT(*) FROM operations WHERE login_id NOT IN (SELECT id FROM logins)"));
        // Sessions have only bounds: at least the one in use, at most one for each kept login plus
        // the kept cookies.
        Assert.InRange(server.Query<long>("SELECT COUNT(*) FROM sessions"), 1, Sessions.KeptLogins + Sessions.KeptCookies);
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/getGeneralInfo", null)).StatusCode);
    }

    [Fact]
    public async Task A_request_done_before_a_login_elsewhere_is_answered_as_it_was_and_a_new_one_is_refused()
    {
        await using var server = await TestServer.Start();
        var first = server.NewPlayer("taken-over");
        await first.SignIn();
        await first.Enter();
        // The key is held in a variable because a second NextKey() would turn the resend into a
        // new spin.
        var key = first.NextKey();
        var spun = await first.SpinAnswer(25, 5, key);
        var coins = first.StoredBudget;
        await server.NewPlayer("taken-over").SignIn();

        var again = await first.SpinAnswer(25, 5, key);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        // The text is compared whole. Under its old login the resend gains no field, unlike the
        // resend after a new login in the next test.
        Assert.Equal(await spun.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(coins, first.StoredBudget);
        // Same login and same bet, but a new key: only the stored answer let the resend through.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await first.SpinAnswer(25, 5, first.NextKey())).StatusCode);
    }

    [Fact]
    public async Task A_request_resent_after_signing_in_again_is_answered_as_it_was_and_not_played_twice()
    {
        await using var server = await TestServer.Start();
        var first = server.NewPlayer("signed-in-again");
        await first.SignIn();
        await first.Enter();
        var key = first.NextKey();
        var spun = await (await first.SpinAnswer(25, 5, key)).Content.ReadAsStringAsync();
        var coins = first.StoredBudget;
        await server.NewPlayer("signed-in-again").SignIn();

        // The answer was lost; the game signs in again and sends the spin once more under its key, with keys going on after it.
        // The answer is the same, and says that the new login's figures hold the spin.
        await first.Login();
        var again = await first.SpinAnswer(25, 5, key);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var resent = Newtonsoft.Json.Linq.JObject.Parse(await again.Content.ReadAsStringAsync());
        // Remove proves that the field is there and also takes it out, so that the rest can be
        // compared with the first answer.
        Assert.True(resent.Remove("shownByLogin", out var shown) && (bool)shown!);
        Assert.True(Newtonsoft.Json.Linq.JToken.DeepEquals(Newtonsoft.Json.Linq.JObject.Parse(spun), resent));
        Assert.DoesNotContain("shownByLogin", spun, StringComparison.Ordinal);
        Assert.Equal(coins, first.StoredBudget);
        Assert.Equal(1, first.Rows("spin bet"));

        // A fresh key after the resend plays a real spin, so the number of bets goes from 1 to 2.
        await first.Spin();
        Assert.Equal(2, first.Rows("spin bet"));
    }

    [Fact]
    public async Task Login_and_reset_check_that_the_device_owns_the_account()
    {
        await using var server = await TestServer.Start();
        var owner = server.NewPlayer("owner-device");
        await owner.SignIn();

        foreach (var path in new[] { "/loginUser", "/resetUserSession" })
        {
            // The session and id are the owner's and only the device is wrong, so being signed in
            // does not stand in for the device check.
            var answer = await owner.Post(path, TestPlayer.Form(("id", owner.Id), ("deviceUniqueId", "another-device"), ("retentionDays", "0")));
            Assert.Equal(HttpStatusCode.Forbidden, answer.StatusCode);
        }
    }

    [Fact]
    public async Task The_device_id_is_not_kept_in_the_clear()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("a-very-recognisable-device-id");
        await player.SignIn();
        await server.Restart();

        // The whole directory is read, since a database can keep data in companion files. Bytes
        // that are not valid UTF-8 become replacement characters, and a plain ASCII id among them
        // would still be found.
        var stored = string.Join("", Directory.GetFiles(Path.GetDirectoryName(server.DatabaseFile)!).Select(file =>
            Encoding.UTF8.GetString(File.ReadAllBytes(file))));
        Assert.DoesNotContain(player.Device, stored);
    }

    [Fact]
    public async Task The_version_answer_names_this_server_as_the_release_one()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("version");

        var info = await TestPlayer.Expect<ServerVersionInfoDTO>(await player.Post("/getServerVersionInfo", TestPlayer.Form(("clientVersion", "1.5"))));
        Assert.Equal(server.Address.GetLeftPart(UriPartial.Authority), info.serverUrl);
        Assert.Equal(info.serverUrl + "/content", info.assetBundleUrl);
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Post("/getServerVersionInfo", TestPlayer.Form(("clientVersion", "one")))).StatusCode);

        // The addresses are the server's own, whatever Host and scheme the request claims.
        using var client = new HttpClient { BaseAddress = server.Address };
        using var forged = new HttpRequestMessage(HttpMethod.Post, "/getServerVersionInfo") { Content = TestPlayer.Form(("clientVersion", "1.5")) };
        forged.Headers.Host = "elsewhere.example:81";
        forged.Headers.Add("X-Forwarded-Proto", "gopher");
        Assert.Equal(info.serverUrl, (await TestPlayer.Expect<ServerVersionInfoDTO>(await client.SendAsync(forged))).serverUrl);
    }

    [Fact]
    public async Task Behind_a_proxy_the_version_answer_names_the_public_address_it_is_given()
    {
        // The address given ends in a slash and the answer must not, or the content address would
        // contain two in a row.
        await using var server = await TestServer.Start(publicUrl: new Uri("https://games.example/"));
        var player = server.NewPlayer("proxied");

        var info = await TestPlayer.Expect<ServerVersionInfoDTO>(await player.Post("/getServerVersionInfo", TestPlayer.Form(("clientVersion", "1.5"))));
        Assert.Equal("https://games.example", info.serverUrl);
        Assert.Equal("https://games.example/content", info.assetBundleUrl);
    }

    [Fact]
    public async Task Debug_requests_exist_only_when_asked_for()
    {
        await using var server = await TestServer.Start(debugRequests: false);
        var player = server.NewPlayer("no-debug");
        await player.SignIn();

        // The player is signed in, so the 404 is about the request itself and not about a missing
        // session.
        var answer = await player.Debug("setUserBudget", "newUserBudget", "999999");
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.Contains("ServerReturnCode", await answer.Content.ReadAsStringAsync());
    }
}
