using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillorne.Checks;

/// <summary>
/// Where the resident memory goes: the pictures and sounds that each open bundle has decoded, the textures that the
/// drawing driver keeps, the C library's heap, its arenas and the counters' digits in it, the managed heap, and the mapped
/// files of code, from the process's own map.
/// </summary>
internal static partial class MemoryMap
{
    private const double Megabyte = 1e6;
    private const int ShownBundles = 6, ShownFiles = 8;
    private const string Map = "/proc/self/smaps", OwnAssemblies = "Quillorne.";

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
        if (Mapped() is var (byFile, anonymous))
        {
            var own = byFile.Where(file => file.Key.StartsWith(OwnAssemblies, StringComparison.Ordinal)).Sum(file => file.Value);
            yield return Text($"resident in mapped files (code, libraries and the code compiled as the game runs): {byFile.Values.Sum() / Megabyte:F0} MB, of which the game's own assemblies {own / Megabyte:F0} MB; in anonymous memory (heaps, compiled code, the driver's own): {anonymous / Megabyte:F0} MB");
            // The runtime keeps the code it compiles as it runs in a file of its own, mapped twice so that no page is both
            // written and run.
            yield return "the largest mapped files: " + string.Join(", ", byFile.OrderByDescending(file => file.Value).Take(ShownFiles).Select(file => Text($"{file.Key} {file.Value / Megabyte:F0}")));
        }

        if (Arenas() is { } arenas)
            yield return Text($"the C heap is kept in {arenas} arenas");
    }

    /// <summary>Resident bytes of each file mapped, and of the mappings backed by none.</summary>
    private static (Dictionary<string, long> ByFile, long Anonymous)? Mapped()
    {
        if (!File.Exists(Map))
            return null;
        var byFile = new Dictionary<string, long>();
        var (anonymous, file) = (0L, (string?)null);
        foreach (var line in File.ReadLines(Map))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
                file = fields.Length >= 6 && fields[5].StartsWith('/') ? Path.GetFileName(fields[5]) : null;
            else if (fields is ["Rss:", var kilobytes, "kB"] && file is null)
                anonymous += Kilobytes(kilobytes);
            else if (fields is ["Rss:", var fileKilobytes, "kB"])
                byFile[file!] = byFile.GetValueOrDefault(file!) + Kilobytes(fileKilobytes);
        }

        return (byFile, anonymous);
    }

    /// <summary>How many arenas the GNU C library keeps its heap in, from its own account of them.</summary>
    private static int? Arenas()
    {
        var account = Path.GetTempFileName();
        try
        {
            var stream = FOpen(account, "w");
            if (stream == 0)
                return null;
            _ = MallocInfo(0, stream);
            _ = FClose(stream);
            return File.ReadAllText(account).Split("<heap nr=").Length - 1;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            File.Delete(account);
        }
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

    /// <summary>
    /// How much of the resident memory is free in the C heap, found by handing it back, after the figures have been read.
    /// The game hands it back at each scene change anyway, so the later readings hardly move.
    /// </summary>
    public static string? GiveBackFree()
    {
        var (resident, clock) = (Environment.WorkingSet, Stopwatch.StartNew());
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return Text($"free but resident in the C heap: {(resident - Environment.WorkingSet) / Megabyte:F0} MB, handed back in {clock.Elapsed.TotalMilliseconds:F1} ms");
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_info")]
    private static partial int MallocInfo(int options, nint stream);

    [LibraryImport("libc.so.6", EntryPoint = "fopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FOpen(string path, string mode);

    [LibraryImport("libc.so.6", EntryPoint = "fclose")]
    private static partial int FClose(nint stream);

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial MallocCounts MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocCounts
    {
        public readonly nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }
}
