namespace Quillorne.Model;

/// <summary>What chains, rings and quests have in common on the wire.</summary>
public class ProgressBaseDTO
{
    public DateTime ExpiresOn { get; set; }

    public bool IsClaimed { get; set; }

    public QuestRewardDTO? Reward { get; set; }
}

/// <summary>A quest chain; id 0 is the daily chain.</summary>
public sealed class QuestChainProgressDTO : ProgressBaseDTO
{
    public int Id { get; set; }

    public List<ChainProgressDTO>? ChainProgresses { get; set; }
}

/// <summary>A ring of a chain.</summary>
public sealed class ChainProgressDTO : ProgressBaseDTO
{
    public List<QuestProgressDTO>? QuestProgresses { get; set; }

    public QuestProgressDTO? SpecialQuestProgress { get; set; }
}

public sealed class QuestProgressDTO : ProgressBaseDTO
{
    public List<TaskProgressDTO>? TaskProgresses { get; set; }
}

public sealed class TaskProgressDTO
{
    /// <summary>Read into the subclass that its "TaskType" names.</summary>
    public TaskBaseDTO? Task { get; set; }

    public long Progress { get; set; }
}

/// <summary>A quest reward: a list of reward items.</summary>
public sealed class QuestRewardDTO
{
    public List<QuestRewardItemDTO>? Rewards { get; set; }

    public sealed class QuestRewardItemDTO
    {
        public int RewardType { get; set; }

        public long Amount { get; set; }
    }
}
