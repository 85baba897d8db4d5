/*
 * Drives the social network's dialogs one after another in a single signed-in session. Play gets
 * through a first run, restarts, refuses the notification prompt, and makes the friends' accounts
 * over HTTP on the player's own server. It then opens every dialog by a call inside the game, and
 * waits for one of its named elements before the picture. The order matters: the friends have to
 * exist before the invite lists them, and the account made in the sign-in dialog serves the steps
 * after it.
 */
using Newtonsoft.Json.Linq;

namespace Quillorne.Checks;

/// <summary>The test network's dialogs over the lobby: sign-in with a refused password, the invite, the share and the permission request.</summary>
internal sealed class NetworkTour : Tour
{
    /// <summary>
    /// Shared by the friends' accounts and the player's own, which differ only in name.
    /// </summary>
    private const string Password = "only-for-the-test-network";

    public override void Play(Player player, Action<string> shoot)
    {
        PastTheWheel(player, () => player.Inside(() => GameController.Instance is { IsLoggedIn: true, IsInGame: true }));
        player.Restart();
        PastTheWheel(player, () => player.Popup == ContentType.Notification);
        player.Tap("NoButton");
        player.WaitForNoPopup();
        foreach (var friend in (string[])["Bea Quill", "Cyd Marlowe", "Dov Anselm", "Eun-ji Park", "Fatima Okafor"])
            CreateAccount(player, friend);

        player.Inside(() => QuillorneGame.Services.SocialNetwork.LogInWithReadPermissions(MorFB.ReadPermissions, _ => { }));
        player.WaitFor("NetworkDialogs/SignIn");
        player.Wait(0.5f);
        shoot("SocialSignIn");
        // CreateAccount was not called for this name, so the sign-in comes back with an error that
        // contains "wrong". The fields keep their text, and Create then makes the account from
        // them.
        player.Type("NetworkDialogs/Name", "Ada Lovelace");
        player.Type("NetworkDialogs/Password", Password);
        player.Tap("NetworkDialogs/SignIn");
        player.WaitUntil(() => player.TextOf("NetworkDialogs/Error").Contains("wrong", StringComparison.Ordinal));
        shoot("SocialSignIn-Refused");
        player.Tap("NetworkDialogs/Create");
        player.WaitUntil(() => !player.Sees("NetworkDialogs/SignIn"));

        player.Inside(() => QuillorneGame.Services.SocialNetwork.AppRequest("Spin and win BIG!", null, [NetworkPaths.AppNonUsers], null, 10, "", "Come to join me!", _ => { }));
        player.WaitFor("NetworkDialogs/Send");
        // The friend's id is read from the dialog, not fixed here: the second child of the last
        // "Friends" found, its prefix cut off. A child named Friend_7 gives the path
        // NetworkDialogs/Friends/Friend_7.
        player.Tap("NetworkDialogs/Friends/Friend_" + player.Inside(() => Driver.FindAll("Friends").Last().Children[1].Name["Friend_".Length..]));
        player.Wait(0.5f);
        shoot("SocialInvite");
        player.Tap("NetworkDialogs/Send");
        player.WaitUntil(() => !player.Sees("NetworkDialogs/Send"));

        // Once every friend plays, the dialog says so.
        player.Inside(() => GameController.Instance.NetworkDialogs.Invite(new InvitePrompt("Come to join me!", "Spin and win BIG!", [], 10, _ => { })));
        player.WaitFor("NetworkDialogs/Nobody");
        player.Wait(0.5f);
        shoot("SocialInvite-Nobody");
        player.PressBack();

        player.Inside(() => QuillorneGame.Services.SocialNetwork.ShareLink(new Uri("https://quillorne.example/win"), "BIG WIN ON EGYPT!",
            "Ada won 250,000 coins on a single spin. Can you beat that?", null, _ => { }));
        player.WaitFor("NetworkDialogs/Post");
        player.Wait(0.5f);
        shoot("SocialShare");
        player.Tap("NetworkDialogs/CancelShare");

        player.Inside(() => QuillorneGame.Services.SocialNetwork.LogInWithPublishPermissions(MorFB.PublishPermissions, _ => { }));
        player.WaitFor("NetworkDialogs/Allow");
        player.Wait(0.5f);
        shoot("SocialConsent");
        player.Tap("NetworkDialogs/Refuse");
    }

    private static void CreateAccount(Player player, string name)
    {
        // Needs the embedded server, which the base Options turn on; a tour without it would have
        // no Server here.
        using var http = new HttpClient { BaseAddress = player.World.Server!.Address };
        var answer = http.PostAsync(NetworkPaths.Accounts, new FormUrlEncodedContent([new("name", name), new("password", Password)])).GetAwaiter().GetResult();
        // The parsed answer is dropped, but a body that is not a JSON object throws here and stops
        // the tour.
        _ = JObject.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    /// <summary>
    /// Polls until arrived returns true, tapping the wheel away in any round that finds it open. A
    /// GameController that does not exist yet fails the pattern, so polling can start while the
    /// game is still loading.
    /// </summary>
    private static void PastTheWheel(Player player, Func<bool> arrived) => player.WaitUntil(() =>
    {
        if (player.Inside(() => GameController.Instance?.WofController is { IsOpened: true, SkipButton.Active: true }) && player.CanTap("WofController/SkipButton"))
            player.Tap("WofController/SkipButton");
        return arrived();
    }, within: 120);
}
