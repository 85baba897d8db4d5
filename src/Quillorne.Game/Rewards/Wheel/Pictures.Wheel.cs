/*
 * Gives names in code to the wheel screens' pictures and sounds, each looked up in ShellContent by
 * its path when read. The paths matter beyond this lookup: WofController chooses what to decode
 * ahead by the "wheel/" prefix and passes over "wheel/jackpot-" and "wheel/badge-". A badge's path
 * is built from its enum name in lower case, so renaming a JackpotTypes value changes the picture
 * asked for.
 */
namespace Quillorne.Game;

// The wheels' own art, painted at bake time.
public static partial class Pictures
{
    public static Sprite WheelRim => ShellContent.Sprite("wheel/rim");
    public static Sprite WheelLightsEven => ShellContent.Sprite("wheel/lights-even");
    public static Sprite WheelLightsOdd => ShellContent.Sprite("wheel/lights-odd");
    public static Sprite WheelPointer => ShellContent.Sprite("wheel/pointer");
    public static Sprite WheelHub => ShellContent.Sprite("wheel/hub");
    /// <summary>
    /// The "jackpot-" in the path keeps this disc out of the daily wheel's decoding ahead.
    /// </summary>
    public static Sprite JackpotDisc => ShellContent.Sprite("wheel/jackpot-disc");
    public static Sprite LetterTile => ShellContent.Sprite("wheel/tile");
    public static Sprite LetterTileOpen => ShellContent.Sprite("wheel/tile-open");
    /// <summary>
    /// These three come from the icons, not from a "wheel/" path.
    /// </summary>
    public static Sprite Key => Icon("old-key");
    public static Sprite Trophy => Icon("trophy");
    public static Sprite Stranger => Icon("bust-in-silhouette");

    /// <summary>The daily wheel's disc with this many slots: 16, 12 or 8.</summary>
    public static Sprite WheelDisc(int slots) => ShellContent.Sprite($"wheel/disc-{slots}");

    /// <summary>The word of a jackpot on a gold-rimmed badge.</summary>
    public static Sprite JackpotBadge(JackpotTypes type) => ShellContent.Sprite("wheel/badge-" + type.ToString().ToLowerInvariant());
}

// The wheels' own sounds.
public static partial class Sounds
{
    public static AudioClip WheelTick => ShellContent.Sound("sound/wheel-tick");
    public static AudioClip WheelStart => ShellContent.Sound("sound/wheel-start");
    public static AudioClip LetterOpen => ShellContent.Sound("sound/letter-open");
    public static AudioClip WheelSlide => ShellContent.Sound("sound/wheel-slide");
    public static AudioClip JackpotMusic => ShellContent.Sound("sound/jackpot-music");
}
