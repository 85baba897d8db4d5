namespace Quillorne.Game;

// The illustrations of the start-up, the overlays, the top bar and the level-up.
public static partial class Pictures
{
    public static Sprite AntennaBars => Icon("antenna-bars");
    public static Sprite MobilePhone => Icon("mobile-phone");
    public static Sprite Rocket => Icon("rocket");
    public static Sprite Avatar => Icon("smiling-face-with-sunglasses");
    public static Sprite Piggy => Icon("pig-face");
    public static Sprite PartyPopper => Icon("party-popper");
}
