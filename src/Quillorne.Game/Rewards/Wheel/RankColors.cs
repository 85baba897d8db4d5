namespace Quillorne.Game;

/// <summary>The colour of each VIP rank, as the rank lists, the profile and the rank-up popup show it.</summary>
public static class RankColors
{
    /// <summary>Below this relative luminance a colour is too dark to read on the purple panels without help.</summary>
    private const float DarkLuminance = 0.18f;

    private const float LightOutlineWidth = 0.13f;

    private static readonly Dictionary<Ranks, Color> Table = new()
    {
        [Ranks.Bronze] = Rgb(151, 85, 37),
        [Ranks.Silver] = Rgb(163, 158, 159),
        [Ranks.Gold] = Rgb(185, 139, 14),
        [Ranks.Platinum] = Rgb(0, 200, 179),
        [Ranks.Emerald] = Rgb(30, 88, 50),
        [Ranks.Sapphire] = Rgb(9, 113, 165),
        [Ranks.Ruby] = Rgb(155, 17, 30),
        [Ranks.Pearl] = Rgb(180, 176, 156),
        [Ranks.Topaz] = Rgb(122, 4, 246),
        [Ranks.Diamond] = Rgb(224, 46, 135),
        [Ranks.RoyalDiamond] = Rgb(24, 25, 28),
    };

    public static IReadOnlyDictionary<Ranks, Color> RankColorDict => Table;

    /// <summary>What sits under a dark rank colour so that it stands out from the panel: a light outline, or a light plate.</summary>
    public static Color LightEdge => Palette.Cream;

    public static Color Of(Ranks rank) => Table.GetValueOrDefault(rank, Color.White);

    public static bool IsDark(Ranks rank) => Luminance(Of(rank)) < DarkLuminance;

    /// <summary>Text in a rank's colour: a dark one keeps its colour and gets a light outline.</summary>
    public static TextStyle NameStyle(TextStyle style, Ranks rank) => NameStyle(style, rank, Of(rank));

    /// <summary>Text in the given colour, outlined for the rank as <see cref="NameStyle(TextStyle, Ranks)"/> does.</summary>
    public static TextStyle NameStyle(TextStyle style, Ranks rank, Color colour) => IsDark(rank) && Luminance(colour) < DarkLuminance
        ? style.Colored(colour) with { Outline = LightEdge, OutlineWidth = Math.Max(style.OutlineWidth, LightOutlineWidth) }
        : style.Colored(colour);

    /// <summary>A ring or dot in the rank's colour, over its light plate, which shows only under a dark colour.</summary>
    public static void Paint(Image mark, Image plate, Ranks rank)
    {
        mark.Tint = Of(rank);
        plate.Active = IsDark(rank);
    }

    /// <summary>The light plate that goes right behind a rank's mark, this much larger than it.</summary>
    public static Image Plate(Sprite shape, float side) => new Image(shape).Sized(side).Tinted(LightEdge).Named("RankPlate").Hidden();

    private static Color Rgb(int red, int green, int blue) => Color.Rgb(red << 16 | green << 8 | blue);

    private static float Luminance(Color colour)
    {
        static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);
    }
}
