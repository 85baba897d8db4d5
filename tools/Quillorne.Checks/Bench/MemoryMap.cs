using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillorne.Checks;

/// <summary>
/// Where the resident memory goes: the pictures and sounds that each open bundle has decoded, the textures that the
/// drawing driver keeps, the C library's heap and the counters' digits in it, the managed heap, and the mapped files of code, from the process's own map.
/// </summary>
internal static partial class MemoryMap
{
    private const double Megabyte = 1e6;
    private const int ShownBundles = 6;
    private const string Map = "/proc/self/smaps";

    public static IEnumerable<string> Describe(WindowPlayer player)
    {
        var bundles = AssetBundleManager.LoadedAssetBundles.Select(loaded => (Name: loaded.Key, loaded.Value.AssetBundle))
            .Append((ShellContent.Name, ShellContent.Bundle)).DistinctBy(bundle => bundle.Item2)
            .Select(bundle => (bundle.Name, Pictures: bundle.Item2.PictureBytes, Sounds: bundle.Item2.SoundBytes))
            .OrderByDescending(bundle => bundle.Pictures + bundle.Sounds).ToList();
        var largest = string.Join(", ", bundles.Take(ShownBundles).Select(bundle => Text($"{bundle.Name} {bundle.Pictures / Megabyte:F0} + {bundle.Sounds / Megabyte:F0}")));
        yield return Text($"decoded pictures + sounds of {bundles.Count} open bundles: {bundles.Sum(b => b.Pictures) / Megabyte:F0} + {bundles.Sum(b => b.Sounds) / Megabyte:F0} MB ({largest})");
        yield return Text($"textures the drawing driver keeps: {player.TextureBytes / Megabyte:F0} MB");
        if (CHeap() is var (used, free))
            yield return Text($"C heap: {used / Megabyte:F0} MB in use, {free / Megabyte:F0} MB free but held");
        var (numberBytes, numberSheets) = DrawWork.NumberPictures;
        yield return Text($"of which the counters' digit pictures {numberBytes / Megabyte:F1} MB in {numberSheets} sheets, Skia's glyph cache {SKGraphics.GetFontCacheUsed() / Megabyte:F1} MB and its cache of pictures in memory {SKGraphics.GetResourceCacheTotalBytesUsed() / Megabyte:F1} MB");
        // After a full collection the collector keeps the regions it emptied committed for a while: what it holds beyond
        // the live objects is resident, though no object is in it.
        var managed = GC.GetGCMemoryInfo();
        yield return Text($"managed heap: {managed.HeapSizeBytes / Megabyte:F0} MB in use, {managed.TotalCommittedBytes / Megabyte:F0} MB committed");
        if (Mapped() is var (files, anonymous))
            yield return Text($"resident in mapped files (code and libraries): {files / Megabyte:F0} MB; in anonymous memory (heaps, compiled code, the driver's own): {anonymous / Megabyte:F0} MB");
    }

    /// <summary>Resident bytes of the mappings backed by files, and of the rest.</summary>
    private static (long Files, long Anonymous)? Mapped()
    {
        if (!File.Exists(Map))
            return null;
        var (files, anonymous, backed) = (0L, 0L, false);
        foreach (var line in File.ReadLines(Map))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
                backed = fields.Length >= 6 && fields[5].StartsWith('/');
            else if (fields is ["Rss:", var kilobytes, "kB"])
                _ = backed ? files += Kilobytes(kilobytes) : anonymous += Kilobytes(kilobytes);
        }

        return (files, anonymous);
    }

    private static long Kilobytes(string text) => long.Parse(text, CultureInfo.InvariantCulture) * 1024;

    /// <summary>The GNU C library's own count of its heap; elsewhere there is none.</summary>
    private static (long Used, long Free)? CHeap()
    {
        try
        {
            var info = MallInfo2();
            return ((long)(info.Arena + info.Hblkhd - info.Fordblks), (long)info.Fordblks);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial MallocCounts MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocCounts
    {
        public readonly nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }
}
