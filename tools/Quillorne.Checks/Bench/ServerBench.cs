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
/// measured between the spins on the same disk and loopback: a bare durable commit plus a bare HTTP round trip to a server
/// that does nothing. One player spinning one request after another must see a median of at most three times that floor
/// and a 99th percentile of at most 10 ms; fifty players at once must get at least 1,000 spins a second.
/// </summary>
internal static class ServerBench
{
    private const double MostP99Milliseconds = 10;
    private const double MostTimesFloor = 3;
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
            await using var bare = await BareFloor.Start(Path.Combine(folder, "bare.db"));
            var alone = await BenchPlayer.Start(server.Address, "bench-alone");
            for (var spin = 0; spin < WarmUp; spin++)
            {
                await alone.Spin();
                await bare.Measure(record: false);
            }

            // Each spin is timed between a bare commit and a bare round trip, so that the floor meets the same load as the spins.
            var times = new List<double>(spins);
            for (var spin = 0; spin < spins; spin++)
            {
                var clock = Stopwatch.StartNew();
                await alone.Spin();
                times.Add(clock.Elapsed.TotalMilliseconds);
                await bare.Measure(record: true);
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

            var (commitP50, commitP99) = Percentiles(bare.Commits);
            var (tripP50, tripP99) = Percentiles(bare.Trips);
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

    /// <summary>
    /// What the disk and loopback allow: one-row commits with the server's journal settings, and a small posted body with a
    /// small answer from a web host that does nothing else.
    /// </summary>
    private sealed class BareFloor : IAsyncDisposable
    {
        private readonly Microsoft.Data.Sqlite.SqliteConnection _connection;
        private readonly Microsoft.Data.Sqlite.SqliteCommand _insert;
        private readonly WebApplication _app;
        private readonly HttpClient _client;
        private readonly string _sent = JsonConvert.SerializeObject(new SpinRequestDTO { version = "1", line = 25, reelBet = 5 });

        private BareFloor(Microsoft.Data.Sqlite.SqliteConnection connection, WebApplication app)
        {
            (_connection, _app) = (connection, app);
            _insert = connection.CreateCommand();
            _insert.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE t (v INTEGER);";
            _insert.ExecuteNonQuery();
            _insert.CommandText = "INSERT INTO t (v) VALUES (1)";
            _client = new HttpClient(new SocketsHttpHandler()) { BaseAddress = new Uri(app.Urls.First()) };
        }

        public List<double> Commits { get; } = [];

        public List<double> Trips { get; } = [];

        public static async Task<BareFloor> Start(string file)
        {
            var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
            connection.Open();
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
            builder.Services.AddRoutingCore();
            var app = builder.Build();
            app.UseRouting();
            app.MapPost("/", async (HttpContext http) =>
            {
                using var body = new StreamReader(http.Request.Body);
                return Results.Text(await body.ReadToEndAsync(), "application/json");
            });
            await app.StartAsync();
            return new BareFloor(connection, app);
        }

        /// <summary>One bare commit and one bare round trip, each timed.</summary>
        public async Task Measure(bool record)
        {
            var clock = Stopwatch.StartNew();
            _insert.ExecuteNonQuery();
            var commit = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            using var response = await _client.PostAsync("/", new StringContent(_sent, System.Text.Encoding.UTF8, "application/json"));
            _ = await response.Content.ReadAsStringAsync();
            if (record)
            {
                Commits.Add(commit);
                Trips.Add(clock.Elapsed.TotalMilliseconds);
            }
        }

        public async ValueTask DisposeAsync()
        {
            _client.Dispose();
            await _app.StopAsync();
            await _app.DisposeAsync();
            _insert.Dispose();
            _connection.Dispose();
        }
    }

    private static (double P50, double P99) Percentiles(List<double> times)
    {
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)]);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
