/*
 * Drives the test network's HTTP paths as a client would: creating accounts, signing in, using and
 * ending tokens, and reading and posting through the graph. Nearly all requests go through Send,
 * which adds the fields and the bearer token. Expect turns a 200 answer into JSON, and Graph joins
 * the two for one signed-in account. Account creates an account and signs it in, while
 * CreateAccount only creates it, and the friend lists depend on that difference. Expiry is tested
 * by moving the server's clock, and stored state is checked by direct queries.
 */
using System.Net;
using System.Net.Http.Headers;
using Newtonsoft.Json.Linq;

namespace Quillorne.Server.Tests;

/// <summary>The local test network: accounts, sign-in, tokens across a restart, and the graph paths that the game reads.</summary>
public sealed class NetworkTests
{
    private const string Password = "correct horse";

    [Fact]
    public async Task Sign_in_needs_the_right_password_and_a_name_is_taken_once_in_any_case()
    {
        await using var server = await TestServer.Start();
        Assert.Equal(HttpStatusCode.OK, (await CreateAccount(server, "Ada Lovelace", Password)).StatusCode);

        // Names are matched without regard to case or outer spaces, but the password must match
        // exactly. An unknown name gets the same 401 as a wrong password, so the status does not
        // tell which names exist.
        var cases = new (string Name, string Password, HttpStatusCode Expected)[]
        {
            ("Ada Lovelace", Password, HttpStatusCode.OK),
            ("  ada lovelace ", Password, HttpStatusCode.OK),
            ("Ada Lovelace", Password + "!", HttpStatusCode.Unauthorized),
            ("Ada Lovelace", "", HttpStatusCode.Unauthorized),
            ("Nobody Here", Password, HttpStatusCode.Unauthorized),
        };
        foreach (var (name, password, expected) in cases)
            Assert.Equal(expected, (await SignIn(server, name, password)).StatusCode);

        // The name differs only in case from one that exists, so it counts as taken.
        Assert.Equal(HttpStatusCode.Conflict, (await CreateAccount(server, "ADA LOVELACE", "another one")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await CreateAccount(server, "Short Password", "abc")).StatusCode);
        // Six characters are still too few for a password, as are the three before.
        Assert.Equal(HttpStatusCode.BadRequest, (await CreateAccount(server, "Six Letters", "abcdef")).StatusCode);
        // A control character inside a name is refused, while the Greek and Chinese letters in the
        // next request are accepted.
        Assert.Equal(HttpStatusCode.BadRequest, (await CreateAccount(server, "Bell\u0007Name", Password)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CreateAccount(server, "Λουκία 李", Password)).StatusCode);

        // The name is stored as it was typed, since the query finds it in its first spelling. The
        // stored password must carry its scheme as a prefix and must not contain the plain text.
        var stored = server.Query<string>("SELECT password_hash FROM network_accounts WHERE name = 'Ada Lovelace'");
        Assert.StartsWith("pbkdf2-sha256$", stored);
        Assert.DoesNotContain(Password, stored);
    }

    [Fact]
    public async Task A_token_survives_a_restart_is_stored_hashed_and_ends_with_sign_out()
    {
        await using var server = await TestServer.Start();
        var ada = await Account(server, "Ada");
        // Searching the hash column for the token itself must find nothing, which shows that the
        // plain token is not what is stored there.
        Assert.Equal(0, server.Query<long>("SELECT COUNT(*) FROM network_tokens WHERE token_hash = $token", ("$token", ada.Token)));

        await server.Restart();
        var token = await Expect(await Send(server, HttpMethod.Get, NetworkPaths.Token, ada.Token));
        Assert.Equal(ada.Id, (string?)token["user_id"]);
        Assert.Equal(["public_profile", "user_friends"], token["permissions"]!.Values<string>());
        // Reading a token back gives its owner and permissions but leaves access_token empty. The
        // client has the token only from the answer to its sign-in.
        Assert.Equal("", (string?)token["access_token"]);

        Assert.Equal(HttpStatusCode.OK, (await Send(server, HttpMethod.Post, NetworkPaths.SignOut, ada.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(server, HttpMethod.Get, NetworkPaths.Token, ada.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(server, HttpMethod.Get, NetworkPaths.Graph + "/me", "made-up")).StatusCode);

        server.Clock.Advance(TimeSpan.FromDays(61));
        var later = await Account(server, "Later");
        // The second account signs in after the first move of the clock, so its token is 61 days
        // old here, and that is past its life.
        server.Clock.Advance(TimeSpan.FromDays(61));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(server, HttpMethod.Get, NetworkPaths.Graph + "/me", later.Token)).StatusCode);
    }

    [Fact]
    public async Task Guessing_is_stopped_per_account_and_per_address_with_a_wait_that_holds_even_for_the_right_password()
    {
        await using var server = await TestServer.Start();
        await CreateAccount(server, "Victim", Password);
        await CreateAccount(server, "Other", Password);

        // The account's budget ends first; the right password is refused too while it waits, so guessing learns nothing.
        for (var guess = 0; guess < SignInThrottle.AccountFailures; guess++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await SignIn(server, "Victim", "guess number " + guess)).StatusCode);
        // The guesses before this have used up the account's failures, so the answer is 429 and
        // not the 200 that this password would otherwise earn.
        var locked = await SignIn(server, "Victim", Password);
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        // The wait is sent in the Retry-After header as a number of seconds. It must be at least
        // one second and no longer than the account's window.
        Assert.InRange(locked.Headers.RetryAfter!.Delta!.Value, TimeSpan.FromSeconds(1), SignInThrottle.AccountWindow);

        // The address's budget spans every name, made up or not; a right password does not spend it.
        Assert.Equal(HttpStatusCode.OK, (await SignIn(server, "Other", Password)).StatusCode);
        var refused = 0;
        // Each made-up name is tried once, so a 429 in this loop comes from the address's budget
        // and not from an account's. The count expected leaves AccountFailures guesses that were
        // still answered with 401.
        for (var guess = 0; guess < SignInThrottle.AddressAttempts; guess++)
            refused += (await SignIn(server, "Name " + guess, "guess number " + guess)).StatusCode == HttpStatusCode.TooManyRequests ? 1 : 0;
        Assert.Equal(SignInThrottle.AddressAttempts - SignInThrottle.AccountFailures, refused);
        // Once the address is cut off, a right password from it is refused as well, even for an
        // account that had no failures.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await SignIn(server, "Other", Password)).StatusCode);

        // The two waits run separately. After the address's window Other can sign in again, but
        // Victim is still locked and has to wait out the account's window too.
        server.Clock.Advance(SignInThrottle.AddressWindow);
        Assert.Equal(HttpStatusCode.OK, (await SignIn(server, "Other", Password)).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await SignIn(server, "Victim", Password)).StatusCode);
        server.Clock.Advance(SignInThrottle.AccountWindow);
        Assert.Equal(HttpStatusCode.OK, (await SignIn(server, "Victim", Password)).StatusCode);
    }

    [Theory]
    [InlineData("new password")]
    [InlineData("sign out everywhere")]
    public async Task A_new_password_or_a_sign_out_everywhere_ends_every_token_of_the_account(string how)
    {
        await using var server = await TestServer.Start();
        var mine = await Account(server, "Owner");
        // A second sign-in gives the same account a second token, so the test can tell ending
        // every token from ending the one in use. Bystander is there to show that other accounts
        // keep theirs.
        var stolen = await Expect(await SignIn(server, "Owner", Password));
        var other = await Account(server, "Bystander");

        // A password change sends no token and is allowed by the name and old password. Signing
        // out everywhere needs only one live token of the account.
        var ended = how == "new password"
            ? await Send(server, HttpMethod.Post, NetworkPaths.Password, null, ("name", "Owner"), ("password", Password), ("newPassword", "a longer secret"))
            : await Send(server, HttpMethod.Post, NetworkPaths.SignOut, mine.Token, ("everywhere", "1"));
        Assert.Equal(HttpStatusCode.OK, ended.StatusCode);
        foreach (var token in new[] { mine.Token, (string)stolen["access_token"]! })
            Assert.Equal(HttpStatusCode.Unauthorized, (await Send(server, HttpMethod.Get, NetworkPaths.Token, token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Send(server, HttpMethod.Get, NetworkPaths.Token, other.Token)).StatusCode);
        // Signing out everywhere leaves the password as it was, so it still works. After a change
        // the old one is refused.
        Assert.Equal(how == "new password" ? HttpStatusCode.Unauthorized : HttpStatusCode.OK, (await SignIn(server, "Owner", Password)).StatusCode);
        // A new password has to meet the length rule as well, even when the old one is right.
        Assert.Equal(HttpStatusCode.BadRequest,
            (await Send(server, HttpMethod.Post, NetworkPaths.Password, null, ("name", "Bystander"), ("password", Password), ("newPassword", "short"))).StatusCode);
    }

    [Fact]
    public async Task A_token_reads_and_acts_only_as_its_own_account()
    {
        await using var server = await TestServer.Start();
        var ada = await Account(server, "Ada");
        var bob = await Account(server, "Bob");
        var cyd = await Account(server, "Cyd");

        // The path is the same for both, so the token alone decides whose profile "me" is.
        Assert.Equal(ada.Id, (string?)(await Graph(server, ada, HttpMethod.Get, "me"))["id"]);
        Assert.Equal(bob.Id, (string?)(await Graph(server, bob, HttpMethod.Get, "me"))["id"]);

        var sent = await Graph(server, ada, HttpMethod.Post, "me/apprequests", ("to", bob.Id), ("message", "Spin and win BIG!"), ("title", "Come to join me!"));
        var requestId = (string)sent["request"]!;
        // Cyd is neither sender nor receiver and must see nothing. Bob must see exactly one
        // request, with Ada named as its sender.
        Assert.Empty((await Graph(server, cyd, HttpMethod.Get, "me/apprequests"))["data"]!);
        var toBob = (await Graph(server, bob, HttpMethod.Get, "me/apprequests"))["data"]!.Single();
        Assert.Equal(ada.Id, (string?)toBob["from"]!["id"]);

        // Someone else's request cannot be deleted; a request to oneself, or to nobody, is refused.
        Assert.Equal(HttpStatusCode.NotFound, (await Send(server, HttpMethod.Delete, NetworkPaths.Graph + "/" + requestId, cyd.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(server, HttpMethod.Post, NetworkPaths.Graph + "/me/apprequests", ada.Token, ("to", ada.Id))).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(server, HttpMethod.Post, NetworkPaths.Graph + "/me/apprequests", ada.Token, ("to", "999"))).StatusCode);
        await Graph(server, bob, HttpMethod.Delete, (string)toBob["id"]!);
        Assert.Empty((await Graph(server, bob, HttpMethod.Get, "me/apprequests"))["data"]!);

        // Posting for the game needs the publish permission, granted on the token's own account only.
        var celebrate = NetworkPaths.Graph + "/me/games.celebrate";
        Assert.Equal(HttpStatusCode.Forbidden, (await Send(server, HttpMethod.Post, celebrate, ada.Token, ("score", "1"))).StatusCode);
        // The permission is added to the token Ada already holds, so she can post without signing
        // in again. Bob's token is tried afterwards to show that the grant did not reach him.
        await Expect(await Send(server, HttpMethod.Post, NetworkPaths.Token, ada.Token, ("permissions", "publish_actions")));
        var post = await Expect(await Send(server, HttpMethod.Post, celebrate, ada.Token, ("score", "1")));
        Assert.Matches("^[0-9]+$", (string?)post["id"]);
        Assert.Equal(HttpStatusCode.Forbidden, (await Send(server, HttpMethod.Post, celebrate, bob.Token, ("score", "1"))).StatusCode);
        // Three posts were tried and one was allowed. A count of 1 shows that the two refused ones
        // left no row.
        Assert.Equal(1, server.Query<long>("SELECT COUNT(*) FROM network_posts"));
    }

    [Fact]
    public async Task The_graph_answers_the_paths_of_the_game()
    {
        await using var server = await TestServer.Start();
        var ada = await Account(server, "Ada Lovelace");
        // Created but never signed in, so this account counts as someone who has not used the
        // game.
        await CreateAccount(server, "Newcomer", Password);

        var profile = await Graph(server, ada, HttpMethod.Get, "me?fields=id,first_name,name,last_name,age_range,birthday,gender,email,currency,third_party_id");
        // Ten fields are asked for and five come back, in the order asked. Those the network has
        // no value for, such as birthday and email, are left out and not sent as null.
        Assert.Equal(["id", "first_name", "name", "last_name", "third_party_id"], profile.Properties().Select(field => field.Name));
        Assert.Equal("Lovelace", (string?)profile["last_name"]);

        // With redirect=false the answer is JSON that holds the picture's address. The picture is
        // then fetched by a plain client, without a token.
        var picture = await Graph(server, ada, HttpMethod.Get, ada.Id + "/picture?height=200&width=200&redirect=false");
        var url = (string)picture["data"]!["url"]!;
        using var client = new HttpClient();
        var png = await client.GetByteArrayAsync(url);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte name of its
        // header chunk. The width therefore starts at byte 16, as a big-endian integer, and must
        // be the 200 asked for.
        Assert.Equal(200, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // Swapping Ada's id in the address for Newcomer's must give a different image, so pictures
        // depend on the account. An id that no account has gives 404.
        Assert.NotEqual(png, await client.GetByteArrayAsync(url.Replace(ada.Id, (string)(await Graph(server, ada, HttpMethod.Get, "me/friends?filter=app_non_users"))["data"]![0]!["id"]!)));
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(url.Replace(ada.Id, "123"))).StatusCode);

        var permissions = await Graph(server, ada, HttpMethod.Get, "me/permissions");
        Assert.Equal(["public_profile", "user_friends"], permissions["data"]!.Select(entry => (string)entry["permission"]!));

        // Friends who have not used the game are the ones an invite may reach; an invite is remembered for the game server.
        var bob = await Account(server, "Bob");
        // Bob has signed in by now, so he appears in the plain friend list and not in this one. No
        // step makes accounts friends: Ada sees both just because they exist.
        Assert.Equal(["Newcomer"], (await Graph(server, ada, HttpMethod.Get, "me/friends?filter=app_non_users"))["data"]!.Select(friend => (string)friend["name"]!));
        Assert.Equal(["Bob"], (await Graph(server, ada, HttpMethod.Get, "me/friends"))["data"]!.Select(friend => (string)friend["name"]!));
        var newcomer = server.Query<string>("SELECT network_id FROM network_accounts WHERE name = 'Newcomer'");
        await Graph(server, ada, HttpMethod.Post, "me/apprequests", ("to", newcomer), ("message", "Spin and win BIG!"));
        await Graph(server, bob, HttpMethod.Post, "me/apprequests", ("to", newcomer), ("message", "Spin and win BIG!"));
        var inviters = await InvitersOf(server, newcomer);
        // Both invites are kept, and the inviters come back in the order in which they sent them.
        Assert.Equal([ada.Id, bob.Id], inviters);

        Assert.Equal(HttpStatusCode.NotFound, (await Send(server, HttpMethod.Get, NetworkPaths.Graph + "/me/nothing", ada.Token)).StatusCode);
        var events = await Send(server, HttpMethod.Post, NetworkPaths.AppEvents, ada.Token, ("event", "LevelReached"), ("value", "1"), ("parameters", """{"Level":5}"""));
        Assert.Equal(HttpStatusCode.OK, events.StatusCode);
        // The event was sent with a token, so its row must be tied to an account.
        Assert.Equal(1, server.Query<long>("SELECT COUNT(*) FROM network_app_events WHERE name = 'LevelReached' AND account_id IS NOT NULL"));

        // App events are kept a while, and then go.
        server.Clock.Advance(Housekeeping.AppEventsKept + Housekeeping.Every);
        // The clock is moved past the time that events are kept plus one housekeeping interval, so
        // the row is old enough and a round is due. The round runs on its own, not as part of a
        // request, so the test waits for the result.
        await server.Eventually(() => server.Query<long>("SELECT COUNT(*) FROM network_app_events") == 0);
    }

    private sealed record Signed(string Id, string Token);

    /// <summary>
    /// Creates the account with the shared password and signs it in. The creation's status is not
    /// checked here, so a refused one shows up only if the sign-in then fails in Expect.
    /// </summary>
    private static async Task<Signed> Account(TestServer server, string name)
    {
        await CreateAccount(server, name, Password);
        var token = await Expect(await SignIn(server, name, Password));
        return new Signed((string)token["user_id"]!, (string)token["access_token"]!);
    }

    private static Task<HttpResponseMessage> CreateAccount(TestServer server, string name, string password) =>
        Send(server, HttpMethod.Post, NetworkPaths.Accounts, null, ("name", name), ("password", password));

    /// <summary>
    /// Asks for the same two permissions each time. Publishing is left out, so a test that needs it
    /// has to add it to the token later.
    /// </summary>
    private static Task<HttpResponseMessage> SignIn(TestServer server, string name, string password) =>
        Send(server, HttpMethod.Post, NetworkPaths.SignIn, null, ("name", name), ("password", password), ("permissions", "public_profile,user_friends"));

    private static async Task<JObject> Graph(TestServer server, Signed who, HttpMethod method, string path, params (string, string)[] fields) =>
        await Expect(await Send(server, method, NetworkPaths.Graph + "/" + path, who.Token, fields));

    /// <summary>
    /// Sends one request with a client of its own, so no cookies or headers carry over between
    /// calls. A null token sends no Authorization header, and fields given with a GET are ignored.
    /// </summary>
    private static async Task<HttpResponseMessage> Send(TestServer server, HttpMethod method, string path, string? token, params (string Name, string Value)[] fields)
    {
        using var client = new HttpClient { BaseAddress = server.Address };
        using var request = new HttpRequestMessage(method, path);
        if (method != HttpMethod.Get)
            request.Content = TestPlayer.Form(fields);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await client.SendAsync(request);
        // The client and request are disposed on return, so the body has to be in memory by then
        // for the caller to read it.
        await response.Content.LoadIntoBufferAsync();
        return response;
    }

    /// <summary>
    /// Accepts 200 only and puts the address, status and body into the failure message. Tests of a
    /// refusal must therefore call Send and check the status themselves.
    /// </summary>
    private static async Task<JObject> Expect(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.RequestMessage?.RequestUri}: {(int)response.StatusCode} {text}");
        return JObject.Parse(text);
    }

    private static async Task<IReadOnlyList<string>> InvitersOf(TestServer server, string networkId)
    {
        // Opens a second store on the folder of the running server's database, so it sees what the
        // server has committed. It is closed again after this one read.
        using var store = new Store(Path.GetDirectoryName(server.DatabaseFile)!);
        return await store.InTransaction(db => NetworkGraph.InvitersOf(db, networkId));
    }
}
