using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>Why a quest request was refused; the endpoint answers it with a 4xx status.</summary>
public sealed class QuestRefusal(string message) : Exception(message);

/// <summary>
/// One player's quests as the server keeps them: his chains, the rewards he earned but did not claim before their day ended,
/// and the rules that move them. The server decides here, by the same counting as the game, what a claim pays.
/// </summary>
public sealed class QuestBook
{
    public List<QuestChainProgress> Chains { get; init; } = [];

    public List<QuestReward> Unclaimed { get; init; } = [];

    /// <summary>The ring of the daily chain that was last sized to the player; -1 before the first.</summary>
    public int SizedRing { get; set; } = -1;

    /// <summary>The record as it was loaded or last saved, so that an unchanged book is not written again.</summary>
    public string? Stored { get; set; }

    public QuestChainProgress? Daily => Chains.Find(chain => chain.Id == QuestChainFactory.DailyChainId);

    /// <summary>
    /// Brings the chains up to <paramref name="now"/>: a day that ended banks its earned rewards as unclaimed ones; a finished
    /// day moves the chain on, a missed day or a finished chain starts a new one.
    /// </summary>
    public void Settle(DateTime now, QuestPlayer player, QuestChainFactory factory)
    {
        if (Daily is null)
        {
            Chains.Insert(0, factory.CreateChain(player, now));
            SizedRing = 0;
        }

        var chain = Daily!;
        var current = chain.GetCurrentChainProgress(now, out var index);
        foreach (var finished in chain.ChainProgresses.Take(index < 0 ? chain.ChainProgresses.Count : index))
        {
            Bank(finished);
        }

        if (current is null || current.IsExpired(now))
        {
            if (current is not null)
                Bank(current);
            Chains[Chains.IndexOf(chain)] = factory.CreateChain(player, now);
            SizedRing = 0;
            return;
        }

        if (index != SizedRing)
        {
            factory.Resize(current, player);
            SizedRing = index;
        }
    }

    /// <summary>Counts a game event on the open tasks of each chain's current ring, as the game does.</summary>
    public void Count(QuestSignal signal, DateTime now)
    {
        foreach (var ring in Chains.Select(chain => chain.GetCurrentChainProgress(now, out _)))
        {
            if (ring is null || ring.IsExpired(now))
                continue;
            foreach (var task in ring.QuestProgresses.Where(quest => !quest.IsCompleted()).SelectMany(quest => quest.TaskProgresses))
            {
                if (!task.IsCompleted())
                    task.Progress = QuestCounting.Count(task.Task, task.Progress, signal).Apply(task.Progress);
            }
        }
    }

    /// <summary>
    /// "/quest/claim": three numbers (the chain's place in the list, the ring, the quest) claim a quest; two (the chain's id,
    /// the ring) claim a ring's chest. Only a complete, unclaimed reward of a current ring is paid.
    /// </summary>
    public QuestReward Claim(string? idString, DateTime now)
    {
        if (QuestPaths.ParseIndices(idString, 3) is [var chainIndex, var ringIndex, var questIndex])
        {
            var ring = CurrentRing(chainIndex >= 0 && chainIndex < Chains.Count ? Chains[chainIndex] : null, ringIndex, now);
            var quest = questIndex >= 0 && questIndex < ring.QuestProgresses.Count ? ring.QuestProgresses[questIndex] : throw Refuse("no such quest");
            if (quest.IsClaimed || !quest.IsCompleted())
                throw Refuse(quest.IsClaimed ? "the quest was claimed" : "the quest is not complete");
            quest.IsClaimed = true;
            return quest.Reward;
        }

        if (QuestPaths.ParseIndices(idString, 2) is [var chainId, var chestRing])
        {
            var ring = CurrentRing(Chains.Find(chain => chain.Id == chainId), chestRing, now);
            if (ring.Reward.IsEmpty() || ring.IsClaimed || !ring.IsCompleted())
                throw Refuse(ring.IsClaimed ? "the chest was claimed" : "the chest is not ready");
            ring.IsClaimed = true;
            return ring.Reward;
        }

        throw Refuse("idString needs two or three numbers");
    }

    /// <summary>"/quest/claimUnclaimed": pays the reward at that place of the unclaimed list and takes it out.</summary>
    public QuestReward ClaimUnclaimed(int id)
    {
        if (id < 0 || id >= Unclaimed.Count)
            throw Refuse("no such unclaimed reward");
        var reward = Unclaimed[id];
        Unclaimed.RemoveAt(id);
        return reward;
    }

    /// <summary>"/quest/refreshQuest": unlocks a ring's bonus quest once its other quests are done. A repeat gives the same quest.</summary>
    public QuestProgress RefreshQuest(string? idString, DateTime now)
    {
        if (QuestPaths.ParseIndices(idString, 3) is not [var chainId, var ringIndex, var position])
            throw Refuse("idString needs three numbers");
        var ring = CurrentRing(Chains.Find(chain => chain.Id == chainId), ringIndex, now);
        if (ring.SpecialQuestProgress is { } special && position == ring.QuestProgresses.Count)
        {
            if (!ring.IsSpecialQuestAvaliable())
                throw Refuse("the ring's quests are not done");
            ring.QuestProgresses.Add(special);
            ring.SpecialQuestProgress = null;
            return special;
        }

        return ring.SpecialQuestProgress is null && position == ring.QuestProgresses.Count - 1
            ? ring.QuestProgresses[position]
            : throw Refuse("no bonus quest at that place");
    }

    private static ChainProgress CurrentRing(QuestChainProgress? chain, int ringIndex, DateTime now)
    {
        if (chain is null)
            throw Refuse("no such chain");
        var ring = chain.GetCurrentChainProgress(now, out var current);
        return ring is not null && current == ringIndex && !ring.IsExpired(now) ? ring : throw Refuse("that ring is not today's");
    }

    /// <summary>Moves what a ring earned and nobody claimed into the unclaimed list, once.</summary>
    private void Bank(ChainProgress ring)
    {
        foreach (var quest in ring.QuestProgresses.Where(quest => quest.IsCompleted() && !quest.IsClaimed))
        {
            Unclaimed.Add(quest.Reward);
            quest.IsClaimed = true;
        }

        if (ring.IsCompleted() && !ring.Reward.IsEmpty() && !ring.IsClaimed)
        {
            Unclaimed.Add(ring.Reward);
            ring.IsClaimed = true;
        }
    }

    private static QuestRefusal Refuse(string why) => new(why);
}
