/*
 * Tests the quest model without a server or a running game: progress thresholds, when rings and
 * chains are complete, claimed or current, conversion to and from wire records, and the texts
 * shown for tasks. Small helpers at the end of the first class build tasks, quests and rings,
 * which the tests then alter through their properties. Chains travel from model to record to JSON
 * and back the same way, with times read as local. The description tests fix the culture while
 * they run, because the texts contain formatted numbers.
 */
namespace Quillorne.Game.Tests.Quests;

public class QuestModelTests
{
    private static readonly DateTime Now = new(2030, 3, 5, 10, 0, 0);

    /// <summary>
    /// For the larger targets the threshold is the next tenth above the present fraction: 12 of 50
    /// is 0.24 and gives 0.3. With a target of 5 it is the present fraction itself, 2 of 5 giving
    /// 0.4, so the next step passes it. A full task gives 1.1, which a fraction of at most 1 cannot
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0.4f)]
    [InlineData(12, 50, 0.3f)]
    [InlineData(49, 50, 1.0f)]
    [InlineData(250, 1000, 0.3f)]
    [InlineData(0, 1000, 0.1f)]
    [InlineData(1000, 1000, 1.1f)]
    public void The_next_notice_threshold_follows_the_target_size(long progress, int target, float expected) =>
        Assert.Equal(expected, Task(target, progress).GetNextDecimalToShowProgress(), 5);

    /// <summary>
    /// Pins the rounding of float arithmetic. Computing the fraction or the threshold in another
    /// type could change which exact tenths count as reached, and so when a notice appears.
    /// </summary>
    [Fact]
    public void Thresholds_at_exact_tenths_are_single_precision()
    {
        // The threshold set at 800 is just above 0.9, which the fraction at 900 does not reach; at 600 it is just below 0.7.
        Assert.True(Task(1000, 900).GetProgressPercentageInDecimal() < Task(1000, 800).GetNextDecimalToShowProgress());
        // At 700 the fraction does reach the threshold, so two exact tenths of the same target
        // behave differently.
        Assert.True(Task(1000, 700).GetProgressPercentageInDecimal() >= Task(1000, 600).GetNextDecimalToShowProgress());
    }

    [Fact]
    public void A_ring_is_complete_only_with_its_bonus_quest()
    {
        var ring = Ring(expires: Now.AddHours(1), Quest(true), Quest(true));
        ring.SpecialQuestProgress = Quest(false);
        // Both listed quests are complete, but the waiting bonus quest is not, and it holds the
        // ring open. The same state makes the bonus quest available.
        Assert.False(ring.IsCompleted());
        Assert.True(ring.IsSpecialQuestAvaliable());

        // Does by hand what unlocking does: the bonus quest moves into the list and its own place
        // becomes null. It still keeps the ring incomplete, but there is nothing left to unlock.
        ring.QuestProgresses.Add(ring.SpecialQuestProgress);
        ring.SpecialQuestProgress = null;
        Assert.False(ring.IsCompleted());
        Assert.False(ring.IsSpecialQuestAvaliable());
        // With nothing to check, an empty ring and an empty chain count as complete, and so does a
        // task whose target is 0.
        Assert.True(new ChainProgress().IsCompleted());
        Assert.True(new QuestChainProgress().IsCompleted());
        Assert.True(new TaskProgress(new SpinTask { TargetValue = 0 }).IsCompleted());
    }

    [Fact]
    public void The_current_ring_is_the_first_not_both_complete_and_expired()
    {
        // The first ring is complete and expired, so it is passed over. The second has expired too
        // but is unfinished, which is enough to make it current, ahead of the third that is still
        // running.
        var chain = new QuestChainProgress(0,
        [
            Ring(Now.AddHours(-2), Quest(true)),
            Ring(Now.AddHours(-1), Quest(false)),
            Ring(Now.AddHours(5), Quest(false)),
        ], DateTime.MinValue, false);
        Assert.Same(chain.ChainProgresses[1], chain.GetCurrentChainProgress(Now, out var index));
        Assert.Equal(1, index);

        // A ring with no end never expires, so once complete it stays current.
        var endless = new QuestChainProgress(0, [Ring(DateTime.MinValue, Quest(true)), Ring(Now, Quest(false))], DateTime.MinValue, false);
        Assert.Same(endless.ChainProgresses[0], endless.GetCurrentChainProgress(Now.AddYears(1), out _));
        // When every ring is both complete and expired there is no current one: the result is null
        // and the index -1, which callers must check before using it as a position.
        Assert.Null(new QuestChainProgress(0, [Ring(Now.AddHours(-1), Quest(true))], default, false).GetCurrentChainProgress(Now, out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void Claimed_rings_need_their_chest_claimed_unless_it_is_ignored()
    {
        // The quest is claimed while the ring's own reward is not, so the answer depends on the
        // flag alone.
        var ring = Ring(Now, Quest(true, claimed: true));
        ring.Reward = new QuestReward(QuestRewardType.Coin, 100);
        Assert.True(ring.AllQuestsClaimed(ignoreSelfReward: true));
        Assert.False(ring.AllQuestsClaimed(ignoreSelfReward: false));
        // The flag excuses the chest but not the bonus quest, which is complete here yet
        // unclaimed.
        ring.SpecialQuestProgress = Quest(true);
        Assert.False(ring.AllQuestsClaimed(ignoreSelfReward: true));
    }

    [Fact]
    public void Setting_or_adding_progress_is_always_announced()
    {
        // Neither call changes the value: one adds 0 and the other sets the 1 it already has.
        // Listeners are told both times, so they cannot take the event as proof of a change.
        var task = Task(5, 1);
        var heard = 0;
        task.ProgressMade += _ => heard++;
        task.IncrementProgress(0);
        task.SetProgress(1);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Wire_records_convert_in_order_and_an_unknown_task_is_left_out()
    {
        // Kinds are sent as numbers. Task 42 has no model and stands between two known tasks, to
        // show that it is dropped without disturbing their order. Several fields are missing on
        // purpose, so the defaults are tested too.
        const string json = """
            {"Id":0,"ExpiresOn":"2030-03-06T00:00:00Z","ChainProgresses":[{"ExpiresOn":"2030-03-06T00:00:00Z",
              "Reward":{"Rewards":[{"RewardType":1,"Amount":500},{"RewardType":2,"Amount":7}]},
              "SpecialQuestProgress":{"TaskProgresses":[{"Task":{"TaskType":8,"TargetValue":3},"Progress":1}]},
              "QuestProgresses":[{"IsClaimed":true,"TaskProgresses":[
                {"Task":{"TaskType":0,"TargetValue":20,"MinBet":1000,"ForceMaxBet":true,"SlotChoosingLogic":3,"SlotId":-1},"Progress":4},
                {"Task":{"TaskType":42,"TargetValue":1},"Progress":0},
                {"Task":{"TaskType":5,"TargetValue":2},"Progress":1}]}]}]}
            """;
        var record = QuillorneUtils.JsonDeserializer<QuestChainProgressDTO>.DeserializeWithLocalTime(json)!;
        var ring = record.ToModel().ChainProgresses.Single();

        var quest = ring.QuestProgresses.Single();
        Assert.True(quest.IsClaimed);
        // Two tasks remain of three, in the order they were sent.
        Assert.Equal([TaskType.Spin, TaskType.CollectHourlyRewards], quest.TaskProgresses.Select(task => task.Task.TaskType));
        var spin = Assert.IsType<SpinTask>(quest.TaskProgresses[0].Task);
        // The record carries no description, so "desc" is what the model falls back on.
        Assert.Equal((20, 1000L, true, SlotChoosingLogicType.Any, -1, "desc"), (spin.TargetValue, spin.MinBet, spin.ForceMaxBet, spin.SlotChoosingLogic, spin.SlotId, spin.Description));
        // The hourly task was sent without a slot id, which then reads as 0.
        Assert.Equal(0, quest.TaskProgresses[1].Task.SlotId);
        Assert.IsType<GambleTask>(ring.SpecialQuestProgress!.TaskProgresses.Single().Task);
        // A reward kind without a name in the enum is kept with its number and amount, unlike an
        // unknown task, which is left out.
        Assert.Equal([(QuestRewardType.Coin, 500L), ((QuestRewardType)2, 7L)], ring.Reward.Rewards.Select(item => (item.RewardType, item.Amount)));
        // The wire time is UTC and the model's is local. Converting the expected value as well
        // lets the test pass in whichever time zone it runs.
        Assert.Equal(new DateTime(2030, 3, 6, 0, 0, 0, DateTimeKind.Utc).ToLocalTime(), ring.ExpiresOn);
    }

    [Fact]
    public void A_chain_survives_the_round_trip_through_its_record()
    {
        var ring = Ring(Now, Quest(true, claimed: true), Quest(false));
        // A jackpot task replaces the helper's spin task because it has a field of its own,
        // JackpotType, that would be lost if the record carried just the common ones.
        ring.QuestProgresses[1].TaskProgresses = [new TaskProgress(new WinJackpotTask(2, TaskDifficulty.Hard, "", 0, 0, SlotChoosingLogicType.Specific, 7, JackpotTypes.Grand), 1)];
        var chain = new QuestChainProgress(0, [ring], DateTime.MinValue, false);

        // The text takes the same road as a server answer: written from the record, read with
        // local times, then turned into a new model.
        var text = Newtonsoft.Json.JsonConvert.SerializeObject(chain.ToRecord());
        var back = QuillorneUtils.JsonDeserializer<QuestChainProgressDTO>.DeserializeWithLocalTime(text)!.ToModel();

        var jackpot = Assert.IsType<WinJackpotTask>(back.ChainProgresses[0].QuestProgresses[1].TaskProgresses[0].Task);
        Assert.Equal((2, 7, JackpotTypes.Grand), (jackpot.TargetValue, jackpot.SlotId, jackpot.JackpotType));
        Assert.Equal(1, back.ChainProgresses[0].QuestProgresses[1].TaskProgresses[0].Progress);
        Assert.True(back.ChainProgresses[0].QuestProgresses[0].IsClaimed);
    }

    /// <summary>
    /// Builds a spin task with a target and progress and leaves the rest at defaults, since
    /// completion and thresholds depend on those two.
    /// </summary>
    internal static TaskProgress Task(int target, long progress) => new(new SpinTask { TargetValue = target }, progress);

    /// <summary>
    /// A complete quest stands at 10 of 10 and an incomplete one at 3 of 10, so the latter has
    /// progress without being done. Being claimed is set separately from being complete.
    /// </summary>
    internal static QuestProgress Quest(bool complete, bool claimed = false) =>
        new([Task(10, complete ? 10 : 3)], new QuestReward(QuestRewardType.Coin, 1000), DateTime.MinValue, claimed);

    /// <summary>
    /// Starts without a bonus quest and with an empty, unclaimed chest; tests that need either set
    /// it afterwards.
    /// </summary>
    internal static ChainProgress Ring(DateTime expires, params QuestProgress[] quests) => new([.. quests], new QuestReward(), expires, null, false);
}

public class DescriptionTests
{
    /// <summary>
    /// The rows fix wording that depends on values: singular at 1, plural above it, and ordinals
    /// such as 22nd but 111th. Slot ids -1 and 0 both read as Any Slot. A maximum bet is named by
    /// itself, a minimum bet when it is above 0, and an unknown spin reward gives an empty text.
    /// </summary>
    public static TheoryData<TaskBase, string> Cases => new()
    {
        { new WinJackpotTask(1, TaskDifficulty.Hard, "", 0, 0, SlotChoosingLogicType.Any, -1, JackpotTypes.Any), "Win Jackpot in Any Slot 1 time." },
        { new WinJackpotTask(3, TaskDifficulty.Hard, "", 0, 0, SlotChoosingLogicType.Any, -1, JackpotTypes.Grand), "Win Grand Jackpot in Any Slot 3 times." },
        { new WinFromSpinTask(1, TaskDifficulty.Easy, "", 0, 0, SpinRewardType.BigWin), "Score 1 Big Win." },
        { new WinFromSpinTask(5, TaskDifficulty.Easy, "", 0, 0, SpinRewardType.BigWin), "Score 5 Big Wins." },
        { new WinFromSpinTask(10, TaskDifficulty.Easy, "", 0, 0, SpinRewardType.FreeSpins), "Spin 10 times in Free Spin mod." },
        { new WinFromSpinTask(1, TaskDifficulty.Easy, "", 0, 0, (SpinRewardType)42), "" },
        { new SpinTask(20, TaskDifficulty.Easy, "", 0, 0, 0, true, SlotChoosingLogicType.Any, -1), "Spin 20 times in Any Slot with Max Bet." },
        { new SpinTask(20, TaskDifficulty.Easy, "", 0, 0, 0, false, SlotChoosingLogicType.Any, -1), "Spin 20 times in Any Slot." },
        { new SpinTask(20, TaskDifficulty.Easy, "", 0, 0, 2500, false, SlotChoosingLogicType.Any, 0), "Spin 20 times in Any Slot with minimum 2,500 bet." },
        { new ReachLevelTask(22, TaskDifficulty.Easy, "", 0, 0), "Reach 22nd level." },
        { new ReachLevelTask(111, TaskDifficulty.Easy, "", 0, 0), "Reach 111th level." },
        { new CollectHourlyRewardsTask(1, TaskDifficulty.Easy, "", 0, 0), "Collect Hourly Reward 1 time." },
        { new GambleTask(1, TaskDifficulty.Easy, "", 0, 0), "Win 1 gamble." },
        { new GambleTask(3, TaskDifficulty.Easy, "", 0, 0), "Win 3 gambles." },
        { new UnlockSlotTask(3, TaskDifficulty.Easy, "", 0, 0, SlotChoosingLogicType.Any, -1), "Unlock Any Slot." },
        { new EarnCoinsTask(250_000, TaskDifficulty.Easy, "", 0, 0, SlotChoosingLogicType.Any, -1), "Earn 250,000 coins in Any Slot." },
        { new SpendCoinsTask(1_500, TaskDifficulty.Easy, "", 0, 0, SlotChoosingLogicType.Any, 0), "Spend 1,500 coins in Any Slot." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tasks_read_as_their_templates_say(TaskBase task, string expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Thousands are separated as the current culture says: 2500 reads "2,500" here but "2.500"
        // under German settings, so the culture must be fixed for the comparison.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        // The culture belongs to the running thread, so it is put back even when the assertion
        // throws; otherwise later tests on that thread would inherit it.
        try
        {
            Assert.Equal(expected, new DescriptionGenerator().GetTaskDescription(task));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
