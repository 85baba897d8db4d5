using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The weekly leaderboard. A week's score is what the ledger booked to a player as winnings in that week; nothing else is kept
/// while the week runs. A week that has ended is settled once, by the first request that finds it unsettled, so its prizes are
/// paid even when the server was off at its end; each prize is claimed once. On the server inside the game's own process the
/// house players climb the board through the week, so that a lone player has places to win; a server run alone has none.
/// </summary>
internal static class LeaderboardRules
{
    public const string Tables = """
        -- Each settled week, by its end, with the pool it shared out.
        CREATE TABLE lb_weeks (week_end TEXT PRIMARY KEY, pool INTEGER NOT NULL) WITHOUT ROWID;

        -- What each settled week earned a player, and whether he has claimed it.
        CREATE TABLE lb_prizes (
            user_id INTEGER NOT NULL REFERENCES users (id),
            week_end TEXT NOT NULL,
            place INTEGER NOT NULL,
            prize INTEGER NOT NULL,
            claimed INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, week_end)) WITHOUT ROWID;
        CREATE INDEX ledger_by_time ON ledger (at);
        """;

    public const string PrizeReason = "leaderboard prize";

    public const int PeriodDays = 7;

    /// <summary>The rows that count as winnings; gifts, bonuses and prizes do not.</summary>
    private static readonly string[] Winnings = [Reasons.LineWin, Reasons.BonusGame, Reasons.GambleWon, Reasons.Jackpot, Reasons.JackpotWheel];

    /// <summary>The shares of the pool, in per mille, from the first place down.</summary>
    private static readonly int[] Shares = [300, 200, 150, 100, 70, 50, 40, 30, 30, 30];

    private const long LeastPool = 1_000_000;

    /// <summary>The pool grows by this part, in per mille, of the week's winnings of all the players.</summary>
    private const int PoolPerMille = 20;

    private const int TopRows = 50;

    private const int Neighbours = 3;

    /// <summary>A server that was off for a long time settles at most this many weeks back.</summary>
    private const int MostWeeksBack = 8;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.MapRead(routes, ServerPaths.GetLeaderboard, Access.Player, GetLeaderboard);
        pipeline.MapRead(routes, ServerPaths.AddUserLeaderboard, Access.Player, _ => Answer.Ok());
        pipeline.MapRead(routes, ServerPaths.GetLbPrize, Access.Player, GetPrize);
        pipeline.Map(routes, ServerPaths.ClaimLbPrize, Access.Player, ClaimPrize);
    }

    /// <summary>The end of the week that <paramref name="now"/> falls in: the next Monday at midnight, server time.</summary>
    public static DateTime WeekEnd(DateTime now)
    {
        var days = ((int)DayOfWeek.Monday - (int)now.DayOfWeek + 7) % 7;
        return now.Date.AddDays(days == 0 ? PeriodDays : days);
    }

    private static Answer GetLeaderboard(Request request)
    {
        Settle(request);
        var end = WeekEnd(request.Now);
        var counted = Boards.GetValue(request.Server, _ => new BoardCache()).Get(end, request.Now, () =>
        {
            // The top rows are crowned as they are counted; one more, for the reader's own row may push one down.
            var board = Board(request, end, request.Now);
            for (var place = 0; place < Math.Min(board.Count, TopRows + 1); place++)
                board[place] = Crowned(request, board[place]);
            return new CountedBoard(board, Pool(board));
        });
        var player = Player.Load(request.Db, request.Session.UserId);

        // The reader's own row is always counted now, and stands where its score puts it among the others' counted rows. A
        // player who has won nothing this week stands below everybody who has: among the rows around him, not at the top.
        var own = Crowned(request, new Row(player.PublicId, player.UserName, Score(request, player.Id, end), player.Id, SocialLinks.PlatformIdOf(request.Db, player.Id)));
        var ranking = counted.With(own);
        var first = Math.Max(0, ranking.OwnPlace - Neighbours);
        var around = Enumerable.Range(first, Math.Min(ranking.Count, ranking.OwnPlace + Neighbours + 1) - first);
        return Answer.Ok(new LeaderboardResponseDTO
        {
            lbTop = [.. Enumerable.Range(0, Math.Min(TopRows, ranking.Shown)).Select(place => ranking[place].ToDTO())],
            lbNeighbour = [.. around.Select(place => (place < TopRows || place == ranking.OwnPlace ? ranking[place] : Crowned(request, ranking[place])).ToDTO(place + 1))],
            prize = counted.Pool,
        });
    }

    private static Answer GetPrize(Request request)
    {
        Settle(request);
        return Answer.Ok(new LeaderboardPrizeDTO { lbPrize = Waiting(request.Db, request.Session.UserId) });
    }

    private static Answer ClaimPrize(Request request)
    {
        Settle(request);
        var player = Player.Load(request.Db, request.Session.UserId);
        var prize = Waiting(request.Db, player.Id);
        if (prize == 0)
            throw Refusal.Conflict("No leaderboard prize waits to be claimed.", ErrorCodes.InternalServerError);
        Ledger.Book(request, player, prize, PrizeReason);
        request.Db.Execute("UPDATE lb_prizes SET claimed = 1 WHERE user_id = $user AND claimed = 0", ("$user", player.Id));
        player.Save(request.Db);
        return Answer.Ok(new LeaderboardPrizeDTO { lbPrize = prize });
    }

    /// <summary>The prizes of settled weeks that the player has not claimed yet.</summary>
    public static long Waiting(Db db, long userId) =>
        db.Long("SELECT COALESCE(SUM(prize), 0) FROM lb_prizes WHERE user_id = $user AND claimed = 0", ("$user", userId));

    /// <summary>Shares out every ended week that has not been settled yet, oldest first, from the week of the first booking on.</summary>
    public static void Settle(Request request)
    {
        var lastEnded = WeekEnd(request.Now).AddDays(-PeriodDays);
        if (request.Db.Scalar("SELECT MIN(at) FROM ledger") is not string first)
            return;
        var from = WeekEnd(Dates.Read(first));
        if (request.Db.Scalar("SELECT MAX(week_end) FROM lb_weeks") is string settled)
            from = Dates.Read(settled).AddDays(PeriodDays);
        if (from < lastEnded.AddDays(-PeriodDays * (MostWeeksBack - 1)))
            from = lastEnded.AddDays(-PeriodDays * (MostWeeksBack - 1));
        for (var end = from; end <= lastEnded; end = end.AddDays(PeriodDays))
        {
            request.Db.Writes();
            var board = Board(request, end, end);
            var pool = Pool(board);
            request.Db.Execute("INSERT INTO lb_weeks (week_end, pool) VALUES ($end, $pool)", ("$end", Dates.Write(end)), ("$pool", pool));
            foreach (var (row, place) in board.Take(Shares.Length).Select((row, index) => (row, index + 1)))
            {
                if (row.Id is not { } id || row.Score <= 0)
                    continue;
                request.Db.Execute("INSERT INTO lb_prizes (user_id, week_end, place, prize) VALUES ($user, $end, $place, $prize)",
                    ("$user", id), ("$end", Dates.Write(end)), ("$place", place), ("$prize", pool * Shares[place - 1] / 1000));
            }
        }
    }

    /// <summary>
    /// The running week's board, counted at most once in <see cref="BoardCache.Fresh"/> however many players read it, so
    /// that reading it costs the same with many players as with few; a read sees winnings of a few seconds ago at most.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ServerContext, BoardCache> Boards = [];

    private sealed class BoardCache
    {
        /// <summary>How long a counted board serves, by the server's clock.</summary>
        public static readonly TimeSpan Fresh = TimeSpan.FromSeconds(5);

        private readonly Lock _gate = new();
        private (DateTime End, DateTime At, CountedBoard Board)? _counted;

        public CountedBoard Get(DateTime end, DateTime now, Func<CountedBoard> count)
        {
            lock (_gate)
            {
                if (_counted is not { } counted || counted.End != end || now - counted.At >= Fresh || now < counted.At)
                    _counted = counted = (end, now, count());
                return counted.Board;
            }
        }
    }

    /// <summary>What the player won in the week that ends at <paramref name="end"/>, as the board counts it.</summary>
    private static long Score(Request request, long userId, DateTime end)
    {
        var reasons = string.Join(", ", Winnings.Select((_, index) => "$r" + index));
        var parameters = new List<(string, object?)> { ("$user", userId), ("$start", Dates.Write(end.AddDays(-PeriodDays))), ("$end", Dates.Write(end)) };
        parameters.AddRange(Winnings.Select((reason, index) => ("$r" + index, (object?)reason)));
        return request.Db.Long("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = $user AND at >= $start AND at < $end AND amount > 0 " +
            $"AND reason IN ({reasons})", [.. parameters]);
    }

    /// <summary>A row's crown is the player's VIP state, looked up only for the rows that are shown: the top ones as the board is counted.</summary>
    private static Row Crowned(Request request, Row row) => row.Id is { } id ? row with { IsVip = StoreBook.IsVip(request.Db, id, request.Now) } : row;

    /// <summary>The pool of a week: a floor, and a part of what everybody on the board won.</summary>
    private static long Pool(List<Row> board) => Math.Max(LeastPool, board.Where(row => row.Id is not null).Sum(row => row.Score) * PoolPerMille / 1000);

    /// <summary>Every player who won something in the week that ends at <paramref name="end"/>, as of <paramref name="asOf"/>, best first.</summary>
    private static List<Row> Board(Request request, DateTime end, DateTime asOf)
    {
        var start = end.AddDays(-PeriodDays);
        var rows = new List<Row>();
        var reasons = string.Join(", ", Winnings.Select((_, index) => "$r" + index));
        var parameters = new List<(string, object?)> { ("$start", Dates.Write(start)), ("$end", Dates.Write(end)) };
        parameters.AddRange(Winnings.Select((reason, index) => ("$r" + index, (object?)reason)));
        using (var row = request.Db.Query(
            "SELECT u.id, u.public_id, u.user_name, SUM(l.amount) AS score, s.platform_user_id FROM ledger l JOIN users u ON u.id = l.user_id " +
            "LEFT JOIN social_links s ON s.user_id = u.id " +
            $"WHERE l.at >= $start AND l.at < $end AND l.amount > 0 AND l.reason IN ({reasons}) GROUP BY u.id",
            [.. parameters]))
        {
            while (row.Read())
                rows.Add(new Row(row.GetString(1), row.GetString(2), row.GetInt64(3), row.GetInt64(0), row.IsDBNull(4) ? "" : row.GetString(4)));
        }

        if (request.Server.Options.Embedded)
            rows.AddRange(HouseRows(request.Server.Economy.Jackpots.HousePlayers, end, asOf));
        return [.. rows.OrderByDescending(row => row.Score).ThenBy(row => row.UserId, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The house players' scores: each has his own pace for the week, drawn from the week and his name so that every request
    /// sees the same board, and his score grows with the part of the week gone by.
    /// </summary>
    public static IEnumerable<Row> HouseRows(string[] names, DateTime end, DateTime asOf)
    {
        var start = end.AddDays(-PeriodDays);
        var part = Math.Clamp((asOf - start).TotalSeconds / (end - start).TotalSeconds, 0, 1);
        for (var index = 0; index < names.Length; index++)
        {
            var seed = Stable(names[index] + "|" + Dates.Write(end));
            var week = 40_000 + (long)(seed % 2_000_000);
            yield return new Row("house-" + (index + 1), names[index], (long)(week * part));
        }
    }

    /// <summary>A hash that stays the same from run to run, unlike the string's own.</summary>
    private static ulong Stable(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
            hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    /// <summary>A player on the board; a house player has no account id, no social id and no crown.</summary>
    public sealed record Row(string UserId, string UserName, long Score, long? Id = null, string PlatformUserId = "", bool IsVip = false)
    {
        public LeaderboardMemberDTO ToDTO() => new() { userId = UserId, userName = UserName, score = Score, platformUserID = PlatformUserId, isVip = IsVip };

        public LeaderboardMemberWithRankDTO ToDTO(int rank) =>
            new() { userId = UserId, userName = UserName, score = Score, platformUserID = PlatformUserId, isVip = IsVip, rank = rank };
    }
}
