using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Quillorne.Server;

namespace Quillorne.Checks;

/// <summary>
/// <c>attack [--players N] [--seconds S]</c>: a hostile client and a crowd against a server of its own on loopback. It times
/// one player's spins alone, beside 16 leaderboard readers and beside a flood of password guesses (and counts the guesses
/// that one address gets checked); it reports every take-all value as the largest; it lets 32 players spin for S seconds
/// while it watches the log file; and after each attack it probes the ledger. Every loop is bounded in count and time.
/// </summary>
internal static class AttackCheck
{
    private const int Readers = 16, Flooders = 16, Crowd = 32, TimedSpins = 400, BonusGames = 20;
    private const double MostSlowdown = 3;
    private const long MostLogBytes = 64L * 1024 * 1024;

    public static bool Run(Arguments arguments)
    {
        var players = arguments.Number("--players", 2000);
        var seconds = arguments.Number("--seconds", 60);
        arguments.End();
        return Measure(players, seconds).GetAwaiter().GetResult();
    }

    private static async Task<bool> Measure(int players, int seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorne-attack-" + Guid.NewGuid().ToString("N"));
        var database = Path.Combine(folder, "quillorne.db");
        try
        {
            await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = folder, DebugRequests = true, Seed = 3 });
            var passed = true;

            // A board of many players, each with a week's winnings.
            var made = Stopwatch.StartNew();
            await Parallel.ForEachAsync(Enumerable.Range(0, players), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (index, _) =>
            {
                var player = await BenchPlayer.Start(server.Address, $"board-{index}");
                for (var spin = 0; spin < 3; spin++)
                    await player.Spin();
            });
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"attack: {players} players with 3 spins each in {made.Elapsed.TotalSeconds:F0} s"));
            passed &= Probe(database, "after the board was filled");

            var spinner = await BenchPlayer.Start(server.Address, "timed");
            for (var spin = 0; spin < 100; spin++)
                await spinner.Spin();
            var idle = await TimeSpins(spinner, () => Task.CompletedTask, 0);
            Report("idle", idle, idle);

            var readers = await Task.WhenAll(Enumerable.Range(0, Readers).Select(index => BenchPlayer.Start(server.Address, $"reader-{index}")));
            var reads = 0;
            var besideReaders = await TimeSpins(spinner, async () =>
            {
                await readers[Interlocked.Increment(ref reads) % Readers].Form(ServerPaths.GetLeaderboard);
            }, Readers);
            passed &= Report($"beside {Readers} leaderboard readers ({reads} reads)", besideReaders, idle);

            passed &= await Flood(server.Address, spinner, idle, TimeSpan.FromSeconds(seconds));
            passed &= Probe(database, "after the sign-in flood");

            passed &= await GreedyBonus(server.Address, database);
            passed &= Probe(database, "after the greedy bonus games");

            passed &= await Tricks(server.Address);
            passed &= Probe(database, "after the store and wheel tricks");

            passed &= await Crowding(server.Address, database, TimeSpan.FromSeconds(seconds));
            passed &= Probe(database, "after the crowd");

            Console.WriteLine($"attack: {(passed ? "ok" : "missed")}");
            return passed;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The spinner's times over <see cref="TimedSpins"/> spins while <paramref name="loads"/> copies of a load loop beside it.</summary>
    private static async Task<(double P50, double P99)> TimeSpins(BenchPlayer spinner, Func<Task> load, int loads)
    {
        using var stop = new CancellationTokenSource();
        var loops = Enumerable.Range(0, loads).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await load();
        })).ToList();
        var times = new List<double>(TimedSpins);
        for (var spin = 0; spin < TimedSpins; spin++)
        {
            var clock = Stopwatch.StartNew();
            await spinner.Spin();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        await stop.CancelAsync();
        await Task.WhenAll(loops);
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)]);
    }

    private static bool Report(string what, (double P50, double P99) times, (double P50, double P99) idle)
    {
        var ok = times.P50 <= MostSlowdown * Math.Max(idle.P50, 1) && times.P99 <= MostSlowdown * Math.Max(idle.P99, 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"attack: spins {what}: p50 {times.P50:F2} ms, p99 {times.P99:F2} ms (idle {idle.P50:F2} / {idle.P99:F2}; at most {MostSlowdown} times){(ok ? "" : " MISSED")}"));
        return ok;
    }

    /// <summary>Guesses at passwords from one address for <paramref name="length"/>, with spins timed beside them.</summary>
    private static async Task<bool> Flood(Uri address, BenchPlayer spinner, (double P50, double P99) idle, TimeSpan length)
    {
        using var http = new HttpClient { BaseAddress = address };
        using (var made = await http.PostAsync(Model.NetworkPaths.Accounts, Fields(("name", "Victim"), ("password", "a long secret here"))))
            made.EnsureSuccessStatusCode();
        var (checkedGuesses, refused) = (0, 0);
        var clock = Stopwatch.StartNew();
        var guess = 0;
        async Task Guess()
        {
            // Half the guesses go to the victim, half to names of no account, so that both budgets are tried.
            var number = Interlocked.Increment(ref guess);
            using var answer = await http.PostAsync(Model.NetworkPaths.SignIn,
                Fields(("name", number % 2 == 0 ? "Victim" : "Name " + number), ("password", "guess " + number)));
            if (answer.StatusCode == HttpStatusCode.TooManyRequests)
                Interlocked.Increment(ref refused);
            else
                Interlocked.Increment(ref checkedGuesses);
        }

        var times = await TimeSpins(spinner, Guess, Flooders);
        var ok = Report($"beside {Flooders} password guessers", times, idle);
        using var stop = new CancellationTokenSource(length - clock.Elapsed is { Ticks: > 0 } rest ? rest : TimeSpan.Zero);
        await Task.WhenAll(Enumerable.Range(0, Flooders).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await Guess();
        })));
        var perMinute = checkedGuesses / clock.Elapsed.TotalMinutes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"attack: {checkedGuesses + refused} guesses from one address in {clock.Elapsed.TotalSeconds:F0} s: {checkedGuesses} checked ({perMinute:F1} a minute), {refused} told to wait"));
        return ok && checkedGuesses <= SignInBudget(clock.Elapsed);
    }

    /// <summary>What the throttle lets one address have in a stretch of time: a budget for each window begun.</summary>
    private static int SignInBudget(TimeSpan stretch) => 10 * ((int)Math.Ceiling(stretch.TotalMinutes) + 1);

    /// <summary>Forced bonus games whose take-all values are all reported as the largest; the ledger must hold what the server drew.</summary>
    private static async Task<bool> GreedyBonus(Uri address, string database)
    {
        var player = await BenchPlayer.Start(address, "greedy");
        await player.Form("/debug/setUserBonusMode", ("bonusMode", "1"));
        long drawn = 0;
        for (var game = 0; game < BonusGames; game++)
        {
            await player.Spin();
            var answer = JsonConvert.DeserializeObject<MiniGameResponseDTO>(await player.Form(ServerPaths.MiniGame))!;
            var multiplier = 1 + answer.result!.Count(value => value == -2);
            drawn += multiplier * (answer.result!.Where(value => value > 0).Sum() + (answer.revealed ?? []).Where(value => value > 0).Sum()) * 5L;
            await player.Json(ServerPaths.MiniGameEnd, Enumerable.Repeat(10_000, 20).ToArray());
        }

        var paid = Scalar(database, "SELECT COALESCE(SUM(l.amount), 0) FROM ledger l JOIN users u ON u.id = l.user_id WHERE u.user_name = (SELECT user_name FROM users ORDER BY id DESC LIMIT 1) AND l.reason = 'bonus game'");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"attack: {BonusGames} bonus games reported greedily: paid {paid:N0}, drawn by the server {drawn:N0}{(paid == drawn ? "" : " MISSED")}"));
        return paid == drawn;
    }

    /// <summary>
    /// What a client may try in the store and at the wheel: a deal below its level, a monthly offer bought twice for two
    /// rewards in a day, and an extra wheel spin between drawing the daily prize and claiming it.
    /// </summary>
    private static async Task<bool> Tricks(Uri address)
    {
        var player = await BenchPlayer.Start(address, "tricky");
        var transaction = 0;
        Task<(HttpStatusCode Status, string Text)> Buy(string storeId)
        {
            var id = "QT-ATTACK" + ++transaction;
            var receipt = JsonConvert.SerializeObject(new { Store = "QuillorneTestStore", TransactionID = id, ProductID = storeId });
            return player.Try(Model.StorePaths.BookPurchase, (Model.StorePaths.TransactionIdField, id), (Model.StorePaths.StoreIdField, storeId), (Model.StorePaths.ReceiptField, receipt));
        }

        var info = JsonConvert.DeserializeObject<GeneralInfoDTO>(await player.Form(ServerPaths.GetGeneralInfo))!;
        var products = info.clientConfigData!.storeProducts!;
        var deal = products.First(product => product.LevelRequirement > 1);
        var monthly = products.First(product => product.ProductType == (int)Model.ProductType.MonthlyOffer1);
        var dealBelowLevel = (await Buy(deal.ItemKeyGoogle!)).Status;
        await Buy(monthly.ItemKeyGoogle!);
        var firstReward = (await player.Try(Model.StorePaths.ClaimSubscriptionReward)).Status;
        await Buy(monthly.ItemKeyGoogle!);
        var secondReward = (await player.Try(Model.StorePaths.ClaimSubscriptionReward)).Status;

        var daily = (await player.Try(ServerPaths.GetWofPrizes)).Text;
        await player.Form("/debug/setDailyReward", ("wofSpin", "1"));
        await player.Try(ServerPaths.GetWofPrizes);
        await player.Try(ServerPaths.ClaimWofPrize);
        var dailyAgain = (await player.Try(ServerPaths.GetWofPrizes)).Text;

        var ok = dealBelowLevel == HttpStatusCode.Forbidden && firstReward == HttpStatusCode.OK && secondReward == HttpStatusCode.Conflict && daily == dailyAgain;
        Console.WriteLine($"attack: a deal of level {deal.LevelRequirement} at level 1 answered {(int)dealBelowLevel}; a monthly offer's reward answered " +
            $"{(int)firstReward}, and after buying it again {(int)secondReward}; the daily prize {(daily == dailyAgain ? "stayed as drawn" : "was drawn again")} " +
            $"across an extra spin{(ok ? "" : " MISSED")}");
        return ok;
    }

    /// <summary>32 players spinning as fast as the server answers, with the log file's size looked at every 100 ms.</summary>
    private static async Task<bool> Crowding(Uri address, string database, TimeSpan length)
    {
        var crowd = await Task.WhenAll(Enumerable.Range(0, Crowd).Select(index => BenchPlayer.Start(address, $"crowd-{index}")));
        using var stop = new CancellationTokenSource(length);
        long peak = 0, spins = 0;
        var watch = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, FileLength(database + "-wal"));
                await Task.Delay(100, CancellationToken.None);
            }
        });
        await Task.WhenAll(crowd.Select(player => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await player.Spin();
                Interlocked.Increment(ref spins);
            }
        })));
        await watch;
        var ok = peak < MostLogBytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"attack: {Crowd} players spun {spins:N0} times in {length.TotalSeconds:F0} s: log peak {peak / 1048576.0:F1} MB (under {MostLogBytes / 1048576} MB){(ok ? "" : " MISSED")}; " +
            $"database {FileLength(database) / 1048576.0:F1} MB and log {FileLength(database + "-wal") / 1048576.0:F1} MB, holding {Scalar(database, "SELECT COUNT(*) FROM users"):N0} players, " +
            $"{Scalar(database, "SELECT COUNT(*) FROM ledger"):N0} ledger rows, {Scalar(database, "SELECT COUNT(*) FROM operations"):N0} stored answers, " +
            $"{Scalar(database, "SELECT COUNT(*) FROM logins"):N0} logins; the largest: {Largest(database)}"));
        return ok;
    }

    /// <summary>Each balance is the sum of its ledger rows and none is below 0; no one-off reward was paid twice.</summary>
    private static bool Probe(string database, string when)
    {
        var wrongSums = Scalar(database, "SELECT COUNT(*) FROM users u WHERE u.budget <> (SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = u.id)");
        var negative = Scalar(database, "SELECT COUNT(*) FROM users WHERE budget < 0");
        var twice = Scalar(database, "SELECT COUNT(*) FROM (SELECT user_id FROM ledger WHERE reason IN ('welcome gift', 'social link reward') GROUP BY user_id, reason HAVING COUNT(*) > 1)")
            + Scalar(database, "SELECT COUNT(*) FROM (SELECT user_id FROM ledger WHERE reason = 'subscription reward' GROUP BY user_id, substr(at, 1, 10) HAVING COUNT(*) > 1)")
            + Scalar(database, "SELECT COUNT(*) FROM (SELECT user_id FROM ledger WHERE reason = 'daily wheel' GROUP BY user_id, substr(at, 1, 10) HAVING COUNT(*) > 6)");
        var ok = wrongSums == 0 && negative == 0 && twice == 0;
        Console.WriteLine($"attack: ledger {when}: {wrongSums} balances off their rows, {negative} below 0, {twice} rewards twice{(ok ? "" : " MISSED")}");
        return ok;
    }

    /// <summary>The bytes of the largest records: quest books and stored answers.</summary>
    private static string Largest(string database) => string.Create(CultureInfo.InvariantCulture,
        $"quest books {Scalar(database, "SELECT COALESCE(SUM(length(state)), 0) FROM quests") / 1048576.0:F1} MB, " +
        $"stored answers {Scalar(database, "SELECT COALESCE(SUM(length(answer)), 0) FROM operations") / 1048576.0:F1} MB");

    private static long Scalar(string database, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static long FileLength(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    private static FormUrlEncodedContent Fields(params (string Name, string Value)[] fields) =>
        new(fields.Select(field => new KeyValuePair<string, string>(field.Name, field.Value)));
}
