/*
 * Plays the controls around the reels: spin, auto spin, stakes, swipes, the top menu and the quest
 * button. Most stories wait for the first machine, act through taps, holds or drags, and then
 * judge by the /spin requests sent and by whether the reels are at rest. Outcomes are steered with
 * the Force switches, which stay on until they are turned off again. Stories about small balances
 * set the coins through a debug call and in the running game before they touch the bet.
 */
namespace Quillorne.Game.Tests;

public class ControlStories
{
    [Fact]
    public void The_top_menu_waits_out_a_spin_the_quest_button_settles_the_win_and_the_menu_puts_the_win_frames_away() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        Assert.True(player.Inside(() => GameController.Instance.TopMenuController is
        { LobbyButton.Interactable: false, PayTableButton.Interactable: false, ContactUsButton.Interactable: false, RateUsButton.Interactable: false }));
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        // The switch goes off once the reels have stopped; otherwise the later spins would bring
        // big wins again and not the plain one looked for below.
        player.ForceFiveOfAKind(false);
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        Assert.True(player.Inside(() => GameController.Instance.TopMenuController.LobbyButton.Interactable));

        // A small win counts up for seconds; the quest button settles it and the coins at once.
        for (var tries = 0; !player.Inside(() => SceneSlotGame.Instance.Win.InChange); tries++)
        {
            // Wins are left to chance, so the story spins until one is still counting up and gives
            // up after thirty tries. A spin that brings a splash has it skipped, and the condition
            // is then looked at again.
            Assert.True(tries < 30, "no spin of thirty won a plain win");
            player.Spin();
            if (player.Inside(() => GameController.Instance.SplashController.IsActive))
                player.SkipSplashes();
        }

        player.Tap("QuestButton");
        Assert.True(player.Inside(() => SceneSlotGame.Instance.Win.IsFinished));
        player.ClosePopup(ContentType.DailyQuest);
        player.WaitForNoPopup();

        // The win frames start again after the popup has gone, so the story waits until some
        // symbol is animating; otherwise the check after the menu tap would pass with nothing to
        // stop. A place on a reel can be empty, hence the null checks.
        player.WaitUntil(() => player.Inside(() => SlotGame.Instance.Reels.Any(reel => reel.Symbols.Any(symbol => symbol?.Get<SymbolManager>()?.IsAnimating == true))), within: 10);
        player.Tap("MenuButton");
        Assert.False(player.Inside(() => SlotGame.Instance.Reels.Any(reel => reel.Symbols.Any(symbol => symbol?.Get<SymbolManager>()?.IsAnimating == true))));
    });

    [Fact]
    public void Holding_spin_opens_the_auto_spin_chart_and_its_count_of_spins_plays_out() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // A hold of 0.9 seconds still counts as an ordinary spin, while 1.1 opens the chart, so
        // the limit lies between the two.
        player.Hold("Spin", 0.9f);
        Assert.False(player.Sees("AutoSpinChart"));
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 1, within: 10);

        player.Hold("Spin", 1.1f);
        player.WaitFor("AutoSpinChart");
        // The count is still one: the long hold opened the chart without sending a spin of its
        // own.
        Assert.Single(player.Network.To("/spin"));
        player.Tap("AutoSpin10");
        player.WaitUntil(() => player.Sees("InfoText"), within: 5);
        // One spin from the short hold plus ten from the chart make eleven. The wait that follows
        // gives a surplus twelfth time to show up.
        player.WaitUntil(() => player.Network.To("/spin").Count == 11 && player.ReelsAtRest, within: 120);
        player.Wait(5);

        Assert.Equal(11, player.Network.To("/spin").Count);
        Assert.False(player.Sees("InfoText"));
        Assert.True(player.CanTap("Spin"));
        Assert.Contains("sound/auto-spin", player.Heard);
    });

    [Fact]
    public void Auto_spin_holds_while_the_store_is_open_and_goes_on_once_it_is_closed() => Story.Play(player =>
    {
        // A splash in mid auto spin hands the top bar back, so the store can be opened while the next spin waits.
        player.WaitForFirstMachine();
        player.ForceFiveOfAKind(true);
        player.Hold("Spin", 1.2f);
        player.Tap("AutoSpin10");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash is not null, within: 15);
        player.ForceFiveOfAKind(false);
        player.SkipSplashes();
        player.Tap("StoreButton", within: 2);
        player.WaitFor("StorePaymentView");
        // The count is taken with the store already open. Ten seconds without a new request show
        // that auto spin is held, and closing the store must let it go on without another tap.
        var spins = player.Network.To("/spin").Count;
        player.Wait(10);
        Assert.Equal(spins, player.Network.To("/spin").Count);
        Assert.True(player.ReelsAtRest);

        player.PressBack();
        player.WaitUntil(() => player.Network.To("/spin").Count > spins, within: 5);
    });

    [Fact]
    public void Auto_spin_waits_for_the_bonus_games_end_splash_before_the_next_spin() => Story.Play(player =>
    {
        player.AutoSpinIntoBonusGame();
        player.PlayBonusGame(within: 60);
        var spins = player.Network.To("/spin").Count;
        // Ends on whichever comes first, the end splash or a premature spin, so that a mistake
        // shows in the next assertion and not as a timeout.
        player.WaitUntil(() => player.Inside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.BonusGameEnd)
            || player.Network.To("/spin").Count > spins, within: 10);

        Assert.Equal(spins, player.Network.To("/spin").Count);
        Assert.True(player.ReelsAtRest);
        player.SkipSplashes();
        player.WaitUntil(() => player.Network.To("/spin").Count > spins, within: 10);
    });

    [Fact]
    public void The_quest_button_is_shut_while_the_reels_turn_and_during_the_bonus_game() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Tap("QuestButton");
        player.WaitForPopup(ContentType.DailyQuest);
        player.ClosePopup(ContentType.DailyQuest);
        player.WaitForNoPopup();
        // The position is remembered while the button can be reached. Later taps go to that point,
        // because the button is expected to be shut by then.
        var questButton = player.WaitToReach("QuestButton");

        // Holding the answer back for two seconds keeps the reels turning while the quest button
        // is tapped.
        player.Network.DelayNextAnswer("/spin", 2);
        player.Tap("Spin");
        player.TapAt(questButton);
        player.Wait(0.5f);
        Assert.Null(player.Popup);

        player.WaitUntil(() => player.ReelsAtRest, within: 10);
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.InBonusGame, within: 30);
        player.ForceBonusGame(false);
        player.TapAt(questButton);
        player.Wait(0.5f);
        Assert.Null(player.Popup);
        player.PlayBonusGame(within: 60);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        player.Tap("QuestButton");
        player.WaitForPopup(ContentType.DailyQuest);
    });

    [Fact]
    public void A_spin_the_coins_do_not_cover_leaves_the_spin_button_and_not_a_stop_with_nothing_turning() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // The balance is set in both places so that the server's figure and the one shown in the
        // game agree.
        player.Debug("setUserBudget", ("newUserBudget", "100"));
        player.Inside(() => GameController.Instance.SetGold(100, 0));
        player.Tap("Spin");
        player.Wait(1);

        Assert.Empty(player.Network.To("/spin"));
        // With no spin under way there is nothing to stop, so the spin button must be back in
        // place of the stop button.
        Assert.True(player.Inside(() => BottomPanelController.Instance.SpinButton.Active && !BottomPanelController.Instance.StopButton.Active));
    });

    [Fact]
    public void Max_bet_with_few_coins_bets_what_the_coins_pay_for_and_the_spin_goes() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Debug("setUserBudget", ("newUserBudget", "5000"));
        player.Inside(() => GameController.Instance.SetGold(5000, 0));
        player.Tap("MaxBet");
        player.Wait(0.5f);
        var (total, lines) = player.Inside(() => (SlotGame.Instance.TotalBet, SlotGame.Instance.RealLine));
        Assert.InRange(total, 1, 5000);
        // The lines stay at the last entry of the line table, so max bet fits the 5,000 coins by
        // lowering the bet per line and not by giving up lines.
        Assert.Equal(player.Inside(() => SlotGame.Instance.SlotMachine.LineTable[^1]), lines);

        player.Tap("Spin");
        player.WaitUntil(() => player.Network.To("/spin").Count == 1 && player.ReelsAtRest, within: 10);
        Assert.False(player.Inside(() => GameController.Instance.PaymentSceneController.IsOpened));
    });

    [Fact]
    public void After_the_jackpot_offer_neither_the_bet_buttons_nor_max_bet_reach_a_bet_the_coins_cannot_pay() => Story.Play(new StoryOptions { Jackpots = true }, player =>
    {
        const long Balance = 53_000;
        player.WaitForMachine("EgyptSlot");
        player.Debug("setUserBudget", ("newUserBudget", Balance.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        player.Inside(() => GameController.Instance.SetGold(Balance, 0));
        player.WaitForPopup(ContentType.Jackpot);
        player.Tap("BetButton4");
        player.WaitForNoPopup();
        var lowest = player.Inside(() => SlotGame.Instance.TotalBet);

        // Round the whole list and back: every stake on the way is one the coins pay for.
        var seen = new List<long>();
        // One tap more than the list has entries, so the stake passes the top and comes round
        // again. The lowest stake must therefore turn up among those seen.
        for (var i = 0; i <= player.Inside(() => SlotGame.Instance.TempBetList.Count); i++)
        {
            player.Tap("BETUp");
            seen.Add(player.Inside(() => SlotGame.Instance.TotalBet));
        }

        Assert.All(seen, total => Assert.InRange(total, 1, Balance));
        Assert.Contains(lowest, seen);
        Assert.Contains(25_000, seen);
        player.Tap("BETDown");
        Assert.InRange(player.Inside(() => SlotGame.Instance.TotalBet), 1, Balance);

        // More lines at the jackpot's highest line bet: 10 of them are paid for, 15 are not, so the step goes round to 5.
        player.Inside(() => SceneSlotGame.Instance.OnButtonSelectLine(0));
        player.Inside(() => SceneSlotGame.Instance.OnButtonBetSelect(SlotGame.Instance.TempBetList.IndexOf(5_000)));
        // With 5,000 a line, the first tap goes to 10 lines for 50,000, within the 53,000. The
        // second would need 75,000 for 15 lines, so it returns to 5 lines and 25,000.
        player.Tap("LINESUp");
        player.Tap("LINESUp");
        Assert.Equal(5 * 5_000, player.Inside(() => SlotGame.Instance.TotalBet));

        player.Tap("MaxBet");
        player.Wait(0.5f);
        Assert.Equal(25_000, player.Inside(() => SlotGame.Instance.TotalBet));
        player.Tap("Spin");
        player.WaitUntil(() => player.Network.To("/spin").Count == 1 && player.ReelsAtRest, within: 10);
        Assert.False(player.Inside(() => GameController.Instance.PaymentSceneController.IsOpened));
    });

    [Fact]
    public void A_swipe_over_the_reels_longer_than_100_pixels_spins() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var overTheReels = new Vector2(500, 330);
        // 95 pixels is just too short. The second drag measures about 143, the root of 30² + 140²,
        // and has to spin.
        player.Drag(overTheReels, new Vector2(0, 95), 0.25f);
        player.Wait(1);
        Assert.Empty(player.Network.To("/spin"));

        player.Drag(overTheReels, new Vector2(30, -140), 0.25f);
        player.WaitUntil(() => player.Network.To("/spin").Count == 1 && player.ReelsAtRest, within: 10);
    });

    [Fact]
    public void Lines_and_bet_are_kept_for_each_machine_and_come_back_after_a_restart() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // A machine whose jackpot runs offers a jackpot bet of its own on entering; this one's is switched off.
        player.Network.Weather = path => path.EndsWith("/getGeneralInfo", StringComparison.Ordinal) ? new Fault { Tamper = WithoutJackpots } : null;
        // The network rule is in place before the launch, since the jackpot data arrives during
        // start-up, and it still applies after the restart.
        player.Launch();
        player.WaitForFirstMachine();
        player.Tap("LINESDown");
        player.Tap("BETUp");
        player.Tap("BETUp");
        // Both texts are read before the restart and compared afterwards. The check for 20 lines
        // makes sure that the tap took effect, so that a default cannot pass for a remembered
        // choice.
        var (lines, bet) = (player.TextOf("LINES"), player.TextOf("BET"));
        Assert.Equal("LINES 20", lines);

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        player.EnterMachineDirectly("EgyptSlot");

        Assert.Equal(lines, player.TextOf("LINES"));
        Assert.Equal(bet, player.TextOf("BET"));
    });

    /// <summary>
    /// Rewrites the general info on its way to the client, marking the listed jackpots as inactive.
    /// If the path matches nothing, the loop does not run and the content stays the same apart from
    /// its layout.
    /// </summary>
    private static byte[] WithoutJackpots(byte[] answer)
    {
        var info = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(answer));
        foreach (var jackpot in info.SelectTokens("jackpotData.jackpotData[*]").OfType<Newtonsoft.Json.Linq.JObject>())
            jackpot["isJackpotActive"] = false;
        return System.Text.Encoding.UTF8.GetBytes(info.ToString());
    }
}
