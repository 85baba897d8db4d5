/*
 * Plays a signed-in user through the test network's share and permission dialogs, then checks the
 * event lines gathered by NetworkProbe, the requests the network recorded and the addresses built
 * for shared moments. The stories with a player go through SignedIn first, because the share calls
 * need the probe attached and an account logged in. Events are plain text such as
 * "completed:True:123:ShareOnWall", so waits and checks match on a prefix or on the whole line.
 * The last story needs no player: it feeds raw answers straight to SocialSharing.PostedId.
 */
namespace Quillorne.Game.Tests;

/// <summary>Sharing through the social controller on the test network: the link share, the celebrate action behind its permission, and shared moments' addresses.</summary>
public class SharingStories
{
    [Fact]
    public void A_link_share_reports_the_post_and_a_cancel_reports_nothing_posted() => Story.Play(player =>
    {
        SignedIn(player, "Sharer");
        player.Inside(() => NetworkProbe.Social.ShareOnWall(new Uri("https://quillorne.example/win"), "BIG WIN!", "250,000 coins", null));
        player.Tap("NetworkDialogs/Post");
        player.WaitInside(() => NetworkProbe.Events.Any(line => line.StartsWith("completed:True:", StringComparison.Ordinal)));
        // Single also proves that one tap on Post reported one completion; a second completed line
        // would make it throw.
        var posted = player.Inside(() => NetworkProbe.Events.Single(line => line.StartsWith("completed:", StringComparison.Ordinal)));
        Assert.Matches("^completed:True:[0-9]+:ShareOnWall$", posted);

        player.Inside(() => NetworkProbe.Social.ShareOnWall(null, "BIG WIN!", "", null));
        player.Tap("NetworkDialogs/CancelShare");
        // A cancel leaves the id between the colons empty, hence the two colons in a row before
        // the method name.
        player.WaitInside(() => NetworkProbe.Events.Contains("completed:False::ShareOnWall"));
    });

    [Fact]
    public void A_refused_permission_is_asked_again_after_four_days_and_a_granted_one_posts_at_once() => Story.Play(player =>
    {
        SignedIn(player, "Celebrant");
        player.Inside(() => NetworkProbe.Social.ShareAction(new Dictionary<string, string> { ["score"] = "250000" }));
        Assert.True(player.Inside(() => NetworkProbe.Events.Contains("started:True:ShareAction")));
        player.Tap("NetworkDialogs/Refuse");
        // The clock may be moved only once the refusal's date is stored, since the four days are
        // measured from it.
        player.WaitInside(() => Stage.Settings.HasKey(SocialSharing.PermissionAskedDateKey));

        // 3.9 days falls just short of the four; the 0.2 skipped further down brings it to 4.1,
        // just past them, so the limit is tested from both sides.
        player.World.Skip(TimeSpan.FromDays(3.9));
        player.Inside(() => NetworkProbe.Social.ShareAction(new Dictionary<string, string> { ["score"] = "250000" }));
        // The pause gives a dialog time to appear, so that its absence means it was held back.
        player.Wait(1);
        Assert.False(player.Sees("NetworkDialogs/Allow"));

        player.World.Skip(TimeSpan.FromDays(0.2));
        player.Inside(() => NetworkProbe.Social.ShareAction(new Dictionary<string, string> { ["score"] = "250000" }));
        player.Tap("NetworkDialogs/Allow");
        player.WaitInside(() => NetworkProbe.Events.Any(line => line.StartsWith("completed:", StringComparison.Ordinal)));
        Assert.Matches("^completed:True:[0-9]+:ShareAction$", player.Inside(() => NetworkProbe.Events.Single(line => line.StartsWith("completed:", StringComparison.Ordinal))));
        // One request in the whole story: neither the refused action nor the one held back reached
        // the network.
        Assert.Single(player.Network.To(NetworkPaths.Graph + "/me/games.celebrate"));
    });

    [Fact]
    public void A_shared_moment_has_an_address_only_with_a_social_name() => Story.Play(player =>
    {
        SignedIn(player, "Namer");
        var win = new OpenGraphObjectInfo { FacebookActionType = FacebookActionTypes.Win, FacebookAssociatedObject = FacebookAssociatedObjects.slot_machine };
        Assert.Null(player.Inside(() => new OpenGraphObjectWin(win, 5000, "big", 3).ReturnUrl));

        player.Inside(() => NetworkProbe.Wrapper!.Profile!.Name = "Ada Lovelace");
        // The name loses its space in the address, and the machine number 3 becomes
        // Slot_Machine_3.
        Assert.Equal("https://quillorne.example:8443/opengraph/quillorne/slot_machine?name=AdaLovelace&amount=5000&winType=big&machineType=Slot_Machine_3",
            player.Inside(() => new OpenGraphObjectWin(win, 5000, "big", 3).ReturnUrl));
        var reach = new OpenGraphObjectInfo { FacebookActionType = FacebookActionTypes.Reach, FacebookAssociatedObject = FacebookAssociatedObjects.level };
        // A level of 0 leaves the level parameter out, while 12 is appended as "&level=12".
        Assert.EndsWith("/level?name=AdaLovelace", player.Inside(() => new OpenGraphObjectReach(reach, 0).ReturnUrl), StringComparison.Ordinal);
        Assert.EndsWith("/level?name=AdaLovelace&level=12", player.Inside(() => new OpenGraphObjectReach(reach, 12).ReturnUrl), StringComparison.Ordinal);
    });

    [Fact]
    public void A_share_counts_as_posted_only_with_an_id_and_without_cancelled()
    {
        // With both post_id and postId present the former wins, and a numeric id comes back as
        // text. An error or a cancelled flag outweighs a valid id, and an array or an empty answer
        // gives null instead of throwing.
        var cases = new (string Raw, string? Error, string? Expected)[]
        {
            ("""{"id":"1_2"}""", null, "1_2"),
            ("""{"post_id":"3_4","postId":"5"}""", null, "3_4"),
            ("""{"postId":7}""", null, "7"),
            ("""{"id":"1_2","cancelled":true}""", null, null),
            ("""{"id":"1_2"}""", "The network refused.", null),
            ("""{"other":"x"}""", null, null),
            ("""["id"]""", null, null),
            ("", null, null),
        };
        foreach (var (raw, error, expected) in cases)
            Assert.Equal(expected, SocialSharing.PostedId(new ShareResult { RawResult = raw, Error = error }));
        Assert.Null(SocialSharing.PostedId(null));
    }

    /// <summary>
    /// Attaches the probe before the login, because the closing wait reads the events it gathers.
    /// Returns once "information" has arrived, so a story never shares on a half-finished login.
    /// </summary>
    private static void SignedIn(Player player, string name)
    {
        FirstRun.ThenLobby(player);
        NetworkProbe.Attach(player);
        player.Inside(() => NetworkProbe.Wrapper!.LogIn());
        player.Type("NetworkDialogs/Name", name);
        player.Type("NetworkDialogs/Password", "not-a-real-one");
        player.Tap("NetworkDialogs/Create");
        player.WaitInside(() => NetworkProbe.Events.Contains("information"));
    }
}
