namespace Quillorne.Checks;

/// <summary>The daily quests: the popup, the progress notice, the badge, the chests, the completed page and the unclaimed rewards.</summary>
internal sealed class QuestsTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForQuests();
        player.Wait(2);
        player.Inside(() =>
        {
            Nav.Popup.EmptyQueue();
            Nav.Popup.Close();
        });
        player.WaitForNoPopup();

        // Some progress on the first quest, as spins would make it.
        player.Inside(() =>
        {
            var task = QuestsTourSteps.Ring().QuestProgresses[0].TaskProgresses[0];
            task.IncrementProgress(Math.Max(1, task.Task.TargetValue / 3));
        });
        player.Wait(0.8f);
        shoot("QuestNotice");
        player.Wait(2.5f);

        player.Inside(() => Nav.Popup.Register(new DailyQuestParams()));
        player.WaitForPopup(ContentType.DailyQuest);
        player.Wait(1.6f);
        shoot(nameof(ContentType.DailyQuest));

        // The day markers as a later day shows them: the days behind carry their check, today its flag.
        player.Inside(() =>
        {
            var days = ((DailyQuestPopup)Nav.Popup.ActivePopupView!).DayList;
            days[0].SetFinished();
            days[1].SetFinished();
            days[2].SetCurrent();
        });
        shoot("DailyQuest-DayThree");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        // The day done: its quests and the bonus quest finished, so the chest of day one waits to be opened.
        player.Inside(QuestsTourSteps.FinishDay);
        player.Wait(3);
        shoot("QuestBadge");
        player.LeaveMachine();
        player.Wait(1);
        shoot("QuestBadgeLobby");
        player.Inside(() => Nav.Popup.Register(new DailyQuestParams()));
        player.WaitForPopup(ContentType.DailyQuest);
        player.Wait(1.6f);
        shoot("QuestChests");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Inside(() =>
        {
            QuestsTourSteps.Ring().QuestProgresses.ForEach(quest => quest.IsClaimed = true);
            Nav.Popup.Register(new DailyQuestParams());
        });
        player.WaitForPopup(ContentType.DailyQuest);
        player.Wait(1.6f);
        shoot("QuestsCompleted");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Inside(() =>
        {
            var rewards = GameController.Instance.ActiveUser.UnclaimedQuestRewards;
            rewards.Add(new QuestReward(QuestRewardType.Coin, 12_000));
            rewards.Add(new QuestReward(QuestRewardType.ExtraSpin, 1));
            rewards.Add(new QuestReward(QuestRewardType.StatusPoint, 5));
            Nav.Popup.Register(new UnclaimedRewardsParams());
        });
        player.WaitForPopup(ContentType.UnclaimedRewards);
        player.Wait(0.8f);
        shoot(nameof(ContentType.UnclaimedRewards));
    }
}

/// <summary>Steps that run inside the game.</summary>
internal static class QuestsTourSteps
{
    public static ChainProgress Ring() => GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!;

    public static void FinishDay()
    {
        var ring = Ring();
        if (ring.SpecialQuestProgress is { } bonus)
        {
            ring.QuestProgresses.Add(bonus);
            ring.SpecialQuestProgress = null;
        }

        foreach (var task in ring.QuestProgresses.SelectMany(quest => quest.TaskProgresses).Where(task => !task.IsCompleted()))
        {
            task.SetProgress(task.Task.TargetValue);
        }

        var controller = GameController.Instance.QuestController;
        controller.RegisterQuestChain(controller.GetQuestChainProgress(QuestController.DailyKey)!);
    }
}
