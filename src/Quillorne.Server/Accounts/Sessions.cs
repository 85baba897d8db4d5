using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Server;

/// <summary>
/// Session cookies: a random token for each sign-in, stored only as a keyed hash. A session ends <see cref="Lifetime"/>
/// after its login, and a replaced one is kept a day so that its holder learns why it no longer works; then both go.
/// </summary>
internal static class Sessions
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    public static readonly TimeSpan ReplacedKept = TimeSpan.FromDays(1);

    /// <summary>The most cookies of one login that stay good, the newest ones.</summary>
    public const int KeptCookies = 4;

    /// <summary>The most logins of one player that are kept, the current one among them.</summary>
    public const int KeptLogins = 8;

    /// <summary>The session of a token, and whether a later login of the same player has replaced it; none once it has ended.</summary>
    public static (Session? Session, bool Replaced) Find(Db db, ServerContext server, string? token, DateTime now)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128)
        {
            return (null, false);
        }

        using var reader = db.Query(
            "SELECT s.user_id, s.login_id, u.current_login, l.at FROM sessions s JOIN users u ON u.id = s.user_id JOIN logins l ON l.id = s.login_id " +
            "WHERE s.token_hash = $hash",
            ("$hash", Hash(server, "session", token)));
        if (!reader.Read() || Dates.Read(reader.GetString(3)) + Lifetime <= now)
        {
            return (null, false);
        }

        var session = new Session(reader.GetInt64(0), reader.GetInt64(1));
        return (session, reader.GetInt64(2) != session.LoginId);
    }

    /// <summary>A new login: keys of the operations start again, and every earlier session of the player is replaced: it is kept, so that its holder learns why it no longer works.</summary>
    public static long NewLogin(Db db, long userId, DateTime now)
    {
        db.Execute("INSERT INTO logins (user_id, at) VALUES ($user, $at)", ("$user", userId), ("$at", Dates.Write(now)));
        var login = db.Long("SELECT last_insert_rowid()");
        db.Execute("UPDATE users SET current_login = $login WHERE id = $user", ("$login", login), ("$user", userId));

        // However often a player logs in, only his last few logins wait for their day, with what they keep.
        db.Execute("DELETE FROM operations WHERE login_id IN (SELECT id FROM logins WHERE user_id = $user ORDER BY id DESC LIMIT -1 OFFSET $kept)",
            ("$user", userId), ("$kept", KeptLogins));
        db.Execute("DELETE FROM sessions WHERE login_id IN (SELECT id FROM logins WHERE user_id = $user ORDER BY id DESC LIMIT -1 OFFSET $kept)",
            ("$user", userId), ("$kept", KeptLogins));
        db.Execute("DELETE FROM feed_seen WHERE login_id IN (SELECT id FROM logins WHERE user_id = $user ORDER BY id DESC LIMIT -1 OFFSET $kept)",
            ("$user", userId), ("$kept", KeptLogins));
        db.Execute("DELETE FROM logins WHERE id IN (SELECT id FROM logins WHERE user_id = $user ORDER BY id DESC LIMIT -1 OFFSET $kept)",
            ("$user", userId), ("$kept", KeptLogins));
        return login;
    }

    /// <summary>
    /// Lets <paramref name="toLogin"/> answer the resends of what <paramref name="fromLogin"/> did, in the order it did them.
    /// Every answer given again so says that the new login's figures hold what it did already (coins, experience, status points,
    /// wheel spins, claims), so that the game credits none of it twice.
    /// </summary>
    public static void CarryOperations(Db db, long fromLogin, long toLogin) =>
        db.Execute("INSERT OR IGNORE INTO operations (login_id, op_key, seq, path, body_hash, status, answer) " +
            "SELECT $to, op_key, seq, path, body_hash, status, " +
            "CASE WHEN status = 200 AND json_valid(answer) THEN json_set(answer, '$.shownByLogin', json('true')) ELSE answer END " +
            "FROM operations WHERE login_id = $from",
            ("$from", fromLogin), ("$to", toLogin));

    /// <summary>Gives the caller a fresh cookie for <paramref name="loginId"/>.</summary>
    public static void Issue(Request request, long userId, long loginId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        request.Db.Execute("INSERT INTO sessions (token_hash, login_id, user_id, issued) " +
            "VALUES ($hash, $login, $user, (SELECT COALESCE(MAX(issued), 0) + 1 FROM sessions WHERE login_id = $login))",
            ("$hash", Hash(request.Server, "session", token)), ("$login", loginId), ("$user", userId));

        // A login's cookie may be renewed, and a late copy of a request may still carry an earlier one; a few are enough.
        request.Db.Execute("DELETE FROM sessions WHERE login_id = $login AND issued <= (SELECT MAX(issued) FROM sessions WHERE login_id = $login) - $kept",
            ("$login", loginId), ("$kept", KeptCookies));
        request.Http.Response.Cookies.Append(Pipeline.SessionCookie, token, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Path = "/",
            Expires = request.Now + Lifetime,
        });
    }

    /// <summary>
    /// Removes what ended logins leave: their sessions, their stored answers, where their winners feed had got to, and the
    /// logins themselves. A player's current
    /// login stays until it ends; a replaced one goes a day after it was replaced.
    /// </summary>
    public static int Prune(Db db, DateTime now)
    {
        var ended = Dates.Write(now - Lifetime);
        var replaced = Dates.Write(now - ReplacedKept);
        db.Execute("CREATE TEMP TABLE IF NOT EXISTS ended_logins (id INTEGER PRIMARY KEY)");
        db.Execute("DELETE FROM temp.ended_logins");
        db.Execute("INSERT INTO temp.ended_logins (id) SELECT l.id FROM logins l JOIN users u ON u.id = l.user_id " +
            "WHERE l.at < $ended OR (l.id <> u.current_login AND EXISTS (SELECT 1 FROM logins n WHERE n.user_id = l.user_id AND n.id > l.id AND n.at < $replaced)) LIMIT 10000",
            ("$ended", ended), ("$replaced", replaced));
        db.Execute("DELETE FROM sessions WHERE login_id IN (SELECT id FROM temp.ended_logins)");
        db.Execute("DELETE FROM operations WHERE login_id IN (SELECT id FROM temp.ended_logins)");
        db.Execute("DELETE FROM feed_seen WHERE login_id IN (SELECT id FROM temp.ended_logins)");
        return db.Execute("DELETE FROM logins WHERE id IN (SELECT id FROM temp.ended_logins)");
    }

    /// <summary>A keyed hash, so that a copy of the store gives away neither device ids nor live sessions.</summary>
    public static string Hash(ServerContext server, string purpose, string secret) =>
        Convert.ToHexString(HMACSHA256.HashData(server.Store.Secret, Encoding.UTF8.GetBytes(purpose + ":" + secret)));
}
