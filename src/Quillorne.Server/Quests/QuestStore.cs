using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>
/// A player's quest book in the store: one row, his chains and unclaimed rewards as their wire records. Every spin reads
/// and writes the book, so the records last written or read are kept beside the text they came from and read again only
/// when the stored text is another, as after a rolled-back request. The records are only ever read, never changed.
/// </summary>
internal sealed class QuestStore
{
    /// <summary>Past this many players the kept records are let go, so that a crowd cannot fill the server.</summary>
    private const int MostKept = 4096;

    private readonly Dictionary<long, (string Text, State State)> _kept = [];
    private readonly Lock _gate = new();

    private static readonly JsonSerializerSettings Reading = new()
    {
        Converters = { new TaskRecordConverter() },
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    public QuestBook Load(Db db, long userId)
    {
        var text = db.Scalar("SELECT state FROM quests WHERE user_id = $user", ("$user", userId)) as string;
        var state = text is null ? null : Kept(userId, text) ?? Keep(userId, text, JsonConvert.DeserializeObject<State>(text, Reading));
        return new QuestBook
        {
            Chains = (state?.Chains ?? []).Select(chain => chain.ToModel()).ToList(),
            Unclaimed = (state?.Unclaimed ?? []).Select(reward => reward.ConvertToQuestReward()).ToList(),
            SizedRing = state?.SizedRing ?? -1,
        };
    }

    public void Save(Db db, long userId, QuestBook book)
    {
        var state = new State
        {
            Chains = book.Chains.Select(chain => chain.ToRecord()).ToList(),
            Unclaimed = book.Unclaimed.Select(reward => reward.ToRecord()).ToList(),
            SizedRing = book.SizedRing,
        };
        var text = Answer.Write(state);
        db.Execute("INSERT INTO quests (user_id, state) VALUES ($user, $state) ON CONFLICT DO UPDATE SET state = excluded.state",
            ("$user", userId), ("$state", text));
        Keep(userId, text, AsWritten(state));
    }

    /// <summary>The records as reading the text back would give them: the text keeps dates to the millisecond, in UTC.</summary>
    private static State AsWritten(State state)
    {
        static void Truncate(ProgressBaseDTO? progress)
        {
            if (progress is null)
                return;
            var utc = progress.ExpiresOn.Kind == DateTimeKind.Local ? progress.ExpiresOn.ToUniversalTime() : progress.ExpiresOn;
            progress.ExpiresOn = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);
        }

        foreach (var chain in state.Chains ?? [])
        {
            Truncate(chain);
            foreach (var ring in chain.ChainProgresses ?? [])
            {
                Truncate(ring);
                Truncate(ring.SpecialQuestProgress);
                (ring.QuestProgresses ?? []).ForEach(Truncate);
            }
        }

        return state;
    }

    private State? Kept(long userId, string text)
    {
        lock (_gate)
            return _kept.TryGetValue(userId, out var kept) && kept.Text == text ? kept.State : null;
    }

    private State? Keep(long userId, string text, State? state)
    {
        lock (_gate)
        {
            if (_kept.Count >= MostKept && !_kept.ContainsKey(userId))
                _kept.Clear();
            if (state is not null)
                _kept[userId] = (text, state);
        }

        return state;
    }

    private sealed class State
    {
        public List<QuestChainProgressDTO>? Chains { get; set; }

        public List<QuestRewardDTO>? Unclaimed { get; set; }

        public int SizedRing { get; set; }
    }
}
