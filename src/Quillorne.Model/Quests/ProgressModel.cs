namespace Quillorne.Model;

/// <summary>A task with the progress made on it so far.</summary>
public sealed class TaskProgress(TaskBase task, long progress = 0)
{
    private const float Tenth = 0.1f;
    private const float NoticeStep = 5f;

    /// <summary>Raised by every set and increment, also one that changes nothing.</summary>
    public event Action<TaskProgress>? ProgressMade;

    public TaskBase Task { get; set; } = task;

    /// <summary>May pass the target.</summary>
    public long Progress { get; set; } = progress;

    public bool IsCompleted() => Progress >= Task.TargetValue;

    public void SetProgress(long progress)
    {
        Progress = progress;
        ProgressMade?.Invoke(this);
    }

    public void IncrementProgress(long amount)
    {
        Progress += amount;
        ProgressMade?.Invoke(this);
    }

    public float GetProgressPercentageInDecimal() => (float)Progress / Task.TargetValue;

    public float GetProgressInPercent() => Progress * 100f / Task.TargetValue;

    /// <summary>The fraction at which the next progress notice of this task is due.</summary>
    public float GetNextDecimalToShowProgress()
    {
        var target = Task.TargetValue;
        var fraction = GetProgressPercentageInDecimal();
        if (target < 10)
            return fraction;
        if (target <= 99)
            return (MathF.Floor(Progress / NoticeStep) + 1) * NoticeStep / target;
        return (MathF.Floor(fraction / Tenth) + 1) * Tenth;
    }
}

/// <summary>What quests, rings and chains share: a reward, an end and a claimed flag.</summary>
public abstract class TimedProgress
{
    public QuestReward Reward { get; set; } = new();

    /// <summary>Local time on the game, UTC on the server; the smallest date means it never ends.</summary>
    public DateTime ExpiresOn { get; set; }

    public bool IsClaimed { get; set; }

    public bool IsExpired(DateTime now) => ExpiresOn != DateTime.MinValue && ExpiresOn < now;

    public abstract bool IsCompleted();
}

public sealed class QuestProgress : TimedProgress
{
    public QuestProgress()
    {
    }

    public QuestProgress(List<TaskProgress> taskProgresses, QuestReward reward, DateTime expiresOn, bool isClaimed) =>
        (TaskProgresses, Reward, ExpiresOn, IsClaimed) = (taskProgresses, reward, expiresOn, isClaimed);

    public QuestProgress(QuestDefinition definition, DateTime now)
        : this(definition.Tasks.Select(task => new TaskProgress(task)).ToList(), definition.Reward, now.AddSeconds(definition.Duration), false)
    {
    }

    public List<TaskProgress> TaskProgresses { get; set; } = [];

    public override bool IsCompleted() => TaskProgresses.TrueForAll(task => task.IsCompleted());
}

/// <summary>One ring of a chain: a day's quests, its chest and the bonus quest held apart until the others are done.</summary>
public sealed class ChainProgress : TimedProgress
{
    public ChainProgress()
    {
    }

    public ChainProgress(List<QuestProgress> questProgresses, QuestReward reward, DateTime expiresOn,
        QuestProgress? specialQuestProgress, bool isClaimed) =>
        (QuestProgresses, Reward, ExpiresOn, SpecialQuestProgress, IsClaimed) = (questProgresses, reward, expiresOn, specialQuestProgress, isClaimed);

    public ChainProgress(ChainDefinition definition, DateTime now)
        : this(definition.Quests.Select(quest => new QuestProgress(quest, now)).ToList(), definition.Reward,
            now.AddSeconds(definition.Duration), null, false)
    {
    }

    public List<QuestProgress> QuestProgresses { get; set; } = [];

    /// <summary>The bonus quest while it is held apart.</summary>
    public QuestProgress? SpecialQuestProgress { get; set; }

    public override bool IsCompleted() =>
        QuestProgresses.TrueForAll(quest => quest.IsCompleted()) && SpecialQuestProgress?.IsCompleted() != false;

    public bool IsSpecialQuestAvaliable() => SpecialQuestProgress is not null && QuestProgresses.TrueForAll(quest => quest.IsCompleted());

    public bool AllQuestsClaimed(bool ignoreSelfReward) =>
        QuestProgresses.TrueForAll(quest => quest.IsClaimed)
        && SpecialQuestProgress?.IsClaimed != false
        && (ignoreSelfReward || Reward.IsEmpty() || IsClaimed);
}

/// <summary>A chain of rings, one a day. Id 0 is the daily chain.</summary>
public sealed class QuestChainProgress : TimedProgress
{
    public QuestChainProgress()
    {
    }

    public QuestChainProgress(int id, List<ChainProgress> chainProgresses, DateTime expiresOn, bool isClaimed) =>
        (Id, ChainProgresses, ExpiresOn, IsClaimed) = (id, chainProgresses, expiresOn, isClaimed);

    public QuestChainProgress(int id, QuestChainDefinition definition, DateTime now)
        : this(id, definition.Chains.Select(ring => new ChainProgress(ring, now)).ToList(), now.AddSeconds(definition.Duration), false) =>
        Reward = definition.Reward;

    public int Id { get; set; }

    public List<ChainProgress> ChainProgresses { get; set; } = [];

    public override bool IsCompleted() => ChainProgresses.TrueForAll(ring => ring.IsCompleted());
}

/// <summary>A chain to build: its rings, each ring's quests, each quest's tasks.</summary>
public sealed class QuestChainDefinition
{
    public List<ChainDefinition> Chains { get; set; } = [];

    public QuestReward Reward { get; set; } = new();

    public DateTime AvailableAt { get; set; }

    public long Duration { get; set; }
}

public sealed class ChainDefinition
{
    public List<QuestDefinition> Quests { get; set; } = [];

    public QuestReward Reward { get; set; } = new();

    public long Duration { get; set; }

    public DateTime AvailableAt { get; set; }
}

public sealed class QuestDefinition
{
    public List<TaskBase> Tasks { get; set; } = [];

    public QuestReward Reward { get; set; } = new();

    public long Duration { get; set; }
}

public static class QuestChainRules
{
    /// <summary>The first ring that is not both complete and expired: an unfinished ring stays current past its end.</summary>
    public static ChainProgress? GetCurrentChainProgress(this QuestChainProgress chain, DateTime now, out int index)
    {
        index = chain.ChainProgresses.FindIndex(ring => !(ring.IsCompleted() && ring.IsExpired(now)));
        return index < 0 ? null : chain.ChainProgresses[index];
    }
}
