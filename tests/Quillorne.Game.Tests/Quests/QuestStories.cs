namespace Quillorne.Game.Tests.Quests;

public class QuestStories
{
    [Fact]
    public void A_spin_quest_completes_from_real_spins_and_is_paid_once_as_the_server_books_it() => Story.Play(player =>
    {
        player.WaitForQuests();
        var target = player.Inside(() => SpinQuest().TaskProgresses[0].Task.TargetValue);
        for (var spins = 0; !player.Inside(() => SpinQuest().IsCompleted()); spins++)
        {
            Assert.True(spins < target * 2, "The spin quest did not complete.");
            player.Spin();
            Assert.Equal(player.ServerQuestProgress, player.ShownQuestProgress);
        }

        var waiting = player.Inside(CompleteUnclaimed);
        Assert.Equal(waiting, player.Inside(() => NotificationBadgeItem.Count));
        OpenQuests(player);
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var reward = player.Inside(() => SpinQuest().Reward.Rewards[0].Amount);
        player.DoubleTap("DailyQuest/Quest0/Claim");
        player.Wait(1);

        Assert.Single(player.Network.To("/quest/claim"));
        Assert.Equal("0,0,0", player.Network.To("/quest/claim")[0].Field("idString"));
        Assert.True(player.Inside(() => SpinQuest().IsClaimed));
        Assert.Equal(before + reward, player.ShownCoins);
        Assert.Equal(serverBefore + reward, player.ServerCoins);
        Assert.Equal(waiting - 1, player.Inside(() => NotificationBadgeItem.Count));

        // The server pays a quest once, whatever a client asks.
        player.Inside(() => SpinQuest().IsClaimed = false);
        player.Inside(() => Nav.Popup.Close());
        OpenQuests(player);
        player.Tap("DailyQuest/Quest0/Claim");
        player.Wait(1);
        Assert.Equal(409, player.Network.To("/quest/claim")[^1].Status);
        Assert.Equal((before + reward, serverBefore + reward), (player.ShownCoins, player.ServerCoins));
    });

    [Fact]
    public void A_refused_claim_keeps_the_badge_count_and_leaves_the_other_buttons_live() => Story.Play(player =>
    {
        player.WaitForQuests();
        FinishQuestsOnBothSides(player, 2);
        Assert.Equal(2, player.Inside(() => NotificationBadgeItem.Count));
        OpenQuests(player);
        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var reward = player.Inside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.QuestProgresses[1].Reward.Rewards[0].Amount);

        player.Network.RefuseNext("/quest/claim", 500);
        player.Tap("DailyQuest/Quest0/Claim");
        player.WaitUntil(() => player.Network.To("/quest/claim").Count == 1 && player.Network.To("/quest/claim")[0].Status == 500);
        player.Wait(0.5f);

        Assert.Equal(2, player.Inside(() => NotificationBadgeItem.Count));
        Assert.True(player.CanTap("DailyQuest/Quest0/Claim"));
        Assert.True(player.CanTap("DailyQuest/Quest1/Claim"));
        player.Tap("DailyQuest/Quest1/Claim");
        player.Wait(1);
        Assert.Equal(200, player.Network.To("/quest/claim")[^1].Status);
        Assert.Equal(1, player.Inside(() => NotificationBadgeItem.Count));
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
        player.World.Skip(left - TimeSpan.FromSeconds(1));
        player.SetFocus(true);
        player.Wait(2);
        player.WaitForPopup(ContentType.UnclaimedRewards);
        Assert.Single(player.Network.To("/quest/refreshChain"));
        Assert.Equal(2, player.ServerUnclaimedCount);
        Assert.True(player.Sees("UnclaimedRewards/Reward1"));

        player.ClosePopup(ContentType.UnclaimedRewards);
        player.WaitForNoPopup();
        player.Inside(() => Nav.Popup.Register(new UnclaimedRewardsParams()));
        player.WaitForPopup(ContentType.UnclaimedRewards);
        Assert.Equal(2, player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count()));

        var (before, serverBefore) = (player.ShownCoins, player.ServerCoins);
        var second = player.Inside(() => GameController.Instance.ActiveUser.UnclaimedQuestRewards[1].Rewards[0].Amount);
        player.Tap("UnclaimedRewards/Reward1/Claim");
        player.Wait(1);
        Assert.Equal("1", player.Network.To("/quest/claimUnclaimed")[0].Field("id"));
        Assert.Equal((before + second, serverBefore + second), (player.ShownCoins, player.ServerCoins));
        Assert.Equal(1, player.ServerUnclaimedCount);
        Assert.Equal(1, player.Inside(() => Nav.Popup.GetDefinition<UnclaimedRewardsPopup>().Rows.Count()));

        player.Tap("UnclaimedRewards/Reward0/Claim");
        player.WaitForNoPopup();
        Assert.Equal(0, player.ServerUnclaimedCount);
        Assert.Equal(player.ServerCoins - serverBefore, player.ShownCoins - before);
    });

    [Fact]
    public void The_countdown_keeps_pace_with_the_clock_at_sixty_frames_a_second() => Story.Play(player =>
    {
        player.WaitForQuests();
        var ring = () => player.Inside(() => GameController.Instance.QuestController.GetTimeLeft(
            GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!).TotalSeconds);
        var before = ring();
        player.Wait(60);
        Assert.InRange(before - ring(), 59.9, 60.1);
    });

    private static int CompleteUnclaimed() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!
        .QuestProgresses.Count(quest => quest.IsCompleted() && !quest.IsClaimed);

    private static QuestProgress SpinQuest() =>
        GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.QuestProgresses[0];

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
        for (var spins = 0; player.Inside(() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!
            .QuestProgresses.Take(quests).Any(quest => !quest.IsCompleted())); spins++)
        {
            Assert.True(spins < 400, "The quests did not complete.");
            player.Spin();
        }

        Assert.Equal(player.ServerQuestProgress, player.ShownQuestProgress);
    }
}
