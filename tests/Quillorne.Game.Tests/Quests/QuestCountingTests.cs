/*
 * Checks how quest progress follows from events, along two roads. The first table passes a task, a
 * starting progress and a signal to QuestCounting.Count and applies the result to that progress.
 * The second builds a task handler, registers a task's progress with it and sends it an event
 * record, after which the registered progress has been changed in place. Both tables give the
 * expected change from a starting value of 2, and their first column is the message shown when a
 * row fails.
 */
namespace Quillorne.Game.Tests.Quests;

public class QuestCountingTests
{
    /// <summary>
    /// The base signal that rows vary with "with": 20 lines at 100 make a bet of 2,000, below the
    /// maximum in both lines (25) and line bet (500), with no win set.
    /// </summary>
    private static readonly SpinSignal Paid = new() { SlotId = 7, Lines = 20, LineBet = 100, MaxLines = 25, MaxBet = 500 };

    /// <summary>
    /// Rows come in pairs around a rule. A minimum bet of 2,000 accepts the 2,000 spin and 2,001
    /// does not; a free spin counts as a bet of 0, so a minimum of 1 shuts it out. Maximum bet
    /// needs both the top line bet and the full 25 lines. A jackpot is added to a line win (100 +
    /// 5,000 = 5,100) but earns nothing here without one. Changes written as "4 - 2" mean that the
    /// progress is set to 4, not raised by it.
    /// </summary>
    public static TheoryData<string, TaskBase, QuestSignal, long> Cases => new()
    {
        { "any machine, enough bet", new SpinTask { TargetValue = 9, MinBet = 2000, SlotId = -1 }, Paid, 1 },
        { "slot id 0 is any machine", new SpinTask { TargetValue = 9, SlotId = 0 }, Paid, 1 },
        { "other machine", new SpinTask { TargetValue = 9, SlotId = 3 }, Paid, 0 },
        { "bet too small", new SpinTask { TargetValue = 9, MinBet = 2001, SlotId = -1 }, Paid, 0 },
        { "free spin counts for no min bet", new SpinTask { TargetValue = 9, SlotId = -1 }, Paid with { Free = true }, 1 },
        { "free spin is no bet", new SpinTask { TargetValue = 9, MinBet = 1, SlotId = -1 }, Paid with { Free = true }, 0 },
        { "max bet needs all lines", new SpinTask { TargetValue = 9, ForceMaxBet = true, SlotId = -1 }, Paid with { LineBet = 500 }, 0 },
        { "max bet", new SpinTask { TargetValue = 9, ForceMaxBet = true, SlotId = -1 }, Paid with { LineBet = 500, Lines = 25 }, 1 },
        { "big win", new WinFromSpinTask { TargetValue = 9, TargetSpinRewardType = SpinRewardType.BigWin }, Paid with { BigWin = true }, 1 },
        { "extra win", new WinFromSpinTask { TargetValue = 9, TargetSpinRewardType = SpinRewardType.ExxtraWin }, Paid with { ExtraWin = true }, 1 },
        { "free spins won", new WinFromSpinTask { TargetValue = 99, TargetSpinRewardType = SpinRewardType.FreeSpins }, Paid with { FreeSpinsWon = 8 }, 8 },
        { "no bonus game", new WinFromSpinTask { TargetValue = 9, TargetSpinRewardType = SpinRewardType.Bonus }, Paid, 0 },
        { "jackpot of any kind", new WinJackpotTask { TargetValue = 9, SlotId = -1, JackpotType = JackpotTypes.Any }, Paid with { JackpotPrize = 5, JackpotType = JackpotTypes.Minor }, 1 },
        { "jackpot of another kind", new WinJackpotTask { TargetValue = 9, SlotId = -1, JackpotType = JackpotTypes.Grand }, Paid with { JackpotPrize = 5, JackpotType = JackpotTypes.Minor }, 0 },
        { "win with jackpot", new EarnCoinsTask { TargetValue = 99999, SlotId = -1 }, Paid with { Win = 100, JackpotPrize = 5000 }, 5100 },
        { "jackpot without a line win", new EarnCoinsTask { TargetValue = 99999, SlotId = -1 }, Paid with { JackpotPrize = 5000 }, 0 },
        { "bonus game coins", new EarnCoinsTask { TargetValue = 99999, SlotId = 7 }, new BonusGameSignal(7, 300), 300 },
        { "won suit round", new EarnCoinsTask { TargetValue = 99999, SlotId = -1 }, new GambleSignal(7, 400, 2), 800 },
        { "lost round", new EarnCoinsTask { TargetValue = 99999, SlotId = -1 }, new GambleSignal(7, 400, 0), 0 },
        { "coins earned on the machine", new EarnCoinsTask { TargetValue = 99999, SlotId = 7 }, new CoinsEarnedSignal(7, 300), 300 },
        { "coins earned on another machine", new EarnCoinsTask { TargetValue = 99999, SlotId = 3 }, new CoinsEarnedSignal(7, 300), 0 },
        { "spend", new SpendCoinsTask { TargetValue = 99999, SlotId = 7 }, Paid, 2000 },
        { "spend nothing on a free spin", new SpendCoinsTask { TargetValue = 99999, SlotId = 7 }, Paid with { Free = true }, 0 },
        { "hourly", new CollectHourlyRewardsTask { TargetValue = 3 }, new HourlyCollectSignal(), 1 },
        { "gamble suit", new GambleTask { TargetValue = 9 }, new GambleSignal(7, 400, 2), 2 },
        { "gamble lost", new GambleTask { TargetValue = 9 }, new GambleSignal(7, 400, 0), 0 },
        { "level is set", new ReachLevelTask { TargetValue = 9 }, new LevelUpSignal(4), 4 - 2 },
        { "unlock place is set", new UnlockSlotTask { TargetValue = 9 }, new SlotUnlockedSignal(5), 5 - 2 },
        { "ruby completes unlocks", new UnlockSlotTask { TargetValue = 9 }, new RankSignal(6), 9 - 2 },
        { "lower rank does not", new UnlockSlotTask { TargetValue = 9 }, new RankSignal(5), 0 },
        { "signal of another kind", new GambleTask { TargetValue = 9 }, Paid, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_counts_its_own_signals(string why, TaskBase task, QuestSignal signal, long change)
    {
        // Starting above zero tells setting from adding: a level signal of 4 must end at 4, where
        // adding would give 6. The targets leave room for the expected change, so a cap at the
        // target cannot hide a wrong count.
        const long before = 2;
        // Count returns a change rather than a number, and Apply turns it into the new progress.
        Assert.True(before + change == QuestCounting.Count(task, before, signal).Apply(before), why);
    }

    /// <summary>
    /// Handlers come as factory functions so that a run gets a new one with no tasks registered
    /// from elsewhere. The hourly handler is given null, so its row relies on registering and
    /// updating without that dependency. The last row sends a gamble record to a level handler,
    /// which must leave the task alone.
    /// </summary>
    public static TheoryData<string, Func<BaseTaskHandler>, TaskBase, TaskEventParams, long> Records => new()
    {
        { "earned coins", () => new EarnCoinsTaskHandler(), new EarnCoinsTask { TargetValue = 99999, SlotId = 7 }, new EarnCoinsTaskEventParams(7, 300), 300 },
        { "spent coins", () => new SpendCoinsTaskHandler(), new SpendCoinsTask { TargetValue = 99999, SlotId = 7 }, new SpendCoinsTaskEventParams(7, 2000), 2000 },
        { "spent on another machine", () => new SpendCoinsTaskHandler(), new SpendCoinsTask { TargetValue = 99999, SlotId = 3 }, new SpendCoinsTaskEventParams(7, 2000), 0 },
        { "won suit round", () => new GambleTaskHandler(), new GambleTask { TargetValue = 9 }, new GambleTaskEventParams(true, 400, 800, 2, 1), 2 },
        { "lost round", () => new GambleTaskHandler(), new GambleTask { TargetValue = 9 }, new GambleTaskEventParams(false, 400, 0, 0, 1), 0 },
        { "hourly bonus", () => new CollectHourlyRewardsTaskHandler(null!), new CollectHourlyRewardsTask { TargetValue = 3 }, new CollectHourlyRewardsTaskEventParams(2, 500, default), 1 },
        { "level reached", () => new ReachLevelTaskHandler(), new ReachLevelTask { TargetValue = 9 }, new ReachLevelTaskEventParams(4, 3, default), 4 - 2 },
        { "a record of another kind", () => new ReachLevelTaskHandler(), new ReachLevelTask { TargetValue = 9 }, new GambleTaskEventParams(true, 400, 800, 2, 1), 0 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_handler_moves_its_tasks_by_its_own_record(string why, Func<BaseTaskHandler> make, TaskBase task, TaskEventParams record, long change)
    {
        const long before = 2;
        // The handler has to exist and hold the progress before the record is sent, since
        // UpdateTasks is given the record alone.
        var handler = make();
        var progress = new TaskProgress(task, before);
        // Without this check the rows that expect no change would also pass if the handler had
        // refused the task.
        Assert.True(handler.RegisterTaskProgress(progress), why);
        handler.UpdateTasks(record);
        // Reads the same object that was registered: the handler moves it in place and returns
        // nothing to compare.
        Assert.True(before + change == progress.Progress, why);
    }
}
