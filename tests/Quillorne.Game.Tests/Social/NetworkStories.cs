/*
 * Drives sign-in, pictures, invites and publish permission through the game's social wrapper,
 * tapping the dialogs as a player would. Each story reaches the lobby first, then attaches
 * NetworkProbe, which turns the wrapper's and the controller's events into lines of text in one
 * static list. The stories act inside the game and wait for a line to appear, so the exact text of
 * a line is part of the contract between probe and story. Attach has to come before the action
 * whose event is awaited, and again after a restart.
 */
namespace Quillorne.Game.Tests;

/// <summary>The wrapper and the test network's SDK, in the real game against the real server's test network.</summary>
public class NetworkStories
{
    /// <summary>
    /// Shared by the accounts made in the dialog and by CreateAccount; the wrong attempt is this
    /// text with a question mark added.
    /// </summary>
    private const string Password = "not-a-real-one";

    [Fact]
    public void A_sign_in_in_the_game_window_refuses_a_wrong_password_and_survives_a_restart() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        NetworkProbe.Attach(player);
        Assert.True(player.Inside(() => !NetworkProbe.Wrapper!.IsLoggedIn()));

        // A new account, made in the dialog, signs in at once; the token read fires before the login is finalised.
        player.Inside(() => NetworkProbe.Wrapper!.LogIn());
        player.WaitFor("NetworkDialogs/SignIn");
        Assert.True(player.SeesText("local test network"));
        Assert.True(player.SeesText("Do not enter a password that you use anywhere else."));
        player.Type("NetworkDialogs/Name", "Ada Lovelace");
        player.Type("NetworkDialogs/Password", Password);
        player.Tap("NetworkDialogs/Create");
        player.WaitInside(() => NetworkProbe.Events.Contains("information"));
        player.WaitUntil(() => !player.Sees("NetworkDialogs/SignIn"));
        var id = player.Inside(() => NetworkProbe.Wrapper!.FacebookUserId);
        // The network id is fifteen digits without a leading zero.
        Assert.Matches("^[1-9][0-9]{14}$", id);
        Assert.True(player.Inside(() => NetworkProbe.Wrapper!.IsLoggedIn()));
        // The user's platform id and the logged-in event are checked only after this call, since
        // receiving the information does not complete the game's login.
        player.Inside(() => NetworkProbe.Wrapper!.FinalizeFacebookLogin());
        Assert.Equal(id, player.Inside(() => GameController.Instance.ActiveUser.PlatformUserID));
        Assert.Contains("logged-in:True", player.Inside(() => NetworkProbe.Events.ToList()));

        // The token lives in the data folder, and nowhere in the log.
        var token = player.Inside(() => QuillorneGame.Services.SocialNetwork.CurrentAccessToken!.TokenString);
        Assert.True(File.Exists(Path.Combine(player.DataFolder, "social", LocalSocialNetwork.TokenFileName)));
        Assert.DoesNotContain(player.Log, line => line.Contains(token, StringComparison.Ordinal));

        player.Restart();
        FirstRun.Lobby(player);
        // A kept sign-in can hold back the controller's start-up, so this attach asks only that
        // the controller exists. It also empties the event list, which means a later
        // logged-in:False cannot stem from before the restart.
        NetworkProbe.Attach(player, started: false);
        player.WaitInside(() => QuillorneGame.Services.SocialNetwork.IsInitialized);
        Assert.Equal(id, player.Inside(() => QuillorneGame.Services.SocialNetwork.CurrentAccessToken?.UserId));

        // After a logout the same account signs in again, but only with its own password.
        player.Inside(() => NetworkProbe.Wrapper!.LogOut());
        // Logging out deletes the token file, yet the wrapper still reports the last id, so an id
        // alone does not prove that someone is signed in.
        Assert.Equal(id, player.Inside(() => NetworkProbe.Wrapper!.FacebookUserId));
        Assert.False(File.Exists(Path.Combine(player.DataFolder, "social", LocalSocialNetwork.TokenFileName)));
        player.Inside(() => NetworkProbe.Wrapper!.LogIn());
        player.Type("NetworkDialogs/Name", "ada lovelace");
        player.Type("NetworkDialogs/Password", Password + "?");
        player.Tap("NetworkDialogs/SignIn");
        player.WaitUntil(() => player.TextOf("NetworkDialogs/Error") == "The name or the password is wrong.");
        // Ends the failed attempt with the dialog still open; going back must then close it and
        // report the login as unsuccessful.
        player.Inside(() => NetworkProbe.Wrapper!.LogOut());
        player.PressBack();
        player.WaitInside(() => NetworkProbe.Events.Contains("logged-in:False"));
        Assert.False(player.Sees("NetworkDialogs/SignIn"));
    });

    [Fact]
    public void Pictures_invites_and_the_graph_reach_the_server_through_the_wrapper() => Story.Play(player =>
    {
        FirstRun.ThenLobby(player);
        // The invite needs a second account to pick as a friend, made before the inviter signs in.
        var newcomer = CreateAccount(player, "Newcomer");
        NetworkProbe.Attach(player);
        player.Inside(() => NetworkProbe.Wrapper!.LogIn());
        player.Type("NetworkDialogs/Name", "Inviter");
        player.Type("NetworkDialogs/Password", Password);
        player.Tap("NetworkDialogs/Create");
        player.WaitInside(() => NetworkProbe.Events.Contains("information"));

        player.Inside(() => NetworkProbe.Start(NetworkProbe.Wrapper!.GetProfileImageForUserId(
            NetworkProbe.Wrapper!.FacebookUserId, (picture, who) => NetworkProbe.Events.Add($"picture:{picture.Size.X}x{picture.Size.Y}"), 200, 200)));
        player.WaitInside(() => NetworkProbe.Events.Contains("picture:200x200"));

        // An account without a picture answers with an error: the routine ends and calls nothing back.
        player.Inside(() => NetworkProbe.Start(NetworkProbe.Wrapper!.GetProfileImageForUserId(
            "123", (_, _) => NetworkProbe.Events.Add("picture of nobody"), 200, 200)));
        // A missing callback cannot be waited for, so the routine gets two seconds in which a
        // wrong one would show up.
        player.Wait(2);
        Assert.DoesNotContain("picture of nobody", player.Inside(() => NetworkProbe.Events.ToList()));

        // The line joins the error, whether a request id came back, and the receivers. Success
        // reads invite::True: followed by the newcomer's id, the gap between the first two colons
        // being the empty error.
        player.Inside(() => NetworkProbe.Wrapper!.AppRequest("Spin and win BIG!", "Come to join me!", result => NetworkProbe.Events.Add(
            $"invite:{result.Error}:{result.RequestId?.Length > 0}:{string.Join(",", result.To)}"), null, [NetworkPaths.AppNonUsers], null, 10));
        player.WaitFor("NetworkDialogs/Friend_" + newcomer);
        Assert.True(player.SeesText("Come to join me!"));
        // Sending stays blocked until a friend has been chosen.
        Assert.False(player.CanTap("NetworkDialogs/Send"));
        player.Tap("NetworkDialogs/Friend_" + newcomer);
        player.Tap("NetworkDialogs/Send");
        player.WaitInside(() => NetworkProbe.Events.Contains($"invite::True:{newcomer}"));

        // This first check runs before the story subscribes to the answer; the second one, made
        // after subscribing, has to report False because nothing has been granted yet.
        player.Inside(() => NetworkProbe.Wrapper!.CheckPublishPermission());
        player.Inside(() => NetworkProbe.Wrapper!.ReauthorizedCompleted += granted => NetworkProbe.Events.Add("publish:" + granted));
        player.Inside(() => NetworkProbe.Wrapper!.CheckPublishPermission());
        player.WaitInside(() => NetworkProbe.Events.Contains("publish:False"));
        player.Inside(() => NetworkProbe.Wrapper!.ReauthorizeWithPublishPermissions());
        player.Tap("NetworkDialogs/Allow");
        player.WaitInside(() => NetworkProbe.Events.Contains("publish:True"));
        Assert.True(player.Inside(() => NetworkProbe.Wrapper!.HasPublishPermission));
    });

    /// <summary>An account of the test network that has never signed in to the game; its network id.</summary>
    private static string CreateAccount(Player player, string name)
    {
        // Posts straight to the story's server and blocks for the answer, so the account exists on
        // return and the game's own sign-in is left alone. A refusal fails the story with the
        // server's text as its message.
        using var http = new HttpClient { BaseAddress = player.World.Server!.Address };
        var answer = http.PostAsync(NetworkPaths.Accounts, new FormUrlEncodedContent([new("name", name), new("password", Password)])).GetAwaiter().GetResult();
        var text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        Assert.True(answer.IsSuccessStatusCode, text);
        return (string)Newtonsoft.Json.Linq.JObject.Parse(text)["id"]!;
    }
}

/// <summary>Listens, inside the game, to the one wrapper and the social controller that the first game login made.</summary>
internal static class NetworkProbe
{
    /// <summary>
    /// Usable only once the game has made its social controller, which Attach waits for; Wrapper
    /// gives null until then.
    /// </summary>
    public static SocialController Social => GameController.Instance.SocialController!;

    public static MorFB? Wrapper => GameController.Instance.SocialController?.MorFB;

    /// <summary>
    /// Static, so it outlives a restart of the game and is emptied by each Attach. Handlers add to
    /// it inside the game, so stories read it there and take a copy with ToList before asserting
    /// outside.
    /// </summary>
    public static List<string> Events { get; } = [];

    /// <summary>Waits for the game's social controller and listens to it; its start-up has then ended, unless a kept sign-in defers it.</summary>
    public static void Attach(Player player, bool started = true)
    {
        // With started left true, a controller that exists but is not initialised keeps the wait
        // going; with false, its existence is enough.
        player.WaitInside(() => GameController.Instance.SocialController is { } social && (social.IsInitialized || !started));
        player.Inside(Listen);
    }

    public static void Start(IEnumerator<Wait> routine) => CoroutineController.Instance.StartChildCoroutine(routine);

    private static void Listen()
    {
        Events.Clear();
        // These three events are static on MorFB, while the two share events below belong to the
        // controller instance, so subscribing needs a controller that already exists.
        MorFB.UserInformationReceived += () => Events.Add("information");
        MorFB.LoggedInCompleted += success => Events.Add("logged-in:" + success);
        MorFB.UserLoggedOut += () => Events.Add("logged-out");
        Social.FacebookShareStarted += (success, type) => Events.Add($"started:{success}:{type}");
        Social.FacebookShareCompleted += (success, id, type) => Events.Add($"completed:{success}:{id}:{type}");
    }
}
