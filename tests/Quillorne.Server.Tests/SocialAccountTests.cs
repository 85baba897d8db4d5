/*
 * Drives the requests that tie a game account to a social account, while the same server also
 * plays the social network at its own paths. NetworkAccount creates a social account and signs in
 * to it, and Link posts the resulting id and token in a player's name. ConvertAccount makes a
 * plain link and answers with a conflict when either side is already linked elsewhere; the two
 * override paths then settle which side gives way. Results are read back through a new login, the
 * stored budget and the ledger, where a reward paid twice or an account lost would show.
 */
using System.Net;
using System.Net.Http.Headers;
using Newtonsoft.Json.Linq;

namespace Quillorne.Server.Tests;

/// <summary>Linking game accounts to social accounts: only with a sign-in, rewards paid once, and no account ever deleted.</summary>
public sealed class SocialAccountTests
{
    /// <summary>
    /// Shared by the social accounts made here, so a test can sign in again to one that
    /// NetworkAccount created.
    /// </summary>
    private const string Password = "correct horse";
    private const string LinkReward = "social link reward";

    [Fact]
    public async Task A_social_id_is_linked_only_with_a_sign_in_to_it_and_the_first_link_pays_once()
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("link-ada");
        await ada.SignIn();
        var (adaId, adaToken) = await NetworkAccount(server, "Ada");
        var (boId, boToken) = await NetworkAccount(server, "Bo");

        // No token, an unknown token, then each account's valid token with the other's id. A token
        // must belong to the very id it is sent with.
        var refused = new (string Id, string Token)[] { (adaId, ""), (adaId, "made-up"), (adaId, boToken), (boId, adaToken) };
        foreach (var (id, token) in refused)
            Assert.Equal(HttpStatusCode.Forbidden, (await Link(ada, SocialPaths.ConvertAccount, id, token)).StatusCode);
        Assert.Equal(0, ada.Rows(LinkReward));

        var first = await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, adaId, adaToken));
        // Repeating a link that already stands succeeds but pays 0. Link takes a new key each
        // time, so this is a second request and not a stored answer sent again.
        var again = await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, adaId, adaToken));
        Assert.Equal((2000, 0), (first.rewardAmount, again.rewardAmount));
        // The social account is free and its token is good; the conflict comes from the game
        // account, which already has a link.
        Assert.Equal(HttpStatusCode.Conflict, (await Link(ada, SocialPaths.ConvertAccount, boId, boToken)).StatusCode);

        var user = await ada.Login();
        Assert.Equal((adaId, true), (user.platformUserID, user.convertedToFacebook));
        Assert.Equal(HttpStatusCode.OK, (await ada.Post(SocialPaths.DeletePlatformUserId, null, ada.NextKey())).StatusCode);
        Assert.Equal("", (await ada.Login()).platformUserID);
        // After unlinking, a different social account may be linked, but the reward was used up by
        // the first: it is paid once for the game account, not once for each social account.
        Assert.Equal(0, (await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, boId, boToken))).rewardAmount);
        // Several accepted links leave one reward row, and the ledger still adds up to the stored
        // budget.
        Assert.Equal((1, ada.StoredBudget), (ada.Rows(LinkReward), ada.LedgerSum));
    }

    [Fact]
    public async Task An_override_to_the_social_account_moves_the_device_and_keeps_the_account_it_leaves()
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("override-ada");
        var bo = server.NewPlayer("override-bo");
        await ada.SignIn();
        await bo.SignIn();
        var (adaId, adaToken) = await NetworkAccount(server, "Ada");
        await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, adaId, adaToken));
        // The id and budget are noted before the override, because afterwards bo's device leads to
        // ada's account.
        var left = (bo.Id, bo.StoredBudget);

        Assert.Equal(HttpStatusCode.Conflict, (await Link(bo, SocialPaths.ConvertAccount, adaId, adaToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await Link(bo, SocialPaths.OverrideAccountToSocial, adaId, "", ("deviceUniqueId", bo.Device))).StatusCode);
        // A good token is not enough: the device named must belong to the account that asks, so
        // naming ada's device is refused.
        Assert.Equal(HttpStatusCode.Forbidden, (await Link(bo, SocialPaths.OverrideAccountToSocial, adaId, adaToken, ("deviceUniqueId", ada.Device))).StatusCode);
        var taken = await TestPlayer.Expect<UserDTO>(await Link(bo, SocialPaths.OverrideAccountToSocial, adaId, adaToken, ("deviceUniqueId", bo.Device)));
        Assert.Equal(ada.Id, taken.id);

        // A new player object with bo's device name acts as the game started afresh there, knowing
        // no account id until it asks.
        var boDevice = server.NewPlayer(bo.Device);
        var moved = await TestPlayer.Expect<UserDTO>(await boDevice.Post("/account/checkUserExist", TestPlayer.Form(("deviceUniqueId", bo.Device))));
        Assert.Equal(ada.Id, moved.id);
        var login = await TestPlayer.Expect<UserDTO>(await boDevice.Post("/loginUser", TestPlayer.Form(("id", ada.Id), ("deviceUniqueId", bo.Device), ("retentionDays", "0")), 1));
        Assert.Equal(adaId, login.platformUserID);
        // The override adds bo's device to the account; ada's own device can still log in to it.
        Assert.Equal(ada.Id, (await ada.Login()).id);
        // The account is looked up by its public id, as the device no longer leads there. Its
        // coins are untouched and were not moved to the other account.
        Assert.Equal(left.StoredBudget, server.Query<long>("SELECT budget FROM users WHERE public_id = $id", ("$id", left.Id)));

        // A token signed in elsewhere overrides nothing more once the social account's owner signs out everywhere.
        var cy = server.NewPlayer("override-cy");
        await cy.SignIn();
        // This second sign-in gives the same social account another token, so signing out with
        // adaToken has to reach a token other than the one it is sent with.
        using var stolen = await Network(server, HttpMethod.Post, NetworkPaths.SignIn, null, ("name", "Ada"), ("password", Password));
        var stolenToken = (string)JObject.Parse(await stolen.Content.ReadAsStringAsync())["access_token"]!;
        using (var signedOut = await Network(server, HttpMethod.Post, NetworkPaths.SignOut, adaToken, ("everywhere", "1")))
            Assert.Equal(HttpStatusCode.OK, signedOut.StatusCode);
        // Both override directions are tried, because each would hand over a link on the strength
        // of the token alone.
        Assert.Equal(HttpStatusCode.Forbidden, (await Link(cy, SocialPaths.OverrideAccountToSocial, adaId, stolenToken, ("deviceUniqueId", cy.Device))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await Link(cy, SocialPaths.OverrideSocialToAccount, adaId, stolenToken)).StatusCode);
    }

    [Fact]
    public async Task Moving_the_social_account_to_this_game_account_leaves_the_other_account_all_but_its_link()
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("move-ada");
        var bo = server.NewPlayer("move-bo");
        await ada.SignIn();
        await bo.SignIn();
        var (adaId, adaToken) = await NetworkAccount(server, "Ada");
        var (_, boToken) = await NetworkAccount(server, "Bo");
        await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, adaId, adaToken));
        var adaCoins = ada.StoredBudget;

        // Moving a link needs the sign-in of the account being moved; Bo's valid token does not
        // serve for Ada's id.
        Assert.Equal(HttpStatusCode.Forbidden, (await Link(bo, SocialPaths.OverrideSocialToAccount, adaId, boToken)).StatusCode);
        var moved = await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(bo, SocialPaths.OverrideSocialToAccount, adaId, adaToken));
        var back = await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.OverrideSocialToAccount, adaId, adaToken));
        var again = await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(bo, SocialPaths.OverrideSocialToAccount, adaId, adaToken));

        // The reward follows the game account: ada's was paid when it was first linked, so bo's
        // first link pays 2000, the move back to ada 0 and the second move to bo 0.
        Assert.Equal((2000, 0, 0), (moved.rewardAmount, back.rewardAmount, again.rewardAmount));
        Assert.Equal("", (await ada.Login()).platformUserID);
        Assert.Equal(adaId, (await bo.Login()).platformUserID);
        // The budget was noted after ada's reward, so equality shows that losing the link takes
        // nothing back and regaining it pays nothing more.
        Assert.Equal(adaCoins, ada.StoredBudget);
    }

    [Fact]
    public async Task An_invited_accounts_first_link_leaves_its_inviter_the_referral_reward_once()
    {
        await using var server = await TestServer.Start();
        var ada = server.NewPlayer("referral-ada");
        var bo = server.NewPlayer("referral-bo");
        var cy = server.NewPlayer("referral-cy");
        await ada.SignIn();
        await bo.SignIn();
        await cy.SignIn();
        var (adaId, adaToken) = await NetworkAccount(server, "Ada");
        // Ada is linked before inviting, so that the social account sending the invitation leads
        // to a game account that can receive the reward.
        await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(ada, SocialPaths.ConvertAccount, adaId, adaToken));
        var (boId, boToken) = await NetworkAccount(server, "Bo");
        using (var invite = await Network(server, HttpMethod.Post, NetworkPaths.Graph + "/me/apprequests", adaToken, ("to", boId), ("message", "Spin and win BIG!")))
            Assert.Equal(HttpStatusCode.OK, invite.StatusCode);

        await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(bo, SocialPaths.ConvertAccount, boId, boToken));
        Assert.Equal(HttpStatusCode.OK, (await bo.Post(SocialPaths.DeletePlatformUserId, null, bo.NextKey())).StatusCode);
        // The invited social account now makes a first link with a second game account. The
        // inviter must still get 5000 and not 10000.
        await TestPlayer.Expect<SocialLinkResponseDTO>(await Link(cy, SocialPaths.ConvertAccount, boId, boToken));

        Assert.Equal(5000, (await ada.Login()).waitingRefPrize);
        // The referral reward waits on the account until it is claimed, and the claim brings the
        // waiting amount to zero.
        Assert.Equal(5000, (await TestPlayer.Expect<RewardResponseDTO>(await ada.Post("/account/claimRefReward", null, ada.NextKey()))).rewardAmount);
        Assert.Equal(0, (await ada.Login()).waitingRefPrize);
        Assert.Equal(ada.StoredBudget, ada.LedgerSum);
    }

    /// <summary>
    /// Each call takes the player's next key, so calling twice with equal arguments sends two
    /// separate requests.
    /// </summary>
    internal static Task<HttpResponseMessage> Link(TestPlayer player, string path, string platformUserId, string token, params (string, string)[] more) =>
        player.Post(path, TestPlayer.Form([(SocialPaths.PlatformUserIdField, platformUserId), (SocialPaths.AccessTokenField, token), .. more]), player.NextKey());

    /// <summary>A new account of the test network, signed in: its id and its token.</summary>
    internal static async Task<(string Id, string Token)> NetworkAccount(TestServer server, string name)
    {
        using (var created = await Network(server, HttpMethod.Post, NetworkPaths.Accounts, null, ("name", name), ("password", Password)))
            Assert.Equal(HttpStatusCode.OK, created.StatusCode);
        using var signedIn = await Network(server, HttpMethod.Post, NetworkPaths.SignIn, null, ("name", name), ("password", Password),
            ("permissions", "public_profile,user_friends"));
        var token = JObject.Parse(await signedIn.Content.ReadAsStringAsync());
        return ((string)token["user_id"]!, (string)token["access_token"]!);
    }

    /// <summary>
    /// Requests to the social network go through a client of their own, without the player's
    /// session. A null token sends no Authorization header, as when creating an account or signing
    /// in. The caller disposes of the response.
    /// </summary>
    private static async Task<HttpResponseMessage> Network(TestServer server, HttpMethod method, string path, string? token, params (string Name, string Value)[] fields)
    {
        using var client = new HttpClient { BaseAddress = server.Address };
        using var request = new HttpRequestMessage(method, path) { Content = TestPlayer.Form(fields) };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await client.SendAsync(request);
        // The body is read into memory here, because the client and request are disposed of on
        // return while callers still read the content.
        await response.Content.LoadIntoBufferAsync();
        return response;
    }
}
