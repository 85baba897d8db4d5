namespace Quillorne.Game;

/// <summary>Spins, and the spin records that the jackpot tasks share.</summary>
public class SpinTaskHandler : BaseTaskHandler
{
    public SpinTaskHandler() => SpinController.SpinCompleted += OnSpinCompleted;

    public override TaskType AllowedTaskType => TaskType.Spin;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is SpinTaskEventParams spin)
            Walk(SpinSignal(spin));
    }

    /// <summary>The spin as the counting rules see it: free spins stake nothing; the machine is the one in play.</summary>
    internal static SpinSignal SpinSignal(SpinTaskEventParams spin)
    {
        var game = GameController.Instance;
        var level = game.GameInfo.LevelCaps.ElementAtOrDefault(game.ActiveUser.Level - 1);
        var maxBet = level is null ? 0 : game.BetTableInfo.ElementAtOrDefault(level.maxBetIndex);
        var jackpot = spin.Result.JackpotResponseData;
        return new SpinSignal
        {
            SlotId = game.CurrentSlotMachine.Id,
            Lines = spin.Line,
            LineBet = spin.Bet,
            Free = game.CurrentSlotGame?.InFreeSpin == true || spin.Result.FreeSpinEnd,
            MaxLines = game.CurrentSlotMachine.LineTable.LastOrDefault(),
            MaxBet = maxBet,
            Win = spin.Result.Win,
            FiveInRow = spin.Result.FiveInRow,
            BigWin = spin.Result.BigWin,
            MegaWin = spin.Result.MegaWin,
            HugeWin = spin.Result.HugeWin,
            ExtraWin = spin.Result.ExtraWin,
            BonusGame = spin.Result.BonusGame,
            FreeSpinsWon = spin.Result.FreeSpin,
            JackpotPrize = spin.Result.Jackpot ? jackpot!.totalJackpotPrize : 0,
            JackpotType = jackpot is null ? JackpotTypes.None : (JackpotTypes)jackpot.winJackpotType,
        };
    }

    private void OnSpinCompleted(string machineName, int machineId, int lines, long lineBet, SpinResult result) =>
        UpdateTasks(new SpinTaskEventParams(machineName, machineId, lines, lineBet, result));
}

/// <summary>Jackpot wins: the spin handler's signal and record.</summary>
public sealed class WinJackpotTaskHandler : SpinTaskHandler
{
    public override TaskType AllowedTaskType => TaskType.WinJackpot;
}

/// <summary>Splashes and features of a spin, once its result is evaluated.</summary>
public sealed class WinFromSpinTaskHandler : BaseTaskHandler
{
    public WinFromSpinTaskHandler() => SpinController.SpinEnd += result => UpdateTasks(new SpinTaskEventParams("", 0, 0, 0, result));

    public override TaskType AllowedTaskType => TaskType.WinFromSpin;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is SpinTaskEventParams spin)
            Walk(SpinTaskHandler.SpinSignal(spin));
    }
}

/// <summary>Coins won on the lines and jackpots, in bonus games and in the double game.</summary>
public sealed class EarnCoinsTaskHandler : BaseTaskHandler
{
    public EarnCoinsTaskHandler()
    {
        SpinController.SpinCompleted += (name, id, lines, bet, result) =>
            Earned(SpinTaskHandler.SpinSignal(new SpinTaskEventParams(name, id, lines, bet, result)) with { SlotId = id });
        SceneSlotGame.MiniGameHidden += (coins, id) => Earned(new BonusGameSignal(id, coins));
        UIDoubleGame.DoubleGameActionDone += (risked, result, _) => Earned(new GambleSignal(CurrentMachine, risked, result));
    }

    public event Action<EarnCoinsTaskEventParams>? CoinsEarned;

    public override TaskType AllowedTaskType => TaskType.EarnCoins;

    internal static int CurrentMachine => GameController.Instance.CurrentSlotGame is null ? QuestCounting.NoMachine : GameController.Instance.CurrentSlotMachine.Id;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is EarnCoinsTaskEventParams earned)
            Walk(new CoinsEarnedSignal(earned.SlotId, earned.Amount));
    }

    /// <summary>Each signal says how many coins it brought in, by the same rule the tasks count with.</summary>
    private void Earned(QuestSignal signal)
    {
        if (QuestCounting.Earned(signal) is not var (slotId, amount) || amount <= 0)
            return;
        var record = new EarnCoinsTaskEventParams(slotId, amount);
        UpdateTasks(record);
        CoinsEarned?.Invoke(record);
    }
}

/// <summary>Coins staked on paid spins.</summary>
public sealed class SpendCoinsTaskHandler : BaseTaskHandler
{
    public SpendCoinsTaskHandler() => SpinController.SpinCompleted += (name, id, lines, bet, result) =>
    {
        var (stake, count) = (SpinTaskHandler.SpinSignal(new SpinTaskEventParams(name, id, lines, bet, result)) with { SlotId = id }).Staked;
        if (stake * count <= 0)
            return;
        var record = new SpendCoinsTaskEventParams(id, stake * count);
        UpdateTasks(record);
        CoinsSpent?.Invoke(record);
    };

    public event Action<SpendCoinsTaskEventParams>? CoinsSpent;

    public override TaskType AllowedTaskType => TaskType.SpendCoins;

    /// <summary>The staked amount counts as one paid spin of that stake on the record's machine.</summary>
    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is SpendCoinsTaskEventParams spent)
            Walk(new SpinSignal { SlotId = spent.SlotId, Lines = 1, LineBet = spent.Amount });
    }
}

/// <summary>Won rounds of the double game: one for a colour, two for a suit.</summary>
public sealed class GambleTaskHandler : BaseTaskHandler
{
    public GambleTaskHandler() => UIDoubleGame.DoubleGameActionDone += (risked, result, round) =>
    {
        var record = new GambleTaskEventParams(result > 0, risked, risked * result, result, round);
        UpdateTasks(record);
        SingleGambleExecuted?.Invoke(record);
    };

    public event Action<GambleTaskEventParams>? SingleGambleExecuted;

    /// <summary>Raised when the player takes the gamble's win; nothing counts it.</summary>
    public event Action<GambleTaskEventParams>? GambleFinished;

    public override TaskType AllowedTaskType => TaskType.Gamble;

    public override void UpdateTasks(TaskEventParams? record)
    {
        // A gamble task counts rounds on any machine, so the round needs none.
        if (record is GambleTaskEventParams round && round.Multiplier > 0)
            Walk(new GambleSignal(QuestCounting.NoMachine, round.StartCoins, round.Multiplier));
    }

    public void OnGambleTookWin(long startCoins, long coinsWon, int round) =>
        GambleFinished?.Invoke(new GambleTaskEventParams(coinsWon > 0, startCoins, coinsWon, -1, round));
}

/// <summary>Hourly bonuses collected; a failed collection counts nothing.</summary>
public sealed class CollectHourlyRewardsTaskHandler : BaseTaskHandler
{
    public CollectHourlyRewardsTaskHandler(GameController game) => BonusRewardController.RewardReceived += answer =>
    {
        if (answer is null)
            return;
        var record = new CollectHourlyRewardsTaskEventParams(game.ActiveUser.ConsecutiveHourlyBonus, answer.reward, answer.time);
        UpdateTasks(record);
        CollectedHourlyRewards?.Invoke(record);
    };

    public event Action<CollectHourlyRewardsTaskEventParams>? CollectedHourlyRewards;

    public override TaskType AllowedTaskType => TaskType.CollectHourlyRewards;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is CollectHourlyRewardsTaskEventParams)
            Walk(new HourlyCollectSignal());
    }
}

/// <summary>Level-ups: the progress is the level reached.</summary>
public sealed class ReachLevelTaskHandler : BaseTaskHandler
{
    public ReachLevelTaskHandler() => LevelController.LevelUp += (level, oldLevel) =>
    {
        var record = new ReachLevelTaskEventParams(level, oldLevel, GameTime.Now);
        UpdateTasks(record);
        LevelReached?.Invoke(record);
    };

    public event Action<ReachLevelTaskEventParams>? LevelReached;

    public override TaskType AllowedTaskType => TaskType.ReachLevel;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is ReachLevelTaskEventParams reached)
            Walk(new LevelUpSignal(reached.LevelReached));
    }
}

/// <summary>Machines unlocked by level-ups; from the rank that opens every machine, every unlock task is done.</summary>
public sealed class UnlockSlotTaskHandler : BaseTaskHandler
{
    private readonly GameController _game;

    public UnlockSlotTaskHandler(GameController game)
    {
        _game = game;
        LevelController.SlotUnlocked += slot =>
        {
            var record = new UnlockSlotTaskEventParams(slot, GameTime.Now);
            UpdateTasks(record);
            SlotUnlocked?.Invoke(record);
        };
        GameController.RankChanged += benefits =>
        {
            if ((int)benefits.Rank < QuestCounting.UnlockAllRank)
                return;
            Walk(new RankSignal((int)benefits.Rank));

            // Every machine opens at this rank, so no single machine is named.
            SlotUnlocked?.Invoke(new UnlockSlotTaskEventParams(null, GameTime.Now));
        };
    }

    public event Action<UnlockSlotTaskEventParams>? SlotUnlocked;

    public override TaskType AllowedTaskType => TaskType.UnlockSlot;

    public override void UpdateTasks(TaskEventParams? record)
    {
        if (record is UnlockSlotTaskEventParams { UnlockedSlot: { } slot })
            Walk(new SlotUnlockedSignal(_game.GetFilteredSlotIndex(slot) + 1));
    }
}
