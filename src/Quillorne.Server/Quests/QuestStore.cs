using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>
/// A player's quest book in the store: one row, his chains and unclaimed rewards as their wire records, compressed, since
/// the book is most of what the store keeps of a player. Every spin reads the book, so the records last written or read are
/// kept beside what they were stored as, and read again only when the stored row is another, as after a rolled-back
/// request. The records are only ever read, never changed. A book that a request did not change is not written at all,
/// and a book kept as plain text, as earlier stores kept it, is read as it is.
/// </summary>
internal sealed class QuestStore
{
    /// <summary>Past this many players the kept records are let go, so that a crowd cannot fill the server.</summary>
    private const int MostKept = 4096;

    private readonly Dictionary<long, (object Stored, string Text, State State)> _kept = [];
    private readonly Lock _gate = new();

    private static readonly JsonSerializerSettings Reading = new()
    {
        Converters = { new TaskRecordConverter() },
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    public QuestBook Load(Db db, long userId)
    {
        var stored = db.Scalar("SELECT state FROM quests WHERE user_id = $user", ("$user", userId));
        var (text, state) = stored is null ? (null, null) : Kept(userId, stored) ?? Read(userId, stored);
        return new QuestBook
        {
            Chains = (state?.Chains ?? []).Select(chain => chain.ToModel()).ToList(),
            Unclaimed = (state?.Unclaimed ?? []).Select(reward => reward.ConvertToQuestReward()).ToList(),
            SizedRing = state?.SizedRing ?? -1,
            Stored = text,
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
        if (text == book.Stored)
            return;
        var packed = Pack(text);
        db.Execute("INSERT INTO quests (user_id, state) VALUES ($user, $state) ON CONFLICT DO UPDATE SET state = excluded.state",
            ("$user", userId), ("$state", packed));
        Keep(userId, packed, text, AsWritten(state));
        book.Stored = text;
    }

    /// <summary>The record as text, from either way that the store keeps it.</summary>
    internal static string? Text(object? stored) => stored switch
    {
        byte[] packed => Unpack(packed),
        string plain => plain,
        _ => null,
    };

    private static byte[] Pack(string text)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest))
            deflate.Write(Encoding.UTF8.GetBytes(text));
        return buffer.ToArray();
    }

    private static string Unpack(byte[] packed)
    {
        using var reader = new StreamReader(new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private (string? Text, State? State) Read(long userId, object stored)
    {
        var text = Text(stored);
        return (text, text is null ? null : Keep(userId, stored, text, JsonConvert.DeserializeObject<State>(text, Reading)));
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

    private (string? Text, State? State)? Kept(long userId, object stored)
    {
        lock (_gate)
        {
            return _kept.TryGetValue(userId, out var kept) && Same(kept.Stored, stored) ? (kept.Text, kept.State) : null;
        }
    }

    private static bool Same(object kept, object stored) => (kept, stored) switch
    {
        (byte[] a, byte[] b) => a.AsSpan().SequenceEqual(b),
        (string a, string b) => a == b,
        _ => false,
    };

    private State? Keep(long userId, object stored, string text, State? state)
    {
        lock (_gate)
        {
            if (_kept.Count >= MostKept && !_kept.ContainsKey(userId))
                _kept.Clear();
            if (state is not null)
                _kept[userId] = (stored, text, state);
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
