/*
 * Plays whole stories through a Player that taps controls, forces spin outcomes and reads the
 * running game, the recorded network exchanges and the server's database. A typical story enters a
 * machine, switches a forced outcome on, spins, switches it off once the outcome has arrived, and
 * then compares the game's figures with the server's. Forcing is a mode that lasts until it is
 * switched off, so leaving it on would change the spins that follow. The helpers for settling the
 * machine and reading the server's stake are shared with the series stories at the end.
 */
namespace Quillorne.Game.Tests;

/// <summary>The crossings where a machine's side games meet: each ends with the machine usable and the server's coins shown.</summary>
public class SideGameStories
{
    /// <summary>
    /// Leaves the splashes still to be dealt with: callers either wait for the WinSplash or skip
    /// the splashes before they touch the controls.
    /// </summary>
    internal static void WinBig(Player player)
    {
        player.WaitForFirstMachine();
        player.SpinFiveOfAKind();
    }

    /// <summary>
    /// Waits for the controls first and only then gives the coin counter five seconds of its own,
    /// so a long splash or series does not eat into the time for the coins to agree. A win credited
    /// twice, or not at all, on one side shows up here as a timeout.
    /// </summary>
    internal static void EndsUsable(Player player, float within = 60)
    {
        player.WaitUntil(() => player.ControlsUsable, within);
        player.WaitUntil(() => player.ServerCoins == player.ShownCoins, within: 5);
    }

    /// <summary>
    /// Spins the server still owes the player, to be compared with the game's own
    /// FreeSpinTotalCount. The $id parameter is left for ServerValue to fill with the player's
    /// public id.
    /// </summary>
    internal const string FreeSpinsLeft = "SELECT free_spins FROM play WHERE user_id = (SELECT id FROM users WHERE public_id = $id)";

    /// <summary>
    /// The amount the server holds open for a gamble. After a win, a series or a bonus game it must
    /// equal the TotalSpinWin that the machine shows.
    /// </summary>
    internal static long ServerStake(Player player) => player.ServerValue<long>("SELECT stake FROM play WHERE user_id = (SELECT id FROM users WHERE public_id = $id)");

    [Fact]
    public void A_big_win_climbs_to_its_tier_can_be_skipped_and_hands_the_machine_back() => Story.Play(player =>
    {
        WinBig(player);
        // With no splash up the comparison is against null and the wait goes on. The type is
        // checked because a five of a kind can show its own FiveInRow splash before the big win.
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);
        // The value has to be read while the splash is up, since CurrentSplash is null once it has
        // been skipped. It is the full win, not the figure the count had reached when the skip
        // came.
        var win = player.Inside(() => GameController.Instance.SplashController.CurrentSplash!.Value);
        player.Tap("SkipWin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash is null, within: 5);
        Assert.Equal(win, player.Inside(() => SlotGame.Instance.TotalSpinWin));
        EndsUsable(player);
        Assert.True(player.Inside(() => BottomPanelController.Instance.GambleButton.ActiveInHierarchy));
    });

    [Fact]
    public void A_big_win_zooms_in_keeps_the_music_low_pulses_its_sun_burst_fades_its_coins_at_its_top_tier_and_leaves_the_reels_in_place() => Story.Play(player =>
    {
        WinBig(player);
        var reelsAt = player.Inside(() => SlotGame.Instance.Position);
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);
        // The zoom is read from the canvas's reference width: a smaller reference makes what is
        // drawn larger. 1280 is the width at rest, and the story ends by checking that it has come
        // back.
        static float ZoomedWidth() => ((Canvas)GameController.Instance.SplashController.Parent!).ReferenceResolution.X;
        player.WaitFrames(3);
        Assert.True(player.Inside(ZoomedWidth) < 1280, "the splash did not zoom in as the big win came");
        // The first of two samples of the sun burst's alpha, taken 2.5 seconds apart. Equal values
        // would mean that it stands still.
        var glow = player.Inside(() => GameController.Instance.SplashController.SunBurstSmall.Alpha);
        player.Wait(2.5f);
        // Lowered under the splash, neither stopped nor brought back up by the fade that follows an idle spin.
        Assert.True(player.Inside(() => AudioController.Instance.SlotMusic is { IsPlaying: true, Mute: false, Volume: > 0 and < 0.15f }), "the music is not held low under the big win");
        Assert.NotEqual(glow, player.Inside(() => GameController.Instance.SplashController.SunBurstSmall.Alpha));

        // Either event ends the wait, and the assertion after it tells them apart: the coin text
        // must go while the big win is still the current splash, not because the splash has
        // closed.
        player.WaitInside(() => !GameController.Instance.SplashController.WinSplashCoinText.ActiveInHierarchy
            || GameController.Instance.SplashController.CurrentSplash?.SplashType != SplashType.WinSplash, within: 30);
        Assert.Equal(SplashType.WinSplash, player.Inside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType));
        player.SkipSplashes();
        EndsUsable(player);
        // Active is the text's own flag. ActiveInHierarchy would also depend on its parents, which
        // may be off now that no splash is showing.
        Assert.True(player.Inside(() => GameController.Instance.SplashController.WinSplashCoinText.Active));
        Assert.Equal(1280, player.Inside(ZoomedWidth));
        Assert.Equal(reelsAt, player.Inside(() => SlotGame.Instance.Position));
    });

    /// <summary>
    /// 960 by 720 is a ratio of 1.33, taller for its width than a wide screen, so uncovered bands
    /// would lie above and below the sky. That is why only the Y bounds are compared.
    /// </summary>
    [Fact]
    public void At_4_by_3_the_bonus_games_sky_fills_the_window() => Story.Play(new StoryOptions { WindowSize = (960, 720) }, player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.InBonusGame, within: 30);
        player.ForceBonusGame(false);
        player.Wait(1);
        var (sky, window) = player.Inside(() => (SceneSlotGame.Instance.MiniGame.Find("Sky")!.WorldBounds, Stage.Root.WorldBounds));
        Assert.True(sky.Min.Y <= window.Min.Y && sky.Max.Y >= window.Max.Y, $"the sky from {sky.Min.Y} to {sky.Max.Y} leaves bands of the window from {window.Min.Y} to {window.Max.Y}");
    });

    [Fact]
    public void The_bonus_game_starts_with_the_machines_own_sound() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.BonusGameStart, within: 20);
        // The splash shows that the bonus outcome has already been dealt, so the forcing can go
        // off without losing it. The two frames after it leave room for the sound to start.
        player.ForceBonusGame(false);
        player.WaitFrames(2);
        Assert.Contains("sound/bonus-third", player.Heard);
        player.PlayBonusGame(within: 60);
        player.SkipSplashes();
        EndsUsable(player);
    });

    [Fact]
    public void The_back_key_during_a_big_win_after_a_five_of_a_kind_keeps_the_player_in_the_machine() => Story.Play(player =>
    {
        // With the sound off no fading sound holds the queue between the two splashes.
        player.WaitForFirstMachine();
        player.Tap("MenuButton");
        player.Tap("SOUND");
        player.Tap("TopMenuController/InputBlocker");
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FiveInRow, within: 15);
        player.ForceFiveOfAKind(false);
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);
        player.PressBack();

        // Checked straight after the key and again once the machine has settled, because a leave
        // that was only put off until the splashes ended would pass the first check.
        Assert.True(player.Inside(() => GameController.Instance.IsInGame));
        EndsUsable(player);
        Assert.True(player.Inside(() => GameController.Instance.IsInGame));
    });

    /// <summary>
    /// The two bets go to different endpoints, one for a colour and one for a suit, and have
    /// different winning numbers, so one story covers both.
    /// </summary>
    [Theory]
    [InlineData("Red")]
    [InlineData("Heart")]
    public void A_gamble_books_what_the_server_decided_and_taking_the_win_closes_it(string bet) => Story.Play(player =>
    {
        WinBig(player);
        player.SkipSplashes();
        EndsUsable(player);
        var stake = player.Inside(() => SlotGame.Instance.TotalSpinWin);
        Assert.Equal(stake, ServerStake(player));

        player.Tap("Gamble");
        player.WaitInside(() => GameController.Instance.DoubleGame.ActiveInHierarchy);
        player.Tap(bet);
        // The two endpoints' exchanges are joined, so the wait does not depend on which one the
        // bet used. Exactly one gamble is made, which is what lets Single pick its answer below.
        player.WaitUntil(() => player.Network.To("/gamble2x").Concat(player.Network.To("/gamble4x")).Any(exchange => exchange.Status == 200), within: 5);

        // The card turned up agrees with the server's verdict: the bet colour or suit when won, another when lost.
        var answer = player.Network.To("/gamble2x").Concat(player.Network.To("/gamble4x")).Single().Answer;
        // The winning number is 1 for Red and 4 for Heart. An answer of 1 therefore wins the
        // colour bet but loses the suit bet.
        var won = Newtonsoft.Json.Linq.JObject.Parse(answer).Value<int>("random") == (bet == "Red" ? 1 : 4);
        player.WaitInside(() => GameController.Instance.DoubleGame.CardCenter.FrontSide, within: 5);
        var card = player.Inside(() => GameController.Instance.DoubleGame.CardCenter.Symbol);
        Assert.Equal(won, bet == "Red" ? UICard.isRedColor(card) : card == CardType.Heart);
        // A lost round closes the gamble by itself, while a won one gives the buttons back for
        // another choice. Both outcomes end the wait, and TakeWin is tapped only if the panel is
        // still open.
        player.WaitInside(() => !GameController.Instance.DoubleGame.ActiveInHierarchy
            || GameController.Instance.DoubleGame.Buttons.All(button => button.Interactable), within: 10);
        if (player.Inside(() => GameController.Instance.DoubleGame.ActiveInHierarchy))
            player.Tap("TakeWin");
        player.WaitInside(() => !GameController.Instance.DoubleGame.ActiveInHierarchy, within: 10);
        EndsUsable(player);
        // The sum is the net change the gamble booked, and COALESCE turns an empty ledger into 0.
        // With a stake of 500 and a lost round the ledger holds -500, so the machine must show 500
        // - 500 = 0.
        var gambled = player.ServerValue<long>(
            "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE reason IN ('gamble won', 'gamble lost') AND user_id = (SELECT id FROM users WHERE public_id = $id)");
        Assert.Equal(stake + gambled, player.Inside(() => SlotGame.Instance.TotalSpinWin));
    });

    [Fact]
    public void A_lost_gamble_says_what_went_puts_the_losing_card_in_the_row_and_leaves_no_win_lines_showing() => Story.Play(player =>
    {
        WinBig(player);
        player.SkipSplashes();
        EndsUsable(player);
        var stake = player.Inside(() => SlotGame.Instance.TotalSpinWin);
        player.Tap("Gamble");
        static UIDoubleGame Game() => GameController.Instance.DoubleGame;
        // Bets Red until a round is lost. The number of answered requests must equal the round, so
        // an earlier round's answer is not taken for this one, and the guard fails the story
        // before the last permitted choice is reached.
        for (var round = 1; ; round++)
        {
            Assert.True(round < UIDoubleGame.SelectCountMax, "the story's seed loses a round");
            player.WaitInside(() => Game().Buttons.All(button => button.Interactable), within: 10);
            // Read afresh each round, because a won round changes what is at risk. The value left
            // when the loop breaks is the amount the losing title must name.
            stake = player.Inside(() => Game().CoinWins);
            player.Tap("Red");
            player.WaitUntil(() => player.Network.To("/gamble2x").Count(exchange => exchange.Status == 200) == round, within: 5);
            if (Newtonsoft.Json.Linq.JObject.Parse(player.Network.To("/gamble2x")[^1].Answer).Value<int>("random") != 1)
                break;
        }

        player.WaitInside(() => Game().CardCenter.FrontSide, within: 5);
        // The card's index is kept while it lies in the centre, to be recognised when it turns up
        // as the last card of the row on the right.
        var losing = player.Inside(() => Game().CardCenter.GetIndexof52());
        Assert.Equal(("You Lost " + stake.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + " Coins", "", "", ""),
            player.Inside(() => (Game().Title.Text, Game().DoubleText.Text, Game().QuadText.Text, Game().Remaining.Text)));
        player.WaitInside(() => Game().CardsRight[^1].GetIndexof52() == losing, within: 3);

        player.WaitInside(() => !Game().ActiveInHierarchy, within: 10);
        EndsUsable(player);
        // Win lines that started cycling late would escape a check made at once, so two seconds
        // pass before it.
        player.Wait(2);
        Assert.Equal(0, player.Inside(() => SlotGame.Instance.TotalSpinWin));
        Assert.False(player.Inside(() => SlotGame.Instance.IsCyclingWins || SlotGame.Instance.IsWonLinesShown));
    });

    [Fact]
    public void A_gamble_won_before_signing_in_again_is_credited_once() => Story.Play(player =>
    {
        static UIDoubleGame Game() => GameController.Instance.DoubleGame;
        player.WaitForFirstMachine();
        // Each try spins a fresh win and gambles it once, so the number of answered gambles must
        // equal the number of tries. A loss closes the panel and the loop goes round again; a win
        // breaks out with the panel still open. At most nine tries are made.
        for (var tries = 1; ; tries++)
        {
            Assert.True(tries < 10, "no gamble was won");
            player.SpinFiveOfAKind();
            player.SkipSplashes();
            EndsUsable(player);
            player.Tap("Gamble");
            player.WaitInside(() => Game().Buttons.All(button => button.Interactable), within: 10);
            player.Tap("Red");
            player.WaitUntil(() => player.Network.To("/gamble2x").Count(exchange => exchange.Status == 200) == tries, within: 5);
            if (Newtonsoft.Json.Linq.JObject.Parse(player.Network.To("/gamble2x")[^1].Answer).Value<int>("random") == 1)
                break;
            player.WaitInside(() => !Game().ActiveInHierarchy, within: 10);
            EndsUsable(player);
        }

        player.WaitInside(() => Game().Buttons.All(button => button.Interactable), within: 10);

        // The server booked the won round; the login that follows holds it, and the win taken after it adds nothing more.
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.SignInAgain();
        // Signing in again may leave the gamble open or closed, and both are accepted. The final
        // comparison of server and shown coins is what would catch a win counted twice.
        if (player.Inside(() => Game().ActiveInHierarchy))
            player.Tap("TakeWin");
        player.WaitInside(() => !Game().ActiveInHierarchy, within: 10);
        EndsUsable(player);
    });

    [Fact]
    public void A_refused_gamble_keeps_the_stake_and_gives_the_buttons_back() => Story.Play(player =>
    {
        WinBig(player);
        player.SkipSplashes();
        EndsUsable(player);
        var stake = player.Inside(() => SlotGame.Instance.TotalSpinWin);
        player.Tap("Gamble");
        // The fault is queued before the tap, so this bet's own request meets the 409. Neither the
        // gamble's CoinWins nor, after the back key closes the panel, the machine's TotalSpinWin
        // may change.
        player.Network.Next("/gamble2x", new Fault { Answer = (409, "{}") });
        player.Tap("Black");
        player.WaitInside(() => GameController.Instance.DoubleGame.Buttons.All(button => button.Interactable), within: 5);
        Assert.Equal(stake, player.Inside(() => GameController.Instance.DoubleGame.CoinWins));
        player.PressBack();
        player.WaitInside(() => !GameController.Instance.DoubleGame.ActiveInHierarchy, within: 5);
        EndsUsable(player);
        Assert.Equal(stake, player.Inside(() => SlotGame.Instance.TotalSpinWin));
    });

    [Fact]
    public void A_series_shows_its_whole_total_with_the_last_spin_and_may_be_gambled() => Story.Play(player =>
    {
        player.StartFreeSpins();
        // The wait is long because the whole series has to play out before its end splash comes.
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 240);
        var shown = player.Inside(() => GameController.Instance.SplashController.CurrentSplash!.Value);
        player.SkipSplashes();
        EndsUsable(player);

        // The server's stake after a series is the series' whole win: the splash, the win field and the gamble agree with it.
        Assert.Equal(ServerStake(player), shown);
        Assert.Equal(shown, player.Inside(() => SlotGame.Instance.TotalSpinWin));
        // A series can end with nothing won. There is then no stake to gamble, so the taps are
        // made only for a total above zero.
        if (shown > 0)
        {
            player.Tap("Gamble");
            player.Tap("TakeWin");
            EndsUsable(player);
        }
    });

    /// <summary>
    /// The forcing goes off when the reels have stopped: by then the spin has its bonus game, and
    /// later spins are left to chance. The end must be sent exactly once, since it is the request
    /// that reports the finished game.
    /// </summary>
    [Fact]
    public void A_bonus_game_books_the_servers_win_and_its_win_may_be_gambled() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.ForceBonusGame(false);
        player.PlayBonusGame(within: 60);
        var end = player.Network.To("/minigameEnd");
        Assert.Single(end);
        player.SkipSplashes();
        EndsUsable(player);
        Assert.Equal(ServerStake(player), player.Inside(() => SlotGame.Instance.TotalSpinWin));
        if (player.Inside(() => SlotGame.Instance.TotalSpinWin) > 0)
        {
            player.Tap("Gamble");
            player.Tap("TakeWin");
            EndsUsable(player);
        }
    });

    [Fact]
    public void A_refused_end_of_a_bonus_game_is_sent_again_so_that_the_server_books_the_win_the_player_saw() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.ForceBonusGame(false);
        // Only the next end request is refused, so the repeat can get through. The wait below
        // looks for a 200 among the exchanges, because the refused one stays in the list.
        player.Network.RefuseNext("/minigameEnd", 409);
        player.PlayBonusGame(within: 60);
        player.WaitUntil(() => player.Network.To("/minigameEnd").Any(end => end.Status == 200), within: 15, what: "the end sent again");
        player.SkipSplashes();
        EndsUsable(player);
        // The gold counter runs up to its new value, so the player's coins are compared with the
        // ledger only once it has finished.
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal(player.LedgerCoins, player.Coins);
    });

    [Fact]
    public void A_bonus_game_of_coins_alone_shows_no_multiplier_lays_out_the_machines_own_steps_and_books_the_servers_win() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // The level is set before the restart, so the lobby that opens afterwards is loaded with
        // it and the second machine can be launched.
        player.Debug("setUserLevel", ("newUserLevel", "18"));
        player.Restart();
        player.WaitForLobbyPastTheWheel();
        player.DeclineNotificationsIfAsked();
        // The card lies beyond the screen: the lobby scrolls to it, asks to download it, and opens it once it is in.
        player.Inside(() => LobbyController.Instance.LaunchSlot("CatsSlot"));
        player.WaitForPopup(ContentType.DownloadRequired, within: 30);
        player.Tap("DownloadNowButton");
        player.WaitUntil(() => player.Machine == "CatsSlot", within: 120);
        player.WaitForMachine();

        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.ForceBonusGame(false);
        player.WaitUntil(() => player.InBonusGame, within: 60);
        var (type, steps) = player.Inside(() => (SlotGame.Instance.SlotMachine.BonusType, SlotGame.Instance.SlotMachine.BonusSteps));
        Assert.Equal(OddsRules.CoinsBonus, type);
        Assert.False(player.Inside(() => SceneSlotGame.Instance.MiniGame.MultiplierText.ActiveInHierarchy));
        Assert.True(player.Inside(() => SceneSlotGame.Instance.MiniGame.TotalWinText.ActiveInHierarchy));
        // The file gives this machine four items a step, and the server lets a take-all open three.
        Assert.Equal(steps * 4, player.Inside(() => SceneSlotGame.Instance.MiniGame.Items.Count));

        player.PlayBonusGame(within: 60);
        Assert.Single(player.Network.To("/minigameEnd"));
        // A multiplier of 1 leaves the win as it is, which fits a game whose multiplier text is
        // hidden.
        Assert.Equal(1, player.Inside(() => SceneSlotGame.Instance.MiniGame.Multiplier));

        // The pay lists count in line bets; the player reads coins, the same as the ledger books.
        var booked = player.ServerValue<long>("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE reason = 'bonus game' AND user_id = (SELECT id FROM users WHERE public_id = $id)");
        Assert.True(booked > 0);
        // The text is compared as a string, so the expected value needs the same thousands
        // separators; it uses the current culture, unlike the lost gamble's title, which is
        // checked with the invariant one. The wait gives the text time to reach the booked amount.
        player.WaitInside(() => SceneSlotGame.Instance.MiniGame.TotalWinText.Text == booked.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), within: 3);
        player.SkipSplashes();
        EndsUsable(player);
        Assert.Equal(ServerStake(player), player.Inside(() => SlotGame.Instance.TotalSpinWin));
    });

    [Fact]
    public void A_bonus_game_that_won_nothing_offers_no_gamble_even_after_a_line_win() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        // Weather is asked about request paths and stays in force until it is replaced, unlike
        // RefuseNext. Matching the end of the path refuses /minigame but lets /minigameEnd
        // through.
        player.Network.Weather = path => path.EndsWith("/minigame", StringComparison.Ordinal) ? new Fault { Answer = (500, "{}") } : null;
        // The bonus forcing stays on, so each spin leads to a bonus game that is refused. The
        // gamble button must be hidden every time, but the story proves its point only once a spin
        // has also won on its lines, so it repeats until one does, up to twelve spins.
        for (var tries = 0; ; tries++)
        {
            Assert.True(tries < 12, "no bonus spin won on its lines");
            player.Tap("Spin");
            player.WaitUntil(() => player.ReelsAtRest, within: 15);
            // The line win is read as the reels stop, before the failed bonus game closes and can
            // change the total.
            var lineWin = player.Inside(() => SlotGame.Instance.TotalSpinWin);
            player.WaitForPopup(ContentType.GeneralInfo, within: 60);
            player.Tap("Button1");
            EndsUsable(player);
            Assert.False(player.Inside(() => BottomPanelController.Instance.GambleButton.ActiveInHierarchy));
            if (lineWin > 0)
                break;
        }
    });

    [Fact]
    public void A_refused_bonus_game_is_asked_again_then_closes_with_a_word_and_the_machine_goes_on() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.ForceBonusGame(true);
        player.Network.Weather = path => path.EndsWith("/minigame", StringComparison.Ordinal) ? new Fault { Answer = (500, "{}") } : null;
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.ForceBonusGame(false);
        player.WaitForPopup(ContentType.GeneralInfo, within: 60);
        // Counts the first request as well as its repeats: the game asks ResultTries times in all
        // before it gives up and shows the popup.
        Assert.Equal(MiniGameController.ResultTries, player.Network.To("/minigame").Count);
        player.Network.Weather = null;
        player.Tap("Button1");
        EndsUsable(player);
        player.Tap("Spin");
        // The reels are also at rest before they start to turn, so the wait asks for the second
        // spin request too. The first was the spin that won the bonus game.
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 2, within: 15);
        EndsUsable(player);
    });

    [Fact]
    public void The_pay_table_turns_its_pages_and_opens_again_after_the_back_key() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Inside(() => GameController.Instance.PayTableController.ShowPayTable());
        player.WaitForPopup(ContentType.PayTablePanel);
        Assert.Contains("5. ", player.Inside(() => string.Join("|", PayTablePopup.PayTexts(SlotGame.Instance.SlotMachine.SymbolList[0]))));
        player.Tap("NextPage");
        Assert.Equal(1, player.Inside(() => GameController.Instance.PayTableController.CurrentPage));

        // A swipe turns the way its last movement went, and not past the last page.
        int Page() => player.Inside(() => GameController.Instance.PayTableController.CurrentPage);
        // A drag to the left goes forward and one to the right goes back: from page 1 to 2, then
        // to 1 again.
        player.Drag("PayTableSwipeHandler", -120, 0);
        Assert.Equal(2, Page());
        player.Drag("PayTableSwipeHandler", 120, 0);
        Assert.Equal(1, Page());
        // Pages count from zero, so the last one is the count less one.
        var last = player.Inside(() => GameController.Instance.PayTableController.Popup.Pages.Count) - 1;
        player.Inside(() => GameController.Instance.PayTableController.OpenPage(last));
        player.Drag("PayTableSwipeHandler", -120, 0);
        Assert.Equal(last, Page());

        // Each line's small board draws its path through the five reels.
        Assert.True(player.Inside(() => GameController.Instance.PayTableController.Popup.Pages[last].Subtree().OfType<UILineRenderer>().ToList()
            is { Count: > 0 } paths && paths.All(path => path.Points.Length == 5 && path.BuildMesh().Count > 0)));
        player.PressBack();
        player.WaitForNoPopup();
        player.Inside(() => GameController.Instance.PayTableController.ShowPayTable());
        player.WaitForPopup(ContentType.PayTablePanel);
        // The table was closed on its last page, so this shows that opening it starts again at the
        // first.
        Assert.Equal(0, player.Inside(() => GameController.Instance.PayTableController.CurrentPage));
    });
}

/// <summary>
/// Whole runs in which a series is cut off by a restart or reached through auto spin.
/// </summary>
public class SideGameCrossingStories
{
    [Fact]
    public void A_game_killed_in_mid_series_comes_back_with_the_servers_coins_and_a_usable_machine() => Story.Play(player =>
    {
        player.StartFreeSpins();
        // The spin that won the series is the first of the three, so at least two free spins have
        // been asked for when the game is killed and the series is truly under way.
        player.WaitUntil(() => player.Network.To("/spin").Count >= 3, within: 60);
        player.Kill();

        player.Launch();
        player.WaitForLobbyPastTheWheel();
        player.EnterMachine("EgyptSlot");
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        player.WaitUntil(() => player.ServerCoins == player.ShownCoins, within: 5);
        // One more spin after the return shows that the interrupted series left neither the
        // controls stuck nor the two coin counts apart.
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.ControlsUsable, within: 30);
        player.WaitUntil(() => player.ServerCoins == player.ShownCoins, within: 5);
    });

    [Fact]
    public void Auto_spin_plays_through_a_bonus_game_and_a_series_and_hands_the_machine_back() => Story.Play(player =>
    {
        player.AutoSpinIntoBonusGame();
        player.PlayBonusGame(within: 60);
        player.ForceFreeSpins(true);
        player.WaitInside(() => SlotGame.Instance.FreeSpinTotalCount > 0, within: 60);
        // Switched off as soon as the series is won, or its own spins would keep winning more and
        // the run might not end.
        player.ForceFreeSpins(false);

        // The series may open another bonus game, whose picks are the player's to make.
        for (var deadline = player.World.Played + 400; !(player.Inside(() => SceneSlotGame.Instance.AutoSpinLeft) <= 0 && player.ControlsUsable); player.WaitFrames(10))
        {
            Assert.True(player.World.Played < deadline, "Auto spin did not hand the machine back within 400 s");
            if (player.InBonusGame)
                player.PlayBonusGame();
        }

        player.WaitUntil(() => player.ServerCoins == player.ShownCoins, within: 5);
        // A floor on the number of spins, so the story cannot pass with auto spin having stopped
        // early.
        Assert.True(player.Network.To("/spin").Count >= 10);
    });
}

/// <summary>The crossings inside a series of free spins and under a big win.</summary>
public class SeriesCrossingStories
{
    [Fact]
    public void Leaving_as_free_spins_are_won_keeps_the_player_in_the_machine_until_they_are_played() => Story.Play(player =>
    {
        // Between the winning spin and the series' own screen, the menu's lobby button and the back key are still live.
        player.StartFreeSpins();
        player.Inside(() => GameController.Instance.TopMenuController.LobbyButtonClick());
        // Gives a leave that had been started a second to take effect. The pattern below also
        // fails if the scene is null, not just when it is destroyed or inactive.
        player.Wait(1);
        Assert.True(player.Inside(() => GameController.Instance.CurrentSceneSlotGame is { IsDestroyed: false, Active: true }));

        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 400);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void Free_spins_won_inside_a_series_lengthen_it_and_its_end_shows_the_whole_total() => Story.Play(player =>
    {
        var first = player.StartFreeSpins(keepForcing: true);

        // The mode stays on for the series' first spin, which wins the series again.
        player.WaitUntil(() => player.Network.To("/spin").Count(exchange => exchange.Status == 200) == 2, within: 60);
        player.ForceFreeSpins(false);
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpin, within: 30);
        var again = player.Inside(() => SlotGame.Instance.NewFreeSpinCount);
        Assert.True(again > 0);
        // The first free spin has been used and the new ones added. If both wins gave 10, that is
        // 10 - 1 + 10 = 19 left, and the server must hold the same number.
        Assert.Equal(first - 1 + again, player.Inside(() => SlotGame.Instance.FreeSpinTotalCount));
        Assert.Equal(first - 1 + again, player.ServerValue<long>(SideGameStories.FreeSpinsLeft));
        Assert.True(player.Inside(() => GameController.Instance.FreeSpinUiController.ActiveInHierarchy));

        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 400);
        var shown = player.Inside(() => GameController.Instance.SplashController.CurrentSplash!.Value);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        // The spin that won the series is paid for and comes on top of the free ones: with 10 and
        // 10 that makes 1 + 10 + 10 = 21 requests.
        Assert.Equal(1 + first + again, player.Network.To("/spin").Count);
        Assert.Equal(SideGameStories.ServerStake(player), shown);
        Assert.Equal(shown, player.Inside(() => SlotGame.Instance.TotalSpinWin));
    });

    [Fact]
    public void The_back_key_under_a_big_win_inside_a_series_keeps_the_player_in_the_machine_until_the_series_is_paid() => Story.Play(player =>
    {
        // The splashes enable the controls as they go; the top bar and the back key must stay shut all the same.
        player.StartFreeSpins();
        player.ForceFiveOfAKind(true);
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 30);
        player.ForceFiveOfAKind(false);
        Assert.False(player.Inside(() => GameController.Instance.TopPanelController.IsButtonsActive));
        player.PressBack();
        // Thirty frames give the back key time to act. The free spin display must still be there,
        // so the series has neither been left nor ended.
        player.WaitFrames(30);
        Assert.True(player.Inside(() => GameController.Instance.IsInGame && GameController.Instance.FreeSpinUiController.ActiveInHierarchy));

        player.SkipSplashes();
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 400);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        Assert.True(player.Inside(() => GameController.Instance.TopPanelController.IsButtonsActive));
    });

    /// <summary>
    /// The last spin is a case of its own: no free spins remain when the bonus game opens, yet the
    /// end of the series must wait for the bonus win.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_game_inside_a_series_counts_in_its_total_and_the_series_goes_on(bool onItsLastSpin) => Story.Play(player =>
    {
        // The winning spin plus the free spins it gave, so ten free spins make eleven. The bonus
        // game may neither add a spin request nor swallow one.
        var spins = 1 + player.StartFreeSpins(keepForcing: !onItsLastSpin);
        if (onItsLastSpin)
        {
            // Stops between spins with one left, so the forcing set next falls on the last spin
            // and not on one already turning.
            player.WaitInside(() => SlotGame.Instance.FreeSpinTotalCount == 1 && !SlotGame.Instance.SpinController.InSpin, within: 300);
        }

        player.ForceBonusGame(true);
        player.WaitUntil(() => player.InBonusGame, within: 60);
        player.ForceBonusGame(false);
        // The spin that opened the bonus game has already been taken off the count, so zero remain
        // in the last-spin case and more than zero in the other.
        Assert.Equal(onItsLastSpin, player.Inside(() => SlotGame.Instance.FreeSpinTotalCount) == 0);
        player.PlayBonusGame(within: 60);

        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 400);
        var shown = player.Inside(() => GameController.Instance.SplashController.CurrentSplash!.Value);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        Assert.Equal(spins, player.Network.To("/spin").Count);
        Assert.Equal(SideGameStories.ServerStake(player), shown);
        Assert.Equal(shown, player.Inside(() => SlotGame.Instance.TotalSpinWin));
        if (shown > 0)
        {
            player.Tap("Gamble");
            player.Tap("TakeWin");
            SideGameStories.EndsUsable(player);
        }
    });

    [Fact]
    public void A_level_up_under_a_big_win_waits_for_its_splashes_and_pays_its_gift_once() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var level = player.Level;
        // Brings the player just short of the next level, so that the forced big win below is also
        // the spin that crosses it.
        LevelStories.SpinToTheLevelsEdge(player);

        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);
        player.ForceFiveOfAKind(false);
        // The level is reached by the spin itself, but its popup must not cover the big win. It
        // may come only after the splashes have been skipped.
        Assert.NotEqual(ContentType.LevelUp, player.Popup);
        player.SkipSplashes();
        player.WaitForPopup(ContentType.LevelUp, within: 30);
        Assert.Equal(level + 1, player.Level);
        player.Tap("LevelUp/Collect");
        player.WaitForNoPopup();
        SideGameStories.EndsUsable(player);
        // Counts the ledger rows rather than their sum, so a gift booked twice would show whatever
        // its amount.
        Assert.Equal(1, player.ServerValue<long>("SELECT COUNT(*) FROM ledger WHERE reason = 'level gift' AND user_id = (SELECT id FROM users WHERE public_id = $id)"));
    });
}
