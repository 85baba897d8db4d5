using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Quillorne.Server;

namespace Quillorne.Checks;

/// <summary>
/// The server's half of <c>bench</c>: "/spin" over loopback, every spin a durable commit. A spin is held against its floor,
/// measured in the same run on the same disk and loopback: a bare durable commit plus a bare HTTP round trip to a server
/// that does nothing. One player spinning one request after another must see a median of at most three times that floor
/// and a 99th percentile of at most 10 ms; fifty players at once must get at least 1,000 spins a second.
/// </summary>
internal static class ServerBench
{
    private const double MostP99Milliseconds = 10;
    private const double MostTimesFloor = 3;
    private const double LeastSpinsPerSecond = 1000;
    private const int Crowd = 50, BareCommitCount = 500;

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

            var (p50, p99) = Percentiles(times);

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

            var (commitP50, commitP99) = BareCommits(Path.Combine(folder, "bare.db"));
            var (tripP50, tripP99) = await BareRoundTrips(spins);
            var floor = commitP50 + tripP50;
            var passed = p50 <= MostTimesFloor * floor && p99 <= MostP99Milliseconds && rate >= LeastSpinsPerSecond;
            Console.WriteLine(Text($"a bare durable SQLite commit on this disk: p50 {commitP50:F2} ms, p99 {commitP99:F2} ms"));
            Console.WriteLine(Text($"a bare HTTP round trip over loopback: p50 {tripP50:F2} ms, p99 {tripP99:F2} ms"));
            Console.WriteLine(Text($"bench (server): one player {spins} spins, p50 {p50:F2} ms = {p50 / floor:F2} x the floor of {floor:F2} ms (at most {MostTimesFloor}), p99 {p99:F2} ms (at most {MostP99Milliseconds})"));
            Console.WriteLine(Text($"bench (server): {Crowd} players {counts.Sum()} spins in {stop.Elapsed.TotalSeconds:F1} s, {rate:F0} a second (at least {LeastSpinsPerSecond}); {(passed ? "ok" : "missed")}"));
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
        for (var commit = 0; commit < BareCommitCount; commit++)
        {
            var clock = Stopwatch.StartNew();
            command.ExecuteNonQuery();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        return Percentiles(times);
    }

    /// <summary>What loopback and the web host allow: a small posted body and a small answer from a server that does nothing else.</summary>
    private static async Task<(double P50, double P99)> BareRoundTrips(int count)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        await using var app = builder.Build();
        app.UseRouting();
        app.MapPost("/", async (HttpContext http) =>
        {
            using var body = new StreamReader(http.Request.Body);
            return Results.Text(await body.ReadToEndAsync(), "application/json");
        });
        await app.StartAsync();

        using var client = new HttpClient(new SocketsHttpHandler()) { BaseAddress = new Uri(app.Urls.First()) };
        var sent = JsonConvert.SerializeObject(new SpinRequestDTO { version = "1", line = 25, reelBet = 5 });
        var times = new List<double>(count);
        for (var trip = 0; trip < WarmUp + count; trip++)
        {
            var clock = Stopwatch.StartNew();
            using var response = await client.PostAsync("/", new StringContent(sent, System.Text.Encoding.UTF8, "application/json"));
            _ = await response.Content.ReadAsStringAsync();
            if (trip >= WarmUp)
                times.Add(clock.Elapsed.TotalMilliseconds);
        }

        await app.StopAsync();
        return Percentiles(times);
    }

    private static (double P50, double P99) Percentiles(List<double> times)
    {
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)]);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
