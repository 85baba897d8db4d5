/*
 * Plays daily quests through the whole game, with a scripted player who spins, taps and waits
 * against a test server. Story.Play hands the script a player; Inside reads or changes the running
 * game, while the Server and Shown figures are compared to prove that both sides agree. The
 * network can delay or refuse an answer, and the world's clock can be skipped to a day's end. Most
 * scripts wait for the quests, finish some by spinning, open the popup and then claim. The second
 * class follows one player through eight days.
 */
namespace Quillorne.Game.Tests.Quests;

public class QuestStories
{
    [Fact]
    public void A_spin_quest_completes_from_real_spins_and_is_paid_once_as_the_server_books_it() => Story.Play(player =>
    {
        player.WaitForQuests();
        // The target comes from the server's draw, so it is read instead of assumed.
        var target = player.Inside(() => SpinQuest().TaskProgresses[0].Task.TargetValue);
        for (var spins = 0; !player.Inside(() => SpinQuest().IsCompleted()); spins++)
        {
            // Bounds the loop: if spins stopped counting, the test would fail here instead of
            // running for ever.
            Assert.True(spins < target * 2, "The spin quest did not complete.");
            player.Spin();
            // Compared after each spin, so a difference shows at the spin that caused it rather
            // than at the end.
            Assert.Equal(player.ServerQuestProgress, player.ShownQuestProgress);
        }

        // The same spins may have finished other quests too, so the number waiting is counted and
        // not taken to be 1.
        var waiting = player.Inside(CompleteUnclaimed);
        Assert.Equal(waiting, player.Inside(() => NotificationBadgeItem.Count));
        OpenQuests(player);
        // Read after the last spin and before the claim, so the differences below come from the
        // reward alone.
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var reward = player.Inside(() => SpinQuest().Reward.Rewards[0].Amount);
        // Two quick taps must send one claim, which the count of requests below confirms.
        player.DoubleTap("DailyQuest/Quest0/Claim");
        player.Wait(1);

        Assert.Single(player.Network.To("/quest/claim"));
        Assert.Equal("0,0,0", player.Network.To("/quest/claim")[0].Field("idString"));
        Assert.True(player.Inside(() => SpinQuest().IsClaimed));
        Assert.Equal(before + reward, player.ShownCoins);
        Assert.Equal(serverBefore + reward, player.ServerCoins);
        // Claiming takes one quest off the badge at once, without a new login.
        Assert.Equal(waiting - 1, player.Inside(() => NotificationBadgeItem.Count));

        // The server pays a quest once, whatever a client asks.
        player.Inside(() => SpinQuest().IsClaimed = false);
        // The claimed mark was just taken away in the game alone. Opening the popup anew brings
        // the claim button back, so that a second request can reach the server.
        player.Inside(() => Nav.Popup.Close());
        OpenQuests(player);
        player.Tap("DailyQuest/Quest0/Claim");
        player.Wait(1);
        // The server answers 409 because its own book has the quest as paid, and neither side's
        // coins move.
        Assert.Equal(409, player.Network.To("/quest/claim")[^1].Status);
        Assert.Equal((before + reward, serverBefore + reward), (player.ShownCoins, player.ServerCoins));
    });

    [Fact]
    public void A_claim_whose_answer_comes_after_a_spin_that_already_holds_its_coins_is_credited_once() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 1);
        OpenQuests(player);
        // Set before the tap, because it applies to the next claim that is sent.
        player.Network.DelayNextAnswer("/quest/claim", 4);
        player.Tap("DailyQuest/Quest0/Claim");
        // The claim must have left before the spin, or the spin's balance could not hold its
        // coins.
        player.WaitUntil(() => player.Network.To("/quest/claim").Count == 1);
        player.Inside(() => Nav.Popup.Close());

        // The spin's balance holds the booked claim, whose own answer is still on its way.
        player.Spin();
        // The server has already accepted the claim, although the game has not been given the
        // answer yet.
        Assert.Equal(200, player.Network.To("/quest/claim")[0].Status);
        // Lasts as long as the delay, so the late answer has arrived before the coins are
        // compared. Adding the reward again at that point would put the game ahead of the server
        // by exactly that reward.
        player.Wait(4);
        Assert.Single(player.Network.To("/quest/claim"));
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    /// <summary>
    /// The server pays the claim before the player signs in again, and the login's balance holds it: the claim's answer then
    /// credits nothing, whether it comes late, after the login, or is lost and given again from what the earlier login did.
    /// </summary>
    [Theory]
    [InlineData("answer lost")]
    [InlineData("answer late")]
    public void A_claim_paid_before_signing_in_again_is_credited_once(string road) => Story.Play(player =>
    {
        const string Claim = "/quest/claim";
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 1);
        OpenQuests(player);
        // The server's coins are the measure here, because signing in again replaces the balance
        // the game shows.
        var (before, reward) = (player.ServerCoins, player.Inside(() => SpinQuest().Reward.Rewards[0].Amount));

        // The message that the account is played elsewhere waits for the quests popup to close.
        void ClaimAndClose()
        {
            player.Tap("DailyQuest/Quest0/Claim");
            player.WaitUntil(() => player.Network.To(Claim).Count == 1);
            player.Inside(() => Nav.Popup.Close());
        }

        if (road == "answer lost")
        {
            // The claim is passed as an action so that the helper can run it at the point where
            // its answer gets lost.
            player.LoseTheAnswerToATakeover(Claim, ClaimAndClose);
        }
        else
        {
            player.Network.DelayNextAnswer(Claim, 3);
            // A request of another kind is refused with 405 to bring up the sign-in message while
            // the claim's answer is still held back for 3 seconds.
            player.Network.RefuseNext("/getGeneralInfo", 405);
            ClaimAndClose();
            player.Inside(() => new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post).SendRequest(MorRequestTypes.Critical));
            player.WaitForPopup(ContentType.GeneralInfo);
        }

        // Checked before signing in, to make sure that the reward is already part of the balance
        // the login will bring.
        Assert.Equal(before + reward, player.ServerCoins);
        player.SignInAgain();
        // Waits until no request is outstanding, so a late or repeated answer has been dealt with
        // before the final comparison.
        player.WaitInside(() => MorConnectionHelper.PendingCount == 0, what: "the claim's answer");
        Assert.Equal(200, player.Network.To(Claim)[^1].Status);
        // The claim may have been sent more than once, but with one operation key throughout,
        // which marks the repeats as the same operation.
        Assert.Single(player.Network.To(Claim).Select(claim => claim.Headers["sh_OperationKey"]).Distinct());
        // Still one reward above the start: sending the claim again did not pay it again.
        Assert.Equal(before + reward, player.ServerCoins);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_refused_claim_keeps_the_badge_count_and_leaves_the_other_buttons_live() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 2);
        Assert.Equal(2, player.Inside(() => NotificationBadgeItem.Count));
        OpenQuests(player);
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        // Taken from the second quest, because the first one's claim is about to be refused and
        // must add nothing.
        var reward = player.Inside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.QuestProgresses[1].Reward.Rewards[0].Amount);

        player.Network.RefuseNext("/quest/claim", 500);
        player.Tap("DailyQuest/Quest0/Claim");
        // Waits for the refusal itself and not just for the request, and the half second after it
        // lets the game react.
        player.WaitUntil(() => player.Network.To("/quest/claim").Count == 1 && player.Network.To("/quest/claim")[0].Status == 500);
        player.Wait(0.5f);

        Assert.Equal(2, player.Inside(() => NotificationBadgeItem.Count));
        // A failed claim must lock neither its own button nor its neighbour's; the second quest is
        // then claimed to prove that the button works.
        Assert.True(player.CanTap("DailyQuest/Quest0/Claim"));
        Assert.True(player.CanTap("DailyQuest/Quest1/Claim"));
        player.Tap("DailyQuest/Quest1/Claim");
        player.Wait(1);
        Assert.Equal(200, player.Network.To("/quest/claim")[^1].Status);
        Assert.Equal(1, player.Inside(() => NotificationBadgeItem.Count));
        // The whole change is the second quest's reward, so the refused claim left no coins on
        // either side.
        Assert.Equal((before + reward, serverBefore + reward), (player.ShownCoins, player.ServerCoins));
    });

    [Fact]
    public void The_day_end_turns_earned_rewards_into_unclaimed_ones_and_rows_of_an_earlier_opening_do_not_remain() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 2);
        OpenQuests(player);

        // The day ends with the popup open: it closes, the chain is renewed, and what was earned is offered.
        var left = player.Inside(() => GameController.Instance.QuestController.GetTimeLeft(DailyQuestPopup.CurrentDailyChain!));
        player.SetFocus(false);
        // Stops one second short, so the day ends while the game is awake and the popup open. The
        // 2 seconds of play after it cross the end.
        player.World.Skip(left - TimeSpan.FromSeconds(1));
        player.SetFocus(true);
        player.Wait(2);
        player.WaitForPopup(ContentType.UnclaimedRewards);
        Assert.Single(player.Network.To("/quest/refreshChain"));
        // Two finished quests give two rewards. The day as a whole was not finished, so there is
        // no chest among them.
        Assert.Equal(2, player.ServerUnclaimedCount);
        Assert.True(player.Sees("UnclaimedRewards/Reward1"));

        player.ClosePopup(ContentType.UnclaimedRewards);
        player.WaitForNoPopup();
        player.Inside(() => Nav.Popup.Register(new UnclaimedRewardsParams()));
        player.WaitForPopup(ContentType.UnclaimedRewards);
        // The popup has now been opened twice. Rows left from the first time would make this 4
        // instead of 2.
        Assert.Equal(2, player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count()));

        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var second = player.Inside(() => GameController.Instance.ActiveUser.UnclaimedQuestRewards[1].Rewards[0].Amount);
        player.Tap("UnclaimedRewards/Reward1/Claim");
        player.Wait(1);
        // The id is the reward's position in the unclaimed list, so it is valid just until a claim
        // shortens that list.
        Assert.Equal("1", player.Network.To("/quest/claimUnclaimed")[0].Field("id"));
        Assert.Equal((before + second, serverBefore + second), (player.ShownCoins, player.ServerCoins));
        Assert.Equal(1, player.ServerUnclaimedCount);
        Assert.Equal(1, player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count()));

        // The remaining reward is now at position 0, and claiming the last row closes the popup by
        // itself.
        player.Tap("UnclaimedRewards/Reward0/Claim");
        player.WaitForNoPopup();
        Assert.Equal(0, player.ServerUnclaimedCount);
        Assert.Equal(player.ServerCoins - serverBefore, player.ShownCoins - before);
    });

    [Fact]
    public void Rewards_left_unclaimed_at_the_days_end_are_offered_when_the_lobby_opens_until_they_are_claimed() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 1);
        EndTheDay(player);
        // The list pattern asks for at least one renewal whose latest answer is 200, so it does
        // not match while the list is empty.
        player.WaitUntil(() => player.Network.To("/quest/refreshChain") is [.., { Status: 200 }]);
        Assert.True(player.ServerUnclaimedCount > 0);

        // Back in the lobby the rewards are offered by themselves.
        var serverBefore = player.ServerCoins;
        // Leaving the machine for the lobby is what brings the offer up here; the script does not
        // open the popup itself.
        player.PressBack();
        player.WaitForPopup(ContentType.UnclaimedRewards);
        player.Wait(0.6f);
        // Counts down from the server's number and takes whichever row is first at the time, since
        // positions move up after a claim.
        for (var rows = player.ServerUnclaimedCount; rows > 0; rows--)
        {
            var row = player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.First().Name);
            player.Tap($"UnclaimedRewards/{row}/Claim");
            // The server is waited for first and the row second. Tapping again before the row has
            // gone could hit the one already claimed.
            player.WaitUntil(() => player.ServerUnclaimedCount == rows - 1, what: "the claim to be booked");
            player.WaitInside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count() == rows - 1, what: "the claimed row to go");
        }

        player.WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.UnclaimedRewards, what: "the popup to go with its last row");

        // Experience among the rewards may raise the level, whose gift is collected too.
        if (player.Popup == ContentType.LevelUp)
            player.Tap("LevelUp/Collect");
        player.WaitForLevelUpToClose();
        player.WaitForNoPopup();
        // Compares totals, because a level gift may have added coins beyond the claimed rewards.
        Assert.Equal(player.ServerCoins, player.Coins);
        Assert.True(player.ServerCoins > serverBefore);

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        // Gives an offer time to appear, so that its absence on the next line means something.
        player.Wait(3);
        Assert.NotEqual(ContentType.UnclaimedRewards, player.Popup);
        Assert.Equal(player.ServerCoins, player.Coins);
    });

    [Fact]
    public void A_claim_in_an_open_unclaimed_rewards_popup_after_the_next_days_renewal_is_sent_and_booked() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 1);
        EndTheDay(player);
        player.WaitUntil(() => player.Network.To("/quest/refreshChain") is [.., { Status: 200 }]);
        player.PressBack();
        player.WaitForPopup(ContentType.UnclaimedRewards);
        player.Wait(0.6f);

        // The next day ends under the open popup: the renewal brings the list again.
        EndTheDay(player);
        // Two renewals are needed, one for each day's end; looking at the latest status alone
        // would already match the first.
        player.WaitUntil(() => player.Network.To("/quest/refreshChain") is [_, _, ..] and [.., { Status: 200 }]);
        player.Wait(0.5f);
        // Read after the second renewal, which may have changed the number of rewards.
        var (unclaimed, serverBefore) = (player.ServerUnclaimedCount, player.ServerCoins);
        Assert.True(unclaimed > 0);
        var row = player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.First().Name);
        player.Tap($"UnclaimedRewards/{row}/Claim");
        player.WaitUntil(() => player.ServerUnclaimedCount == unclaimed - 1, what: "the claim to be booked");
        // Allows for equality, because the first row's reward need not be coins.
        Assert.True(player.ServerCoins >= serverBefore);
        // If the claimed reward was the last, the popup closes and its rows say nothing, so that
        // ending is accepted too.
        player.WaitInside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count() == unclaimed - 1 || Nav.Popup.ActiveParams?.ContentType != ContentType.UnclaimedRewards);
    });

    private static void EndTheDay(Player player)
    {
        // Measures the time left on the game's side and skips one second beyond it while the game
        // is out of focus. The end therefore falls while the game sleeps, and it learns of it on
        // waking. Callers wait for the renewal themselves.
        var left = player.Inside(() => GameController.Instance.QuestController.GetTimeLeft(
            GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!));
        player.SetFocus(false);
        player.World.Skip(left + TimeSpan.FromSeconds(1));
        player.SetFocus(true);
    }

    [Fact]
    public void A_claim_that_gets_no_answer_frees_the_claims_after_a_while() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 1);
        OpenQuests(player);

        // A 405 is dropped by the request layer without an answer to the caller.
        player.Network.RefuseNext("/quest/claim", 405);
        player.Tap("DailyQuest/Quest0/Claim");
        player.Wait(5);
        // The claims are still held 5 seconds after the tap. At 35 seconds the button is free
        // again, so the release comes somewhere between the two.
        Assert.False(player.CanTap("DailyQuest/Quest0/Claim"));
        player.Wait(30);
        Assert.True(player.CanTap("DailyQuest/Quest0/Claim"));

        // Read after the dropped attempt, so the sums below prove that the new claim pays one
        // reward.
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var reward = player.Inside(() => SpinQuest().Reward.Rewards[0].Amount);
        player.Tap("DailyQuest/Quest0/Claim");
        player.Wait(1);
        Assert.Equal((before + reward, serverBefore + reward), (player.ShownCoins, player.ServerCoins));
    });

    [Fact]
    public void Notices_pass_at_each_step_of_progress_and_a_task_waits_in_the_queue_once() => Story.Play(player =>
    {
        player.WaitForQuests();
        player.WaitForNoPopup();
        // Runs the 50 steps in one call into the game, so the notices pile up in the queue before
        // one is shown.
        var passed = player.Inside(() =>
        {
            var notice = GameController.Instance.DailyQuestProgressNotification;
            var task = SpinQuest().TaskProgresses[0];
            (task.Task.TargetValue, task.Progress) = (50, 0);
            // Cleared after the target and progress are set, so that nothing recorded earlier gets
            // into the list.
            notice.Passed.Clear();
            for (var step = 0; step < 50; step++)
                task.IncrementProgress(1);
            return notice.Passed.ToArray();
        });
        // The first step passes at once, and after it each tenth of 50, which is 5.
        Assert.Equal([1L, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50], passed);

        // The task waited once in the queue, and shows its latest values: complete.
        player.Wait(0.7f);
        Assert.True(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
        Assert.True(player.SeesText("QUEST COMPLETE!"));
        // Were the task queued once per passed threshold, ten more notices would follow and one
        // would still be up now.
        player.Wait(2);
        Assert.False(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
    });

    [Fact]
    public void A_hidden_notice_stays_hidden_when_the_window_changes_shape_waits_for_the_store_and_comes_up_on_the_screen() => Story.Play(player =>
    {
        player.WaitForQuests();
        player.WaitForNoPopup();
        static TaskProgress Task() => SpinQuest().TaskProgresses[0];
        // One step is enough to raise the first notice, which must come and go before its hidden
        // place can be tested.
        player.Inside(() => Task().IncrementProgress(1));
        player.WaitInside(() => GameController.Instance.DailyQuestProgressNotification.IsUp, within: 3);
        player.WaitInside(() => !GameController.Instance.DailyQuestProgressNotification.IsUp, within: 5);

        // One shape narrower than 16:9 and one wider, since a resize lays the screen out again and
        // could bring the hidden panel into view.
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(960, 720), (1680, 720)])
        {
            player.Inside(() => Stage.Resize(width, height));
            player.Wait(1);
            Assert.False(player.Inside(() => NoticeOnScreen()), $"the hidden notice shows at {width} x {height}");
        }

        // The store covers the game, and the notice waits until it is gone.
        player.Inside(() => Stage.Resize(960, 720));
        player.Inside(() => GameController.Instance.PaymentSceneController.OpenStore(PaymentPlace.Store, null));
        // Adds the full target, which is sure to pass a threshold, so the notice is held back by
        // the store and not for lack of progress.
        player.Inside(() => Task().IncrementProgress(Task().Task.TargetValue));
        player.Wait(2);
        Assert.False(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
        player.PressBack();
        player.WaitInside(() => GameController.Instance.DailyQuestProgressNotification.IsUp, within: 3);
        // Lets the notice finish rising before its edges are measured.
        player.Wait(0.6f);
        Assert.True(player.Inside(() => NoticeInsideTheScreen()));
    });

    /// <summary>A hidden notice in a machine lies behind the control bar; anywhere else, off the screen.</summary>
    private static bool NoticeOnScreen()
    {
        var (panel, screen) = (GameController.Instance.DailyQuestProgressNotification.Panel.WorldBounds, Stage.Root.WorldBounds);
        // Outside a machine there is no bar to measure. The empty default is not used then,
        // because the next test checks IsInGame first.
        var bar = GameController.Instance.IsInGame ? GameController.Instance.BottomPanelController.Find("BarBackground")!.WorldBounds : default;
        // Y grows upwards, so Max.Y is the top edge. One unit of tolerance absorbs rounding in the
        // layout, and the sides must lie within the bar as well.
        var behindTheBar = GameController.Instance.IsInGame && panel.Max.Y <= bar.Max.Y + 1 && panel.Min.X >= bar.Min.X && panel.Max.X <= bar.Max.X;
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so a
        // panel that merely touches the screen's edge counts as hidden.
        return !behindTheBar && panel.Max.Y > screen.Min.Y && panel.Min.Y < screen.Max.Y && panel.Max.X > screen.Min.X && panel.Min.X < screen.Max.X;
    }

    /// <summary>
    /// Stricter than the overlap test above: all four edges must lie within the screen, so a panel
    /// still half way up fails.
    /// </summary>
    private static bool NoticeInsideTheScreen()
    {
        var (panel, screen) = (GameController.Instance.DailyQuestProgressNotification.Panel.WorldBounds, Stage.Root.WorldBounds);
        return panel.Min.Y >= screen.Min.Y && panel.Max.Y <= screen.Max.Y && panel.Min.X >= screen.Min.X && panel.Max.X <= screen.Max.X;
    }

    [Fact]
    public void The_progress_notice_rises_by_the_quest_button_in_the_lobby_and_in_a_machine_and_leaves_when_the_double_game_opens() => Story.Play(player =>
    {
        player.WaitForQuests();
        player.WaitForNoPopup();
        ShowNotice(player);
        var (lobbyHolder, lobbyNotch, lobbyBottom, button, buttonTop) = player.Inside(() =>
        {
            var (notice, quest) = (GameController.Instance.DailyQuestProgressNotification, GameController.Instance.MainMenuController.QuestButton);
            // An inactive notch gives NaN, which fails the comparison with the button's position
            // instead of passing on a place that is not shown.
            return (notice.Panel.Parent!.Name, notice.Notch.ActiveInHierarchy ? notice.Notch.WorldPosition.X : float.NaN,
                notice.Panel.WorldBounds.Min.Y, quest.WorldPosition.X, quest.WorldBounds.Max.Y);
        });
        Assert.Equal("NotificationParent", lobbyHolder);
        Assert.Equal(button, lobbyNotch, 1f);
        // The panel's lower edge must be above the button's upper edge, or the notice would cover
        // the button it points to.
        Assert.True(lobbyBottom > buttonTop, $"the notice's foot at {lobbyBottom} covers the quest button up to {buttonTop}");
        // Lets the lobby's notice leave, so that the one measured in the machine is a new one.
        player.Wait(2.5f);

        SideGameStories.WinBig(player);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        player.Wait(6);
        ShowNotice(player);
        var (inBar, barNotch, barBottom, key, barTop) = player.Inside(() =>
        {
            var (notice, bar) = (GameController.Instance.DailyQuestProgressNotification, GameController.Instance.BottomPanelController);
            return (notice.Panel.IsWithin(bar), notice.Notch.WorldPosition.X, notice.Panel.WorldBounds.Min.Y,
                GameController.Instance.MainMenuController.QuestButton.WorldPosition.X, bar.Find("BarBackground")!.WorldBounds.Max.Y);
        });
        // In a machine the panel hangs under the bottom bar and not under the lobby's holder, so
        // its place has to be checked afresh.
        Assert.True(inBar);
        Assert.Equal(key, barNotch, 1f);
        Assert.True(barBottom > barTop, $"the notice's foot at {barBottom} sinks into the bar, whose top is {barTop}");

        // Still up when the card table opens: it moves under the table and leaves at once.
        player.Tap("Gamble");
        player.WaitInside(() => GameController.Instance.DoubleGame.ActiveInHierarchy);
        // The panel changes parent while it is still up. Its notch is switched off, as there is no
        // quest button to point to over the card table.
        Assert.True(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.Panel.IsWithin(GameController.Instance.DoubleGame)));
        Assert.False(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.Notch.Active));
        player.Wait(0.7f);
        Assert.False(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
    });

    [Fact]
    public void The_progress_notice_keeps_its_places_in_the_machine_when_the_window_is_resized() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.WaitForQuests();
        player.WaitForNoPopup();
        ShowNotice(player);
        player.Inside(() => Stage.Resize(960, 720));
        // The new layout needs frames to take effect, so positions are read two frames after the
        // resize.
        player.WaitFrames(2);
        var (shownFoot, barTop) = player.Inside(() => (GameController.Instance.DailyQuestProgressNotification.Panel.WorldBounds.Min.Y, BarTop()));
        Assert.True(shownFoot > barTop, $"the shown notice's foot at {shownFoot} sinks into the bar, whose top is {barTop}");

        // Gone, it lies behind the bar whatever shape the window takes next.
        player.Wait(2.5f);
        Assert.False(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
        // Includes shapes on both sides of 16:9, one after another, so a place computed for an
        // earlier shape would show up.
        foreach (var (width, height) in new[] { (1280, 720), (960, 720), (1680, 720) })
        {
            player.Inside(() => Stage.Resize(width, height));
            player.WaitFrames(2);
            var (hiddenHead, top) = player.Inside(() => (GameController.Instance.DailyQuestProgressNotification.Panel.WorldBounds.Max.Y, BarTop()));
            // The hidden panel's upper edge must not rise above the bar's. This is the opposite of
            // the shown state, where its lower edge stays above the bar.
            Assert.True(hiddenHead <= top, $"at {width} x {height} the hidden notice's head at {hiddenHead} shows above the bar's top at {top}");
        }

        // At 4:3 the card table is drawn smaller, and the notice that waits above it stays out of the window.
        player.Inside(() => Stage.Resize(960, 720));
        SideGameStories.WinBig(player);
        player.SkipSplashes();
        SideGameStories.EndsUsable(player);
        player.Tap("Gamble");
        player.WaitInside(() => GameController.Instance.DoubleGame.ActiveInHierarchy);
        player.WaitInside(() => !GameController.Instance.DailyQuestProgressNotification.IsUp, what: "the notice to leave");
        player.WaitFrames(2);
        var (foot, windowTop) = player.Inside(() => (GameController.Instance.DailyQuestProgressNotification.Panel.WorldBounds.Min.Y, Stage.Root.WorldBounds.Max.Y));
        // Over the card table the hidden place is above the window rather than behind the bar, so
        // here the foot is compared with the window's top.
        Assert.True(foot >= windowTop, $"the hidden notice's foot at {foot} shows below the window's top at {windowTop} over the card table");

        static float BarTop() => GameController.Instance.BottomPanelController.Find("BarBackground")!.WorldBounds.Max.Y;
    });

    /// <summary>A third of the first task done at once, which always passes its threshold, then time for the notice to rise.</summary>
    private static void ShowNotice(Player player)
    {
        player.Inside(() =>
        {
            var task = SpinQuest().TaskProgresses[0];
            // Whole division gives 0 for targets of 1 and 2, so at least one step is made; a
            // target of 20 gives 6. The progress moves in the game alone, so a story that uses
            // this must not compare it with the server's.
            task.IncrementProgress(Math.Max(1, task.Task.TargetValue / 3));
        });
        player.Wait(0.8f);
        Assert.True(player.Inside(() => GameController.Instance.DailyQuestProgressNotification.IsUp));
    }

    [Fact]
    public void A_bonus_quest_unlocked_while_the_popup_is_open_takes_its_row() => Story.Play(player =>
    {
        player.WaitForQuests();
        // Finishes the day on the server alone; the restart makes the game load that state and ask
        // for the bonus quest.
        player.FinishServerDay();
        // Has to be set before the restart, since the request goes out soon after the login. The 3
        // seconds leave time to see the popup without the bonus quest.
        player.Network.DelayNextAnswer("/quest/refreshQuest", 3);
        player.Restart();
        player.WaitForQuests();
        OpenQuests(player);
        Assert.True(player.Sees("DailyQuest/BonusMissionInfo"));
        Assert.False(player.Sees("DailyQuest/BonusQuest"));

        player.WaitFor("DailyQuest/BonusQuest/Claim");
        // The bonus quest replaces the information shown in its place, without the popup being
        // opened again.
        Assert.False(player.Sees("DailyQuest/BonusMissionInfo"));
    });

    [Fact]
    public void The_countdown_keeps_pace_with_the_clock_at_sixty_frames_a_second() => Story.Play(player =>
    {
        player.WaitForQuests();
        // A function and not a value, so that the time left is measured anew at each call.
        var ring = () => player.Inside(() => GameController.Instance.QuestController.GetTimeLeft(
            GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!).TotalSeconds);
        var before = ring();
        player.Wait(60);
        // A minute has 3,600 frames at that rate. Losing a ten-thousandth of a second per frame
        // would add up to 0.36 seconds, well outside the tenth allowed here.
        Assert.InRange(before - ring(), 59.9, 60.1);
    });

    /// <summary>
    /// The number the badge should show: quests of the current ring that are done but not claimed.
    /// It reads the running game, so it must be called through Inside.
    /// </summary>
    private static int CompleteUnclaimed() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!
        .QuestProgresses.Count(quest => quest.IsCompleted() && !quest.IsClaimed);

    /// <summary>
    /// Looks the quest up at each call and so follows a renewed chain; a reference kept across a
    /// day's end would point into the old one. It throws when there is no current ring.
    /// </summary>
    private static QuestProgress SpinQuest() =>
        GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.QuestProgresses[0];

    /// <summary>
    /// Waits for other popups to go first, then for this one to open, and allows 1.5 seconds before
    /// the caller taps its buttons.
    /// </summary>
    private static void OpenQuests(Player player)
    {
        player.WaitForNoPopup();
        player.Inside(() => Nav.Popup.Register(new DailyQuestParams()));
        player.WaitForPopup(ContentType.DailyQuest);
        player.Wait(1.5f);
    }

    /// <summary>Plays until the first quests of the day are done, spinning as a player would, with the server counting alike.</summary>
    private static void FinishQuestsOnBothSides(Player player, int quests)
    {
        // Looks at the first quests of the ring alone; later ones gain progress from the same
        // spins and may be finished as well.
        for (var spins = 0; player.Inside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!
            .QuestProgresses.Take(quests).Any(quest => !quest.IsCompleted())); spins++)
        {
            Assert.True(spins < 400, "The quests did not complete.");
            player.Spin();
        }

        // Makes sure that the server counted the same, since a claim for a quest it holds as
        // unfinished would be refused.
        Assert.Equal(player.ServerQuestProgress, player.ShownQuestProgress);
    }
}

/// <summary>
/// One player's story over eight days, kept apart from the single-feature stories. Each stage
/// starts from the state the last one left, so the expected day numbers and unclaimed counts depend
/// on the order of the steps.
/// </summary>
public class QuestWeekStories
{
    /// <summary>
    /// Eight days on the stepped clock: a day finished and claimed with its chest, one finished with rewards left unclaimed
    /// and the day's end crossed with the popup open, and a missed day that starts the chain again.
    /// </summary>
    [Fact]
    public void Eight_days_of_quests_keep_the_game_and_the_server_alike() => Story.Play(player =>
    {
        player.WaitForQuests();
        AssertAlike(player, day: 0);

        // Day one: everything done and claimed, the chest opened.
        player.FinishServerDay();
        // The server's day was finished without the game, which sees it after a new login.
        player.Restart();
        player.WaitForQuests();
        player.WaitInside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.IsCompleted(), what: "the day complete");
        AssertAlike(player, day: 0);
        OpenQuests(player);
        for (var quest = 0; quest < 3; quest++)
            ClaimAndWait(player, $"DailyQuest/Quest{quest}/Claim");
        // Comes after the three ordinary quests are claimed, and before the chest, which opens
        // once the whole ring is done.
        ClaimAndWait(player, "DailyQuest/BonusQuest/Claim");
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        player.Tap("DailyQuest/Chest0/Claim");
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.StartsWith("You have won ", player.Inside(() => Nav.Popup.GetDefinition<GeneralInfoPopup>().MainText.Text), StringComparison.Ordinal);
        player.Tap("GeneralInfo/Button1");
        player.WaitForPopup(ContentType.DailyQuest);
        // The chest's contents are drawn, so the two sides' changes are compared instead of a
        // fixed amount.
        Assert.Equal(player.ServerCoins - serverBefore, player.ShownCoins - before);
        Assert.True(player.Sees("DailyQuest/QuestCompletedPage"));
        player.Inside(() => Nav.Popup.Close());
        CrossDayEnd(player);
        AssertAlike(player, day: 1);
        // Everything from day one was claimed, so nothing is banked when the day ends.
        Assert.Equal(0, player.ServerUnclaimedCount);

        // Day two: finished, one quest claimed, the rest left for the day's end, which comes with the popup open.
        player.FinishServerDay();
        player.Restart();
        player.WaitForQuests();
        AssertAlike(player, day: 1);
        OpenQuests(player);
        ClaimAndWait(player, "DailyQuest/Quest0/Claim");
        CrossDayEnd(player);
        player.WaitForPopup(ContentType.UnclaimedRewards);
        // Four quests were finished and one was claimed. The second day of a chain has no chest,
        // which leaves 3.
        Assert.Equal(3, player.ServerUnclaimedCount);
        Assert.Equal(3, player.Inside(() => GameController.Instance.ActiveUser.UnclaimedQuestRewards.Count));
        AssertAlike(player, day: 2);
        player.ClosePopup(ContentType.UnclaimedRewards);

        // Days three to five pass by spins alone: progress is counted alike, and days end unfinished.
        for (var day = 2; day < 5; day++)
        {
            // The first pass still has the chain at its third day, position 2. Ending that day
            // unfinished starts the chain again, so the later passes expect 0.
            AssertAlike(player, day: day == 2 ? 2 : 0);
            for (var spin = 0; spin < 5; spin++)
                player.Spin();
            Assert.Equal(player.ServerQuestProgress, player.ShownQuestProgress);
            CrossDayEnd(player);
        }

        // A missed day starts the chain again, and what was earned before waits, with whatever the spins earned since.
        AssertAlike(player, day: 0);
        // The lower bound is the 3 rewards left from day two. The upper one adds three quests on
        // each of three days: 3 + 3 × 3 = 12.
        Assert.InRange(player.ServerUnclaimedCount, 3, 12);
        Assert.Equal(player.ServerUnclaimedCount, player.Inside(() => GameController.Instance.ActiveUser.UnclaimedQuestRewards.Count));

        // Days six to eight: finished each day, the chain moves on.
        for (var day = 0; day < 3; day++)
        {
            player.FinishServerDay();
            player.Restart();
            player.WaitForQuests();
            // Nothing is claimed on these days, and yet the position rises by one a day: the chain
            // moves on because the day is finished, not because its rewards were taken.
            AssertAlike(player, day);
            CrossDayEnd(player);
        }

        AssertAlike(player, day: 3);
        Assert.Equal(player.ServerCoins, player.Inside(() => GameController.Instance.ActiveUser.Budget));
    });

    private static void AssertAlike(Player player, int day)
    {
        // After a login or a day's end the chain may be missing for a while, and reading the shown
        // day before it arrives would compare nothing useful.
        player.WaitInside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey) is not null, what: "the daily chain");
        Assert.Equal(day, player.ServerDay);
        Assert.Equal(day, player.ShownDay);

        // A bonus quest that the login's chain made ready is on its way from the server.
        player.WaitUntil(() => player.ServerQuestProgress.SequenceEqual(player.ShownQuestProgress), 5, "the game's progress to equal the server's");
    }

    private static void OpenQuests(Player player)
    {
        player.WaitForNoPopup();
        player.Inside(() => Nav.Popup.Register(new DailyQuestParams()));
        player.WaitForPopup(ContentType.DailyQuest);
        player.Wait(1.5f);
    }

    private static void ClaimAndWait(Player player, string button)
    {
        // Counted before the tap, so the 200 of an earlier claim cannot pass for this one. A
        // refused claim does not satisfy the wait below.
        var claims = player.Network.To("/quest/claim").Count;
        player.Tap(button);
        player.WaitUntil(() => player.Network.To("/quest/claim").Count == claims + 1 && player.Network.To("/quest/claim")[^1].Status == 200);
        player.Wait(0.3f);
    }

    /// <summary>The device sleeps through the rest of the day and wakes a second after its end.</summary>
    private static void CrossDayEnd(Player player)
    {
        var left = player.Inside(() => GameController.Instance.QuestController.GetTimeLeft(
            GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!));
        // Taken before the clock is skipped, so that the wait below asks for a renewal caused by
        // this day's end and not one from an earlier day.
        var refreshes = player.Network.To("/quest/refreshChain").Count;
        player.SetFocus(false);
        player.World.Skip(left + TimeSpan.FromSeconds(1));
        player.SetFocus(true);
        // Unlike a plain skip of the clock, this returns once the server has renewed the chain, so
        // callers can check the new day straight away.
        player.WaitUntil(() => player.Network.To("/quest/refreshChain").Count > refreshes && player.Network.To("/quest/refreshChain")[^1].Status == 200);
        player.Wait(0.5f);
    }
}
