using System.Globalization;
using System.Text;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// Display names: 1 to 24 characters after trimming, in any script, without control or format characters, and unique among
/// the players regardless of letter case.
/// </summary>
internal static class PlayerNames
{
    public const int MostCharacters = PlayerNameRules.MostCharacters;

    public static string Check(Db db, string name, long userId)
    {
        var trimmed = name.Normalize(NormalizationForm.FormC).Trim();
        var characters = new StringInfo(trimmed).LengthInTextElements;
        if (characters is < 1 or > MostCharacters)
            throw Refusal.BadInput($"A name has 1 to {MostCharacters} characters.", ErrorCodes.MissingUserName);
        if (!trimmed.EnumerateRunes().All(Allowed))
            throw Refusal.BadInput("A name has no control characters.", ErrorCodes.MissingUserName);
        if (db.Scalar("SELECT 1 FROM users WHERE name_key = $key AND id <> $id LIMIT 1", ("$key", Key(trimmed)), ("$id", userId)) is not null)
            throw Refusal.Conflict("That name is taken.", ErrorCodes.MissingUserName);
        return trimmed;
    }

    /// <summary>What two names that differ only in letter case share; kept beside each name, so that a rename looks up one row.</summary>
    public static string Key(string name) => name.ToUpperInvariant();

    /// <summary>The store step that gives every name its key; the store lends it <see cref="Key"/> as a function.</summary>
    public const string Keys = """
        ALTER TABLE users ADD COLUMN name_key TEXT;
        UPDATE users SET name_key = name_key(user_name);
        CREATE INDEX users_by_name_key ON users (name_key);
        """;

    /// <summary>The joiners that scripts and emoji need are the only format characters a name may hold; bidirectional overrides are not.</summary>
    private static bool Allowed(Rune rune) => rune.Value is 0x200C or 0x200D || Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };
}
