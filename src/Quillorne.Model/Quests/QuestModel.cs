namespace Quillorne.Model;

/// <summary>What a quest reward item gives.</summary>
public enum QuestRewardType
{
    Coin = 1,
    Xp = 3,
    StatusPoint = 4,
    ExtraSpin = 9,
}

/// <summary>A quest reward: its items in the server's order.</summary>
public sealed class QuestReward
{
    public QuestReward()
    {
    }

    public QuestReward(List<QuestRewardItem> rewards) => Rewards = rewards;

    public QuestReward(QuestRewardType type, long amount) => Rewards = [new QuestRewardItem(type, amount)];

    public List<QuestRewardItem> Rewards { get; set; } = [];

    public bool IsEmpty() => Rewards.Count == 0;

    public sealed class QuestRewardItem
    {
        public QuestRewardItem()
        {
        }

        public QuestRewardItem(QuestRewardType type, long amount)
        {
            RewardType = type;
            Amount = amount;
        }

        /// <summary>May hold a value that is no member; crediting ignores such an item.</summary>
        public QuestRewardType RewardType { get; set; }

        public long Amount { get; set; }
    }
}

public static class QuestRewardConversion
{
    /// <summary>One model item per wire item, in wire order.</summary>
    public static QuestReward ConvertToQuestReward(this QuestRewardDTO record) =>
        new((record.Rewards ?? []).Select(item => new QuestReward.QuestRewardItem((QuestRewardType)item.RewardType, item.Amount)).ToList());
}
