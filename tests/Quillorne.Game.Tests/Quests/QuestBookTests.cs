/*
 * Drives the server's quest code directly, with a fixed clock and seeded random numbers. The
 * factory builds a week-long daily chain, and a book takes it in through Settle, after which the
 * tests claim, count and settle again on that book. Ids passed to the book are positions joined by
 * commas: chain, ring and quest, or chain and ring for the chest. Settle has to run first, because
 * it puts the chain in Daily. Rewards are compared by reference, which shows that the book hands
 * out the very reward held by the quest or ring.
 */
using Quillorne.Server.Quests;

namespace Quillorne.Game.Tests.Quests;

public class QuestBookTests
{
    private static readonly DateTime Morning = new(2030, 3, 5, 10, 0, 0, DateTimeKind.Utc);
    private static readonly QuestMachine[] Machines = [new(1, 1, 1), new(2, 1, 2), new(3, 8, 3)];
    /// <summary>
    /// The player's 3 leads to a level target of 4 below. Of the three machines, just the last has
    /// a second number, 8, above that 3, and it is the one unlock tasks must name.
    /// </summary>
    private static readonly QuestPlayer Player = new(3, 2500, Machines);

    /// <summary>
    /// The fixed seed makes the draws repeatable, and xUnit builds a new instance of the class per
    /// test, so no test depends on how many numbers another one drew.
    /// </summary>
    private readonly QuestChainFactory _factory = new(new Random(5).Next);

    [Fact]
    public void A_daily_chain_has_seven_days_of_three_quests_a_bonus_and_a_chest_every_second_day()
    {
        var chain = _factory.CreateChain(Player, Morning);

        Assert.Equal(QuestChainFactory.Rings, chain.ChainProgresses.Count);
        Assert.All(chain.ChainProgresses, ring => Assert.Equal(3, ring.QuestProgresses.Count));
        Assert.All(chain.ChainProgresses, ring => Assert.NotNull(ring.SpecialQuestProgress));
        // Chests lie on the even positions 0, 2, 4 and 6, so the second, fourth and sixth days end
        // with an empty reward.
        Assert.Equal([false, true, false, true, false, true, false], chain.ChainProgresses.Select(ring => ring.Reward.IsEmpty()));
        // Days end at midnight UTC, not 24 hours after creation: a chain made at 10:00 has a first
        // ring of 14 hours.
        Assert.Equal(Morning.Date.AddDays(1), chain.ChainProgresses[0].ExpiresOn);
        Assert.Equal(Morning.Date.AddDays(7), chain.ChainProgresses[^1].ExpiresOn);

        var tasks = Tasks(chain).ToList();
        // Requires that this seed draws every task kind at least once; without it the OfType
        // checks below could pass on empty sequences.
        Assert.Equal(Enum.GetValues<TaskType>().Order(), tasks.Select(task => task.TaskType).Distinct().Order());
        // Unlock tasks are left out because they name machine 3, which is still locked. Other
        // tasks may name the open machines 1 and 2, or use -1 or 0.
        Assert.All(tasks.Where(task => task.TaskType is not TaskType.UnlockSlot), task => Assert.Contains(task.SlotId, new[] { -1, 0, 1, 2 }));
        Assert.All(tasks.OfType<UnlockSlotTask>(), task => Assert.Equal((3, 3), (task.SlotId, task.TargetValue)));
        Assert.All(tasks.OfType<ReachLevelTask>(), task => Assert.Equal(4, task.TargetValue));
    }

    [Fact]
    public void Only_a_complete_quest_of_today_is_paid_and_only_once()
    {
        var book = NewBook();
        var ring = book.Daily!.ChainProgresses[0];
        var quest = ring.QuestProgresses[1];

        // The quest is still incomplete, so the claim is refused; the same id is paid two lines
        // further down.
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0,1", Morning));
        Complete(quest);
        Assert.Same(quest.Reward, book.Claim("0,0,1", Morning));
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0,1", Morning));
        // These ids fail for different reasons: tomorrow's ring, a quest position that does not
        // exist, text that is no id, and the chest of a ring whose quests are unfinished.
        Assert.Throws<QuestRefusal>(() => book.Claim("0,1,0", Morning));
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0,7", Morning));
        Assert.Throws<QuestRefusal>(() => book.Claim("zero", Morning));
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0", Morning));
    }

    [Fact]
    public void The_bonus_quest_opens_after_the_others_and_then_the_chest()
    {
        var book = NewBook();
        var ring = book.Daily!.ChainProgresses[0];
        var special = ring.SpecialQuestProgress!;

        // Position 3 is the place the bonus quest takes after the three ordinary ones, and it is
        // refused until those are complete.
        Assert.Throws<QuestRefusal>(() => book.RefreshQuest("0,0,3", Morning));
        ring.QuestProgresses.ForEach(Complete);
        Assert.Same(special, book.RefreshQuest("0,0,3", Morning));
        // Asking twice must give the same quest and leave four in the list, so a repeated request
        // does not add the bonus again.
        Assert.Same(special, book.RefreshQuest("0,0,3", Morning));
        Assert.Equal(4, ring.QuestProgresses.Count);

        // The unlocked bonus quest now counts towards the ring, so the chest stays shut until it
        // is complete too.
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0", Morning));
        Complete(special);
        Assert.Same(ring.Reward, book.Claim("0,0", Morning));
        Assert.Throws<QuestRefusal>(() => book.Claim("0,0", Morning));
    }

    [Fact]
    public void Counting_moves_only_the_open_tasks_of_today()
    {
        var book = NewBook();
        var ring = book.Daily!.ChainProgresses[0];
        // The drawn tasks are replaced by gamble tasks in three places: an open quest of today,
        // today's locked bonus quest and a quest of tomorrow.
        ring.QuestProgresses[0].TaskProgresses = [new TaskProgress(new GambleTask { TargetValue = 2 })];
        ring.SpecialQuestProgress!.TaskProgresses = [new TaskProgress(new GambleTask { TargetValue = 2 })];
        book.Daily.ChainProgresses[1].QuestProgresses[0].TaskProgresses = [new TaskProgress(new GambleTask { TargetValue = 2 })];

        book.Count(new GambleSignal(1, 100, 2), Morning);
        // The first signal already brings the task from 0 to its target of 2; the second must
        // leave it there rather than make it 4.
        book.Count(new GambleSignal(1, 100, 2), Morning);

        Assert.Equal(2, ring.QuestProgresses[0].TaskProgresses[0].Progress);
        Assert.Equal(0, ring.SpecialQuestProgress.TaskProgresses[0].Progress);
        Assert.Equal(0, book.Daily.ChainProgresses[1].QuestProgresses[0].TaskProgresses[0].Progress);
    }

    [Fact]
    public void A_finished_day_moves_on_and_banks_what_was_not_claimed()
    {
        var book = NewBook();
        var first = book.Daily!;
        first.ChainProgresses[0].QuestProgresses.ForEach(Complete);
        book.Claim("0,0,0", Morning);
        // The bonus quest has to be moved into the list first, or position 3 on the next line
        // would not exist.
        book.RefreshQuest("0,0,3", Morning);
        Complete(first.ChainProgresses[0].QuestProgresses[3]);

        var tomorrow = Morning.AddDays(1);
        book.Settle(tomorrow, Player, _factory);

        Assert.Same(first, book.Daily);
        Assert.Equal(1, SettledRing(book, tomorrow));
        // Four quests and the chest were earned and one quest was claimed, which leaves 4. The
        // chest is banked last.
        Assert.Equal(4, book.Unclaimed.Count);
        Assert.Same(first.ChainProgresses[0].Reward, book.Unclaimed[^1]);

        var reward = book.Unclaimed[1];
        Assert.Same(reward, book.ClaimUnclaimed(1));
        Assert.Equal(3, book.Unclaimed.Count);
        // After one claim the list has positions 0 to 2, so 3 is out of range.
        Assert.Throws<QuestRefusal>(() => book.ClaimUnclaimed(3));

        // Settling again on the same day must not bank the same rewards twice.
        book.Settle(tomorrow, Player, _factory);
        Assert.Equal(3, book.Unclaimed.Count);
    }

    [Fact]
    public void A_missed_day_starts_the_chain_again()
    {
        var book = NewBook();
        var first = book.Daily!;
        // One finished quest out of three leaves the day unfinished, so the chain restarts, yet
        // the reward already earned is kept and no chest is added.
        Complete(first.ChainProgresses[0].QuestProgresses[2]);

        book.Settle(Morning.AddDays(1), Player, _factory);

        Assert.NotSame(first, book.Daily);
        Assert.Equal(0, SettledRing(book, Morning.AddDays(1)));
        Assert.Equal(Morning.Date.AddDays(2), book.Daily!.ChainProgresses[0].ExpiresOn);
        Assert.Same(first.ChainProgresses[0].QuestProgresses[2].Reward, Assert.Single(book.Unclaimed));
    }

    private QuestBook NewBook()
    {
        // Settling an empty book creates its first chain, which is why callers may read Daily
        // without a null check.
        var book = new QuestBook();
        book.Settle(Morning, Player, _factory);
        return book;
    }

    /// <summary>
    /// Gives the position of the current ring in the chain, and needs a settled book.
    /// </summary>
    private static int SettledRing(QuestBook book, DateTime now)
    {
        book.Daily!.GetCurrentChainProgress(now, out var index);
        return index;
    }

    /// <summary>
    /// Writes the progress straight to the target, so a quest can be finished without signals that
    /// fit its drawn tasks.
    /// </summary>
    private static void Complete(QuestProgress quest) => quest.TaskProgresses.ForEach(task => task.Progress = task.Task.TargetValue);

    /// <summary>
    /// Works on a fresh chain, where the bonus quest is still held apart from the list; a ring
    /// without one would throw here.
    /// </summary>
    private static IEnumerable<TaskBase> Tasks(QuestChainProgress chain) => chain.ChainProgresses
        .SelectMany(ring => ring.QuestProgresses.Append(ring.SpecialQuestProgress!)).SelectMany(quest => quest.TaskProgresses).Select(task => task.Task);
}
