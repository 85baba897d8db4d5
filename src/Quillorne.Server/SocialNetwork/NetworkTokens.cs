using System.Security.Cryptography;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The tokens that the test network gives the game: random, stored only as a keyed hash, each for one account with the
/// permissions that the account has granted the game. The game server asks here whether a player signed in to an account.
/// </summary>
internal static class NetworkTokens
{
    public const int LongestToken = 128;

    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(60);

    /// <summary>The account whose live token this is, or null for anything else.</summary>
    public static NetworkAccount? Holder(Db db, ServerContext server, string? token, DateTime now)
    {
        if (string.IsNullOrEmpty(token) || token.Length > LongestToken)
            return null;
        using var reader = db.Query(
            "SELECT a.id, a.network_id, a.name, t.expires FROM network_tokens t JOIN network_accounts a ON a.id = t.account_id WHERE t.token_hash = $hash",
            ("$hash", Hash(server, token)));
        return reader.Read() && Dates.Read(reader.GetString(3)) > now ? new NetworkAccount(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    /// <summary>Grants the known ones of <paramref name="permissions"/> on top of what the account granted before.</summary>
    public static IReadOnlyList<string> Grant(Db db, NetworkAccount account, IEnumerable<string> permissions, DateTime now)
    {
        var granted = Granted(db, account).Union(permissions.Where(NetworkPaths.KnownPermissions.Contains)).Append(NetworkPaths.PublicProfile).Distinct();
        var list = NetworkPaths.KnownPermissions.Where(granted.Contains).ToList();
        db.Execute("INSERT INTO network_grants (account_id, permissions, first_at) VALUES ($id, $permissions, $now) " +
            "ON CONFLICT (account_id) DO UPDATE SET permissions = excluded.permissions",
            ("$id", account.RowId), ("$permissions", string.Join(",", list)), ("$now", Dates.Write(now)));
        return list;
    }

    public static IReadOnlyList<string> Granted(Db db, NetworkAccount account) =>
        db.Scalar("SELECT permissions FROM network_grants WHERE account_id = $id", ("$id", account.RowId)) is string text && text.Length > 0
            ? text.Split(',')
            : [];

    public static (string Token, DateTime Expires) Issue(Db db, ServerContext server, NetworkAccount account, DateTime now)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var expires = now + Lifetime;
        db.Execute("INSERT INTO network_tokens (token_hash, account_id, expires) VALUES ($hash, $account, $expires)",
            ("$hash", Hash(server, token)), ("$account", account.RowId), ("$expires", Dates.Write(expires)));
        return (token, expires);
    }

    public static DateTime Expires(Db db, ServerContext server, string token) =>
        Dates.Read((string)db.Scalar("SELECT expires FROM network_tokens WHERE token_hash = $hash", ("$hash", Hash(server, token)))!);

    public static void Revoke(Db db, ServerContext server, string token) =>
        db.Execute("DELETE FROM network_tokens WHERE token_hash = $hash", ("$hash", Hash(server, token)));

    /// <summary>Ends every token of the account, and with them every sign-in that another device made to it.</summary>
    public static void RevokeAll(Db db, NetworkAccount account) =>
        db.Execute("DELETE FROM network_tokens WHERE account_id = $account", ("$account", account.RowId));

    /// <summary>Removes tokens that have ended.</summary>
    public static int Prune(Db db, DateTime now) => db.Execute("DELETE FROM network_tokens WHERE expires <= $now", ("$now", Dates.Write(now)));

    private static string Hash(ServerContext server, string token) => Sessions.Hash(server, "network-token", token);
}
