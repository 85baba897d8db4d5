using System.Globalization;
using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>
/// A whole number drawn from prepared pictures of its characters. A counter changes its digits in most frames; drawn this
/// way it makes no string, lays nothing out and renders no picture while it counts. Each character has a picture of its
/// drop and outline and one of its fill, at quarter-pixel offsets, in a <see cref="NumberSheet"/> shared by every counter
/// of its style and size, and every outline goes down before any fill, as in laid-out text.
/// </summary>
internal sealed class NumberGlyphs
{
    private const int MostCharacters = 32;
    private const int Offsets = NumberSheet.Offsets;

    /// <summary>Pictures made for one size serve a counter that shrinks a little to fit, or grows a very little.</summary>
    private const float SmallestReuse = 0.8f, LargestReuse = 1.02f;

    /// <summary>While its size changes, as in a popup that grows in, pictures are made again only once it has grown this much.</summary>
    private const float MovingStretch = 1.3f;

    private readonly char[] _characters = new char[MostCharacters];

    /// <summary>Each character's advance at the style's own size, in units.</summary>
    private readonly Dictionary<char, float> _advances = [];
    /// <summary>A count that shrinks to fit takes another size with each added digit: the pictures of a few sizes are kept.</summary>
    private const int KeptSizes = 6;

    private readonly List<(float Pixels, NumberSheet Sheet)> _kept = [];
    private NumberSheet? _sheet;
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
            // Measured at once, a digit that first shows while the count runs measures nothing new.
            _advances.Clear();
            _measured = style;
            foreach (var character in NumberSheet.CommonCharacters())
                Advance(character);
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

                _sheet ??= NumberSheet.Take(style, _drawnPixels);
                var (outline, fill) = _sheet.Cells(character, offset);
                var cell = pass == 0 ? outline : fill;
                if (!cell.Empty)
                {
                    var (source, stretch) = (cell.Source, scale / zoom);
                    painter.DrawImage(_sheet.Image!, source, SKRect.Create(left + (cell.Left * stretch), top + (cell.Top * stretch), source.Width * stretch, source.Height * stretch));
                }

                x += Advance(character) * shrink;
            }
        }
    }

    /// <summary>Lets the pictures go; they are made again at the next draw.</summary>
    public void Release()
    {
        foreach (var (_, sheet) in _kept)
            sheet.LetGo();
        _kept.Clear();
        _sheet?.LetGo();
        _sheet = null;
        _drawn = null;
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

        if (_sheet is not null)
            _kept.Add((_drawnPixels, _sheet));
        for (var serving = 0; serving < _kept.Count; serving++)
        {
            if (pixels <= _kept[serving].Pixels * LargestReuse && pixels >= _kept[serving].Pixels * SmallestReuse)
            {
                (_drawnPixels, _sheet) = _kept[serving];
                _kept.RemoveAt(serving);
                return;
            }
        }

        if (_kept.Count > KeptSizes)
        {
            _kept[0].Sheet.LetGo();
            _kept.RemoveAt(0);
        }

        (_drawnPixels, _sheet) = (pixels, null);
    }
}
