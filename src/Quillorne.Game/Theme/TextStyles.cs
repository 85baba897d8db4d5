namespace Quillorne.Game;

/// <summary>Display type for titles, numbers and buttons; the text face for sentences. Use <c>Sized</c> for other sizes.</summary>
public static class TextStyles
{
    private static readonly FontFace TextFace = new(ShellContent.Font("text"));
    private static readonly FontFace DisplayFace = new(ShellContent.Font("display"), fallback: TextFace);

    /// <summary>White display type.</summary>
    public static readonly TextStyle Heading = new(DisplayFace, 34)
    {
        Bottom = Palette.Lavender,
        Outline = Palette.Night,
        OutlineWidth = 0.09f,
        Drop = 0.06f,
    };

    /// <summary>Gold display type.</summary>
    public static readonly TextStyle Title = Heading with { Size = 56, Top = Palette.Cream, Bottom = Palette.Amber };

    public static readonly TextStyle Amount = Title.Sized(44);

    public static readonly TextStyle Caption = Heading.Sized(20);

    public static readonly TextStyle Body = new(TextFace, 26)
    {
        Bottom = Color.White,
        Outline = Palette.Night.WithAlpha(0.7f),
        Drop = 0.07f,
        LineHeight = 1.3f,
        Link = Palette.Sky,
    };

    public static readonly TextStyle Note = Body.Sized(19).Colored(Palette.Mist);

    /// <summary>White display type for a glossy surface of this hue.</summary>
    public static TextStyle On(Hue hue, float size = 34) => Heading with { Size = size, Outline = Palette.Outline(hue) };
}
