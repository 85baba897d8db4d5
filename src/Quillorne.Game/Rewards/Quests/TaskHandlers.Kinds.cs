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
            Count(SpinTaskHandler.SpinSignal(new SpinTaskEventParams(name, id, lines, bet, result)) with { SlotId = id });
        SceneSlotGame.MiniGameHidden += (coins, id) => Count(new BonusGameSignal(id, coins));
        UIDoubleGame.DoubleGameActionDone += (risked, result, _) => Count(new GambleSignal(CurrentMachine, risked, result));
    }

    public event Action<EarnCoinsTaskEventParams>? CoinsEarned;

    public override TaskType AllowedTaskType => TaskType.EarnCoins;

    internal static int CurrentMachine => GameController.Instance.CurrentSlotGame is null ? QuestCounting.NoMachine : GameController.Instance.CurrentSlotMachine.Id;

    private void Count(QuestSignal signal)
    {
        var earned = QuestCounting.Count(new EarnCoinsTask { TargetValue = int.MaxValue, SlotId = -1 }, 0, signal);
        if (!earned.Moves)
            return;
        var record = new EarnCoinsTaskEventParams(signal switch { SpinSignal s => s.SlotId, BonusGameSignal b => b.SlotId, GambleSignal g => g.SlotId, _ => 0 }, earned.Value);
        Walk(signal);
        CoinsEarned?.Invoke(record);
    }
}

/// <summary>Coins staked on paid spins.</summary>
public sealed class SpendCoinsTaskHandler : BaseTaskHandler
{
    public SpendCoinsTaskHandler() => SpinController.SpinCompleted += (name, id, lines, bet, result) =>
    {
        var signal = SpinTaskHandler.SpinSignal(new SpinTaskEventParams(name, id, lines, bet, result)) with { SlotId = id };
        var (stake, count) = signal.Staked;
        if (stake * count <= 0)
            return;
        Walk(signal);
        CoinsSpent?.Invoke(new SpendCoinsTaskEventParams(id, stake * count));
    };

    public event Action<SpendCoinsTaskEventParams>? CoinsSpent;

    public override TaskType AllowedTaskType => TaskType.SpendCoins;
}

/// <summary>Won rounds of the double game: one for a colour, two for a suit.</summary>
public sealed class GambleTaskHandler : BaseTaskHandler
{
    public GambleTaskHandler() => UIDoubleGame.DoubleGameActionDone += (risked, result, round) =>
    {
        Walk(new GambleSignal(EarnCoinsTaskHandler.CurrentMachine, risked, result));
        SingleGambleExecuted?.Invoke(new GambleTaskEventParams(result > 0, risked, risked * result, result, round));
    };

    public event Action<GambleTaskEventParams>? SingleGambleExecuted;

    /// <summary>Raised when the player takes the gamble's win; nothing counts it.</summary>
    public event Action<GambleTaskEventParams>? GambleFinished;

    public override TaskType AllowedTaskType => TaskType.Gamble;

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
        Walk(new HourlyCollectSignal());
        CollectedHourlyRewards?.Invoke(new CollectHourlyRewardsTaskEventParams(game.ActiveUser.ConsecutiveHourlyBonus, answer.reward, answer.time));
    };

    public event Action<CollectHourlyRewardsTaskEventParams>? CollectedHourlyRewards;

    public override TaskType AllowedTaskType => TaskType.CollectHourlyRewards;
}

/// <summary>Level-ups: the progress is the level reached.</summary>
public sealed class ReachLevelTaskHandler : BaseTaskHandler
{
    public ReachLevelTaskHandler() => LevelController.LevelUp += (level, oldLevel) =>
    {
        Walk(new LevelUpSignal(level));
        LevelReached?.Invoke(new ReachLevelTaskEventParams(level, oldLevel, GameTime.Now));
    };

    public event Action<ReachLevelTaskEventParams>? LevelReached;

    public override TaskType AllowedTaskType => TaskType.ReachLevel;
}

/// <summary>Machines unlocked by level-ups; from the rank that opens every machine, every unlock task is done.</summary>
public sealed class UnlockSlotTaskHandler : BaseTaskHandler
{
    public UnlockSlotTaskHandler(GameController game)
    {
        LevelController.SlotUnlocked += slot =>
        {
            Walk(new SlotUnlockedSignal(game.GetFilteredSlotIndex(slot) + 1));
            SlotUnlocked?.Invoke(new UnlockSlotTaskEventParams(slot, GameTime.Now));
        };
        GameController.RankChanged += benefits => Walk(new RankSignal((int)benefits.Rank));
    }

    public event Action<UnlockSlotTaskEventParams>? SlotUnlocked;

    public override TaskType AllowedTaskType => TaskType.UnlockSlot;
}
