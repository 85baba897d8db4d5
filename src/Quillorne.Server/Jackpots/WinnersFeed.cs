using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The winners feed: each poll of a login brings the jackpot wins it has not seen yet. On the server inside the game's own
/// process, house players win about as often as players at the jackpot bet do; a server run alone has none.
/// </summary>
internal static class WinnersFeed
{
    public const string Tables = """
        -- The last jackpot win that each login's feed has brought.
        CREATE TABLE feed_seen (login_id INTEGER PRIMARY KEY, last_win INTEGER NOT NULL);
        """;

    /// <summary>A login's first poll brings the wins of this last while.</summary>
    private static readonly TimeSpan Recent = TimeSpan.FromMinutes(10);

    private const int MostItems = 20;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline) => pipeline.Map(routes, ServerPaths.GetNewsFeed, Access.Player, Poll);

    private static Answer Poll(Request request)
    {
        if (request.Server.Options.Embedded)
            MaybeHouseWin(request);
        var login = request.Session.LoginId;
        var seen = request.Db.Scalar("SELECT last_win FROM feed_seen WHERE login_id = $login", ("$login", login)) is { } last
            ? Convert.ToInt64(last)
            : request.Db.Long("SELECT COALESCE(MAX(id), 0) FROM jackpot_wins WHERE at < $since", ("$since", Dates.Write(request.Now - Recent)));
        var items = new List<(long Id, NewsFeedDataDTO Item)>();
        using (var row = request.Db.Query(
            "SELECT w.id, w.winner_id, w.winner_name, w.machine_id, w.jackpot_type, w.amount, w.at, s.platform_user_id FROM jackpot_wins w " +
            "LEFT JOIN social_links s ON s.user_id = w.user_id WHERE w.id > $seen ORDER BY w.id LIMIT $most",
            ("$seen", seen), ("$most", MostItems)))
        {
            while (row.Read())
            {
                var at = Dates.Read(row.GetString(6));
                var win = new JackpotNewsFeedDataDTO
                {
                    userId = row.GetString(1),
                    platformUserId = row.IsDBNull(7) ? null : row.GetString(7),
                    userName = row.GetString(2),
                    slotId = row.GetInt32(3),
                    jackpotType = (JackpotTypes)row.GetInt32(4),
                    winAmount = row.GetInt64(5),
                    winDate = at,
                };
                items.Add((row.GetInt64(0), new NewsFeedDataDTO
                {
                    newsFeedType = (int)NewsFeedTypes.Jackpot,
                    newsFeedDate = at,
                    newsFeedContent = Answer.Write(win),
                }));
            }
        }

        var newest = items.Count > 0 ? items[^1].Id : seen;
        request.Db.Execute("INSERT INTO feed_seen (login_id, last_win) VALUES ($login, $last) ON CONFLICT (login_id) DO UPDATE SET last_win = $last",
            ("$login", login), ("$last", newest));
        return Answer.Ok(new NewsFeedDataListDTO { newsFeedItems = [.. items.Select(item => item.Item)] });
    }

    /// <summary>
    /// The house players play at the jackpot bet with a real player's odds: the spins they made since their last turn each
    /// open the wheels once in so many, and the wheels' own slots decide which pool, if any, is won. A win starts the pool
    /// again like any other.
    /// </summary>
    private static void MaybeHouseWin(Request request)
    {
        var economy = request.Server.Economy;
        var table = economy.Jackpots;
        var machines = request.Server.Machines.All.Where(JackpotPools.HasJackpots).ToArray();
        var seconds = request.Server.HouseTurn.SecondsSinceLast(request.Now);
        if (table.HousePlayers.Length == 0 || machines.Length == 0 || table.HouseSpinSeconds <= 0 || table.OneIn <= 0 || seconds <= 0)
            return;
        var spins = seconds / table.HouseSpinSeconds * table.HousePlayers.Length;
        var pools = JackpotWheels.PoolChances(economy.JackpotWheels);
        var perSpin = pools.Sum(pool => pool.Chance) / table.OneIn;
        var dice = request.Server.Dice;
        if (Draw(dice) >= 1 - Math.Pow(1 - perSpin, spins))
            return;

        // Which pool a win takes, in the shares that the wheels give them.
        var roll = Draw(dice) * pools.Sum(pool => pool.Chance);
        var type = pools[^1].Type;
        foreach (var pool in pools)
        {
            if (roll < pool.Chance)
            {
                type = pool.Type;
                break;
            }

            roll -= pool.Chance;
        }

        var index = dice.Next(table.HousePlayers.Length);
        JackpotPools.Win(request, machines[dice.Next(machines.Length)].Id, type, (null, "house-" + (index + 1), table.HousePlayers[index]));
    }

    private const int DrawSteps = 1_000_000;

    private static double Draw(Dice dice) => (double)dice.Next(DrawSteps) / DrawSteps;
}

/// <summary>When the house players last had their turn; their first turn after a start only sets the clock.</summary>
internal sealed class HouseTurn
{
    private readonly Lock _lock = new();
    private DateTime? _last;

    public double SecondsSinceLast(DateTime now)
    {
        lock (_lock)
        {
            var seconds = _last is { } last ? Math.Max(0, (now - last).TotalSeconds) : 0;
            _last = now;
            return seconds;
        }
    }
}
