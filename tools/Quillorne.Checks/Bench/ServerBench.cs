using System.Diagnostics;
using System.Globalization;
using Quillorne.Server;

namespace Quillorne.Checks;

/// <summary>
/// The server's half of <c>bench</c>: "/spin" over loopback, every spin a durable commit. One player spinning one request
/// after another must see a 99th percentile of at most 10 ms; fifty players at once must get at least 1,000 spins a second.
/// </summary>
internal static class ServerBench
{
    private const double MostP99Milliseconds = 10;
    private const double LeastSpinsPerSecond = 1000;
    private const int Crowd = 50;

    /// <summary>Spins before the measure, so that it sees the server as it runs and not as it starts.</summary>
    private const int WarmUp = 300;

    public static bool Run(Arguments arguments)
    {
        var spins = arguments.Number("--spins", 2000);
        var seconds = arguments.Number("--seconds", 5);
        arguments.End();
        return Measure(spins, seconds).GetAwaiter().GetResult();
    }

    private static async Task<bool> Measure(int spins, int seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorne-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = folder, DebugRequests = true, Seed = 1 });
            var alone = await BenchPlayer.Start(server.Address, "bench-alone");
            for (var spin = 0; spin < WarmUp; spin++)
            {
                await alone.Spin();
            }

            var times = new List<double>(spins);
            for (var spin = 0; spin < spins; spin++)
            {
                var clock = Stopwatch.StartNew();
                await alone.Spin();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }

            times.Sort();
            var (p50, p99) = (times[times.Count / 2], times[(int)(times.Count * 0.99)]);

            var crowd = await Task.WhenAll(Enumerable.Range(0, Crowd).Select(index => BenchPlayer.Start(server.Address, $"bench-{index}")));
            var stop = Stopwatch.StartNew();
            var counts = await Task.WhenAll(crowd.Select(async player =>
            {
                var done = 0;
                while (stop.Elapsed.TotalSeconds < seconds)
                {
                    await player.Spin();
                    done++;
                }

                return done;
            }));
            var rate = counts.Sum() / stop.Elapsed.TotalSeconds;

            var passed = p99 <= MostP99Milliseconds && rate >= LeastSpinsPerSecond;
            var (bareP50, bareP99) = BareCommits(Path.Combine(folder, "bare.db"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a bare durable SQLite commit on this disk: p50 {bareP50:F2} ms, p99 {bareP99:F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench (server): one player {spins} spins, p50 {p50:F2} ms, p99 {p99:F2} ms (at most {MostP99Milliseconds}); " +
                $"{Crowd} players {counts.Sum()} spins in {stop.Elapsed.TotalSeconds:F1} s, {rate:F0} a second (at least {LeastSpinsPerSecond}); {(passed ? "ok" : "missed")}"));
            return passed;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the disk allows: one-row commits with the server's journal settings, for comparison.</summary>
    private static (double P50, double P99) BareCommits(string file)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE t (v INTEGER);";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO t (v) VALUES (1)";
        var times = new List<double>();
        for (var commit = 0; commit < 500; commit++)
        {
            var clock = Stopwatch.StartNew();
            command.ExecuteNonQuery();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)]);
    }
}
