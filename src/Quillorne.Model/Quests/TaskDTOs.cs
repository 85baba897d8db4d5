namespace Quillorne.Model;

/// <summary>A quest's task on the wire. <see cref="TaskType"/> says which subclass carries it.</summary>
public class TaskBaseDTO
{
    public TaskType TaskType { get; set; }

    public int TargetValue { get; set; }

    public TaskDifficulty Difficulty { get; set; }

    public int MinLevel { get; set; }

    public int MaxLevel { get; set; }
}

public sealed class SpinTaskDTO : TaskBaseDTO
{
    public long MinBet { get; set; }

    public bool ForceMaxBet { get; set; }

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }
}

public sealed class WinFromSpinTaskDTO : TaskBaseDTO
{
    public SpinRewardType TargetSpinRewardType { get; set; }
}

public sealed class WinJackpotTaskDTO : TaskBaseDTO
{
    public JackpotTypes JackpotType { get; set; }

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }
}

public sealed class EarnCoinsTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }
}

public sealed class SpendCoinsTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }
}

public sealed class CollectHourlyRewardsTaskDTO : TaskBaseDTO;

public sealed class UnlockSlotTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }
}

public sealed class ReachLevelTaskDTO : TaskBaseDTO;

public sealed class GambleTaskDTO : TaskBaseDTO;
