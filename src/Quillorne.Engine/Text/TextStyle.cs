using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>How text looks. Outline, drop and line height are shares of the size, so they shrink with it.</summary>
public sealed record TextStyle(FontFace Font, float Size)
{
    /// <summary>The fill runs from this colour at the top of a capital to <see cref="Bottom"/> at its foot.</summary>
    public Color Top { get; init; } = Color.White;

    public Color Bottom { get; init; } = Color.White;

    public Color Outline { get; init; } = Color.Black;

    public float OutlineWidth { get; init; }

    public float Drop { get; init; }

    public float LineHeight { get; init; } = 1.15f;

    public Color Link { get; init; } = Color.White;

    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Colored(Color color) => this with { Top = color, Bottom = color };
}

/// <summary>A typeface, and the one to try for text that it cannot spell.</summary>
public sealed class FontFace(byte[] file, FontFace? fallback = null)
{
    private readonly SKFont _font = Prepare(SKTypeface.FromData(SKData.CreateCopy(file)));
    private readonly Dictionary<string, SKFont> _systemFonts = [];

    /// <summary>A shared font that can spell the text. It is good until the next call.</summary>
    internal SKFont For(string text, float size)
    {
        var font = Spells(text) ? _font : fallback?.For(text, size) ?? FromSystem(text);
        font.Size = size;
        return font;
    }

    /// <summary>Counters change their text every frame: a short one is looked up without an array of its own.</summary>
    private bool Spells(string text)
    {
        const int Short = 128;
        if (text.Length > Short)
            return _font.ContainsGlyphs(text);
        Span<ushort> glyphs = stackalloc ushort[Short];
        var count = _font.CountGlyphs(text);
        if (count > Short)
            return _font.ContainsGlyphs(text);
        _font.GetGlyphs(text, glyphs[..count]);
        return !glyphs[..count].Contains((ushort)0);
    }

    private static SKFont Prepare(SKTypeface typeface) =>
        new(typeface) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    private SKFont FromSystem(string text)
    {
        var missing = text.EnumerateRunes().FirstOrDefault(rune => !_font.ContainsGlyph(rune.Value));
        if (SKFontManager.Default.MatchCharacter(missing.Value) is not { } typeface)
            return _font;
        if (!_systemFonts.TryGetValue(typeface.FamilyName, out var font))
            _systemFonts[typeface.FamilyName] = font = Prepare(typeface);
        return font;
    }
}
