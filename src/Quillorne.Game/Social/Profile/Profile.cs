/*
 * Copies a ProfileDTO into read-only properties once, at construction, so a property set on the
 * record later does not show here. Texts missing from the record become empty strings, so readers
 * can test a length without a null check.
 */
namespace Quillorne.Game;

/// <summary>One player's statistics, as the profile popup shows them.</summary>
public sealed class Profile(ProfileDTO record)
{
    public string UserID { get; } = record.id ?? "";

    public string PlatformUserID { get; } = record.platformUserID ?? "";

    public string UserName { get; } = record.userName ?? "";

    public string UserEmail { get; } = record.userEmail ?? "";

    public long Budget { get; } = record.budget;

    /// <summary>
    /// A number that Ranks does not define passes the cast, and ToString then gives its digits.
    /// </summary>
    public Ranks Rank { get; } = (Ranks)record.rank;

    public long StatusPoints { get; } = record.statusPoints;

    public long GreatestWin { get; } = record.greatestWin;

    public long WinningSpins { get; } = record.winningSpins;

    public long LosingSpins { get; } = record.losingSpins;

    public DateTime StartDate { get; } = record.startDate;

    public int FavoriteGame { get; } = record.favoriteGame;

    public int Level { get; } = record.level;
}
