using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The winners feed: each poll of a login brings the jackpot wins it has not seen yet. On the server inside the game's own
/// process, house players win now and then, so that the feed is never empty; a server run alone has none.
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

    /// <summary>Now and then a house player wins a pool, mostly a Minor one; his win starts the pool again like any other.</summary>
    private static void MaybeHouseWin(Request request)
    {
        var table = request.Server.Economy.Jackpots;
        var machines = request.Server.Machines.All.Where(JackpotPools.HasJackpots).ToArray();
        if (table.HousePlayers.Length == 0 || machines.Length == 0 || table.HouseWinSeconds is not [var least, var most])
            return;
        var last = request.Db.Scalar("SELECT MAX(at) FROM jackpot_wins WHERE user_id IS NULL") is string text ? Dates.Read(text) : DateTime.MinValue;
        var dice = request.Server.Dice;
        if (last != DateTime.MinValue && (request.Now - last).TotalSeconds < least + dice.Next(Math.Max(1, most - least)))
            return;
        var roll = dice.Next(100);
        var type = roll < 85 ? JackpotTypes.Minor : roll < 98 ? JackpotTypes.Major : JackpotTypes.Grand;
        var index = dice.Next(table.HousePlayers.Length);
        JackpotPools.Win(request, machines[dice.Next(machines.Length)].Id, type, (null, "house-" + (index + 1), table.HousePlayers[index]));
    }
}
