/*
 * Maps each splash picture to a fixed icon name, handed to Icon on every read; the names are plain
 * strings, so the compiler cannot catch a misspelt one.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite FiveOfAKind => Icon("star-struck");
    /// <summary>
    /// BuildBigWin places this gem once, and it stays the same from big to extra: SetTier changes
    /// only the words and their style.
    /// </summary>
    public static Sprite BigWinGem => Icon("gem-stone");
    public static Sprite FreeSpinsWon => Icon("party-popper");
    public static Sprite SeriesTotal => Icon("trophy");
    public static Sprite BonusStart => Icon("treasure-chest");
    public static Sprite BonusTotal => Icon("money-bag");
    public static Sprite JackpotCrown => Icon("crown");
    public static Sprite BonusMultiplier => Icon("sparkles");
    public static Sprite BonusTakeAll => Icon("four-leaf-clover");
    public static Sprite BonusGameOver => Icon("collision");
}
