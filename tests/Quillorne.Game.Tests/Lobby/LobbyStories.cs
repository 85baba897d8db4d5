/*
 * Plays stories in the lobby: the hourly bonus, the announcement slider, the way into machines and
 * rooms, the menu and the scrolling row. Story.Play supplies a Player, and most stories skip the
 * first run, launch and wait for the lobby before they act. They compare what the player sees with
 * the server's side, read through ServerCoins and the recorded requests. Waiting is done in game
 * time; only the entering story also prints real time.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Quillorne.Game.Tests;

/// <summary>
/// The output helper is used to report how long entering a machine took.
/// </summary>
public class LobbyStories(ITestOutputHelper output)
{
    private const string Collect = "HourlyBonusView/Collect";

    /// <summary>From the tap on a downloaded machine's card to its reels, in game time.</summary>
    private const float EnteringAtMost = 0.7f;

    [Fact]
    public void The_hourly_bonus_is_collected_once_and_then_counts_down() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        var before = player.ServerCoins;
        // Read before the tap, because collecting changes the streak and with it possibly the next
        // offer.
        var offered = player.Inside(() => GameController.Instance.MainMenuController.GetHourlyBonusRewardAmount());

        player.Tap(Collect);
        // The button is blocked at once, before the server has answered, so a second tap cannot
        // send a second claim.
        Assert.False(player.CanTap(Collect));
        player.Wait(3);

        var claims = player.Network.To("/checkHourlyBonusReward");
        Assert.Equal(200, Assert.Single(claims).Status);
        Assert.Equal(before + offered, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.Coins);
        Assert.False(player.Sees(Collect));
        // The next bonus is an hour away, and the three seconds waited leave the display a little
        // below 00:59:59.
        Assert.Matches(@"^00:59:5\d$", player.Inside(() => GameController.Instance.MainMenuController.HourlyBonus.HourlyBonusRemainingTimeText.Text));
        Assert.Equal(2, player.Inside(() => GameController.Instance.ActiveUser.ConsecutiveHourlyBonus));
    });

    [Fact]
    public void A_due_hourly_bonus_shows_the_shared_gift_and_chimes_once_every_few_seconds_in_the_lobby_and_not_in_a_machine() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.DeclineOffers();
        Assert.True(player.Sees(Collect));

        // The gift comes from the shared bundle's pictures, by its role.
        Assert.True(player.Inside(() => GameController.Instance.MainMenuController.HourlyBonus.BonusRewardButton.Subtree().OfType<Image>()
            .Any(image => image.Sprite is { } gift && gift == AssetsContainer.Instance!.GetSprite(ContainedSprites.DailyBonusIcon))));

        // The display is arranged again on each lobby answer, lobby opening and rank change.
        for (var i = 0; i < 3; i++)
            player.Inside(() => GameController.Instance.MainMenuController.ArrangeHourlyBonusUI());
        var chimes = Chimes(player);
        player.Wait(17);
        Assert.Equal(2, Chimes(player) - chimes);

        player.EnterMachine("EgyptSlot");
        // Counted afresh, since a chime may still have sounded on the way into the machine.
        chimes = Chimes(player);
        player.Wait(17);
        Assert.Equal(0, Chimes(player) - chimes);

        static int Chimes(Player player) => player.Heard.Count(sound => sound == "sound/reward");
    });

    [Fact]
    public void The_lobby_shines_and_its_slider_rests_while_the_window_is_in_the_background_and_turns_again_after() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.DeclineOffers();
        Assert.True(player.Inside(() => GameController.Instance.LobbyController.LobbyShine is { ActiveInHierarchy: true, Emitting: true }));
        static int Page() => GameController.Instance.LobbyScroll.Find<Lobby_AnnouncementController>()!.HorizontalScrollSnap.CurrentPage;
        var page = player.Inside(Page);
        // Seeing the slider turn first proves that it was running, so the rest below is due to the
        // lost focus.
        player.WaitUntil(() => player.Inside(Page) != page, within: 5);

        // Two pages: a wait of one turn and a bit would show the other one.
        player.SetFocus(false);
        page = player.Inside(Page);
        player.Wait(4);
        Assert.Equal(page, player.Inside(Page));

        player.SetFocus(true);
        player.WaitUntil(() => player.Inside(Page) != page, within: 4);
    });

    [Fact]
    public void A_refused_hourly_claim_gives_the_button_back_and_changes_nothing() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        var coins = player.Coins;
        // The 409 applies to the next claim only, so the second tap reaches the server as usual.
        player.Network.RefuseNext("/checkHourlyBonusReward", 409);

        player.Tap(Collect);
        player.Wait(2);

        Assert.Equal(coins, player.Coins);
        // The streak stays at 1, whereas an accepted claim takes it to 2.
        Assert.Equal(1, player.Inside(() => GameController.Instance.ActiveUser.ConsecutiveHourlyBonus));
        Assert.True(player.CanTap(Collect));

        player.Tap(Collect);
        player.Wait(3);
        Assert.Equal(player.ServerCoins, player.Coins);
        Assert.True(player.Coins > coins);
    });

    [Fact]
    public void A_refused_way_into_a_machine_brings_the_lobby_back_with_a_message() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        // A first visit downloads the machine, so the tap below leads straight to the entry
        // request that is refused.
        player.EnterMachine("EgyptSlot");
        player.LeaveMachine();

        player.Network.RefuseNext("/enterSlot", 503);
        player.Tap("EgyptSlot");
        player.WaitForPopup(ContentType.GeneralInfo);

        Assert.True(player.SeesText("could not be opened"));
        // The loading screen must be gone as well, or it would cover the lobby behind the message.
        Assert.False(player.Inside(() => GameController.Instance.LoadingController.IsActive));
        player.ClosePopup(ContentType.GeneralInfo);
        player.EnterMachine("EgyptSlot");
        Assert.Equal("EgyptSlot", player.Machine);
    });

    [Fact]
    public void A_player_above_sapphire_finds_no_lock_and_plays_a_machine_above_his_level() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.ReturnAboveSapphire();
        // Guards the story's premise: at a higher level the machine could be open without help
        // from the rank.
        Assert.True(player.Level < 5);

        player.EnterMachine("CasinoSlot");
        Assert.All(player.Network.To("/enterSlot"), exchange => Assert.Equal(200, exchange.Status));
        player.Tap("Spin");
        // The pattern asks for exactly one spin, answered with 200, and the coins are compared
        // only once the reels have stopped.
        player.WaitUntil(() => player.Network.To("/spin") is [{ Status: 200 }] && player.ReelsAtRest, within: 15);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_player_of_a_VIP_rank_walks_into_the_VIP_room_and_back() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        // The rank changes on the server alone, so the game is started again to read it.
        player.GiveServerRank(Ranks.Platinum);
        player.Quit();
        player.Launch();
        player.WaitForLobby();

        player.Tap("RoomButton");
        player.Wait(1);
        Assert.True(player.Sees("CrystalSlot"));
        Assert.False(player.Sees("EgyptSlot"));
        // The label names the room that the button leads to, not the one being shown.
        Assert.Equal("LOBBY", player.TextOf("RoomButton/Label"));

        player.Tap("RoomButton");
        player.Wait(1);
        Assert.True(player.Sees("EgyptSlot"));
        Assert.False(player.Sees("CrystalSlot"));
    });

    [Fact]
    public void A_window_made_wider_fills_the_lobby_row_to_its_new_edge() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Inside(() => Stage.Resize(1680, 720));
        // Gives the row a few frames to lay itself out at the new width.
        player.WaitFrames(3);

        // The row's last card reaches past the right edge of the view, before a drag along the row and after it.
        for (var drag = 0; drag < 2; drag++)
        {
            // World bounds put the cards and the viewport in the same coordinates, whatever the
            // scroll offset of the row.
            var (cardsEnd, viewEnd) = player.Inside(() =>
            {
                var row = LobbyScroll.Instance!;
                var last = row.SlotPackageContainer.Children.Where(card => card.Active).Max(card => card.WorldBounds.Max.X);
                return (last, row.Viewport.WorldBounds.Max.X);
            });
            Assert.True(cardsEnd >= viewEnd, $"the cards end at {cardsEnd}, the view at {viewEnd}");
            player.Drag(new Vector2(1200, 400), new Vector2(-500, 0), 0.5f);
            player.Wait(2);
        }
    });

    [Fact]
    public void The_menu_keeps_its_settings_and_leads_from_a_machine_back_to_the_lobby() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Tap("MenuButton");
        // The way back to the lobby is closed while the player is already there.
        Assert.False(player.CanTap("LobbyButton"));
        player.Tap("VIBRATION");
        player.Tap("MUSIC");
        // A tap beside the menu closes it.
        player.Tap("TopMenuController/InputBlocker");

        player.Quit();
        player.Launch();
        player.WaitForLobby();
        // One tap on each switch turned vibration on and music off, and both have to survive the
        // restart.
        Assert.True(player.Inside(() => TopMenuController.CanVibrate));
        Assert.Equal(MusicStatus.Off, player.Inside(() => GameController.Instance.AudioController.MusicStatus));

        player.EnterMachine("EgyptSlot");
        player.Tap("MenuButton");
        // The position of a knob shows whether the reopened menu reflects the stored settings, not
        // just whether they were loaded.
        Assert.Equal(SettingsSwitch.KnobOn, player.Inside(() => GameController.Instance.TopMenuController.VibrationToggle.Knob.X));
        Assert.Equal(SettingsSwitch.KnobOff, player.Inside(() => GameController.Instance.TopMenuController.MusicToggle.Knob.X));
        player.Tap("LobbyButton");
        player.ReachLobby();
        Assert.Null(player.Machine);
        Assert.False(player.IsBundleLoaded("egyptslot"));
    });

    [Fact]
    public void The_back_key_closes_the_open_menu_rather_than_quitting_the_game() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Tap("MenuButton");
        player.PressBack();
        // The second press finds the menu already closed, and it must not request a quit either.
        player.PressBack();
        Assert.False(player.Inside(() => GameController.Instance.TopMenuController.IsShowing));
        Assert.False(player.Inside(() => Stage.QuitRequested));
    });

    [Fact]
    public void A_downloaded_machine_opens_within_a_moment_of_the_tap() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        // Entering once puts the bundle in the cache, so the measured entry contains no download.
        player.EnterMachine("EgyptSlot");
        player.LeaveMachine();
        player.Wait(1);

        // Both clocks start right before the tap. Only the game time is held to the limit; the
        // real time depends on the computer and is just printed.
        var (tapped, clock) = (player.World.Played, Stopwatch.StartNew());
        player.Tap("EgyptSlot");
        player.WaitForFirstMachine();
        var took = player.World.Played - tapped;
        output.WriteLine($"Entering a downloaded machine: {took:0.00} s of game time, {clock.Elapsed.TotalSeconds:0.00} s of wall time");
        Assert.InRange(took, 0, EnteringAtMost);
    });

    [Fact]
    public void A_scroll_to_a_machine_cut_off_by_another_leaves_the_row_as_it_was() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.DeclineOffers();
        var width = player.Inside(() => GameController.Instance.LobbyScroll.SlotPackageContainer.Width);
        // Starts toward the last machine and is cut off three frames later by a scroll to the
        // first, while the row is still on its way.
        player.Inside(() => GameController.Instance.LobbyScroll.ScrollToItem(Slots()[^1], null));
        player.WaitFrames(3);
        player.Inside(() => GameController.Instance.LobbyScroll.ScrollToItem(Slots()[0], null));
        player.Wait(8);

        // After the row settles, the first machine must have a live object, and the container must
        // be as wide as before either scroll.
        Assert.True(player.Inside(() => Slots()[0].ConcreteObject is { ActiveInHierarchy: true }));
        Assert.Equal(width, player.Inside(() => GameController.Instance.LobbyScroll.SlotPackageContainer.Width));

        // Leaves out entries of other types, such as announcements, so that the first and last
        // items are machines.
        static List<LobbyItem> Slots() => [.. GameController.Instance.LobbyScroll.LobbyNonVipItemList.Where(item => item.Type == LobbyItemType.Slot)];
    });
}
