using System.Globalization;

namespace Quillorne.Content;

/// <summary>A file of content/machines as far as its look and sound go; the odds are the server's.</summary>
public sealed record MachineFile(int Id, string Name, string Title, MachineTheme? Theme, MachineOddsFile? Odds = null);

/// <summary>Everything that gives a machine a place of its own.</summary>
public sealed record MachineTheme(ThemePalette Palette, BackdropLayer[] Backdrop, SymbolArt[] Symbols, MusicScore Music)
{
    /// <summary>The bonus game's place; without one the game plays before the machine's own backdrop.</summary>
    public BonusScene? Bonus { get; init; }
}

/// <summary>
/// The bonus game's look: sky colours top to bottom and the colour of its rays, the floor's colours, two props and the
/// closed item's picture (from the illustration package), the item card's colours centre outwards and the board's top to bottom.
/// </summary>
public sealed record BonusScene(string[] Sky, string Glow, string[] Floor, string[] Props, string Item, string[] Card, string[] Board);

public sealed record ThemePalette(string[] Reel, string[] Frame, string Glow, string[] LetterRim, Dictionary<string, string[]> Letters);

/// <summary>One layer of the backdrop: "sky", "ridge" or "picture". Positions are on a 1680 x 720 canvas, y down.</summary>
/// <param name="Depth">0 for the far distance to 1 for the foreground: nearer layers sway further.</param>
public sealed record BackdropLayer(string Kind, float Depth = 0)
{
    public string[] Colors { get; init; } = [];

    public float[][] Points { get; init; } = [];

    public bool Smooth { get; init; }

    public int Stars { get; init; }

    /// <summary>x, y and radius.</summary>
    public float[]? Sun { get; init; }

    public string? SunColor { get; init; }

    public string? Name { get; init; }

    public float[] At { get; init; } = [0, 0];

    public float Side { get; init; } = 128;

    public bool Mirrored { get; init; }
}

/// <summary>A symbol: a picture of the illustration package or a card letter; a word on a tile makes a special one.</summary>
public sealed record SymbolArt
{
    public string? Picture { get; init; }

    public string? Letter { get; init; }

    public string? Word { get; init; }

    public string[] Tile { get; init; } = [];

    public TallArt? Tall { get; init; }
}

/// <summary>The form that stands over three rows when a reel lands on the symbol three times.</summary>
public sealed record TallArt(string[] Colors, string? Top, string? Bottom);

/// <summary>
/// The machine's loop. Chords and tune are in degrees of the scale from the root (a MIDI pitch); a tune bar is eight
/// eighths, each a degree, "-" to hold the note before, or "." for a rest. Drums: "k" kick, "s" snare, "h" hat.
/// </summary>
public sealed record MusicScore(float Tempo, int Root, int[] Scale, int[] Chords, string[] Tune, string Drums);

public static class ThemeColors
{
    public static SKColor Parse(string text)
    {
        var hex = text.TrimStart('#');
        return hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)
            ? Ink.Rgb(rgb)
            : throw new FormatException($"\"{text}\" is not a colour of six hex digits");
    }

    public static SKColor[] Parse(IEnumerable<string> texts) => [.. texts.Select(Parse)];
}
