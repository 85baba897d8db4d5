using System.Globalization;

namespace Quillorne.Checks;

/// <summary>
/// What ran in some frames besides the game's own code, as totals read before and after: the collector's passes, texts laid
/// out and rendered, pictures decoded, and what the driver's textures grew by (pictures sent to it).
/// </summary>
internal readonly record struct WorkDone(int Gen0, int Gen1, int Gen2, long TextsLaidOut, long TextsRendered, long PicturesDecoded, long TextureBytes)
{
    public static WorkDone Now(long textureBytes) => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        DrawWork.TextsLaidOut, DrawWork.TextsRendered, DrawWork.PicturesDecoded, textureBytes);

    public static WorkDone operator -(WorkDone after, WorkDone before) => new(after.Gen0 - before.Gen0, after.Gen1 - before.Gen1,
        after.Gen2 - before.Gen2, after.TextsLaidOut - before.TextsLaidOut, after.TextsRendered - before.TextsRendered,
        after.PicturesDecoded - before.PicturesDecoded, after.TextureBytes - before.TextureBytes);

    public override string ToString()
    {
        // A collection of an older generation collects the younger ones too; it is named by the oldest.
        List<string> parts = [];
        if ((Gen2, Gen1, Gen0) is var (full, middle, young) && (full > 0 || middle > 0 || young > 0))
            parts.Add(full > 0 ? "a full collection" : middle > 0 ? "a gen-1 collection" : "a gen-0 collection");
        Count(parts, TextsLaidOut, "text laid out", "texts laid out");
        Count(parts, TextsRendered, "text rendered", "texts rendered");
        Count(parts, PicturesDecoded, "picture decoded", "pictures decoded");
        if (TextureBytes > 0)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{TextureBytes / 1e6:0.##} MB of textures sent"));
        return parts.Count == 0 ? "nothing of these" : string.Join(", ", parts);
    }

    private static void Count(List<string> parts, long count, string one, string many)
    {
        if (count > 0)
            parts.Add(count == 1 ? "1 " + one : string.Create(CultureInfo.InvariantCulture, $"{count} {many}"));
    }
}
