/*
 * Supplies the sprites a playing card is drawn with; any suit value other than clover, heart or
 * spade gets the diamond icon.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite CardFront => ShellContent.Sprite("card/front");
    public static Sprite CardBack => ShellContent.Sprite("card/back");

    public static Sprite Suit(CardType type) => Icon(type switch
    {
        CardType.Clover => "club-suit",
        CardType.Heart => "heart-suit",
        CardType.Spade => "spade-suit",
        _ => "diamond-suit",
    });
}
