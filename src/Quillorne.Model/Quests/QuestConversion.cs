/*
 * Turns quest progress read from the wire into model objects and back. Both directions walk down
 * the same tree, chain to rings to quests to tasks, each level calling the conversion of the one
 * below. Reading replaces absent lists and rewards with empty or default ones, so the model's
 * completion checks need no null tests. Writing a task also has to choose the record subclass that
 * fits its kind.
 */
namespace Quillorne.Model;

/// <summary>Between the wire records and the model, in wire order throughout.</summary>
public static class QuestConversion
{
    /// <summary>A task record of an unknown kind reaches here without a task and is left out, so the rest still loads.</summary>
    public static QuestProgress ToModel(this QuestProgressDTO record) => new(
        (record.TaskProgresses ?? []).Where(task => task.Task is not null)
            .Select(task => new TaskProgress(task.Task!.ConvertToTaskBaseObject(), task.Progress)).ToList(),
        record.Reward?.ConvertToQuestReward() ?? new QuestReward(),
        record.ExpiresOn,
        record.IsClaimed);

    /// <summary>
    /// A missing bonus quest stays null instead of becoming an empty one: a quest without tasks
    /// counts as completed, and IsSpecialQuestAvaliable would report it once the other quests are
    /// done.
    /// </summary>
    public static ChainProgress ToModel(this ChainProgressDTO record) => new(
        (record.QuestProgresses ?? []).Select(ToModel).ToList(),
        record.Reward?.ConvertToQuestReward() ?? new QuestReward(),
        record.ExpiresOn,
        record.SpecialQuestProgress?.ToModel(),
        record.IsClaimed);

    /// <summary>The chain's own reward is not converted: nothing reads it.</summary>
    public static QuestChainProgress ToModel(this QuestChainProgressDTO record) =>
        new(record.Id, (record.ChainProgresses ?? []).Select(ToModel).ToList(), record.ExpiresOn, record.IsClaimed);

    /// <summary>
    /// The reward type travels as its enum number, so renumbering the enum changes what the other
    /// side reads.
    /// </summary>
    public static QuestRewardDTO ToRecord(this QuestReward reward) => new()
    {
        Rewards = reward.Rewards.Select(item => new QuestRewardDTO.QuestRewardItemDTO { RewardType = (int)item.RewardType, Amount = item.Amount }).ToList(),
    };

    /// <summary>
    /// Writes just the tasks the model holds: a record read with three tasks, one of them unknown,
    /// is written with two.
    /// </summary>
    public static QuestProgressDTO ToRecord(this QuestProgress quest) => new()
    {
        TaskProgresses = quest.TaskProgresses.Select(task => new TaskProgressDTO { Task = task.Task.ToRecord(), Progress = task.Progress }).ToList(),
        Reward = quest.Reward.ToRecord(),
        ExpiresOn = quest.ExpiresOn,
        IsClaimed = quest.IsClaimed,
    };

    public static ChainProgressDTO ToRecord(this ChainProgress ring) => new()
    {
        QuestProgresses = ring.QuestProgresses.Select(ToRecord).ToList(),
        SpecialQuestProgress = ring.SpecialQuestProgress?.ToRecord(),
        Reward = ring.Reward.ToRecord(),
        ExpiresOn = ring.ExpiresOn,
        IsClaimed = ring.IsClaimed,
    };

    /// <summary>
    /// Reward is the definition's for a chain built from one, but the default for a chain that came
    /// through ToModel.
    /// </summary>
    public static QuestChainProgressDTO ToRecord(this QuestChainProgress chain) => new()
    {
        Id = chain.Id,
        ChainProgresses = chain.ChainProgresses.Select(ToRecord).ToList(),
        Reward = chain.Reward.ToRecord(),
        ExpiresOn = chain.ExpiresOn,
        IsClaimed = chain.IsClaimed,
    };

    public static TaskBaseDTO ToRecord(this TaskBase task)
    {
        // Without a subclass for the kind, a plain record still carries the five shared fields.
        var record = TaskBaseDTO.Create(task.TaskType) ?? new TaskBaseDTO();
        (record.TaskType, record.TargetValue, record.Difficulty, record.MinLevel, record.MaxLevel) =
            (task.TaskType, task.TargetValue, task.Difficulty, task.MinLevel, task.MaxLevel);
        // Record and model must both match a case; any other pair keeps the shared fields alone.
        switch (record, task)
        {
            case (SpinTaskDTO spin, SpinTask model):
                (spin.MinBet, spin.ForceMaxBet, spin.SlotChoosingLogic, spin.SlotId) = (model.MinBet, model.ForceMaxBet, model.SlotChoosingLogic, model.SlotId);
                break;
            case (WinFromSpinTaskDTO win, WinFromSpinTask model):
                win.TargetSpinRewardType = model.TargetSpinRewardType;
                break;
            case (WinJackpotTaskDTO jackpot, WinJackpotTask model):
                (jackpot.JackpotType, jackpot.SlotChoosingLogic, jackpot.SlotId) = (model.JackpotType, model.SlotChoosingLogic, model.SlotId);
                break;
            // MachineTask is enough here, as only its two machine fields are copied.
            case (EarnCoinsTaskDTO earn, MachineTask model):
                (earn.SlotChoosingLogic, earn.SlotId) = (model.SlotChoosingLogic, model.SlotId);
                break;
            case (SpendCoinsTaskDTO spend, MachineTask model):
                (spend.SlotChoosingLogic, spend.SlotId) = (model.SlotChoosingLogic, model.SlotId);
                break;
            case (UnlockSlotTaskDTO unlock, MachineTask model):
                (unlock.SlotChoosingLogic, unlock.SlotId) = (model.SlotChoosingLogic, model.SlotId);
                break;
        }

        return record;
    }
}
