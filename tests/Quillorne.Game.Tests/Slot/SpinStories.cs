/*
 * Plays whole spins through a scripted player and compares what the game shows with what the
 * server booked. A story usually waits for a machine, arranges a forced result or a network fault,
 * taps Spin, and then waits for the reels and after them the controls. The fault or forced result
 * has to be set before the tap, since it acts on the spin that follows. Values of the running game
 * are read through the player's Inside and WaitInside calls.
 */
using Newtonsoft.Json.Linq;

namespace Quillorne.Game.Tests;

public class SpinStories
{
    /// <summary>
    /// What happens to the spin's exchange with the server: nothing, its answer is lost, or the
    /// request is duplicated.
    /// </summary>
    public enum Trouble
    {
        None,
        LostAnswer,
        DuplicatedRequest,
    }

    [Fact]
    public void A_losing_spin_keeps_its_good_luck_and_a_winning_one_shows_the_win() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // True when the good luck text is nearly opaque and the win text is hidden; a missing
        // panel counts as false.
        static bool Wishing() => BottomPanelController.Instance is { GoodLuck.Alpha: > 0.9f, WinText.ActiveInHierarchy: false };
        // The tries == 0 part forces a first spin, since a total of 0 before any spin would
        // otherwise pass for a loss. Winning spins are repeated until one loses, and the story
        // fails once thirty have won.
        for (var tries = 0; player.Inside(() => SlotGame.Instance.TotalSpinWin) > 0 || tries == 0; tries++)
        {
            Assert.True(tries < 30, "thirty spins in a row won");
            player.Spin();
            player.Wait(1);
        }

        Assert.True(player.Inside(Wishing));
        Assert.False(player.SeesText("WIN 0"));

        player.ForceFiveOfAKind(true);
        player.Spin();
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        player.Wait(1);
        Assert.False(player.Inside(Wishing));
    });

    [Theory]
    [InlineData(Trouble.None)]
    [InlineData(Trouble.LostAnswer)]
    [InlineData(Trouble.DuplicatedRequest)]
    public void A_spin_is_charged_once_and_the_shown_coins_are_the_servers(Trouble trouble) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceFiveOfAKind(true);
        // Both figures are read before the tap, because the spin itself moves the coins.
        var (before, totalBet) = (player.Coins, player.Inside(() => SlotGame.Instance.TotalBet));
        if (trouble == Trouble.LostAnswer)
            player.Network.LoseNextAnswer("/spin");
        else if (trouble == Trouble.DuplicatedRequest)
            player.Network.Next("/spin", new Fault { Duplicates = true });

        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 30);
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        // The controls can be usable before the win counter is done, and its text is compared in
        // full below.
        player.WaitInside(() => SceneSlotGame.Instance.Win.IsFinished);

        // A resent or duplicated spin may be answered successfully more than once. A single
        // distinct budget among those answers shows that the repeats were not booked as further
        // spins.
        var booked = player.Network.To("/spin").Where(exchange => exchange.Status == 200).Select(exchange => JObject.Parse(exchange.Answer));
        Assert.Single(booked.Select(answer => (long)answer["currentBudget"]!).Distinct());
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        var win = player.Inside(() => SlotGame.Instance.TotalSpinWin);
        Assert.True(win > 0);
        // With 10,000 coins, a bet of 100 and a win of 500, the balance must be 10,400; a second
        // charge would leave 10,300.
        Assert.Equal(before - totalBet + win, player.Coins);
        Assert.Equal("WIN " + win.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), player.TextOf("Win"));
    });

    [Fact]
    public void A_spin_booked_before_a_waiting_vip_purchase_earns_the_experience_the_server_gave_it() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // Two refusals leave the purchase paid for but not booked, so the player is still no VIP
        // when the spin starts.
        player.Network.RefuseNext("/store/bookPurchase", 500);
        player.Network.RefuseNext("/store/bookPurchase", 500);
        player.Tap("StoreButton");
        player.Tap("Vip");
        player.WaitForPopup(ContentType.VIP);
        player.Wait(2.5f);
        player.Tap("BecomeVip");
        player.Tap("PurchaseSheet/Buy");
        player.WaitForPopup(ContentType.PaymentResult, within: 15);
        player.Tap("Ok");
        player.WaitForNoPopup();
        // The store may already have closed with the popups, so its button is tapped only if it
        // can be.
        if (player.CanTap("CloseStore"))
            player.Tap("CloseStore");

        // The server books the spin without the subscription, which it takes while the spin's answers are lost; the spin's
        // last resend is answered from what the server kept.
        Assert.False(player.IsVip);
        for (var i = 0; i < 3; i++)
            player.Network.LoseNextAnswer("/spin");
        player.Tap("Spin");
        player.WaitUntil(() => player.IsVip, within: 30, what: "the waiting purchase to be booked");
        // The reels still turn when the subscription arrives, which proves that it was booked
        // between the spin's request and the answer that reached the game.
        Assert.False(player.ReelsAtRest);
        player.WaitUntil(() => player.ReelsAtRest, within: 40);
        player.DismissRankUps();
        player.WaitUntil(() => player.ControlsUsable, within: 60);

        // Both sides must agree although the player is a VIP by the time the answer is applied:
        // the experience follows the state in which the server booked the spin.
        Assert.Equal(player.ServerExperience, player.ShownExperience);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_spin_wins_nothing_gives_the_bet_back_and_rests_the_reels(bool firstSpin) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // A winning spin beforehand leaves a total, a list of wins and reel values behind, so the
        // checks below also cover clearing and keeping them, not just the fresh state.
        if (!firstSpin)
        {
            player.ForceFiveOfAKind(true);
            player.Tap("Spin");
            player.WaitUntil(() => player.ReelsAtRest, within: 10);
            player.Wait(1);
        }

        // The reel values are joined into a string so that the later comparison is with a fixed
        // copy and not with arrays the game may change.
        var (before, shown) = (player.Coins, player.Inside(() => string.Join(",", SlotGame.Instance.Reels.Select(reel => string.Join(",", reel.FinalValues)))));
        player.Network.RefuseNext("/spin", 500);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 5);

        Assert.Equal(before, player.Coins);
        Assert.Equal(0, player.Inside(() => SlotGame.Instance.TotalSpinWin));
        Assert.Equal(0, player.Inside(() => SlotGame.Instance.Wins.Count));
        Assert.Equal(shown, player.Inside(() => string.Join(",", SlotGame.Instance.Reels.Select(reel => string.Join(",", reel.FinalValues)))));
        Assert.Equal("WIN 0", player.TextOf("Win"));
        // Spin becomes available again after the refusal has been acknowledged with this button.
        player.Tap("TryAgain");
        player.WaitUntil(() => player.CanTap("Spin"), within: 5);
    });

    [Fact]
    public void A_bonus_spin_hands_the_machine_back_to_the_player() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        // Switched off once the first result is in, so that the second spin does not open another
        // bonus game.
        player.ForceBonusGame(false);
        player.PlayBonusGame(within: 30);
        player.WaitUntil(() => player.ControlsUsable, within: 30);
        // The shown coins may still be catching up after the bonus, so this waits for equality
        // before the next bet changes both figures.
        player.WaitUntil(() => player.ServerCoins == player.ShownCoins, within: 5);
        player.Tap("Spin");
        // Resting reels alone would also be true before the second spin starts; the request count
        // shows that it really went out.
        player.WaitUntil(() => player.Network.To("/spin").Count == 2 && player.ReelsAtRest, within: 15);
    });

    [Fact]
    public void Free_spins_play_by_themselves_charge_nothing_and_end_with_the_servers_coins() => Story.Play(player =>
    {
        var free = player.StartFreeSpins();
        // The counter has to be seen first. Waiting only for it to be hidden could succeed before
        // the series has opened.
        player.WaitInside(() => GameController.Instance.FreeSpinUiController.ActiveInHierarchy, within: 10);
        player.WaitInside(() => !GameController.Instance.FreeSpinUiController.ActiveInHierarchy
            && BottomPanelController.Instance.SpinButton is { Interactable: true, ActiveInHierarchy: true }, within: 180);

        // The spin that won the series counts as one, and the series may win further spins, so the
        // number is a lower bound: 8 free spins need at least 9 requests.
        Assert.True(player.Network.To("/spin").Count >= 1 + free);
        player.WaitInside(() => GameController.Instance.SplashController is { IsActive: false } splashes && splashes.GetSplashQueueCount() == 0);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_series_of_free_spins_open_when_the_player_signs_in_again_ends_with_the_servers_figures() => Story.Play(player =>
    {
        player.StartFreeSpins();
        player.WaitInside(() => GameController.Instance.FreeSpinUiController.ActiveInHierarchy, within: 10);
        // The 405 answer is what brings up the notice about the other sign-in, here in the middle
        // of the series.
        player.Network.RefuseNext("/spin", 405);
        player.WaitForPopup(ContentType.GeneralInfo, within: 30);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        Assert.True(player.Inside(() => SlotGame.Instance.FreeSpinTotalCount) > 0);

        // The sign-in plays the rest of the series out on the server: here it ends, and what is shown is the server's.
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        player.WaitInside(() => !GameController.Instance.FreeSpinUiController.ActiveInHierarchy
            && BottomPanelController.Instance.SpinButton is { Interactable: true, ActiveInHierarchy: true }, within: 30);
        Assert.Equal(0, player.Inside(() => SlotGame.Instance.FreeSpinTotalCount));
        Assert.Equal(player.LedgerCoins, player.ShownCoins);

        // Counted after the sign-in, so that exactly one more request shows that the tap played
        // one ordinary spin and no leftover free spins followed.
        var spins = player.Network.To("/spin").Count;
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == spins + 1, within: 15);
        player.SkipSplashes();
        // Gold is still counting and popups may still be queued after the reels rest; the figures
        // below are compared once both have settled.
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && Nav.Popup.IsIdle);
        Assert.Equal(player.LedgerCoins, player.Coins);
        Assert.Equal(
            player.ServerValue<long>($"SELECT piggy_bank FROM users WHERE public_id = '{player.UserId}'"),
            player.Inside(() => GameController.Instance.ActiveUser.PiggyBank));
        Assert.Equal(player.ServerExperience, player.ShownExperience);
    });

    /// <summary>
    /// The first value is the network latency and the second the delay before Stop is tapped, both
    /// in seconds; a negative delay means Stop is not pressed.
    /// </summary>
    [Theory]
    [InlineData(0.02f, -1f)]
    [InlineData(0.4f, -1f)]
    [InlineData(2.5f, -1f)]
    [InlineData(0.02f, 0f)]
    [InlineData(0.4f, 0.6f)]
    public void The_reels_land_promptly_whatever_the_latency_and_whenever_stop_is_pressed(float latency, float stopAfter) => Story.Play(player =>
    {
        const float Stopped = 1.8f, Landed = 3.2f;
        player.WaitForFirstMachine();
        player.Network.Latency = latency;
        player.Tap("Spin");
        var pressed = player.World.Played;
        // A usable Stop button serves as the sign that the answer has arrived, so the time until
        // then measures the wait for the server.
        player.WaitInside(() => Nav.Popup.ActivePopupView is null && BottomPanelController.Instance.StopButton is { Active: true, Interactable: true });
        var answered = player.World.Played;
        var stopped = answered;
        if (stopAfter >= 0)
        {
            player.Wait(stopAfter);
            player.Tap("Stop");
            stopped = player.World.Played;
        }

        player.WaitUntil(() => player.ReelsAtRest, within: 60);
        // The game may add half a second to the latency: at 2.5 the answer has to show within 3.0
        // seconds.
        Assert.InRange(answered - pressed, 0, latency + 0.5);
        // The clock starts at the tap on Stop if there was one, otherwise at the answer. With a
        // delay of 0.6 the reels have 1.8 seconds from the tap; without a tap they have 3.2 from
        // the answer.
        Assert.InRange(player.World.Played - stopped, 0, stopAfter >= 0 ? Stopped : Landed);
    });

    [Fact]
    public void The_win_lines_stop_quietly_when_the_wins_go_before_they_show() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 30);
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        // Starting the routine and clearing its wins share one call into the game, so no wait of
        // the story comes between them.
        player.Inside(() =>
        {
            SlotGame.Instance.StartShowWinsCoroutine();
            SlotGame.Instance.Wins.Clear();
        });
        // Nothing is asserted afterwards; the wait gives the started routine time to run against
        // the empty list.
        player.Wait(3);
    });
}
