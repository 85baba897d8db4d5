namespace Quillorne.Game;

/// <summary>What one game signal tells the handler of its kind.</summary>
public record TaskEventParams;

public sealed record SpinTaskEventParams(string SlotName, int SlotId, int Line, long Bet, SpinResult Result) : TaskEventParams;

public sealed record EarnCoinsTaskEventParams(int SlotId, long Amount) : TaskEventParams;

public sealed record SpendCoinsTaskEventParams(int SlotId, long Amount) : TaskEventParams;

public sealed record GambleTaskEventParams(bool Success, long StartCoins, long FinishCoins, int Multiplier, int Rounds) : TaskEventParams;

public sealed record ReachLevelTaskEventParams(int LevelReached, int OldLevel, DateTime LevelUpTime) : TaskEventParams;

/// <summary>A machine unlocked by a level-up; none on a rank-up, which opens every machine at once.</summary>
public sealed record UnlockSlotTaskEventParams(SlotItemInfo? UnlockedSlot, DateTime UnlockTime) : TaskEventParams;

public sealed record CollectHourlyRewardsTaskEventParams(int ConsecutiveRewards, int Reward, DateTime CollectionTime) : TaskEventParams;

/// <summary>
/// Moves the registered tasks of one kind on each game signal, by the rules the server counts with too. Each progress change
/// is announced at once, and the quest controller may withdraw tasks, or register new ones, while a walk runs.
/// </summary>
public abstract class BaseTaskHandler
{
    private readonly List<TaskProgress> _currentTasks = [];

    protected BaseTaskHandler() => Log = new MorLog(GetType().Name, DebugLevels.Log);

    public abstract TaskType AllowedTaskType { get; }

    protected MorLog Log { get; }

    public bool RegisterTaskProgress(TaskProgress task)
    {
        if (task.Task.TaskType != AllowedTaskType)
        {
            Log.Error($"{GetType().Name} cannot register a task of type {task.Task.TaskType}");
            return false;
        }

        _currentTasks.Add(task);
        return true;
    }

    public bool UnregisterTaskProgress(TaskProgress task) => _currentTasks.Remove(task);

    public virtual void UpdateTasks(TaskEventParams? record)
    {
    }

    /// <summary>
    /// Applies a signal to the tasks registered when it came, newest first. A task withdrawn meanwhile is passed over; one
    /// registered meanwhile waits for the next signal.
    /// </summary>
    protected void Walk(QuestSignal signal)
    {
        var registered = _currentTasks.ToArray();
        for (var i = registered.Length - 1; i >= 0; i--)
        {
            var task = registered[i];
            if (!_currentTasks.Contains(task))
                continue;
            var step = QuestCounting.Count(task.Task, task.Progress, signal);
            if (!step.Moves)
                continue;
            if (step.Replaces)
                task.SetProgress(step.Value);
            else
                task.IncrementProgress(step.Value);
        }
    }
}
