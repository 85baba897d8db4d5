namespace Quillorne.Server;

/// <summary>
/// Keeps a long-running store small: now and then it removes what has ended (logins, their sessions and stored answers,
/// tokens of the test network) and the oldest app events beyond a bound. Each round removes a bounded number of rows in a
/// transaction of its own, so that no spin waits long behind it.
/// </summary>
internal sealed class Housekeeping : IAsyncDisposable
{
    public static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    /// <summary>App events are kept this long, and at most this many.</summary>
    public static readonly TimeSpan AppEventsKept = TimeSpan.FromDays(30);
    public const int MostAppEvents = 100_000;

    private readonly ServerContext _server;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _rounds;

    public Housekeeping(ServerContext server)
    {
        _server = server;
        _rounds = Task.Run(Loop);
    }

    /// <summary>One round, as the timer runs it.</summary>
    public static Task<int> Round(ServerContext server) => server.Store.InTransaction(db =>
    {
        var now = server.Clock.GetUtcNow().UtcDateTime;
        var removed = Sessions.Prune(db, now) + NetworkTokens.Prune(db, now);
        removed += db.Execute("DELETE FROM network_app_events WHERE id IN (SELECT id FROM network_app_events WHERE at < $oldest LIMIT 10000)",
            ("$oldest", Dates.Write(now - AppEventsKept)));
        removed += db.Execute("DELETE FROM network_app_events WHERE id <= (SELECT MAX(id) FROM network_app_events) - $most", ("$most", MostAppEvents));
        return removed;
    });

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _rounds;
        _stopping.Dispose();
    }

    private async Task Loop()
    {
        using var timer = new PeriodicTimer(Every, _server.Clock);
        try
        {
            do
            {
                try
                {
                    await Round(_server);
                }
                catch (Exception error) when (error is not OperationCanceledException and not ObjectDisposedException)
                {
                    await Console.Error.WriteLineAsync($"housekeeping: {error}");
                }
            }
            while (await timer.WaitForNextTickAsync(_stopping.Token));
        }
        catch (OperationCanceledException)
        {
        }
    }
}
