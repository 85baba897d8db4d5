/*
 * Looks each sprite up through Icon by its icon name at every read, so no property here stores
 * one.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite TwoAccounts => Icon("busts-in-silhouette");
    public static Sprite Handshake => Icon("handshake");
    public static Sprite Link => Icon("link");
    public static Sprite Swap => Icon("left-right-arrow");
    public static Sprite PeopleHugging => Icon("people-hugging");
}
