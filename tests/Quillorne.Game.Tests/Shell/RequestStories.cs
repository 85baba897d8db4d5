/*
 * Puts the game's requests through a network that loses, refuses or delays chosen answers, and
 * checks that play goes on and that coins are paid or taken once. Faults are queued on
 * `player.Network` before the request they are meant for, as they apply to the next one sent to
 * that path. A 401 leads to a session reset, a 405 to a popup and a new sign-in, and a 500 to an
 * offer to try again. Resends are recognised by their shared `sh_OperationKey`, and balances are
 * compared after animations and popups have settled.
 */
namespace Quillorne.Game.Tests;

public class RequestStories
{
    [Fact]
    public void A_request_that_keeps_failing_is_sent_four_times_then_waits_for_the_player() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        // Exactly as many losses as there are automatic sends. A fifth automatic send would get
        // its answer, and the overlay awaited below would not appear.
        for (var i = 0; i < 4; i++)
            player.Network.LoseNextAnswer("/getServerVersionInfo");
        player.Launch();
        player.WaitFor("NoInternetOverlay/TryAgain", within: 40);

        var sent = player.Network.To("/getServerVersionInfo");
        Assert.Equal(4, sent.Count);
        // The retries carry one key, which marks them as the same operation and not four separate
        // ones.
        Assert.Single(sent.Select(exchange => exchange.Headers["sh_OperationKey"]).Distinct());
        Assert.False(player.Sees("BadConnectionPanel"));

        player.Tap("NoInternetOverlay/TryAgain");
        player.WaitUntilSignedIn();
        // The tap adds one send to the four lost ones, and that one is answered.
        Assert.Equal(5, player.Network.To("/getServerVersionInfo").Count);
    });

    [Fact]
    public void An_expired_session_is_reset_and_the_request_sent_again_under_its_key() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.Network.RefuseNext("/getGeneralInfo", 401);
        var statuses = new List<int>();
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post, (_, answer) => statuses.Add(answer.StatusCode))
            .SendRequest(MorRequestTypes.Critical));
        player.WaitUntil(() => statuses.Count > 0);

        // The caller hears only the final answer; the 401 is dealt with beneath it and never
        // reaches the callback.
        Assert.Equal([200], statuses);
        var reset = Assert.Single(player.Network.To("/resetUserSession"));
        Assert.Equal(player.UserId, reset.Field("id"));
        // Launching has already sent requests to this path, so the pair of interest is counted
        // from the end.
        var (refused, resent) = (player.Network.To("/getGeneralInfo")[^2], player.Network.To("/getGeneralInfo")[^1]);
        Assert.Equal(refused.Headers["sh_OperationKey"], resent.Headers["sh_OperationKey"]);
    });

    [Fact]
    public void A_session_taken_over_elsewhere_says_so_signs_in_again_and_sends_what_waited() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.Network.RefuseNext("/getGeneralInfo", 405);
        var answers = new List<int>();
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post, (_, answer) => answers.Add(answer.StatusCode))
            .SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        // The request is held, not failed: its callback stays silent until the player has signed
        // in again.
        Assert.Empty(answers);

        // Counted before the tap because the launch has logged in already; only the increase of
        // one matters.
        var logins = player.Network.To("/loginUser").Count;
        player.Tap("GeneralInfo/Button1");
        player.WaitUntil(() => answers.Count > 0, what: "the waiting request's answer");
        player.WaitUntilSignedIn();
        Assert.Equal(logins + 1, player.Network.To("/loginUser").Count);
        Assert.Equal([200], answers);
        var (refused, resent) = (player.Network.To("/getGeneralInfo")[^2], player.Network.To("/getGeneralInfo")[^1]);
        Assert.Equal((405, 200), (refused.Status, resent.Status));
        Assert.Equal(refused.Headers["sh_OperationKey"], resent.Headers["sh_OperationKey"]);
    });

    [Fact]
    public void A_claim_whose_answer_was_lost_and_that_is_resent_after_signing_in_again_is_paid_once() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        const string Claim = "/checkHourlyBonusReward";
        var (before, offered) = InTheLobbyWithTheHourlyBonus(player);

        // The server pays the claim but its answer is lost; the resend meets another device's sign-in.
        player.LoseTheAnswerToATakeover(Claim, () => player.Tap("HourlyBonusView/Collect"), within: 30);
        // The server has paid at this point although the client has had no answer, so the resend
        // below must not add the bonus again.
        Assert.Equal(before + offered, player.ServerCoins);

        player.SignInAgain();
        // Three sends are expected: one whose answer was lost, one refused because of the takeover
        // and one after signing in again. A status of 0 means that the last has no answer yet.
        player.WaitUntil(() => player.Network.To(Claim).Count == 3 && player.Network.To(Claim)[^1].Status != 0, what: "the claim to be sent again");
        player.WaitForNoPopup();

        // The bonus's coins follow its answer a moment later.
        player.Wait(2);
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal(before + offered, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
        Assert.Equal(player.LedgerCoins, player.Coins);
        Assert.False(player.CanTap("HourlyBonusView/Collect"), "the paid claim is offered again");
        // The shared key ties the resends to the claim already paid, so a retry that took a new
        // key would break the single payment.
        Assert.Single(player.Network.To(Claim).Select(claim => claim.Headers["sh_OperationKey"]).Distinct());
        Assert.Equal(200, player.Network.To(Claim)[^1].Status);
    });

    [Fact]
    public void An_hourly_bonus_whose_coins_are_still_flying_when_the_player_signs_in_again_is_paid_once() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        var (before, offered) = InTheLobbyWithTheHourlyBonus(player);

        // The claim is answered, and the sign-in's balance, which holds it, comes while its coins still fly to the bar.
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Tap("HourlyBonusView/Collect");
        // The pattern matches only when there is exactly one claim and it was answered with 200.
        player.WaitUntil(() => player.Network.To("/checkHourlyBonusReward") is [{ Status: 200 }], within: 30);
        // Kept to prove below that signing in took less than a second of play, so that the fresh
        // balance really did arrive while the coins were flying.
        var answered = player.World.Played;
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.SignInAgain();
        Assert.True(player.World.Played - answered < 1, "the sign-in came after the coins had landed");

        player.Wait(2);
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished);
        Assert.Equal(before + offered, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    /// <summary>A returning player in the lobby, with the coins the server holds and the hourly bonus on offer.</summary>
    private static (long Coins, long Bonus) InTheLobbyWithTheHourlyBonus(Player player)
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        // Both figures have to be taken before the claim, since collecting changes the balance and
        // withdraws the offer.
        return (player.ServerCoins, player.Inside(() => GameController.Instance.MainMenuController.GetHourlyBonusRewardAmount()));
    }

    [Fact]
    public void The_back_key_leaves_no_machine_while_the_player_signs_in_again() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        // Five seconds keep the sign-in open long enough for the back key to be pressed in the
        // middle of it.
        player.Network.DelayNextAnswer("/loginUser", 5);
        player.Tap("GeneralInfo/Button1");
        // Waits until the popup is gone and the loading cover is up; pressed any sooner, the back
        // key would act on the popup instead.
        player.WaitInside(() => Nav.Popup.ActivePopupView is null && GameController.Instance.LoadingController.IsActive);
        player.PressBack();
        player.Wait(1);
        Assert.Equal("EgyptSlot", player.Machine);
        // Shows that the sign-in was still under way when the machine was checked, so the key was
        // truly pressed during it.
        Assert.True(player.Inside(() => GameController.Instance.LoadingController.IsActive));

        player.WaitUntilSignedIn();
        player.WaitForNoPopup();
        Assert.Equal("EgyptSlot", player.Machine);
        Assert.Equal(player.LedgerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_spin_taken_over_elsewhere_stops_gives_its_bet_back_and_the_machine_plays_on_after_signing_in_again() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // Taken before the tap, as the spin takes its bet off the coins at once; the refusal must
        // bring them back to this figure.
        var before = player.Coins;
        player.Network.RefuseNext("/spin", 405);
        player.Tap("Spin");
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("SIGNED IN ELSEWHERE"));
        player.WaitUntil(() => player.ReelsAtRest, within: 10, what: "the reels to stop");
        Assert.Equal(before, player.Coins);

        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        player.WaitForNoPopup();
        Assert.Equal(player.LedgerCoins, player.ShownCoins);
        player.Tap("Spin");
        // The refused spin is in the log with a 405, so counting only the 200s gives 1. Had the
        // refused spin been sent again after signing in, there would be 2.
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count(spin => spin.Status == 200) == 1, within: 10);
        player.SkipSplashes();
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && Nav.Popup.IsIdle);
        Assert.Equal(player.LedgerCoins, player.Coins);
        Assert.Equal(player.ServerValue<long>($"SELECT xp FROM users WHERE public_id = '{player.UserId}'"), player.Inside(() => GameController.Instance.ActiveUser.Xp));
        player.LeaveMachine();
    });

    /// <summary>
    /// The spin's first two sends are lost on its way there (the server plays it after the login) or on its way back (the server
    /// played it before); either way its answer comes after signing in again, while another answer is still awaited.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spin_answered_after_signing_in_again_leaves_the_servers_figures_shown(bool lostOnItsWayThere) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        // Two losses leave the third send as the first one the client gets an answer to, and that
        // send comes after the new sign-in.
        for (var send = 0; send < 2; send++)
        {
            if (lostOnItsWayThere)
                player.Network.LoseNextRequest("/spin");
            else
                player.Network.LoseNextAnswer("/spin");
        }

        // The last send's answer is slow, so that another answer is still awaited when it comes.
        player.Network.DelayNextAnswer("/spin", 2);
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.Tap("Spin");
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        // Guards the order the story depends on: with a third send already out, the spin might
        // have been answered before the login.
        Assert.True(player.Network.To("/spin").Count < 3, "the spin was answered before the login");
        player.WaitUntil(() => player.Network.To("/spin").Count == 3, within: 15, what: "the spin's last send");
        // The prize answer takes 4 seconds against the spin's 2, so it is still awaited when the
        // spin's answer comes.
        player.Network.DelayNextAnswer("/getLbPrize", 4);
        player.Inside(() => new MorHTTPRequest(ConnectionController.GetLBPrize, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));

        player.WaitUntil(() => player.ReelsAtRest, within: 10, what: "the resent spin's answer");
        player.SkipSplashes();
        // Coins in flight, open popups or pending answers could each still change the figures, so
        // all three must be done before comparing.
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && Nav.Popup.IsIdle && MorConnectionHelper.PendingCount == 0, within: 10);
        // One bet in the ledger shows that the server played the spin once, however many times it
        // was sent.
        Assert.Equal(1, player.ServerValue<long>($"SELECT COUNT(*) FROM ledger JOIN users ON users.id = ledger.user_id WHERE public_id = '{player.UserId}' AND reason = 'spin bet'"));
        Assert.Equal(player.LedgerCoins, player.Coins);
        Assert.Equal(player.LedgerCoins, player.ShownCoins);
        Assert.Equal(
            (player.ServerValue<long>($"SELECT xp FROM users WHERE public_id = '{player.UserId}'"), player.ServerValue<long>($"SELECT piggy_bank FROM users WHERE public_id = '{player.UserId}'")),
            player.Inside(() => (GameController.Instance.ActiveUser.Xp, GameController.Instance.ActiveUser.PiggyBank)));
    });

    /// <summary>
    /// A free spin that the server played before a login, which then played the rest of the series out: its answer comes
    /// after the login (lost twice, the last one the answer the server kept), or before it while its reels still turn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_spin_answered_around_a_new_sign_in_leaves_the_servers_coins_shown(bool answeredAfterTheLogin) => Story.Play(player =>
    {
        player.StartFreeSpins();
        // The free spins so far have used this path as well, so later counts are measured from
        // here.
        var sent = player.Network.To("/spin").Count;
        if (answeredAfterTheLogin)
        {
            player.Network.LoseNextAnswer("/spin");
            player.Network.LoseNextAnswer("/spin");
        }

        // In the second case the answer comes after 0.2 seconds, ahead of the login, while the
        // reels are still turning.
        player.Network.DelayNextAnswer("/spin", answeredAfterTheLogin ? 2 : 0.2f);
        player.Network.RefuseNext("/getGeneralInfo", 405);
        player.WaitUntil(() => player.Network.To("/spin").Count > sent, within: 20, what: "the next free spin");
        player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Tap("GeneralInfo/Button1");
        player.WaitUntilSignedIn();
        // With 4 spins sent beforehand, this waits for 7 when two answers are lost (two lost sends
        // and the answered one), or for 5 when none is.
        player.WaitUntil(() => player.Network.To("/spin").Count == sent + (answeredAfterTheLogin ? 3 : 1), within: 15, what: "the free spin's last send");
        player.WaitUntil(() => player.ReelsAtRest, within: 10, what: "the free spin's reels");
        player.SkipSplashes();
        player.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && Nav.Popup.IsIdle && MorConnectionHelper.PendingCount == 0, within: 10);
        Assert.Equal(player.LedgerCoins, player.Coins);
        Assert.Equal(player.LedgerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_bonus_game_open_when_another_device_takes_the_account_is_paid_once() => Story.Play(ann =>
    {
        ann.WaitForLobby();
        ann.ConnectSocialAccount("Ann");
        // The link must be known to both client and server before another device can sign in to
        // the same account.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        ann.EnterMachine("EgyptSlot");
        ann.ForceBonusGame(true);
        ann.Tap("Spin");
        ann.WaitUntil(() => ann.InBonusGame, within: 30);
        // The bonus game is forced for one spin only; switching it off keeps later spins from
        // opening another.
        ann.ForceBonusGame(false);
        // The outcomes must be in hand before the takeover, so that this device can go on showing
        // the bonus game that the server finishes elsewhere.
        ann.WaitUntil(() => ann.Network.To("/minigame").Any(exchange => exchange.Status == 200), what: "the bonus game's outcomes");

        // Another device signs in to the account, which plays out the open bonus game there.
        ann.SwitchAnotherDeviceHere("Ann").Kill();
        // The bonus is in the ledger once before this device finishes its own showing of it, which
        // must then add nothing.
        Assert.Equal(1, ann.ServerValue<long>("SELECT COUNT(*) FROM ledger JOIN users ON users.id = ledger.user_id WHERE public_id = $id AND reason = 'bonus game'"));

        // The first device hears of it with its next request, and signs in again in the middle of its bonus game.
        ann.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
        ann.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(ann.SeesText("SIGNED IN ELSEWHERE"));
        ann.Tap("GeneralInfo/Button1");
        ann.WaitUntilSignedIn();
        Assert.True(ann.InBonusGame);

        ann.PlayBonusGame(within: 60);
        ann.SkipSplashes();
        ann.WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished && !SlotGame.Instance.InBonusGame, what: "the bonus game's end");
        Assert.Equal(ann.LedgerCoins, ann.ShownCoins);
        Assert.Equal(ann.LedgerCoins, ann.Coins);
        // Allows for no end message at all, but any that is sent has to be accepted.
        Assert.DoesNotContain(ann.Network.To("/minigameEnd"), exchange => exchange.Status != 200);
        Assert.False(ann.Sees("Gamble"));
    });

    /// <summary>
    /// Each case refuses a different start-up request once and closes the message without using its
    /// button. Closing must count as a retry, or the game would stay stuck short of the lobby.
    /// </summary>
    [Theory]
    [InlineData("/getServerVersionInfo", false)]
    [InlineData("/getServerVersionInfo", true)]
    [InlineData("/account/registerUser", false)]
    [InlineData("/getGeneralInfo", true)]
    [InlineData("/enterSlot", false)]
    public void A_refused_start_up_message_closed_by_its_x_or_the_back_key_still_leads_on(string path, bool backKey) =>
        Story.Play(new StoryOptions { Launch = false }, player =>
        {
            player.Network.RefuseNext(path, 500);
            player.Launch();
            player.WaitForPopup(ContentType.GeneralInfo);
            Assert.True(player.SeesText("TRY AGAIN"));
            if (backKey)
                player.PressBack();
            else
                player.ClosePopup(ContentType.GeneralInfo);
            player.WaitForLobby();
        });

    [Fact]
    public void A_refused_lobby_answer_is_offered_again_after_a_pause() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Network.RefuseNext("/getGeneralInfo", 500);
        player.SkipFirstRun();
        player.Launch();
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.Single(player.Network.To("/getGeneralInfo"));

        player.Tap("GeneralInfo/Button1");
        player.Wait(0.5f);
        // Half a second after the tap there is still one request, so the retry waits first; the
        // total of 2 at the end shows that it was sent once.
        Assert.Single(player.Network.To("/getGeneralInfo"));
        player.WaitForLobby();
        Assert.Equal(2, player.Network.To("/getGeneralInfo").Count);
    });
}
