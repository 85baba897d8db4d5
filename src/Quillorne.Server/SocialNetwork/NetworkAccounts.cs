using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// Accounts of the test network and their passwords. A password is kept only as a salted PBKDF2 hash; checking one is
/// slow on purpose, so it runs outside the store's transaction and holds up no game request.
/// </summary>
internal static class NetworkAccounts
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const int Iterations = 100_000;
    private const string Scheme = "pbkdf2-sha256";
    private const int IdDigits = 15;

    public static string HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static bool VerifyPassword(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations))
            return false;
        var expected = Convert.FromBase64String(parts[3]);
        var given = Rfc2898DeriveBytes.Pbkdf2(password, Convert.FromBase64String(parts[2]), iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(given, expected);
    }

    /// <summary>The name as shown, or null when it is empty, too long or holds control characters.</summary>
    public static string? CleanName(string? name)
    {
        var trimmed = (name ?? "").Normalize(NormalizationForm.FormC).Trim();
        return trimmed.Length is > 0 and <= NetworkPaths.LongestName && !trimmed.Any(char.IsControl) ? trimmed : null;
    }

    /// <summary>Two names that differ only in case are one name.</summary>
    public static string NameKey(string name) => name.ToUpperInvariant();

    public static string? PasswordProblem(string? password) => password switch
    {
        null or { Length: < NetworkPaths.ShortestPassword } => $"The password needs at least {NetworkPaths.ShortestPassword} characters.",
        { Length: > NetworkPaths.LongestPassword } => "The password is too long.",
        _ => null,
    };

    /// <summary>Makes the account, or answers null when the name is taken.</summary>
    public static NetworkAccount? Create(Db db, string name, string passwordHash, DateTime now)
    {
        if (db.Scalar("SELECT 1 FROM network_accounts WHERE name_key = $key", ("$key", NameKey(name))) is not null)
            return null;
        string id;
        do
        {
            id = NewId();
        }
        while (db.Scalar("SELECT 1 FROM network_accounts WHERE network_id = $id", ("$id", id)) is not null);

        db.Execute("INSERT INTO network_accounts (network_id, name, name_key, password_hash, created) VALUES ($id, $name, $key, $hash, $now)",
            ("$id", id), ("$name", name), ("$key", NameKey(name)), ("$hash", passwordHash), ("$now", Dates.Write(now)));
        return new NetworkAccount(db.Long("SELECT last_insert_rowid()"), id, name);
    }

    /// <summary>The account of a name and its stored hash, for checking a password outside the transaction.</summary>
    public static (NetworkAccount Account, string PasswordHash)? ForSignIn(Db db, string name)
    {
        using var reader = db.Query("SELECT id, network_id, name, password_hash FROM network_accounts WHERE name_key = $key", ("$key", NameKey(name)));
        return reader.Read() ? (new NetworkAccount(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)), reader.GetString(3)) : null;
    }

    /// <summary>A hash to check against when no account has the name, so that a wrong name takes as long as a wrong password.</summary>
    public static readonly string NobodysHash = HashPassword(Convert.ToBase64String(RandomNumberGenerator.GetBytes(12)));

    /// <summary>Digits only, with no leading zero: an id that is safe in any path or address.</summary>
    private static string NewId()
    {
        var digits = new StringBuilder(IdDigits);
        digits.Append((char)('1' + RandomNumberGenerator.GetInt32(9)));
        while (digits.Length < IdDigits)
            digits.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return digits.ToString();
    }
}
