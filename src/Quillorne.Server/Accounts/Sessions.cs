using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Server;

/// <summary>Session cookies: a random token for each sign-in, stored only as a keyed hash.</summary>
internal static class Sessions
{
    /// <summary>The session of a token, and whether a later login of the same player has replaced it.</summary>
    public static (Session? Session, bool Replaced) Find(Db db, ServerContext server, string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128)
        {
            return (null, false);
        }

        using var reader = db.Query(
            "SELECT s.user_id, s.login_id, u.current_login FROM sessions s JOIN users u ON u.id = s.user_id WHERE s.token_hash = $hash",
            ("$hash", Hash(server, "session", token)));
        if (!reader.Read())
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
        return login;
    }

    /// <summary>Gives the caller a fresh cookie for <paramref name="loginId"/>.</summary>
    public static void Issue(Request request, long userId, long loginId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        request.Db.Execute("INSERT INTO sessions (token_hash, login_id, user_id) VALUES ($hash, $login, $user)",
            ("$hash", Hash(request.Server, "session", token)), ("$login", loginId), ("$user", userId));
        request.Http.Response.Cookies.Append(Pipeline.SessionCookie, token, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Path = "/",
            Expires = request.Now.AddYears(1),
        });
    }

    /// <summary>A keyed hash, so that a copy of the store gives away neither device ids nor live sessions.</summary>
    public static string Hash(ServerContext server, string purpose, string secret) =>
        Convert.ToHexString(HMACSHA256.HashData(server.Store.Secret, Encoding.UTF8.GetBytes(purpose + ":" + secret)));
}
