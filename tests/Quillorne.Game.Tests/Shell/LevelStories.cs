/*
 * Plays whole sessions of the game to check that experience raises the level and that the gift
 * coins of the levels gained reach the balance once, whatever interrupts the payout. A story reads
 * or changes game state through `player.Inside`, then taps and waits as a player would, and
 * compares level, coins and popup text with figures taken beforehand. Stories that need a genuine
 * level-up from a spin first call `SpinToTheLevelsEdge`, which stops one bet short of the cap, so
 * that the next spin crosses it.
 */
namespace Quillorne.Game.Tests;

public class LevelStories
{
    [Fact]
    public void A_gain_of_three_levels_pays_the_gifts_of_all_three_rows_once() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        var (before, level) = (player.ShownCoins, player.Level);
        var (experience, gifts) = player.Inside(() =>
        {
            // Row `level - 1` belongs to the current level, so a player at level 1 takes rows 0, 1
            // and 2. Taking the Xp already held off their summed experience lands exactly on level
            // + 3: with rows of 100, 200 and 300 and 40 Xp held, the gain is 560.
            var rows = GameController.Instance.GameInfo.LevelCaps.Skip(level - 1).Take(3).ToList();
            return (rows.Sum(row => row.experience) - GameController.Instance.ActiveUser.Xp, (long)rows.Sum(row => row.giftCoinAmount));
        });
        player.Inside(() => GameController.Instance.LevelController.GainXp(experience));

        player.WaitForPopup(ContentType.LevelUp);
        Assert.Equal(level + 3, player.Level);
        // One popup shows the sum of the three gifts, grouped by thousands: 12000 reads "12,000".
        Assert.Equal(gifts.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), player.TextOf("LevelUp/Amount"));
        player.Tap("LevelUp/Collect");
        player.WaitForNoPopup();
        Assert.Equal(before + gifts, player.ShownCoins);
        player.WaitUntil(() => player.TextOf("LevelBar/ProgressBar") == $"Lv. {level + 3}", within: 5);

        // The popup also pays by itself when its countdown ends, which the next story allows 12
        // seconds for. Waiting as long here would bring out a second payment after the tap.
        player.Wait(12);
        Assert.Equal(before + gifts, player.ShownCoins);
    });

    [Fact]
    public void An_uncollected_gift_is_paid_when_the_countdown_ends_and_the_last_row_keeps_its_level_and_caps_the_experience() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        var before = player.ShownCoins;
        var (rows, gifts) = player.Inside(() =>
        {
            var caps = GameController.Instance.GameInfo.LevelCaps;
            // The last row's gift is left out because no level follows it to be gained. With 5
            // rows and a player at level 2, rows 1 to 3 remain: the gifts for reaching levels 3, 4
            // and 5.
            return (caps.Count, (long)caps.Take(caps.Count - 1).Skip(GameController.Instance.ActiveUser.Level - 1).Sum(row => row.giftCoinAmount));
        });
        // Far more than the table can hold, yet a quarter of the range of `long`, which leaves
        // room to add it to the Xp held without overflow.
        player.Inside(() => GameController.Instance.LevelController.GainXp(long.MaxValue / 4));

        player.WaitForPopup(ContentType.LevelUp);
        Assert.Equal(rows, player.Level);
        // At the last level the surplus is dropped and Xp rests at that row's cap.
        Assert.Equal(player.Inside(() => GameController.Instance.GameInfo.LevelCaps[^1].experience), player.Inside(() => GameController.Instance.ActiveUser.Xp));
        // Nothing is tapped here: the popup has to close through its own countdown, and the coins
        // below must still arrive.
        player.WaitForLevelUpToClose(within: 12);
        player.WaitForNoPopup();
        Assert.Equal(before + gifts, player.ShownCoins);
    });

    [Fact]
    public void A_spin_that_levels_up_shows_the_popup_after_the_spin_and_pays_its_gift_once() => Story.Play(player =>
    {
        player.WaitForMachine();
        var gift = player.Inside(() =>
        {
            var game = GameController.Instance;
            // One point below the cap, so whatever experience the spin earns is enough to cross
            // it. The gift is read in the same call, while `Level` still points at the row being
            // completed.
            game.ActiveUser.Xp = game.LevelController.GetCurrentLevelCap() - 1;
            return (long)game.GameInfo.LevelCaps[game.ActiveUser.Level - 1].giftCoinAmount;
        });

        player.Tap("Spin");
        player.WaitInside(() => SlotGame.Instance.SpinController.InSpin, within: 2);
        // Checked while the reels turn, since the popup must hold back until the spin has ended.
        Assert.NotEqual(ContentType.LevelUp, player.Popup);
        player.WaitForPopup(ContentType.LevelUp, within: 30);
        Assert.True(player.Inside(() => !SlotGame.Instance.SpinController.InSpin));
        Assert.Equal(gift.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), player.TextOf("LevelUp/Amount"));
        // Read once the popup is up, so the spin's own bet and win are already behind it and the
        // gift is the only difference left to measure.
        var before = player.Inside(() => GameController.Instance.GetGold());

        player.Tap("LevelUp/Collect");
        player.WaitForNoPopup();
        Assert.Equal(before + gift, player.Inside(() => GameController.Instance.GetGold()));
        Assert.Equal(2, player.Level);
    });

    [Fact]
    public void A_spin_that_lands_while_the_gift_waits_leaves_it_to_the_collect_and_the_coins_end_as_the_servers() => Story.Play(player =>
    {
        player.WaitForMachine();
        SpinToTheLevelsEdge(player);

        player.Tap("Spin");
        player.WaitForPopup(ContentType.LevelUp, within: 30);

        // The server's balance that this spin brings holds the gift already; the popup pays it into the coins once.
        player.Inside(() => SceneSlotGame.Instance.OnButtonSpin());
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        Assert.Equal(ContentType.LevelUp, player.Popup);
        player.Tap("LevelUp/Collect");
        player.WaitForNoPopup();
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
    });

    /// <summary>The spin that levels up is answered before the new sign-in; its reels land before it or after it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gift_still_to_collect_when_the_player_signs_in_again_is_paid_once(bool landedFirst) => Story.Play(player =>
    {
        player.WaitForMachine();
        SpinToTheLevelsEdge(player);
        player.Tap("Spin");
        // The 405 makes the request below raise the popup about a sign-in elsewhere, whose first
        // button signs in again. The spin goes out before it, so its gift is still uncollected
        // when the new sign-in brings a fresh balance.
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        // The assertion in the other case proves that the reels really are turning; without it
        // both cases could quietly test the same order.
        if (landedFirst)
            player.WaitUntil(() => player.ReelsAtRest, within: 15);
        else
            Assert.False(player.ReelsAtRest, "the reels still turn at the sign-in");
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();

        player.WaitForPopup(ContentType.LevelUp, within: 30);
        player.Tap("LevelUp/Collect");
        player.WaitForNoPopup();
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
    });

    [Fact]
    public void Levels_gained_on_another_device_show_on_the_bar_after_signing_in_again() => Story.Play(player =>
    {
        player.WaitForMachine();
        var level = player.Level + 3;
        // This raises the level on the server alone, so the client can learn of it only from the
        // answers to the new sign-in.
        player.GiveServerLevel(level);
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Tap("GeneralInfo/Button1");
        player.WaitUntil(() => player.Level == level, within: 10, what: "the sign-in");
        player.WaitUntil(() => player.TextOf("LevelBar/ProgressBar") == $"Lv. {level}", within: 5, what: "the bar to show the level");
    });

    [Fact]
    public void Leaving_for_a_newly_opened_machine_while_a_spin_turns_counts_its_win_first() => Story.Play(player =>
    {
        player.WaitForMachine();
        player.Quit();
        // Has to be queued before `Launch`, whose lobby answer it changes. The first package's
        // second machine then needs level 2, so the level-up from 1 to 2 opens it and brings the
        // unlock popup.
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![1]!["RequiredLevel"] = 2);
        player.Launch();
        player.ReachLobby();
        player.EnterMachine();
        SpinToTheLevelsEdge(player);
        player.Tap("Spin");
        player.WaitForPopup(ContentType.LevelUp, within: 30);

        // A second spin goes out behind the popup, slowly, and wins; the new machine's popup leads out while it turns.
        player.ForceFiveOfAKind(true);
        player.Network.Latency = 1.5f;
        player.Inside(() => SceneSlotGame.Instance.OnButtonSpin());
        player.Tap("LevelUp/Collect");
        player.WaitForPopup(ContentType.SlotMachineUnlock, within: 10);
        // Confirms the premise: had the spin landed already, leaving the machine would prove
        // nothing about its win.
        Assert.True(player.Inside(() => SlotGame.Instance.SpinController.InSpin), "the second spin still turns");
        player.Tap("SlotMachineUnlock/OkButton");

        player.WaitInside(() => GameController.Instance is { InLobby: true, IsInGame: false }, within: 30);
        player.Network.Latency = 0;
        player.ForceFiveOfAKind(false);
        // The two balances agree only if the win of the abandoned spin was counted on the client
        // too.
        player.WaitUntil(() => player.ServerCoins == player.Coins, within: 10);
    });

    /// <summary>Spins until one more spin at the current bet reaches the next level, as the server counts experience.</summary>
    internal static void SpinToTheLevelsEdge(Player player)
    {
        // Asks the server's database and not the client, because the story that follows depends on
        // the level-up the server will grant.
        long Experience() => player.ServerValue<long>("SELECT xp FROM users WHERE public_id = $id");
        // Reading the cap and bet once is enough, since the loop stops before the level changes
        // and leaves the bet alone.
        var (cap, bet) = player.Inside(() => (GameController.Instance.LevelController.GetCurrentLevelCap(), SlotGame.Instance.TotalBet));
        // Takes a spin to earn its bet as experience. With a cap of 100 and a bet of 20 it spins
        // until 80, where 80 + 20 is no longer below 100. A player already at the edge spins no
        // more.
        for (var spins = 0; Experience() + bet < cap; spins++)
        {
            // Turns a server that stops counting experience into a failure instead of an endless
            // loop.
            Assert.True(spins < 100, "the level took too many spins");
            player.Tap("Spin");
            player.WaitUntil(() => player.ReelsAtRest, within: 15);
            player.SkipSplashes();
            SideGameStories.EndsUsable(player);
        }
    }
}
