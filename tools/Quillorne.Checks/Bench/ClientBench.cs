/*
 * Measures the game from outside by starting this same program as child processes and listening to
 * what they print. Run makes one launch as a new player, then the returning ones, all on one
 * temporary folder, and hands the results to Summarise or SummariseLaunches. Launch stamps each
 * "bench: " line with the time since the start, and Launched sorts it into marks, figures or
 * lists. The summaries turn these into lines with a met flag, which PrintChecks writes and Verdict
 * reduces to the result.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quillorne.Checks;

/// <summary>
/// The client's half of <c>bench</c>: the Release game in a real 1280 × 720 window on the display it is given, drawn with
/// software OpenGL and vsync off. It launches <see cref="WindowBench"/> as a new player, who plays the measured scenes, and
/// then three times as the same player returning, and prints each figure beside its target. Launches alone skip the scenes:
/// the new player stops in the first machine.
/// </summary>
internal static class ClientBench
{
    /// <summary>
    /// The first two are milliseconds, the third is bytes a frame.
    /// </summary>
    private const double MostP99 = 16, MostFirstOpening = 50, MostSpinningBytes = 1024;
    /// <summary>
    /// The first two are milliseconds from launch, the third is megabytes.
    /// </summary>
    private const double MostFirstFrame = 500, MostLobby = 1500, MostResident = 400;

    /// <summary>What the resident memory may grow from the second round of machines to the third, once all have been seen.</summary>
    private const double GrowthNoise = 16;

    /// <summary>
    /// An odd number of returning launches gives the median a true middle. ErrorLines limits how
    /// much of the error stream a failed launch shows.
    /// </summary>
    private const int ReturningLaunches = 3, ErrorLines = 20;
    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(20);
    /// <summary>Each scene, and how many times its floor its median frame may take.</summary>
    private static readonly (string Key, string Name, double MostTimesFloor)[] Scenes =
        [("spinning", "spinning", 1.5), ("big-win", "a big win", 2), ("lobby-fling", "a lobby fling", 1.5), ("blurred-popup", "a blurred popup", 2)];

    /// <summary>The marks of a returning launch, in the order the launch reaches them.</summary>
    private static readonly string[] LaunchMarks = ["main", "host", "first-frame", "put-together", "shared-content", "signed-in", "lobby-data", "lobby"];

    /// <summary>
    /// False means a missed target or a failed launch; a missing display is a usage error instead,
    /// raised before anything is started.
    /// </summary>
    public static bool Run(bool launchOnly)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new UsageException("the client half of bench needs a display; under X without one, run it in xvfb-run -s \"-screen 0 1280x720x24\"");

        // The launches share this folder, and the random part of its name keeps two benches
        // running at once apart.
        var folder = Path.Combine(Path.GetTempPath(), "quillorne-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine(launchOnly ? "bench (client): launches alone" : "bench (client): a new player's launch and scenes; this takes a few minutes");
            // The new player goes first, because the returning launches take up the folder that
            // this one leaves behind.
            var played = Launch(folder, returning: false, launchOnly);
            // ToList runs the launches here, one after another, so that they don't compete for the
            // processor and a failure is caught below.
            var returns = Enumerable.Range(0, ReturningLaunches).Select(_ => Launch(folder, returning: true)).ToList();
            return launchOnly ? SummariseLaunches(played, returns) : Summarise(played, returns);
        }
        catch (LaunchFailure failure)
        {
            Console.WriteLine("bench (client) FAILED: " + failure.Message);
            return false;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Summarise(Launched played, List<Launched> returns)
    {
        // Figures are read by name, and one that the launch never reported throws
        // KeyNotFoundException instead of counting as missed.
        var figures = played.Figures;
        var checks = new List<(string Line, bool Met)>();
        void Check(string line, bool met) => checks.Add((line, met));

        foreach (var (key, name, most) in Scenes)
        {
            // The median is judged against the scene's own floor, so the target follows the speed
            // of the computer, but p99 has a fixed limit. With a floor of 6 ms, spinning may take
            // 1.5 x 6 = 9 ms at the median and still has to keep p99 within 16 ms.
            var (median, p99, floor) = (figures[key + ".median"], figures[key + ".p99"], figures[key + ".floor.median"]);
            Check(Text($"{name}: median {median:F2} ms = {median / floor:F2} x its floor of {floor:F2} ms, p99 {p99:F2} ms (floor's p99 {figures[key + ".floor.p99"]:F2} ms), longest {figures[key + ".longest"]:F1} ms over {figures[key + ".frames"]:F0} frames (at most {most} x and {MostP99} ms)"),
                median <= most * floor && p99 <= MostP99);
        }

        // Without a big win on show, the timings of that scene would say nothing about one.
        Check(Text($"a big win showed in {figures["big-win.shown"]:F0} of its spins"), figures["big-win.shown"] > 0);
        var opening = figures["popup-first-open.longest"];
        Check(Text($"popups opening for the first time: longest frame {opening:F1} ms (at most {MostFirstOpening})"), opening <= MostFirstOpening);
        // At least one turning frame is required, as otherwise a run that recorded none would pass
        // for one without allocations.
        var (turning, allocating) = (figures["turning.frames"], figures["turning.allocating"]);
        Check(Text($"turning reels: {allocating:F0} of {turning:F0} frames allocated, {figures["turning.bytes"]:F0} bytes a frame on average (none)"), turning > 0 && allocating == 0);
        var spinningBytes = figures["spinning.bytes"];
        Check(Text($"a whole spinning frame allocates {spinningBytes:F0} bytes on average (under {MostSpinningBytes})"), spinningBytes < MostSpinningBytes);

        checks.AddRange(LaunchChecks(played, returns));

        // Only the reading after the scenes is judged; the peak is printed for information.
        var afterScenes = figures["resident.played"];
        Check(Text($"resident memory: {afterScenes:F0} MB after the scenes, peak {figures["resident.peak"]:F0} MB (at most {MostResident} after the scenes)"), afterScenes <= MostResident);
        // Only the third round is held against the second, since the first still loads machines
        // not seen before. Rounds of 300, 350 and 360 MB pass, because 360 - 350 = 10 is within
        // 16. The managed figures are printed but not judged.
        var rounds = Enumerable.Range(1, 3).Select(round => figures[$"resident.round{round}"]).ToList();
        var managed = Enumerable.Range(1, 3).Select(round => figures[$"resident.round{round}.managed"]).ToList();
        Check(Text($"after each of 3 rounds through all {figures["machines"]:F0} machines: resident {Megabytes(rounds)} MB, managed {Megabytes(managed)} MB (no growth beyond {GrowthNoise} MB)"),
            rounds[^1] - rounds[^2] <= GrowthNoise);

        PrintChecks(played, checks);
        foreach (var (scene, lines) in played.Slowest)
            Console.WriteLine($"  longest frames of {scene}: {string.Join("; ", lines)}");
        // The key is there only if the launch reported such a frame.
        if (played.Allocating.TryGetValue("turning", out var allocatingTurns))
            Console.WriteLine($"  first turning frames that allocated: {string.Join("; ", allocatingTurns)}");
        foreach (var (when, lines) in played.Whereabouts)
        {
            Console.WriteLine($"  where the memory goes, {when}:");
            foreach (var line in lines)
                Console.WriteLine("         " + line);
        }

        return Verdict(checks);
    }

    private static bool SummariseLaunches(Launched played, List<Launched> returns)
    {
        var checks = LaunchChecks(played, returns);
        PrintChecks(played, checks);
        return Verdict(checks);
    }

    private static List<(string Line, bool Met)> LaunchChecks(Launched played, List<Launched> returns)
    {
        // A launch without the mark counts as NaN, which sorts before every number. If two of
        // three lack it, the median is NaN, and since NaN <= limit is false, the check is missed.
        double Median(string mark) => returns.Select(run => run.Marks.GetValueOrDefault(mark, double.NaN)).Order().ElementAt(returns.Count / 2);
        // The new player's first frame is a single reading, not a median, and both it and the
        // returning median have to meet the limit.
        var (newFirst, firstFrame, lobby) = (played.Marks["first-frame"], Median("first-frame"), Median("lobby"));
        var stages = string.Join(", ", LaunchMarks.Select(mark => Text($"{mark} {Median(mark):F0}")));
        return
        [
            (Text($"launch to first frame: {newFirst:F0} ms for a new player, {firstFrame:F0} ms returning (median of {returns.Count}; at most {MostFirstFrame})"),
                newFirst <= MostFirstFrame && firstFrame <= MostFirstFrame),
            (Text($"launch to a returning player's lobby, server included: {lobby:F0} ms (median of {returns.Count}; at most {MostLobby}); on the way, ms from launch: {stages}"),
                lobby <= MostLobby),
        ];
    }

    private static void PrintChecks(Launched played, List<(string Line, bool Met)> checks)
    {
        Console.WriteLine($"bench (client): 1280x720, vsync off, {played.Drawing}, {Environment.ProcessorCount} cores");
        foreach (var (line, met) in checks)
            Console.WriteLine($"  {(met ? "ok    " : "missed")} {line}");
    }

    private static bool Verdict(List<(string Line, bool Met)> checks)
    {
        var missed = checks.Count(check => !check.Met);
        Console.WriteLine(missed == 0 ? "bench (client): all targets met" : $"bench (client): {missed} of {checks.Count} missed");
        return missed == 0;
    }

    private static string Megabytes(List<double> figures) => string.Join(", ", figures.Select(mb => mb.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Taking a FormattableString defers the formatting to here, so numbers get a decimal point
    /// whatever the computer's culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts this program as a launch of the game and notes when each of its marks came, from the start of the process.</summary>
    private static Launched Launch(string folder, bool returning, bool launchOnly = false)
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the process path is the host itself, which needs the
        // assembly as its first argument before the program's own words.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(ClientBench).Assembly.Location);
        foreach (var word in (string[])["bench-window", folder, .. returning ? ["--returning"] : Array.Empty<string>(), .. launchOnly ? ["--launch-only"] : Array.Empty<string>()])
            start.ArgumentList.Add(word);

        // Mesa's software rasteriser, and no waiting for the screen's refresh.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["vblank_mode"] = "0";

        var launched = new Launched();
        // Started before the process, so the marks include the time taken to create it.
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) =>
        {
            // The null that ends the stream doesn't match this pattern either, so it is dropped
            // with all lines lacking the prefix.
            if (line.Data is not ['b', 'e', 'n', 'c', 'h', ':', ' ', .. var said])
                return;
            // The handler runs on other threads than Launch. The time is taken as the line
            // arrives, so a mark includes its way through the pipe.
            lock (launched)
                launched.Hear(said, clock.Elapsed.TotalMilliseconds);
        };

        // The drivers and the sound library talk on the error stream; only a failed launch shows what they said.
        var errors = new Queue<string>();
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                // The oldest lines are dropped, as the reason for a failure tends to come last.
                errors.Enqueue(line.Data ?? "");
                if (errors.Count > ErrorLines)
                    errors.Dequeue();
            }
        };
        // Both streams are drained while the game runs; a full pipe would block it and spoil the
        // timings.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(LongestRun))
        {
            // Killing the tree also ends processes that the game started itself.
            game.Kill(entireProcessTree: true);
            throw new LaunchFailure($"a launch of the game took longer than {LongestRun.TotalMinutes} minutes");
        }

        // The wait with a time limit can return before the last lines have been handled. This one
        // waits for the ends of both streams, so the results and errors are complete and no
        // handler still writes to them when they are read without a lock.
        game.WaitForExit();
        return game.ExitCode == 0
            ? launched
            : throw new LaunchFailure($"{(returning ? "a returning" : "a new")} player's launch of the game failed with exit code {game.ExitCode}:\n{string.Join("\n", errors)}");
    }

    /// <summary>A launch of the game that did not play its part to the end.</summary>
    private sealed class LaunchFailure(string message) : Exception(message);

    /// <summary>
    /// What one launch reported, filled by Hear as its lines arrive.
    /// </summary>
    private sealed class Launched
    {
        public Dictionary<string, double> Marks { get; } = [];

        public Dictionary<string, double> Figures { get; } = [];

        public string Drawing { get; private set; } = "no OpenGL";

        /// <summary>Where the memory went at each reading, in the words of the launch.</summary>
        public Dictionary<string, List<string>> Whereabouts { get; } = [];

        /// <summary>Each scene's longest frames, and its floor's, with what ran in them.</summary>
        public Dictionary<string, List<string>> Slowest { get; } = [];

        /// <summary>Each scene's first frames that allocated, with what ran in them.</summary>
        public Dictionary<string, List<string>> Allocating { get; } = [];

        /// <summary>
        /// Takes a line without its prefix. A repeated mark or figure replaces the earlier one, and
        /// a line that fits no form is ignored.
        /// </summary>
        public void Hear(string said, double milliseconds)
        {
            // Splits at the first blank: "mark lobby" gives "mark" and "lobby", while
            // "spinning.median 6.2" gives a word that none of the special cases claims, so 6.2 is
            // stored as a figure under that name.
            var (word, rest) = said.IndexOf(' ', StringComparison.Ordinal) is > 0 and var blank ? (said[..blank], said[(blank + 1)..]) : (said, "");
            if (word == "mark")
                Marks[rest] = milliseconds;
            else if (word == "note")
                Drawing = rest;
            else if (word == "where" && rest.Split(' ', 2) is [var when, var line])
                Add(Whereabouts, when, line);
            else if (word is "slow" or "allocating" && rest.Split(' ', 2) is [var scene, var frame])
                Add(word == "slow" ? Slowest : Allocating, scene, frame);
            else if (double.TryParse(rest, CultureInfo.InvariantCulture, out var value))
                Figures[word] = value;
        }

        /// <summary>
        /// Creates the key's list at its first line and keeps the lines in the order they came.
        /// </summary>
        private static void Add(Dictionary<string, List<string>> lists, string key, string line) =>
            (lists.TryGetValue(key, out var list) ? list : lists[key] = []).Add(line);
    }
}
