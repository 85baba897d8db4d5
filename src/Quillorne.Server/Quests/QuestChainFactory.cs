using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>A machine as the quests see it. Place is its 1-based place among the ready machines that are not VIP.</summary>
public sealed record QuestMachine(int Id, int RequiredLevel, int Place);

/// <summary>What a day's quests are sized to.</summary>
/// <param name="TotalBet">A full bet at the player's level: the largest line bet times a machine's lines.</param>
public sealed record QuestPlayer(int Level, long TotalBet, IReadOnlyList<QuestMachine> Machines)
{
    public IEnumerable<QuestMachine> Enterable => Machines.Where(machine => machine.RequiredLevel <= Level);

    /// <summary>The machine the player's next level-ups open, if any is left.</summary>
    public QuestMachine? NextLocked => Machines.Where(machine => machine.RequiredLevel > Level).MinBy(machine => machine.Place);
}

/// <summary>Builds the daily chain: a ring a day, each with its quests, a bonus quest held apart, and every second one a chest.</summary>
/// <param name="next">A whole number from 0 up to, not including, its argument.</param>
public sealed class QuestChainFactory(Func<int, int> next, QuestTuning? tuning = null)
{
    public const int DailyChainId = 0;
    public const int Rings = 7;
    public const int QuestsPerRing = 3;

    private const int ChestEvery = 2;

    private readonly QuestTuning _tuning = tuning ?? new QuestTuning();

    private static readonly TaskType[] Kinds = Enum.GetValues<TaskType>();
    private static readonly TaskType[] FirstDay = [TaskType.Spin, TaskType.SpendCoins];

    /// <summary>A new chain whose first day is the one that holds <paramref name="now"/>.</summary>
    public QuestChainProgress CreateChain(QuestPlayer player, DateTime now)
    {
        var firstDay = now.Date;
        // The first day opens with the quests that every player meets first, spins and their stakes; the other kinds follow
        // in a shuffled cycle.
        var kinds = FirstDay.Concat(Kinds.Except(FirstDay).OrderBy(_ => next(int.MaxValue))).ToArray();
        var rings = Enumerable.Range(0, Rings).Select(day => CreateRing(player, kinds, day, firstDay.AddDays(day + 1))).ToList();

        // The chain itself never runs out on the game's clock: the server renews it when its rings are done or missed.
        return new QuestChainProgress(DailyChainId, rings, DateTime.MinValue, false);
    }

    /// <summary>Sizes a ring's quests to the player as he is on the day it starts; its chest and end stay.</summary>
    public void Resize(ChainProgress ring, QuestPlayer player)
    {
        var kinds = ring.QuestProgresses.Append(ring.SpecialQuestProgress).Select(quest => quest?.TaskProgresses.FirstOrDefault()?.Task.TaskType)
            .ToArray();
        var fresh = CreateRing(player, kinds.Select(kind => kind ?? TaskType.Spin).ToArray(), 0, ring.ExpiresOn);
        (ring.QuestProgresses, ring.SpecialQuestProgress) = (fresh.QuestProgresses, fresh.SpecialQuestProgress);
    }

    private ChainProgress CreateRing(QuestPlayer player, TaskType[] kinds, int day, DateTime end)
    {
        var quests = new List<QuestProgress>();
        for (var slot = 0; slot <= QuestsPerRing; slot++)
        {
            var kind = kinds[(day * (QuestsPerRing + 1) + slot) % kinds.Length];
            var bonus = slot == QuestsPerRing;
            var task = CreateTask(kind, player, bonus) ?? CreateTask(TaskType.Spin, player, bonus)!;
            quests.Add(new QuestProgress([new TaskProgress(task)], QuestReward(player, bonus), end, false));
        }

        var chest = day % ChestEvery == 0 ? new QuestReward(QuestRewardType.Coin, Round(player.TotalBet * (_tuning.ChestBets + _tuning.ChestBetsPerDay * day))) : new QuestReward();
        var special = quests[^1];
        quests.RemoveAt(quests.Count - 1);
        return new ChainProgress(quests, chest, end, special, false);
    }

    private QuestReward QuestReward(QuestPlayer player, bool bonus) => bonus
        ? new QuestReward([new(QuestRewardType.Coin, Round(player.TotalBet * Between(_tuning.BonusRewardBets))), new(QuestRewardType.ExtraSpin, _tuning.BonusExtraSpins)])
        : new QuestReward(QuestRewardType.Coin, Round(player.TotalBet * Between(_tuning.QuestRewardBets)));

    private TaskBase? CreateTask(TaskType kind, QuestPlayer player, bool bonus)
    {
        var (t, scale) = (_tuning, bonus ? _tuning.BonusTargetFactor : 1);
        var machine = player.Enterable.OrderBy(_ => next(int.MaxValue)).FirstOrDefault();
        var (choice, slotId) = machine is null || next(2) == 0 ? (SlotChoosingLogicType.Any, -1) : (SlotChoosingLogicType.Specific, machine.Id);
        int Target(int[] range) => (int)Math.Min(int.MaxValue, Between(range) * scale);
        int Coins(int[] range) => (int)Math.Min(int.MaxValue, Round(player.TotalBet * Between(range) * scale));
        const int easy = 0, none = 0;
        return kind switch
        {
            TaskType.Spin => new SpinTask(Target([t.Spins[0] / t.SpinStep, t.Spins[1] / t.SpinStep]) * t.SpinStep, Difficulty(bonus), "", easy, none, MinBet(player), false, choice, slotId),
            TaskType.WinFromSpin => next(3) switch
            {
                0 => new WinFromSpinTask(Target(t.BigWins), Difficulty(bonus), "", easy, none, SpinRewardType.BigWin),
                1 => new WinFromSpinTask(Target(t.FiveOfAKinds), Difficulty(bonus), "", easy, none, SpinRewardType.FiveInRow),
                _ => new WinFromSpinTask(Target(t.BonusGames), Difficulty(bonus), "", easy, none, SpinRewardType.Bonus),
            },
            TaskType.WinJackpot => new WinJackpotTask(1, TaskDifficulty.Hard, "", easy, none, SlotChoosingLogicType.Any, -1, JackpotTypes.Any),
            TaskType.EarnCoins => new EarnCoinsTask(Coins(t.EarnBets), Difficulty(bonus), "", easy, none, choice, slotId),
            TaskType.SpendCoins => new SpendCoinsTask(Coins(t.SpendBets), Difficulty(bonus), "", easy, none, choice, slotId),
            TaskType.CollectHourlyRewards => new CollectHourlyRewardsTask(Target(t.HourlyBonuses), Difficulty(bonus), "", easy, none),
            TaskType.UnlockSlot => player.NextLocked is { } next
                ? new UnlockSlotTask(next.Place, TaskDifficulty.Hard, "", easy, none, SlotChoosingLogicType.Newest, next.Id)
                : null,
            TaskType.ReachLevel => new ReachLevelTask(player.Level + 1, Difficulty(bonus), "", easy, none),
            TaskType.Gamble => new GambleTask(Target(t.Gambles), Difficulty(bonus), "", easy, none),
            _ => null,
        };
    }

    /// <summary>A whole number from the least to the most of a pair, both included.</summary>
    private int Between(int[] range) => range[0] + next(Math.Max(1, range[1] - range[0] + 1));

    private static TaskDifficulty Difficulty(bool bonus) => bonus ? TaskDifficulty.Hard : TaskDifficulty.Normal;

    /// <summary>Half a full bet, so that the player may play smaller than his largest bet.</summary>
    private static long MinBet(QuestPlayer player) => Round(player.TotalBet / 2.0);

    /// <summary>Two significant figures read better than exact products.</summary>
    private static long Round(double value)
    {
        if (value < 100)
            return Math.Max(1, (long)Math.Round(value));
        var unit = Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
        return (long)(Math.Round(value / unit) * unit);
    }
}
