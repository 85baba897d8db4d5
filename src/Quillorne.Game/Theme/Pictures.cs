namespace Quillorne.Game;

/// <summary>The theme's sprites. A feature adds its own in a partial file beside its code.</summary>
public static partial class Pictures
{
    public static Sprite Panel => Ui("panel");
    public static Sprite Card => Ui("card");
    public static Sprite Well => Ui("well");
    public static Sprite WellPill => Ui("well-pill");
    public static Sprite Inset => Ui("inset");
    public static Sprite Ribbon => Ui("ribbon");
    public static Sprite Backdrop => Ui("backdrop");

    /// <summary>A strip with its gold edge on top; mirror it for a bar that hangs from above.</summary>
    public static Sprite Bar => Ui("bar");

    public static Sprite Rays => Ui("rays");
    public static Sprite Glow => Ui("glow");
    public static Sprite Sparkle => Ui("sparkle");
    public static Sprite Confetti => Ui("confetti");
    public static Sprite Disc => Ui("disc");
    public static Sprite Ring => Ui("ring");
    public static Sprite Spinner => Ui("spinner");

    public static Sprite Close => Ui("glyph-close");
    public static Sprite Plus => Ui("glyph-plus");
    public static Sprite Minus => Ui("glyph-minus");
    public static Sprite Check => Ui("glyph-check");
    public static Sprite Left => Ui("glyph-left");
    public static Sprite Right => Ui("glyph-right");
    public static Sprite Menu => Ui("glyph-menu");

    public static Sprite Bell => Icon("bell");
    public static Sprite Coin => Icon("coin");
    public static Sprite Crown => Icon("crown");
    public static Sprite Gem => Icon("gem-stone");
    public static Sprite Gift => Icon("wrapped-gift");
    public static Sprite Lock => Icon("locked");
    public static Sprite MoneyBag => Icon("money-bag");
    public static Sprite SlotMachine => Icon("slot-machine");
    public static Sprite Star => Icon("glowing-star");

    public static Sprite Button(Hue hue) => Ui("button", hue);

    /// <summary>Fully rounded; a circle when square.</summary>
    public static Sprite Pill(Hue hue) => Ui("pill", hue);

    /// <summary>A pill without a rim, for the inside of a progress bar.</summary>
    public static Sprite Fill(Hue hue) => Ui("fill", hue);

    /// <summary>An illustration that a file of content/pictures lists.</summary>
    public static Sprite Icon(string name) => ShellContent.Sprite("icon/" + name);

    private static Sprite Ui(string name) => ShellContent.Sprite("ui/" + name);

    private static Sprite Ui(string kind, Hue hue) => Ui($"{kind}-{hue.ToString().ToLowerInvariant()}");
}
