/*
 * Names more sprites for the shared picture set, each property asking Icon for its key whenever it
 * is read.
 */
namespace Quillorne.Game;

public static partial class Pictures
{
    public static Sprite Warning => Icon("warning");
    public static Sprite Mail => Icon("e-mail");
    public static Sprite Support => Icon("woman-technologist");
    public static Sprite HeartEyes => Icon("smiling-face-with-heart-eyes");
    public static Sprite StarStruck => Icon("star-struck");
    public static Sprite Thinking => Icon("thinking-face");
}
