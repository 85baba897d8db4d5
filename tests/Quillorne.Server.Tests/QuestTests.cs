/*
 * Plays the daily quests against a running test server and compares the answers with the player's
 * ledger and stored budget. The tests read their quest progress from a repeated login, which is
 * how a change made by spins or claims becomes visible to them. A quest is addressed by three
 * numbers in one string, so 0,0,0 is the quest that FirstQuest picks out of the login's answer.
 * The first test works below HTTP instead: it opens a Store on the server's database folder and
 * saves and loads a QuestBook directly.
 */
using System.Net;
using Newtonsoft.Json;
using Quillorne.Server.Quests;

namespace Quillorne.Server.Tests;

/// <summary>The daily quests over HTTP: the login's chain, counting by spins, claims paid once, and refused input.</summary>
public sealed class QuestTests
{
    /// <summary>
    /// Answers that contain quest tasks are read with this converter, so that a task arrives as its
    /// concrete type, such as the SpinTaskDTO that the spin test asks for.
    /// </summary>
    private static readonly JsonSerializerSettings Reading = new() { Converters = { new TaskRecordConverter() } };

    [Fact]
    public async Task A_book_read_from_what_was_kept_at_its_save_is_the_one_its_stored_text_gives()
    {
        await using var server = await TestServer.Start();
        await server.NewPlayer("kept").SignIn();
        using var store = new Store(Path.GetDirectoryName(server.DatabaseFile)!);
        // Only the first of the two stores sees the save. The second has nothing kept in memory
        // for this user and must build its book from the database, which makes the two loads
        // comparable.
        var (kept, fresh) = (new QuestStore(), new QuestStore());

        // The clock gives instants between two milliseconds; the stored text keeps milliseconds.
        var now = new DateTime(2026, 12, 29, 21, 58, 27, DateTimeKind.Utc).AddTicks(1234);
        var (fromKept, fromText) = await store.InTransaction(db =>
        {
            var user = db.Long("SELECT id FROM users");
            var book = new QuestBook();
            book.Settle(now, new QuestPlayer(10, 1000, [new QuestMachine(1, 0, 1)]), new QuestChainFactory(new Random(3).Next));
            kept.Save(db, user, book);
            return (kept.Load(db, user), fresh.Load(db, user));
        });

        // Two empty lists would be equal too, so the book must have expiry times before the
        // comparison means anything.
        Assert.NotEmpty(Expiries(fromText));
        Assert.Equal(Expiries(fromText), Expiries(fromKept));
    }

    [Fact]
    public async Task Spins_count_on_the_day_s_spin_quest_and_a_resent_claim_pays_once()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("quests");
        await player.SignIn();
        await player.Enter();
        var spin = FirstQuest(await Chains(player));
        Assert.IsType<SpinTaskDTO>(spin.TaskProgresses![0].Task);
        var target = spin.TaskProgresses[0].Task!.TargetValue;

        // A claim before the first spin must be refused, which shows that the later success comes
        // from the progress made in between.
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(QuestPaths.Claim, Claim("0,0,0"), player.NextKey())).StatusCode);
        for (var spins = 0; spins < target; spins++)
            await player.Spin();
        Assert.Equal(target, FirstQuest(await Chains(player)).TaskProgresses![0].Progress);

        // The key identifies the request. Sent again with the same key, the claim must give the
        // first answer word for word; sent with a new key, it is a second claim on a paid quest
        // and ends in Conflict.
        var key = player.NextKey();
        var first = await player.Post(QuestPaths.Claim, Claim("0,0,0"), key);
        var again = await player.Post(QuestPaths.Claim, Claim("0,0,0"), key);
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(await first.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Conflict, (await player.Post(QuestPaths.Claim, Claim("0,0,0"), player.NextKey())).StatusCode);

        var paid = JsonConvert.DeserializeObject<ClaimQuestRewardResponseDTO>(await first.Content.ReadAsStringAsync())!.reward!.Rewards![0].Amount;
        Assert.Equal(1, player.Rows(QuestRules.QuestReward));
        // With a single ledger row for this reason, its sum must be the very amount that the first
        // answer announced.
        Assert.Equal(paid, player.LedgerSumOf(QuestRules.QuestReward));
        Assert.Equal(player.LedgerSum, player.StoredBudget);
        Assert.True(FirstQuest(await Chains(player)).IsClaimed);
    }

    /// <summary>
    /// Each row gives a path, a form field and a value to refuse. For comparison, the claim that
    /// succeeds in the spin test sends 0,0,0; the rows here send words, too few numbers, a negative
    /// id or positions that must not be claimable for a player who has just signed in.
    /// </summary>
    public static TheoryData<string, string, string> BadInput => new()
    {
        { QuestPaths.Claim, QuestPaths.IdStringField, "zero" },
        { QuestPaths.Claim, QuestPaths.IdStringField, "0" },
        { QuestPaths.Claim, QuestPaths.IdStringField, "0,0,9" },
        { QuestPaths.Claim, QuestPaths.IdStringField, "0,3,0" },
        { QuestPaths.Claim, QuestPaths.IdStringField, "0,0" },
        { QuestPaths.ClaimUnclaimed, QuestPaths.IdField, "0" },
        { QuestPaths.ClaimUnclaimed, QuestPaths.IdField, "-1" },
        { QuestPaths.RefreshQuest, QuestPaths.IdStringField, "0,0,3" },
        { QuestPaths.RefreshQuest, QuestPaths.IdStringField, "0,0" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public async Task Input_that_names_nothing_claimable_is_refused_without_a_change(string path, string field, string value)
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("bad-quest");
        await player.SignIn();
        // This is the sum of the ledger's amounts, not a count of rows. It is taken after the
        // sign-in, so whatever the sign-in booked is already in it.
        var rows = player.LedgerSum;

        var answer = await player.Post(path, TestPlayer.Form((field, value)), player.NextKey());

        Assert.InRange((int)answer.StatusCode, 400, 499);
        Assert.Contains("ServerReturnCode", await answer.Content.ReadAsStringAsync());
        Assert.Equal(rows, player.LedgerSum);
    }

    [Fact]
    public async Task A_day_that_ends_unfinished_starts_the_chain_again()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer("missed");
        await player.SignIn();
        var first = (await Chains(player))[0];
        Assert.Equal(QuestChainFactory.Rings, first.ChainProgresses!.Count);
        Assert.All(first.ChainProgresses, ring => Assert.Equal(QuestChainFactory.QuestsPerRing, ring.QuestProgresses!.Count));

        // One day passes without a spin. The refreshed first ring must expire later than the old
        // one, and since no quest was finished there is no reward left over to hand out.
        server.Clock.Advance(TimeSpan.FromDays(1));
        var refreshed = JsonConvert.DeserializeObject<UnclaimedRewardResponseDTO>(
            await (await player.Post(QuestPaths.RefreshChain, TestPlayer.Form((QuestPaths.IdField, "0")), player.NextKey())).Content.ReadAsStringAsync(), Reading)!;

        Assert.True(refreshed.newProgress!.ChainProgresses![0].ExpiresOn > first.ChainProgresses[0].ExpiresOn);
        Assert.Empty(refreshed.unclaimedRewards!);
    }

    private static HttpContent Claim(string idString) => TestPlayer.Form((QuestPaths.IdStringField, idString));

    private static QuestProgressDTO FirstQuest(List<QuestChainProgressDTO> chains) => chains[0].ChainProgresses![0].QuestProgresses![0];

    /// <summary>The chains as a new login hands them over.</summary>
    private static async Task<List<QuestChainProgressDTO>> Chains(TestPlayer player)
    {
        var answer = await player.Post("/loginUser", TestPlayer.Form(("id", player.Id), ("deviceUniqueId", player.Device), ("retentionDays", "0")), player.NextKey());
        var user = JsonConvert.DeserializeObject<UserDTO>(await answer.Content.ReadAsStringAsync(), Reading)!;
        // The login is followed by a new Enter, so that a caller can go straight on to spinning.
        await player.Enter();
        return user.questChainProgresses!;
    }

    /// <summary>
    /// Lists the expiry of each chain, then of its rings, each ring followed by its special quest
    /// and its quests; OfType drops the missing ones. The order is fixed, so two lists can be
    /// compared place by place. Kind is listed beside the ticks because comparing two DateTime
    /// values ignores it, and a local time would pass for a UTC one.
    /// </summary>
    private static List<(long Ticks, DateTimeKind Kind)> Expiries(QuestBook book) => book.Chains
        .SelectMany(chain => chain.ChainProgresses.SelectMany(ring => (TimedProgress?[])[ring, ring.SpecialQuestProgress, .. ring.QuestProgresses]).Prepend(chain))
        .OfType<TimedProgress>().Select(progress => (progress.ExpiresOn.Ticks, progress.ExpiresOn.Kind)).ToList();
}
