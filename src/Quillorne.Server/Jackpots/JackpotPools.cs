using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The live jackpots: one pool a jackpot of each machine that has them. A pool grows from its start value by the second,
/// as the game's counters do; a win pays what the counter shows and starts it again, for everyone at once.
/// </summary>
internal static class JackpotPools
{
    public const string Tables = """
        -- One pool a jackpot of a machine: it shows its start value at its start and grows by the second from then.
        CREATE TABLE jackpot_pools (
            machine_id INTEGER NOT NULL,
            jackpot_type INTEGER NOT NULL,
            start_value INTEGER NOT NULL,
            per_second INTEGER NOT NULL,
            start_date TEXT NOT NULL,
            PRIMARY KEY (machine_id, jackpot_type)) WITHOUT ROWID;

        -- Every jackpot won, by players and by the house players alike: the winners feed reads it.
        CREATE TABLE jackpot_wins (
            id INTEGER PRIMARY KEY,
            user_id INTEGER REFERENCES users (id),
            winner_id TEXT NOT NULL,
            winner_name TEXT NOT NULL,
            machine_id INTEGER NOT NULL,
            jackpot_type INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            at TEXT NOT NULL);

        -- The wheels' forced stops of the test requests.
        CREATE TABLE jackpot_modes (user_id INTEGER PRIMARY KEY REFERENCES users (id), stops TEXT NOT NULL);
        """;

    /// <summary>Machines that can be played and that name a jackpot bet have jackpots.</summary>
    public static bool HasJackpots(Machine machine) => machine.Odds is { JackpotMinBet: > 0 };

    /// <summary>Every machine's record for the lobby data, with the live pools of those that have jackpots.</summary>
    public static List<JackpotDataDTO> Records(Request request) => request.Server.Machines.All.Select(machine => Record(request, machine)).ToList();

    public static JackpotDataDTO Record(Request request, Machine machine)
    {
        if (!HasJackpots(machine))
            return new JackpotDataDTO { slotId = machine.Id, isJackpotActive = false, values = [] };
        var odds = machine.Odds!;
        return new JackpotDataDTO
        {
            slotId = machine.Id,
            isJackpotActive = true,
            coinsRewardMultiplier = CoinsMultiplier(request.Server.Economy.Jackpots, odds),
            minBet = odds.JackpotMinBet,
            values = [.. request.Server.Economy.Jackpots.Pools.Select(pool => Value(request, machine.Id, pool))],
        };
    }

    /// <summary>Coin slots pay in proportion to the machine's jackpot bet, so the wheels are worth as much on every machine.</summary>
    public static double CoinsMultiplier(JackpotTable table, MachineOdds odds) => (double)odds.JackpotMinBet / table.CoinSlotUnit;

    /// <summary>The pool as it stands, made at its seed on first use.</summary>
    public static JackpotValueDTO Value(Request request, int machineId, JackpotPoolTable pool)
    {
        using (var row = request.Db.Query(
            "SELECT start_value, per_second, start_date FROM jackpot_pools WHERE machine_id = $machine AND jackpot_type = $type",
            ("$machine", machineId), ("$type", pool.Type)))
        {
            if (row.Read())
                return new JackpotValueDTO { jackpotType = pool.Type, startValue = row.GetInt32(0), increaseAmountPerSecond = row.GetInt32(1), startDate = Dates.Read(row.GetString(2)) };
        }

        Restart(request, machineId, pool, request.Now - TimeSpan.FromSeconds(NewPoolAge(request.Server.Economy.Jackpots, machineId, pool)));
        return Value(request, machineId, pool);
    }

    /// <summary>What the counter shows now, which is what a win of it pays.</summary>
    public static long Amount(JackpotValueDTO value, DateTime now) => JackpotRules.LiveAmount(value.startValue, value.increaseAmountPerSecond, value.startDate, now);

    /// <summary>
    /// Pays the pool to its winner and starts it again from its seed. Requests run one at a time, so the next player to
    /// hit the same jackpot finds it already started again: two players never win one pool.
    /// </summary>
    public static long Win(Request request, int machineId, JackpotTypes type, (long? UserId, string Id, string Name) winner)
    {
        var pool = request.Server.Economy.Jackpots.Pool(type);
        var amount = Amount(Value(request, machineId, pool), request.Now);
        Restart(request, machineId, pool, request.Now);
        request.Db.Execute(
            "INSERT INTO jackpot_wins (user_id, winner_id, winner_name, machine_id, jackpot_type, amount, at) VALUES ($user, $id, $name, $machine, $type, $amount, $at)",
            ("$user", winner.UserId), ("$id", winner.Id), ("$name", winner.Name), ("$machine", machineId), ("$type", (int)type), ("$amount", amount),
            ("$at", Dates.Write(request.Now)));
        return amount;
    }

    /// <summary>
    /// A machine's pool starts and grows in proportion to its jackpot bet, so each machine's counters are its own and a
    /// dearer jackpot is worth more.
    /// </summary>
    public static (int Seed, int PerSecond) Scaled(JackpotTable table, JackpotPoolTable pool, int jackpotMinBet)
    {
        var share = (double)Math.Max(jackpotMinBet, 1) / table.PoolBet;
        return (ScaledValue(pool.Seed, share), Math.Max(1, ScaledValue(pool.PerSecond, share)));
    }

    /// <summary>
    /// A new pool has been growing for a while already, each for a time of its own, so no two machines' counters tick
    /// alike. The time is mixed from the machine and the jackpot rather than drawn, so that it leaves the spins' draws alone.
    /// </summary>
    private static long NewPoolAge(JackpotTable table, int machineId, JackpotPoolTable pool)
    {
        const ulong Mixer = 0x9E3779B97F4A7C15;
        var mixed = ((ulong)(uint)machineId << 8 | (uint)pool.Type) * Mixer;
        return (long)((mixed >> 16) % (ulong)(Math.Max(table.NewPoolMostAgeSeconds, 0) + 1));
    }

    private static int ScaledValue(int value, double share) => (int)Math.Min(int.MaxValue, Math.Round(value * share));

    /// <summary>Pools start on a whole second, which every reader of the date writes and reads alike.</summary>
    private static void Restart(Request request, int machineId, JackpotPoolTable pool, DateTime now)
    {
        var at = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        var (seed, rate) = Scaled(request.Server.Economy.Jackpots, pool, request.Server.Machines.Find(machineId)?.Odds?.JackpotMinBet ?? 0);
        request.Db.Execute(
            "INSERT INTO jackpot_pools (machine_id, jackpot_type, start_value, per_second, start_date) VALUES ($machine, $type, $seed, $rate, $at) " +
            "ON CONFLICT (machine_id, jackpot_type) DO UPDATE SET start_value = $seed, per_second = $rate, start_date = $at",
            ("$machine", machineId), ("$type", pool.Type), ("$seed", seed), ("$rate", rate), ("$at", Dates.Write(at)));
    }
}

/// <summary>The jackpots' tuning in content/economy.</summary>
public sealed class JackpotTable
{
    /// <summary>A paid spin of at least the jackpot bet opens the wheels once in this many.</summary>
    public int OneIn { get; init; } = 600;

    /// <summary>The jackpot bet that the wheels' coin slots are written for; other bets scale them.</summary>
    public int CoinSlotUnit { get; init; } = 1000;

    /// <summary>The jackpot bet that the pools' seeds and growth are written for; machines with other jackpot bets scale them.</summary>
    public int PoolBet { get; init; } = 25_000;

    /// <summary>A pool made for the first time starts up to this many seconds back.</summary>
    public int NewPoolMostAgeSeconds { get; init; } = 86_400;

    public JackpotPoolTable[] Pools { get; init; } = [];

    /// <summary>The server inside the game's process has these players, whose wins fill the feed. Their names say what they are.</summary>
    public string[] HousePlayers { get; init; } = [];

    /// <summary>Each house player spins at the jackpot bet once in this many seconds, with the odds of a real player.</summary>
    public double HouseSpinSeconds { get; init; } = 4;

    public JackpotPoolTable Pool(JackpotTypes type) => Pools.First(pool => pool.Type == (int)type);
}

public sealed class JackpotPoolTable
{
    /// <summary>1 Minor, 2 Major, 3 Grand.</summary>
    public int Type { get; init; }

    public int Seed { get; init; }

    public int PerSecond { get; init; }
}
