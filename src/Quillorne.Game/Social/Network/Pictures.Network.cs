/*
 * Gets the sprites for network dialogs and player pictures through Icon.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite TestTube => Icon("test-tube");
    public static Sprite Megaphone => Icon("megaphone");
    public static Sprite Silhouette => Icon("bust-in-silhouette");
}
