namespace Quillorne.Model;

/// <summary>A game event that may move quest tasks, as the game and the server both see it.</summary>
public abstract record QuestSignal;

/// <summary>One spin, paid or free.</summary>
public sealed record SpinSignal : QuestSignal
{
    public int SlotId { get; init; }

    public int Lines { get; init; }

    public long LineBet { get; init; }

    /// <summary>A spin of the free spins, or the one that ends them: it neither costs nor counts as a bet.</summary>
    public bool Free { get; init; }

    /// <summary>The machine's largest line count.</summary>
    public int MaxLines { get; init; }

    /// <summary>The largest line bet the player's level allows.</summary>
    public long MaxBet { get; init; }

    /// <summary>The line win.</summary>
    public long Win { get; init; }

    public bool FiveInRow { get; init; }

    public bool BigWin { get; init; }

    public bool MegaWin { get; init; }

    public bool HugeWin { get; init; }

    public bool ExtraWin { get; init; }

    public bool BonusGame { get; init; }

    public int FreeSpinsWon { get; init; }

    /// <summary>Above 0 only on a jackpot spin.</summary>
    public long JackpotPrize { get; init; }

    public JackpotTypes JackpotType { get; init; }

    public bool Jackpot => JackpotPrize > 0;

    /// <summary>The line bet and lines that count as bet: none on a free spin.</summary>
    public (long Bet, int Lines) Staked => Free ? (0, 0) : (LineBet, Lines);
}

/// <summary>A bonus game closed having won these coins.</summary>
public sealed record BonusGameSignal(int SlotId, long Coins) : QuestSignal;

/// <summary>Coins earned, whatever brought them in.</summary>
public sealed record CoinsEarnedSignal(int SlotId, long Coins) : QuestSignal;

/// <summary>One answered round of the double game. Result 0 lost, 1 won on colour, 2 won on suit.</summary>
public sealed record GambleSignal(int SlotId, long Risked, int Result) : QuestSignal;

/// <summary>An hourly bonus was collected.</summary>
public sealed record HourlyCollectSignal : QuestSignal;

public sealed record LevelUpSignal(int NewLevel) : QuestSignal;

/// <summary>A machine unlocked; its 1-based place among the ready machines that are not VIP.</summary>
public sealed record SlotUnlockedSignal(int Place) : QuestSignal;

/// <summary>The player reached this rank (the numbers of the rank list).</summary>
public sealed record RankSignal(int Rank) : QuestSignal;

/// <summary>What a signal does to one task's progress.</summary>
public readonly record struct QuestStep(bool Moves, bool Replaces, long Value)
{
    public static readonly QuestStep None = default;

    public static QuestStep Add(long amount) => new(true, false, amount);

    public static QuestStep Set(long value) => new(true, true, value);

    /// <summary>The progress after the step.</summary>
    public long Apply(long progress) => !Moves ? progress : Replaces ? Value : progress + Value;
}

/// <summary>
/// How each kind of task counts each kind of signal. The game counts with these rules for display and the server for its
/// decision, so a task shows complete exactly when the server will pay it.
/// </summary>
public static class QuestCounting
{
    /// <summary>The rank from which every unlock task counts as done.</summary>
    public const int UnlockAllRank = 6;

    /// <summary>A game with no machine loaded reports this machine id.</summary>
    public const int NoMachine = -2;

    /// <summary>-1 and 0 both mean any machine.</summary>
    public static bool MatchesMachine(int taskSlotId, int slotId) => taskSlotId is -1 or 0 || taskSlotId == slotId;

    public static QuestStep Count(TaskBase task, long progress, QuestSignal signal) => (task, signal) switch
    {
        (SpinTask spin, SpinSignal s) => CountSpin(spin, s),
        (WinFromSpinTask win, SpinSignal s) => CountWinFromSpin(win, s),
        (WinJackpotTask jackpot, SpinSignal s) =>
            s.Jackpot && MatchesMachine(jackpot.SlotId, s.SlotId) && (jackpot.JackpotType == JackpotTypes.Any || jackpot.JackpotType == s.JackpotType)
                ? QuestStep.Add(1)
                : QuestStep.None,
        (EarnCoinsTask earn, _) => Earned(signal) is var (slotId, amount) && amount > 0 && MatchesMachine(earn.SlotId, slotId)
            ? QuestStep.Add(amount)
            : QuestStep.None,
        (SpendCoinsTask spend, SpinSignal s) => s.Staked.Bet * s.Staked.Lines is var stake and > 0 && MatchesMachine(spend.SlotId, s.SlotId)
            ? QuestStep.Add(stake)
            : QuestStep.None,
        (CollectHourlyRewardsTask, HourlyCollectSignal) => QuestStep.Add(1),
        (UnlockSlotTask, SlotUnlockedSignal unlocked) => QuestStep.Set(unlocked.Place),
        (UnlockSlotTask, RankSignal rank) when rank.Rank >= UnlockAllRank => QuestStep.Set(task.TargetValue),
        (ReachLevelTask, LevelUpSignal level) => QuestStep.Set(level.NewLevel),
        (GambleTask, GambleSignal round) when round.Result > 0 => QuestStep.Add(round.Result),
        _ => QuestStep.None,
    };

    private static QuestStep CountSpin(SpinTask task, SpinSignal spin)
    {
        if (!MatchesMachine(task.SlotId, spin.SlotId))
            return QuestStep.None;
        var (bet, lines) = spin.Staked;
        var counts = task.ForceMaxBet ? lines == spin.MaxLines && bet == spin.MaxBet : bet * lines >= task.MinBet;
        return counts ? QuestStep.Add(1) : QuestStep.None;
    }

    private static QuestStep CountWinFromSpin(WinFromSpinTask task, SpinSignal spin) => task.TargetSpinRewardType switch
    {
        SpinRewardType.Bonus when spin.BonusGame => QuestStep.Add(1),
        SpinRewardType.FreeSpins when spin.FreeSpinsWon >= 1 => QuestStep.Add(spin.FreeSpinsWon),
        SpinRewardType.FiveInRow when spin.FiveInRow => QuestStep.Add(1),
        SpinRewardType.BigWin when spin.BigWin => QuestStep.Add(1),
        SpinRewardType.MegaWin when spin.MegaWin => QuestStep.Add(1),
        SpinRewardType.HugeWin when spin.HugeWin => QuestStep.Add(1),
        SpinRewardType.ExxtraWin when spin.ExtraWin => QuestStep.Add(1),
        _ => QuestStep.None,
    };

    /// <summary>The coins a signal brings in, and on which machine.</summary>
    public static (int SlotId, long Amount)? Earned(QuestSignal signal) => signal switch
    {
        CoinsEarnedSignal earned => (earned.SlotId, earned.Coins),
        SpinSignal spin when spin.Win >= 1 => (spin.SlotId, spin.Win + (spin.Jackpot ? spin.JackpotPrize : 0)),
        BonusGameSignal bonus => (bonus.SlotId, bonus.Coins),
        GambleSignal round when round.Result > 0 => (round.SlotId, round.Risked * round.Result),
        _ => null,
    };
}
