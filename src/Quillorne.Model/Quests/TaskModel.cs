/*
 * Defines a quest task as a target, a level range and, for some kinds, a machine or further
 * conditions. TaskBase keeps the shared values, and each sealed class overrides TaskType, so the
 * reported kind follows from the class. The wire records build these tasks through the long
 * constructors, while the parameterless ones leave the values to the setters. Only the definition
 * lives here: no progress is counted, and no value is checked on the way in.
 */
namespace Quillorne.Model;

/// <summary>One task's definition: a target over one kind of game event.</summary>
public class TaskBase
{
    /// <summary>The text the wire conversion leaves until the quest is tracked and described.</summary>
    public const string PlaceholderDescription = "desc";

    /// <summary>
    /// Read for a plain task only: the kinds' getters ignore it, though their inherited setter
    /// still writes it.
    /// </summary>
    private TaskType _taskType;

    public TaskBase()
    {
    }

    /// <summary>
    /// Does not take the kind, so a plain task built here reports Spin (0) until TaskType is set,
    /// as TaskBaseDTO.Base does in its initializer.
    /// </summary>
    public TaskBase(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel) =>
        (TargetValue, Difficulty, Description, MinLevel, MaxLevel) = (targetValue, difficulty, description, minLevel, maxLevel);

    /// <summary>Fixed by each kind; only a plain task keeps a settable one.</summary>
    public virtual TaskType TaskType
    {
        get => _taskType;
        // The kinds override the getter alone, so assigning Gamble to a SpinTask compiles and is
        // stored, yet reading it still gives Spin.
        set => _taskType = value;
    }

    public int TargetValue { get; set; }

    public TaskDifficulty Difficulty { get; set; }

    public string Description { get; set; } = PlaceholderDescription;

    /// <summary>The machine the task is bound to; -1 and 0 both mean any machine.</summary>
    public int SlotId { get; set; }

    public int MinLevel { get; set; }

    public int MaxLevel { get; set; }

    /// <summary>
    /// False only when both bounds are 0. A minimum of 3 with a maximum of 3 passes the first test;
    /// a minimum of 5 with a maximum of 0 passes the second.
    /// </summary>
    public bool IsLevelRequirementAvailable() => MaxLevel != 0 || MinLevel != MaxLevel;
}

public sealed class SpinTask : TaskBase
{
    public SpinTask()
    {
    }

    public SpinTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        long minBet, bool forceMaxBet, SlotChoosingLogicType slotChoosingLogic, int slotId)
        : base(targetValue, difficulty, description, minLevel, maxLevel) =>
        (MinBet, ForceMaxBet, SlotChoosingLogic, SlotId) = (minBet, forceMaxBet, slotChoosingLogic, slotId);

    public override TaskType TaskType => TaskType.Spin;

    /// <summary>The least total bet (line bet times lines) that counts.</summary>
    public long MinBet { get; set; }

    public bool ForceMaxBet { get; set; }

    /// <summary>
    /// Stored beside SlotId, with neither derived from the other: a task from the parameterless
    /// constructor has Specific (0) here and SlotId 0, any machine.
    /// </summary>
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }
}

public sealed class WinFromSpinTask : TaskBase
{
    public WinFromSpinTask()
    {
    }

    /// <summary>
    /// Takes no machine, so SlotId keeps 0 unless a caller sets it afterwards.
    /// </summary>
    public WinFromSpinTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SpinRewardType spinRewardType)
        : base(targetValue, difficulty, description, minLevel, maxLevel) => TargetSpinRewardType = spinRewardType;

    public override TaskType TaskType => TaskType.WinFromSpin;

    public SpinRewardType TargetSpinRewardType { get; set; }
}

public sealed class WinJackpotTask : TaskBase
{
    public WinJackpotTask()
    {
    }

    public WinJackpotTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SlotChoosingLogicType slotChoosingLogic, int slotId, JackpotTypes jackpotType)
        : base(targetValue, difficulty, description, minLevel, maxLevel) =>
        (SlotChoosingLogic, SlotId, JackpotType) = (slotChoosingLogic, slotId, jackpotType);

    public override TaskType TaskType => TaskType.WinJackpot;

    public JackpotTypes JackpotType { get; set; }

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }
}

/// <summary>The base of the kinds that carry only a machine and how it was chosen.</summary>
public abstract class MachineTask : TaskBase
{
    protected MachineTask()
    {
    }

    /// <summary>
    /// Fixes no kind: a subclass that does not override TaskType would report Spin until someone
    /// sets it.
    /// </summary>
    protected MachineTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SlotChoosingLogicType slotChoosingLogic, int slotId)
        : base(targetValue, difficulty, description, minLevel, maxLevel) => (SlotChoosingLogic, SlotId) = (slotChoosingLogic, slotId);

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }
}

public sealed class EarnCoinsTask : MachineTask
{
    public EarnCoinsTask()
    {
    }

    public EarnCoinsTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SlotChoosingLogicType slotChoosingLogic, int slotId)
        : base(targetValue, difficulty, description, minLevel, maxLevel, slotChoosingLogic, slotId)
    {
    }

    /// <summary>
    /// The three machine tasks differ in this value alone, so code that holds one as a MachineTask
    /// must look at TaskType or the class to tell them apart.
    /// </summary>
    public override TaskType TaskType => TaskType.EarnCoins;
}

public sealed class SpendCoinsTask : MachineTask
{
    public SpendCoinsTask()
    {
    }

    public SpendCoinsTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SlotChoosingLogicType slotChoosingLogic, int slotId)
        : base(targetValue, difficulty, description, minLevel, maxLevel, slotChoosingLogic, slotId)
    {
    }

    public override TaskType TaskType => TaskType.SpendCoins;
}

public sealed class UnlockSlotTask : MachineTask
{
    public UnlockSlotTask()
    {
    }

    public UnlockSlotTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel,
        SlotChoosingLogicType slotChoosingLogic, int slotId)
        : base(targetValue, difficulty, description, minLevel, maxLevel, slotChoosingLogic, slotId)
    {
    }

    public override TaskType TaskType => TaskType.UnlockSlot;
}

public sealed class CollectHourlyRewardsTask : TaskBase
{
    public CollectHourlyRewardsTask()
    {
    }

    public CollectHourlyRewardsTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel)
        : base(targetValue, difficulty, description, minLevel, maxLevel)
    {
    }

    public override TaskType TaskType => TaskType.CollectHourlyRewards;
}

public sealed class ReachLevelTask : TaskBase
{
    public ReachLevelTask()
    {
    }

    /// <summary>
    /// The level bounds go to the base like those of other tasks; nothing here ties TargetValue to
    /// them.
    /// </summary>
    public ReachLevelTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel)
        : base(targetValue, difficulty, description, minLevel, maxLevel)
    {
    }

    public override TaskType TaskType => TaskType.ReachLevel;
}

public sealed class GambleTask : TaskBase
{
    public GambleTask()
    {
    }

    public GambleTask(int targetValue, TaskDifficulty difficulty, string description, int minLevel, int maxLevel)
        : base(targetValue, difficulty, description, minLevel, maxLevel)
    {
    }

    /// <summary>
    /// TaskType.Gamble names the enum here, not this property: C# allows a property to share its
    /// type's name and resolves the member accordingly.
    /// </summary>
    public override TaskType TaskType => TaskType.Gamble;
}
