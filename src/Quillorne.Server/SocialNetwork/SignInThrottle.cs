namespace Quillorne.Server;

/// <summary>
/// Slows password guessing on the test network. Each account and each address has a budget of wrong passwords in a window;
/// once it is spent, sign-in answers 429 with the wait until the oldest failure leaves the window, right password or not, so
/// that guessing learns nothing more. The password hashing that a sign-in or a new account costs runs a few at a time, so
/// that a flood of them keeps the processors free for the game. Kept in memory: a restart forgets the counts, which only
/// gives a guesser one more window.
/// </summary>
internal sealed class SignInThrottle(TimeProvider clock)
{
    /// <summary>Wrong passwords that one account takes in <see cref="AccountWindow"/>, from anywhere.</summary>
    public const int AccountFailures = 5;

    /// <summary>Wrong passwords that one address gets in <see cref="AddressWindow"/>, and new accounts apart from them.</summary>
    public const int AddressAttempts = 10;

    public static readonly TimeSpan AccountWindow = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan AddressWindow = TimeSpan.FromMinutes(1);

    /// <summary>How many hashes run at once, and how long a sign-in waits for its turn before it is told to come back.</summary>
    private static readonly int ConcurrentHashes = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    private static readonly TimeSpan HashTurnWait = TimeSpan.FromSeconds(2);

    /// <summary>Above this many keys, those whose window has passed are dropped, so that made-up names fill no memory.</summary>
    private const int PruneAbove = 10_000;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<DateTimeOffset>> _tries = [];
    private readonly SemaphoreSlim _hashing = new(ConcurrentHashes);

    public static string AccountKey(string nameKey) => "account:" + nameKey;

    public static string AddressKey(HttpContext http) => "address:" + Address(http);

    public static string CreationKey(HttpContext http) => "new account:" + Address(http);

    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>
    /// Counts a try against each of the keys, each with its budget in its window, before its password is checked, so that
    /// tries sent side by side are counted too. A key whose budget is spent refuses with the wait, and counts nothing.
    /// </summary>
    public void Take(params (string Key, int Budget, TimeSpan Window)[] keys)
    {
        var now = clock.GetUtcNow();
        lock (_gate)
        {
            Prune(now);
            var wait = TimeSpan.Zero;
            foreach (var (key, budget, window) in keys)
            {
                var times = Times(key);
                times.RemoveAll(time => time <= now - window);
                if (times.Count >= budget)
                {
                    wait = wait > times[0] + window - now ? wait : times[0] + window - now;
                }
            }

            if (wait > TimeSpan.Zero)
            {
                throw Busy(wait);
            }

            foreach (var (key, _, _) in keys)
            {
                Times(key).Add(now);
            }
        }
    }

    /// <summary>A right password takes back its try from the address and clears its account's failures.</summary>
    public void Succeeded(string address, string account)
    {
        lock (_gate)
        {
            if (_tries.TryGetValue(address, out var times) && times.Count > 0)
            {
                times.RemoveAt(times.Count - 1);
            }

            _tries.Remove(account);
        }
    }

    /// <summary>Runs a password hash in its turn; a flood that keeps the turn from coming is told to come back.</summary>
    public async Task<T> Hash<T>(Func<T> hash)
    {
        if (!await _hashing.WaitAsync(HashTurnWait))
        {
            throw Busy(TimeSpan.FromSeconds(1));
        }

        try
        {
            return await Task.Run(hash);
        }
        finally
        {
            _hashing.Release();
        }
    }

    public static NetworkRefusal Busy(TimeSpan wait) =>
        new(StatusCodes.Status429TooManyRequests, "Too many tries. Wait a little and try again.", "TooManyTries", 429) { RetryAfter = wait };

    private List<DateTimeOffset> Times(string key)
    {
        if (!_tries.TryGetValue(key, out var times))
        {
            _tries[key] = times = [];
        }

        return times;
    }

    private void Prune(DateTimeOffset now)
    {
        if (_tries.Count <= PruneAbove)
        {
            return;
        }

        var longest = AccountWindow > AddressWindow ? AccountWindow : AddressWindow;
        foreach (var (key, times) in _tries.ToList())
        {
            times.RemoveAll(time => time <= now - longest);
            if (times.Count == 0)
            {
                _tries.Remove(key);
            }
        }
    }
}
