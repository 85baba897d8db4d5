using System.Globalization;
using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>
/// A whole number drawn from prepared pictures of its characters. A counter changes its digits in most frames; drawn this
/// way it makes no string, lays nothing out and renders no picture while it counts. Each character has a picture of its
/// drop and outline and one of its fill, at quarter-pixel offsets, and every outline goes down before any fill, as in
/// laid-out text.
/// </summary>
internal sealed class NumberGlyphs
{
    private const int MostCharacters = 32;
    private const int Offsets = 4;

    /// <summary>Pictures made for one size serve a counter that shrinks a little to fit, or grows a very little.</summary>
    private const float SmallestReuse = 0.8f, LargestReuse = 1.02f;

    /// <summary>While its size changes, as in a popup that grows in, pictures are made again only once it has grown this much.</summary>
    private const float MovingStretch = 1.3f;

    private readonly char[] _characters = new char[MostCharacters];

    /// <summary>Each character's advance at the style's own size, in units.</summary>
    private readonly Dictionary<char, float> _advances = [];
    /// <summary>A count that shrinks to fit takes another size with each added digit: the pictures of a few sizes are kept.</summary>
    private const int KeptSizes = 6;

    private readonly List<(float Pixels, Dictionary<(char Character, int Offset), (SKImage? Outline, SKImage? Fill)> Pictures)> _kept = [];
    private Dictionary<(char Character, int Offset), (SKImage? Outline, SKImage? Fill)> _pictures = [];
    private TextStyle? _measured;
    private TextStyle? _drawn;
    private float _drawnPixels;
    private float _lastPixels;
    private string? _text;

    public int Length { get; private set; }

    public ReadOnlySpan<char> Characters => _characters.AsSpan(0, Length);

    /// <summary>The number as text, made only when asked for.</summary>
    public string Text => _text ??= new string(Characters);

    /// <summary>Writes the number with the culture's digit groups; false when that is what it shows already.</summary>
    public bool Write(long value)
    {
        Span<char> written = stackalloc char[MostCharacters];
        if (!value.TryFormat(written, out var length, "N0", CultureInfo.CurrentCulture) || written[..length].SequenceEqual(Characters))
            return false;
        written[..length].CopyTo(_characters);
        (Length, _text) = (length, null);
        return true;
    }

    /// <summary>The number's width at the style's own size, before any shrinking.</summary>
    public float Width(TextStyle style)
    {
        if (style != _measured)
        {
            _advances.Clear();
            _measured = style;
        }

        var width = 0f;
        foreach (var character in Characters)
            width += Advance(character);
        return width;
    }

    /// <summary>
    /// Draws the number with its text's top left corner at <paramref name="corner"/> in the painter's units, y down, its size
    /// the style's shrunk by <paramref name="shrink"/>. <see cref="Width"/> was asked with the same style.
    /// </summary>
    public void Draw(Painter painter, TextStyle style, float shrink, Vector2 corner)
    {
        var (size, zoom) = (style.Size * shrink, painter.Zoom);
        var pixels = size * zoom;
        var moving = pixels != _lastPixels;
        _lastPixels = pixels;
        if (style != _drawn || pixels > _drawnPixels * (moving ? MovingStretch : LargestReuse) || (!moving && pixels < _drawnPixels * SmallestReuse))
            Prepare(style, moving ? Math.Max(pixels, size * Stage.PixelsPerUnit) : pixels);

        var scale = pixels / _drawnPixels;
        var margin = TextLayout.MarginFor(style, size);
        var matrix = painter.Matrix;
        var onGrid = scale == 1 && matrix.M12 == 0 && matrix.M21 == 0;
        var top = corner.Y - margin;
        if (onGrid)
        {
            var pixel = matrix.M32 + top * zoom;
            top += (MathF.Round(pixel) - pixel) / zoom;
        }

        // Laid-out text would stand in a picture whose left edge is on a whole pixel, each character on the nearest
        // quarter of a pixel from there; each character's own picture is put where that lands it on the same quarter.
        var textEdge = MathF.Round(matrix.M31 + (corner.X - margin) * zoom);
        var inset = MathF.Ceiling(margin * zoom);
        for (var pass = 0; pass < 2; pass++)
        {
            var x = corner.X;
            foreach (var character in Characters)
            {
                var (offset, left) = (0, x - inset / zoom);
                if (onGrid)
                {
                    var quarters = MathF.Floor((textEdge + (margin + x - corner.X) * zoom) * Offsets + 0.5f);
                    var whole = MathF.Floor(quarters / Offsets);
                    offset = (int)(quarters - whole * Offsets);
                    left = (whole - inset - matrix.M31) / zoom;
                }

                var (outline, fill) = Picture(character, offset);
                if ((pass == 0 ? outline : fill) is { } image)
                    painter.DrawImage(image, SKRect.Create(left, top, image.Width * scale / zoom, image.Height * scale / zoom));
                x += Advance(character) * shrink;
            }
        }
    }

    /// <summary>Lets the pictures go; they are made again at the next draw.</summary>
    public void Release()
    {
        foreach (var pictures in _kept.Select(kept => kept.Pictures).Append(_pictures))
            Dispose(pictures);
        _kept.Clear();
        _drawn = null;
    }

    private static void Dispose(Dictionary<(char Character, int Offset), (SKImage? Outline, SKImage? Fill)> pictures)
    {
        foreach (var (outline, fill) in pictures.Values)
        {
            outline?.Dispose();
            fill?.Dispose();
        }

        pictures.Clear();
    }

    private float Advance(char character)
    {
        if (!_advances.TryGetValue(character, out var advance))
        {
            var text = character.ToString();
            _advances[character] = advance = _measured!.Font.For(text, _measured.Size).MeasureText(text);
        }

        return advance;
    }

    /// <summary>Makes the pictures of this size the ones drawn: kept ones if they serve, else new ones.</summary>
    private void Prepare(TextStyle style, float pixels)
    {
        if (style != _drawn)
        {
            Release();
            (_drawn, _drawnPixels) = (style, pixels);
            return;
        }

        if (_pictures.Count > 0)
            _kept.Add((_drawnPixels, _pictures));
        for (var serving = 0; serving < _kept.Count; serving++)
        {
            if (pixels <= _kept[serving].Pixels * LargestReuse && pixels >= _kept[serving].Pixels * SmallestReuse)
            {
                (_drawnPixels, _pictures) = _kept[serving];
                _kept.RemoveAt(serving);
                return;
            }
        }

        if (_kept.Count > KeptSizes)
        {
            Dispose(_kept[0].Pictures);
            _kept.RemoveAt(0);
        }

        (_drawnPixels, _pictures) = (pixels, []);
    }

    /// <summary>
    /// The character drawn at the prepared size, in pixels: its origin sits the margin, rounded up to a whole pixel, and
    /// <paramref name="offset"/> quarters of a pixel from the left edge, its baseline where a line's first baseline runs.
    /// </summary>
    private (SKImage? Outline, SKImage? Fill) Picture(char character, int offset)
    {
        if (_pictures.TryGetValue((character, offset), out var known))
            return known;

        // A count soon shows every digit at every offset: all are made at the first need, so that later frames make none.
        if (_pictures.Count == 0)
        {
            foreach (var common in CommonCharacters())
            {
                for (var each = 0; each < Offsets; each++)
                    _pictures[(common, each)] = Render(common, each);
            }
        }

        return _pictures.TryGetValue((character, offset), out known) ? known : _pictures[(character, offset)] = Render(character, offset);
    }

    private static IEnumerable<char> CommonCharacters() =>
        "0123456789".Concat(NumberFormatInfo.CurrentInfo.NumberGroupSeparator).Concat(NumberFormatInfo.CurrentInfo.NegativeSign).Distinct();

    private (SKImage? Outline, SKImage? Fill) Render(char character, int offset)
    {
        if (char.IsWhiteSpace(character))
            return (null, null);

        DrawWork.TextRendered();
        var (style, pixels) = (_drawn!, _drawnPixels);
        var margin = TextLayout.MarginFor(style, pixels);
        var inset = MathF.Ceiling(margin);
        var width = (int)(Advance(character) / _measured!.Size * pixels + inset + margin) + 2;
        var height = (int)(pixels * style.LineHeight + 2 * margin) + 1;
        var baseline = TextLayout.FirstBaseline(style, pixels);
        var text = character.ToString();
        using var blob = SKTextBlob.Create(text, style.Font.For(text, pixels));

        var canvas = TextLayout.Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Translate(inset + (float)offset / Offsets, margin);
        SKImage? outline = null;
        if (style.OutlineWidth > 0 || style.Drop > 0)
        {
            canvas.Clear(SKColors.Transparent);
            TextLayout.DrawOutline(canvas, style, pixels, blob, 0, baseline);
            outline = TextLayout.CopyScratch(width, height);
        }

        canvas.Clear(SKColors.Transparent);
        using (var gradient = TextLayout.Gradient(pixels, baseline, style.Top.ToSkia(), style.Bottom.ToSkia()))
            TextLayout.DrawFill(canvas, gradient, blob, 0, baseline);
        var fill = TextLayout.CopyScratch(width, height);
        canvas.Restore();
        return (outline, fill);
    }
}
