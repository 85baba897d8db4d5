using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>
/// A player's quest book in the store: one row, his chains and unclaimed rewards as their wire records, compressed, since
/// the book is most of what the store keeps of a player and a spin may write it again. A book that a request did not
/// change is not written at all. A book kept as plain text, as earlier stores kept it, is read as it is.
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
        var text = Text(db.Scalar("SELECT state FROM quests WHERE user_id = $user", ("$user", userId)));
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
            ("$user", userId), ("$state", Pack(text)));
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
        {
            deflate.Write(Encoding.UTF8.GetBytes(text));
        }

        return buffer.ToArray();
    }

    private static string Unpack(byte[] packed)
    {
        using var reader = new StreamReader(new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private sealed class State
    {
        public List<QuestChainProgressDTO>? Chains { get; set; }

        public List<QuestRewardDTO>? Unclaimed { get; set; }

        public int SizedRing { get; set; }
    }
}
