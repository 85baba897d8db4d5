/*
 * Plays whole stories about downloadable content: fetching, checking, caching and retrying
 * bundles, and the lobby row whose cards stand for the machines. Story.Play hands the test a
 * Player that taps, waits and reads the screen, while player.Network records requests and injects
 * faults. Code passed to player.Inside reads or changes the game's own objects. Stories that need
 * a fault during start-up set it before Launch, because the first requests go out from there.
 * Request counts go on across Quit and Launch, so expected numbers include earlier sessions of the
 * same story.
 */
namespace Quillorne.Game.Tests;

public class ContentStories
{
    /// <summary>
    /// The path under which the content host serves the bundle of the EgyptSlot machine.
    /// </summary>
    private const string Bundle = "/content/Android/egyptslot";

    [Fact]
    public void A_new_player_downloads_EgyptSlot_from_the_content_host_and_plays_it() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");

        Assert.Equal(200, Assert.Single(player.Network.To("/content/Android/Android")).Status);
        Assert.Equal(200, Assert.Single(player.Network.To(Bundle)).Status);
        var cached = player.CachedBundle("egyptslot");
        Assert.NotNull(cached);
        // A cached bundle's file name is the hash of its bytes, so the name alone tells whether
        // the content is intact.
        Assert.Equal(Path.GetFileName(cached), player.Inside(() => BundleCache.HashOf(File.ReadAllBytes(cached!))));
    });

    [Fact]
    public void A_damaged_cached_bundle_is_fetched_again_and_a_left_machine_frees_its_pictures() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        // The game is closed before its cache is altered, so the next launch has to read the
        // damaged file from disk.
        player.Quit();
        var cached = player.CachedBundle("egyptslot")!;
        var bytes = File.ReadAllBytes(cached);
        // Flipping the bits of one byte keeps the length and changes the hash, so a check of the
        // size alone would miss it.
        bytes[bytes.Length / 2] ^= 0xff;
        File.WriteAllBytes(cached, bytes);

        player.Launch();
        player.ReachLobby();
        player.EnterMachine("EgyptSlot");
        // One request from the first session and one because the cached copy failed its check.
        Assert.Equal(2, player.Network.To(Bundle).Count);
        Assert.True(player.IsBundleLoaded("egyptslot"));
        player.Inside(() =>
        {
            // Keeps a reference while the machine is open; after leaving, the entry is gone from
            // LoadedAssetBundles and could not be asked whether it was disposed.
            PictureOfOpenMachine = AssetBundleManager.LoadedAssetBundles["egyptslot"].AssetBundle;
        });

        player.LeaveMachine();

        Assert.False(player.IsBundleLoaded("egyptslot"));
        Assert.True(player.Inside(() => PictureOfOpenMachine!.IsDisposed));
        Assert.True(player.Sees("EgyptSlot"));
    });

    [Fact]
    public void A_bundle_whose_hash_does_not_match_is_refused_and_a_failed_download_waits_for_the_player() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // Both faults are used up by the two automatic requests: one gets a file with an extra
        // byte, whose hash no longer matches, the other a 503.
        player.Network.Next(Bundle, new Fault { Tamper = bytes => [.. bytes, 0] });
        player.Network.RefuseNext(Bundle, 503);
        player.Launch();

        player.WaitFor("NoInternetOverlay/TryAgain");
        Assert.Null(player.CachedBundle("egyptslot"));
        // Five idle seconds show that nothing is requested again while the overlay waits for the
        // player.
        player.Wait(5);
        Assert.Equal(2, player.Network.To(Bundle).Count);

        player.Tap("NoInternetOverlay/TryAgain");
        player.WaitForMachine("EgyptSlot");
        Assert.Equal(3, player.Network.To(Bundle).Count);
        Assert.NotNull(player.CachedBundle("egyptslot"));
    });

    [Fact]
    public void A_bundle_name_that_leads_out_of_the_cache_is_refused_before_anything_is_fetched() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // Replaces the first machine's bundle name in the server's answer. The cache keeps bundles
        // in folders named after them, so a name with parent steps would point elsewhere on the
        // disk.
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![0]!["assetBundleData"]!["bundleName"] = "../../settings.json");
        player.Launch();

        player.WaitFor("NoInternetOverlay/TryAgain");

        Assert.DoesNotContain(player.Network.Exchanges, exchange => exchange.Path.Contains("settings", StringComparison.Ordinal));
        // The real bundle is not asked for either, since the edited answer no longer names it.
        Assert.Empty(player.Network.To(Bundle));
        Assert.Contains(player.Log, line => line.Contains("is not a bundle name", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(player.DataFolder, "settings.json")));
    });

    [Fact]
    public void The_row_keeps_its_number_of_cards_however_far_it_scrolls_and_comes_back_the_same() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        var first = Cards(player);
        // Cards gives names and LiveCards a number: the names change as the row scrolls, while the
        // number has to stay the same.
        var live = LiveCards(player);

        player.Drag("FruitsSlot", -1100, 0, 0.4f);
        // Lets the row finish coasting before its cards are read.
        player.Wait(3);
        Assert.DoesNotContain("EgyptSlot", Cards(player));
        Assert.Equal(live, LiveCards(player));

        // The handle is the second card now in the row, since FruitsSlot may have scrolled away.
        // Dragging 2400 back, more than twice the way out, brings the row to its start again.
        player.Drag(Cards(player).Split(' ')[1], 2400, 0, 0.4f);
        player.Wait(3);
        Assert.Equal(first, Cards(player));
        // The container is as wide as its whole list, not just the live cards: ten entries would
        // give 44 + 284 × 10 = 2884.
        Assert.Equal(
            player.Inside(() => 44 + 284f * GameController.Instance.LobbyScroll.ChildCount),
            player.Inside(() => GameController.Instance.LobbyScroll.SlotPackageContainer.Width));
    });

    [Fact]
    public void A_slow_drag_carries_the_row_as_far_as_the_pointer_goes_and_the_wheel_scrolls_it_on() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        // A function rather than a value, so that each use reads the current offset.
        float Offset() => player.Inside(() => GameController.Instance.LobbyScroll.ScrollView.Offset);
        var start = Offset();

        // The row keeps up with the pointer, then coasts on a little and does not spring back.
        player.Drag("FruitsSlot", -700, 0, 3f);
        var released = Offset();
        // Dragging 700 to the left raises the offset by about 700, with 20 units of tolerance
        // either way.
        Assert.InRange(released - start, 680, 720);
        player.Wait(2);
        // The lower bound catches a spring back, the upper one a coast that runs too far.
        Assert.InRange(Offset(), released, released + 150);
        Assert.DoesNotContain("EgyptSlot", Cards(player));

        var dragged = Offset();
        // A negative roll moves the row on and a positive one moves it back. Eight notches back
        // outweigh the four on, so the row ends before the place where it was dragged to.
        player.Roll("Viewport", -4);
        player.Wait(2);
        Assert.True(Offset() > dragged + 400, $"the wheel moved the row {Offset() - dragged} units");
        player.Roll("Viewport", 8);
        player.Wait(2);
        Assert.True(Offset() < dragged, $"the wheel back left the row at {Offset()}");
    });

    [Fact]
    public void A_bundle_that_will_not_load_is_retried_ten_times_and_then_left_to_the_player() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        // The lobby bundle has to be in the cache before quitting, or there would be no folder to
        // delete below.
        player.WaitUntil(() => player.CachedBundle("lobby") is not null);
        player.Quit();
        player.SkipFirstRun();
        Directory.Delete(Path.Combine(player.DataFolder, "bundles", "lobby"), recursive: true);
        var asked = player.Network.To("/content/Android/lobby").Count;
        // Unlike a fault queued for the next request, this answers 503 to each request for the
        // lobby bundle until it is set back to null.
        player.Network.Weather = path => path.EndsWith("/lobby", StringComparison.Ordinal) ? new Fault { Answer = (503, "") } : null;
        player.Launch();

        // The condition acts as well as checks: it taps TryAgain when the overlay offers it, and
        // looks for the message only if that call returns true.
        player.WaitUntil(() => player.TapWhenShown("NoInternetOverlay/TryAgain") && player.SeesText("CONTENT MISSING"), within: 120);
        Assert.Single(player.Log, line => line.Contains("Retry count exceeded for bundle: lobby", StringComparison.Ordinal));
        // The first attempt and ten retries make eleven requests.
        Assert.Equal(asked + 11, player.Network.To("/content/Android/lobby").Count);

        // The fault has to be lifted before the button is tapped, or the new attempt would fail
        // like the others.
        player.Network.Weather = null;
        player.Tap("GeneralInfo/Button1");
        player.WaitUntil(() => player.IsBundleLoaded("lobby"));
        player.WaitInside(() => GameController.Instance.LobbyScroll.LobbyNonVipItemList.Count > 0);
    });

    [Fact]
    public void A_level_up_opens_a_locked_card_and_the_announcement_counts_down_and_closes_itself() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.Quit();
        // A required level of 2 locks the first machine for a new player, and a single level up
        // opens it.
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![0]!["RequiredLevel"] = 2);
        player.Launch();
        player.ReachLobby();
        Assert.True(player.Sees("EgyptSlot/LockedLayer"));

        // Grants exactly the experience missing to the first cap: with a cap of 100 and 30 already
        // earned, that would be 70.
        player.Inside(() => GameController.Instance.LevelController.GainXp(
            GameController.Instance.GameInfo.LevelCaps[0].experience - GameController.Instance.ActiveUser.Xp));
        player.WaitForPopup(ContentType.LevelUp);
        player.Tap("LevelUp/Collect");
        player.WaitForPopup(ContentType.SlotMachineUnlock);

        Assert.False(player.Sees("EgyptSlot/LockedLayer"));
        Assert.False(player.Sees("LaterButton"));
        // The button counts down in seconds, so five seconds later it reads 4, and the popup
        // closes without a tap within the next six.
        Assert.Equal("OK (9)", player.TextOf("BackButton"));
        player.Wait(5);
        Assert.Equal("OK (4)", player.TextOf("BackButton"));
        player.WaitForNoPopup(within: 6);
        player.EnterMachine("EgyptSlot");
    });

    [Fact]
    public void A_slow_first_download_shows_the_bad_connection_overlay_until_it_ends() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // Seven seconds outlast the overlay's delay, yet the answer still arrives, so the download
        // succeeds without a second request.
        player.Network.DelayNextAnswer(Bundle, 7);
        player.Launch();

        player.WaitUntil(() => player.Network.To(Bundle).Count == 1);
        // From the request on, the overlay must stay hidden for 2.5 seconds and then appear within
        // another 3.
        player.Wait(2.5f);
        Assert.False(BadConnectionShows(player));
        player.WaitUntil(() => BadConnectionShows(player), within: 3);
        player.WaitForMachine("EgyptSlot");
        Assert.False(BadConnectionShows(player));
        Assert.Single(player.Network.To(Bundle));
    });

    [Fact]
    public void Machines_asked_for_during_a_download_wait_their_turn_and_download_in_order() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.WaitUntil(() => player.CachedBundle("lobby") is not null);
        player.Quit();
        // Removes the cached copy so that the first tap needs a real download.
        Directory.Delete(Path.Combine(player.DataFolder, "bundles", "egyptslot"), recursive: true);
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
        {
            // Makes the first three machines open to a new player and gives them the same bundle,
            // so that one download can serve them all.
            foreach (var machine in answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]!.Take(3))
            {
                machine["IsReady"] = true;
                machine["RequiredLevel"] = 1;
                machine["assetBundleData"]!["bundleName"] = "egyptslot";
            }
        });
        // Holds the first download long enough for the other two machines to be asked for behind
        // it.
        player.Network.DelayNextAnswer(Bundle, 4);
        player.Launch();
        player.ReachLobby();

        foreach (var card in (string[])["EgyptSlot", "FruitsSlot", "CasinoSlot"])
        {
            player.Tap(card);
            player.WaitForPopup(ContentType.DownloadRequired);
            player.Tap("DownloadNowButton");
            player.WaitForNoPopup();
        }

        player.Wait(0.2f);
        // The last machine shows no progress while it waits its turn.
        Assert.Equal("0%", player.TextOf("CasinoSlot/DownloadingLayer"));
        player.WaitUntil(() => !player.Sees("CasinoSlot/DownloadingLayer"));
        var started = player.Log.Where(line => line.Contains("download has STARTED for Id", StringComparison.Ordinal)).ToList();
        // The last character of the log line is the machine's id, which works for ids of one
        // digit.
        Assert.Equal(["1", "2", "3"], started.Select(line => line[^1..]));
        Assert.Equal(2, player.Log.Count(line => line.EndsWith("StartDownloadSlot -> slotId: 2", StringComparison.Ordinal) || line.EndsWith("StartDownloadSlot -> slotId: 3", StringComparison.Ordinal)));
        // One request is from the first session and one from this queue: the second and third
        // machines find the bundle already cached.
        Assert.Equal(2, player.Network.To(Bundle).Count);
        player.EnterMachine("EgyptSlot");
    });

    /// <summary>The entries that have an object, left to right: machines by their button, the others (such as the announcements) by their own name.</summary>
    private static string Cards(Player player) => player.Inside(() => string.Join(" ", GameController.Instance.LobbyScroll.SlotPackageContainer.Children
        .Where(card => card.Active).OrderBy(card => card.X).Select(card => card.Find<SlotItemUI>()?.ItemButton.Name ?? card.Name)));

    /// <summary>
    /// Counts only active children, so entries that are switched off do not raise the number.
    /// </summary>
    private static int LiveCards(Player player) => player.Inside(() => GameController.Instance.LobbyScroll.SlotPackageContainer.Children.Count(card => card.Active));

    private static bool BadConnectionShows(Player player) => player.Inside(() => GameController.Instance.BadConnectionOverlay.IsShowing);

    /// <summary>
    /// The bundle of the machine that was open, kept from one player.Inside call to a later one.
    /// </summary>
    private static Bundle? PictureOfOpenMachine { get; set; }
}
