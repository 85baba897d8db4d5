/*
 * Carries quest tasks from the wire to the model. TaskRecordConverter calls TaskBaseDTO.Create
 * with the record's kind and fills the returned subclass from the JSON; ConvertToTaskBaseObject
 * then builds the matching model task. Each override starts from Base(), a short-lived TaskBase
 * that gathers the shared values and the placeholder description, and adds the members of its own
 * kind. A new kind needs a subclass with its override, a model class and an arm in Create; without
 * the arm its records read as null.
 */
namespace Quillorne.Model;

/// <summary>A quest's task on the wire. <see cref="TaskType"/> says which subclass carries it.</summary>
public class TaskBaseDTO
{
    /// <summary>
    /// No subclass sets this on construction, so it stays Spin (0) until the converter or a caller
    /// writes it. An override drops it along with the short-lived base task; only a plain
    /// TaskBaseDTO passes it on to its result.
    /// </summary>
    public TaskType TaskType { get; set; }

    public int TargetValue { get; set; }

    public TaskDifficulty Difficulty { get; set; }

    /// <summary>
    /// Copied without a check against MaxLevel; 0 in both means no level requirement in the model.
    /// </summary>
    public int MinLevel { get; set; }

    public int MaxLevel { get; set; }

    /// <summary>The record class of a kind; none for a value outside the nine.</summary>
    public static TaskBaseDTO? Create(TaskType type) => type switch
    {
        TaskType.Spin => new SpinTaskDTO(),
        TaskType.WinFromSpin => new WinFromSpinTaskDTO(),
        TaskType.WinJackpot => new WinJackpotTaskDTO(),
        TaskType.EarnCoins => new EarnCoinsTaskDTO(),
        TaskType.SpendCoins => new SpendCoinsTaskDTO(),
        TaskType.CollectHourlyRewards => new CollectHourlyRewardsTaskDTO(),
        TaskType.UnlockSlot => new UnlockSlotTaskDTO(),
        TaskType.ReachLevel => new ReachLevelTaskDTO(),
        TaskType.Gamble => new GambleTaskDTO(),
        _ => null,
    };

    /// <summary>The model task. The wire "TaskType" is not copied: the class fixes the kind.</summary>
    public virtual TaskBase ConvertToTaskBaseObject() => Base();

    /// <summary>The five values that every kind starts from.</summary>
    protected TaskBase Base() => new(TargetValue, Difficulty, TaskBase.PlaceholderDescription, MinLevel, MaxLevel) { TaskType = TaskType };
}

public sealed class SpinTaskDTO : TaskBaseDTO
{
    public long MinBet { get; set; }

    public bool ForceMaxBet { get; set; }

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    /// <summary>
    /// Stays 0 when the record lacks the member, which the model reads as any machine.
    /// </summary>
    public int SlotId { get; set; }

    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new SpinTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, MinBet, ForceMaxBet, SlotChoosingLogic, SlotId);
    }
}

public sealed class WinFromSpinTaskDTO : TaskBaseDTO
{
    public SpinRewardType TargetSpinRewardType { get; set; }

    /// <summary>
    /// Passes no machine, so the model task's SlotId stays 0.
    /// </summary>
    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new WinFromSpinTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, TargetSpinRewardType);
    }
}

public sealed class WinJackpotTaskDTO : TaskBaseDTO
{
    public JackpotTypes JackpotType { get; set; }

    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }

    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        // The constructor takes the jackpot type last, after the machine, unlike the order of the
        // members above.
        return new WinJackpotTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, SlotChoosingLogic, SlotId, JackpotType);
    }
}

public sealed class EarnCoinsTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }

    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new EarnCoinsTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, SlotChoosingLogic, SlotId);
    }
}

public sealed class SpendCoinsTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }

    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        // EarnCoinsTask, SpendCoinsTask and UnlockSlotTask share one parameter list, so the
        // compiler would accept the wrong class here.
        return new SpendCoinsTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, SlotChoosingLogic, SlotId);
    }
}

public sealed class CollectHourlyRewardsTaskDTO : TaskBaseDTO
{
    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new CollectHourlyRewardsTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel);
    }
}

public sealed class UnlockSlotTaskDTO : TaskBaseDTO
{
    public SlotChoosingLogicType SlotChoosingLogic { get; set; }

    public int SlotId { get; set; }

    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new UnlockSlotTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel, SlotChoosingLogic, SlotId);
    }
}

public sealed class ReachLevelTaskDTO : TaskBaseDTO
{
    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new ReachLevelTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel);
    }
}

public sealed class GambleTaskDTO : TaskBaseDTO
{
    /// <summary>
    /// Without this override the record would convert to a plain TaskBase, whose kind is whatever
    /// the wire said instead of a fixed Gamble.
    /// </summary>
    public override TaskBase ConvertToTaskBaseObject()
    {
        var b = Base();
        return new GambleTask(b.TargetValue, b.Difficulty, b.Description, b.MinLevel, b.MaxLevel);
    }
}
