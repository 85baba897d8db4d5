/*
 * Checks the support page and the calls that store attribution and push data, over HTTP and then
 * in the database. The support page is fetched by a plain client through Get, with the player and
 * device ids in the address instead of a signed-in session. The other calls go through a
 * TestPlayer, and the player they act for is the one who signed in. Several checks use a second
 * player to show that the data of the first stays out of reach.
 */
using System.Net;

namespace Quillorne.Server.Tests;

public sealed class ServiceTests
{
    [Fact]
    public async Task The_support_page_is_shown_only_to_the_device_that_owns_the_account_and_prints_nothing_unescaped()
    {
        await using var server = await TestServer.Start();
        var owner = server.NewPlayer("owner-device");
        await owner.SignIn();
        // The name contains the characters that mean something in HTML: angle brackets, an
        // apostrophe and an ampersand. The page must show them as entities.
        await TestPlayer.Expect<CommonResponseDTO>(await owner.Post(ServerPaths.UpdateUser, TestPlayer.Form(("userName", "<script>'Ann' & Co"))));

        var page = await Get(server, owner.Id, owner.Device);
        var text = await page.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("Hello, &lt;script&gt;&#39;Ann&#39; &amp; Co!", text, StringComparison.Ordinal);
        Assert.DoesNotContain("<script", text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(ServicePaths.BuyMessageLink, text, StringComparison.Ordinal);
        Assert.StartsWith("default-src 'none'", page.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);

        // A wrong device, an unknown player and empty ids must give the same status and the same
        // body, so that the answer does not tell whether an account exists.
        var refusals = new[] { await Get(server, owner.Id, "another-device"), await Get(server, "no-such-player", owner.Device), await Get(server, "", "") };
        Assert.All(refusals, refused => Assert.Equal(HttpStatusCode.NotFound, refused.StatusCode));
        var bodies = await Task.WhenAll(refusals.Select(refused => refused.Content.ReadAsStringAsync()));
        Assert.Single(bodies.Distinct());
        Assert.DoesNotContain(owner.Id, bodies[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Attribution_and_push_ids_are_kept_for_the_signed_in_player_and_only_a_tokens_holder_can_unsubscribe_it()
    {
        await using var server = await TestServer.Start();
        var stranger = server.NewPlayer("stranger");
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.Post(ServicePaths.SetUserAttribution, TestPlayer.Form(("network", "x")))).StatusCode);

        var player = server.NewPlayer("device-1");
        await player.SignIn();
        await TestPlayer.Expect<CommonResponseDTO>(await player.Post(ServicePaths.SetUserAttribution, TestPlayer.Form(("network", "Organic"), ("campaign", "spring"))));
        // The second call leaves the campaign out. One row with an empty campaign must remain, so
        // a new attribution replaces the whole of the old one and does not merge with it.
        await TestPlayer.Expect<CommonResponseDTO>(await player.Post(ServicePaths.SetUserAttribution, TestPlayer.Form(("network", "Organic"))));
        Assert.Equal(1L, server.Query<long>("SELECT COUNT(*) FROM attributions WHERE user_id = $id AND network = 'Organic' AND campaign IS NULL", ("$id", player.UserRowId)));

        // A push id without its token is refused; the pair is stored when both are sent.
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Post(ServicePaths.SetUserPushInfo, TestPlayer.Form(("pushId", "id")))).StatusCode);
        await TestPlayer.Expect<CommonResponseDTO>(await player.Post(ServicePaths.SetUserPushInfo, TestPlayer.Form(("pushId", "id"), ("pushToken", "token"))));
        Assert.Equal("token", server.Query<string>("SELECT push_token FROM push_ids WHERE user_id = $id", ("$id", player.UserRowId)));

        var other = server.NewPlayer("device-2");
        await other.SignIn();
        await TestPlayer.Expect<CommonResponseDTO>(await player.Post(ServicePaths.Subscribe, TestPlayer.Form(("deviceToken", "t1"), ("deviceType", "2"))));
        // The other player gets an ordinary success answer, yet the subscription must stay. The
        // count in the database is what shows that nothing was removed, until the token's own
        // player unsubscribes it.
        await TestPlayer.Expect<CommonResponseDTO>(await other.Post(ServicePaths.Unsubscribe, TestPlayer.Form(("deviceToken", "t1"))));
        Assert.Equal(1L, server.Query<long>("SELECT COUNT(*) FROM push_subscriptions WHERE device_token = 't1'"));
        await TestPlayer.Expect<CommonResponseDTO>(await player.Post(ServicePaths.Unsubscribe, TestPlayer.Form(("deviceToken", "t1"))));
        Assert.Equal(0L, server.Query<long>("SELECT COUNT(*) FROM push_subscriptions WHERE device_token = 't1'"));
    }

    private static async Task<HttpResponseMessage> Get(TestServer server, string userId, string deviceId)
    {
        using var client = new HttpClient { BaseAddress = server.Address };
        var response = await client.GetAsync($"{ServicePaths.SupportPage}?userId={Uri.EscapeDataString(userId)}&deviceUniqueId={Uri.EscapeDataString(deviceId)}");
        // The body is held in memory before the client is disposed at the end of this method, so
        // callers can read it later. The ids are escaped above because they become part of a query
        // string.
        await response.Content.LoadIntoBufferAsync();
        return response;
    }
}
