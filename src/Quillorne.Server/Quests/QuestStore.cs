using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>
/// A player's quest book in the store: one row, his chains and unclaimed rewards as their wire records. A book that a
/// request did not change is not written again, so that a spin that moves no quest writes no quest record.
/// </summary>
internal static class QuestStore
{
    private static readonly JsonSerializerSettings Reading = new()
    {
        Converters = { new TaskRecordConverter() },
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    public static QuestBook Load(Db db, long userId)
    {
        var text = db.Scalar("SELECT state FROM quests WHERE user_id = $user", ("$user", userId)) as string;
        var state = text is null ? null : JsonConvert.DeserializeObject<State>(text, Reading);
        return new QuestBook
        {
            Chains = (state?.Chains ?? []).Select(chain => chain.ToModel()).ToList(),
            Unclaimed = (state?.Unclaimed ?? []).Select(reward => reward.ConvertToQuestReward()).ToList(),
            SizedRing = state?.SizedRing ?? -1,
            Stored = text,
        };
    }

    public static void Save(Db db, long userId, QuestBook book)
    {
        var state = new State
        {
            Chains = book.Chains.Select(chain => chain.ToRecord()).ToList(),
            Unclaimed = book.Unclaimed.Select(reward => reward.ToRecord()).ToList(),
            SizedRing = book.SizedRing,
        };
        var text = Answer.Write(state);
        if (text == book.Stored)
        {
            return;
        }

        db.Execute("INSERT INTO quests (user_id, state) VALUES ($user, $state) ON CONFLICT DO UPDATE SET state = excluded.state",
            ("$user", userId), ("$state", text));
        book.Stored = text;
    }

    private sealed class State
    {
        public List<QuestChainProgressDTO>? Chains { get; set; }

        public List<QuestRewardDTO>? Unclaimed { get; set; }

        public int SizedRing { get; set; }
    }
}
