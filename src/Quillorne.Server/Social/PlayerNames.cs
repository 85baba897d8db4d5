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
        var folded = trimmed.ToUpperInvariant();
        using var row = db.Query("SELECT user_name FROM users WHERE id <> $id", ("$id", userId));
        while (row.Read())
        {
            if (row.GetString(0).ToUpperInvariant() == folded)
                throw Refusal.Conflict("That name is taken.", ErrorCodes.MissingUserName);
        }

        return trimmed;
    }

    /// <summary>The joiners that scripts and emoji need are the only format characters a name may hold; bidirectional overrides are not.</summary>
    private static bool Allowed(Rune rune) => rune.Value is 0x200C or 0x200D || Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };
}
