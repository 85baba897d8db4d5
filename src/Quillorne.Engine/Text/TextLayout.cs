using SkiaSharp;

namespace Quillorne.Engine;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Text broken into lines and shrunk until it fits. Coordinates run down from its top left corner.</summary>
internal sealed class TextLayout
{
    private const float CapHeight = 0.7f;
    private const float ShrinkStep = 0.94f;
    private const float SmallestShrink = 0.1f;

    /// <summary>Larger text than this many pixels is not drawn, as a surface of that size could not be made either.</summary>
    private const long LargestImage = 64L * 1024 * 1024 / 4;

    /// <summary>Every text is drawn here and copied out, so that a changed text makes no surface of its own.</summary>
    private static SKBitmap? _scratch;
    private static SKCanvas? _scratchCanvas;
    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private static readonly SKColor[] GradientColors = new SKColor[2];
    private static readonly List<SKTextBlob?> Blobs = [];

    private readonly List<Token> _tokens = [];
    private readonly List<Word> _words = [];

    /// <summary>The last gradient drawn, kept while a counter's one word changes its digits but not its place or colours.</summary>
    private (SKShader Shader, float Size, float Baseline, SKColor From, SKColor To)? _fill;
    private TextStyle _style = null!;
    private float _shrink;

    /// <inheritdoc cref="Lay"/>
    public TextLayout(string text, bool rich, TextStyle style, Vector2 box, bool wrap, TextAlign align) => Lay(text, rich, style, box, wrap, align);

    /// <summary>Lays the text out afresh, in the lists of the last layout. An axis of <paramref name="box"/> that is 0 sets no limit.</summary>
    public void Lay(string text, bool rich, TextStyle style, Vector2 box, bool wrap, TextAlign align)
    {
        DrawWork.TextLaidOut();
        (_style, _shrink) = (style, 1);
        var tokens = Markup.Parse(text, rich, _tokens);
        while (true)
        {
            Flow(tokens, wrap && box.X > 0 ? box.X : float.MaxValue, align);
            var fit = Math.Min(box.X > 0 ? box.X / Size.X : 1, box.Y > 0 ? box.Y / Size.Y : 1);
            if (fit >= 0.999f || _shrink < SmallestShrink)
                break;

            // Smaller wrapped text breaks into other lines, so its size has to be searched for.
            _shrink *= wrap ? ShrinkStep : fit;
        }
    }

    public Vector2 Size { get; private set; }

    /// <summary>Room around <see cref="Size"/> for the outline, the drop and accents.</summary>
    public float Margin => MarginFor(_style, _style.Size * _shrink);

    public string? LinkAt(Vector2 point) => _words.Find(word => word.Token.Link is not null
        && point.X >= word.X && point.X <= word.X + word.Width
        && point.Y >= word.Baseline - word.Size && point.Y <= word.Baseline + word.Size / 3).Token.Link;

    public SKImage? Render(float pixelsPerUnit)
    {
        var pixels = (Size + new Vector2(2 * Margin)) * pixelsPerUnit;
        var (width, height) = ((int)pixels.X + 1, (int)pixels.Y + 1);
        if (width <= 0 || height <= 0 || (long)width * height > LargestImage)
            return null;
        DrawWork.TextRendered();
        var canvas = Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelsPerUnit);
        canvas.Translate(Margin, Margin);
        foreach (var word in _words)
            Blobs.Add(SKTextBlob.Create(word.Token.Text, _style.Font.For(word.Token.Text, word.Size)));

        // Every outline goes down before any fill, so that no word's outline covers its neighbour.
        for (var i = 0; i < _words.Count; i++)
            DrawOutline(canvas, _style, _words[i].Size, Blobs[i], _words[i].X, _words[i].Baseline);
        for (var i = 0; i < _words.Count; i++)
            DrawFill(canvas, _words[i], Blobs[i]);
        canvas.Restore();
        foreach (var blob in Blobs)
            blob?.Dispose();
        Blobs.Clear();
        return CopyScratch(width, height);
    }

    /// <summary>The top left corner of the shared canvas, as a picture of its own.</summary>
    internal static SKImage CopyScratch(int width, int height) => SKImage.FromPixelCopy(new SKImageInfo(width, height), _scratch!.GetPixels(), _scratch.RowBytes);

    /// <summary>The shared canvas's pixels, as <see cref="Scratch"/> last handed it out.</summary>
    internal static Span<byte> ScratchPixels => _scratch!.GetPixelSpan();

    internal static int ScratchRowBytes => _scratch!.RowBytes;

    /// <summary>The shared canvas, grown to hold at least this many pixels.</summary>
    internal static SKCanvas Scratch(int width, int height)
    {
        if (_scratch is { } known && known.Width >= width && known.Height >= height)
            return _scratchCanvas!;
        var grown = new SKBitmap(new SKImageInfo(Math.Max(width, _scratch?.Width ?? 0), Math.Max(height, _scratch?.Height ?? 0)));
        _scratchCanvas?.Dispose();
        _scratch?.Dispose();
        (_scratch, _scratchCanvas) = (grown, new SKCanvas(grown));
        return _scratchCanvas;
    }

    /// <summary>The drop and the outline of a word whose baseline starts at (x, baseline).</summary>
    internal static void DrawOutline(SKCanvas canvas, TextStyle style, float size, SKTextBlob? blob, float x, float baseline)
    {
        (Paint.Shader, Paint.Color) = (null, style.Outline.ToSkia());
        Paint.StrokeWidth = 2 * style.OutlineWidth * size;
        Paint.Style = style.OutlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        if (style.Drop > 0)
            DrawWord(canvas, blob, x, baseline + style.Drop * size);
        if (style.OutlineWidth > 0)
            DrawWord(canvas, blob, x, baseline);
    }

    /// <summary>The fill of a word, in a gradient made for a capital of this size standing on the baseline.</summary>
    internal static void DrawFill(SKCanvas canvas, SKShader gradient, SKTextBlob? blob, float x, float baseline)
    {
        (Paint.Style, Paint.Color, Paint.Shader) = (SKPaintStyle.Fill, SKColors.White, gradient);
        DrawWord(canvas, blob, x, baseline);
        Paint.Shader = null;
    }

    /// <summary>A vertical gradient from the top of a capital of this size to the baseline.</summary>
    internal static SKShader Gradient(float size, float baseline, SKColor from, SKColor to)
    {
        (GradientColors[0], GradientColors[1]) = (from, to);
        return SKShader.CreateLinearGradient(new SKPoint(0, baseline - CapHeight * size), new SKPoint(0, baseline), GradientColors, SKShaderTileMode.Clamp);
    }

    /// <summary>Where the first line's baseline runs below the top, for text of this size.</summary>
    internal static float FirstBaseline(TextStyle style, float size) => size * (style.LineHeight + CapHeight) / 2;

    /// <inheritdoc cref="Margin"/>
    internal static float MarginFor(TextStyle style, float size) => size * (style.OutlineWidth + style.Drop + 0.15f);

    private void DrawFill(SKCanvas canvas, Word word, SKTextBlob? blob)
    {
        var flat = word.Token.Color ?? (word.Token.Link is null ? null : _style.Link);
        DrawFill(canvas, Fill(word.Size, word.Baseline, (flat ?? _style.Top).ToSkia(), (flat ?? _style.Bottom).ToSkia()), blob, word.X, word.Baseline);
        if (word.Token.Link is not null)
        {
            Paint.Shader = _fill!.Value.Shader;
            canvas.DrawRect(word.X, word.Baseline + word.Size / 9, word.Width, word.Size / 14, Paint);
            Paint.Shader = null;
        }
    }

    private SKShader Fill(float size, float baseline, SKColor from, SKColor to)
    {
        if (_fill is { } kept && kept.Size == size && kept.Baseline == baseline && kept.From == from && kept.To == to)
            return kept.Shader;
        _fill?.Shader.Dispose();
        var shader = Gradient(size, baseline, from, to);
        _fill = (shader, size, baseline, from, to);
        return shader;
    }

    /// <summary>A blank has no blob.</summary>
    private static void DrawWord(SKCanvas canvas, SKTextBlob? blob, float x, float baseline)
    {
        if (blob is not null)
            canvas.DrawText(blob, x, baseline, Paint);
    }

    private void Flow(List<Token> tokens, float wrapWidth, TextAlign align)
    {
        _words.Clear();
        var (lineStart, x, y, widest) = (0, 0f, 0f, 0f);
        var slack = (int)align / 2f;
        foreach (var token in tokens)
        {
            if (token.Text == "\n")
            {
                EndLine();
                continue;
            }

            var size = (token.Size ?? _style.Size) * _shrink;
            var width = _style.Font.For(token.Text, size).MeasureText(token.Text);
            if (x + width > wrapWidth && token.Text != " " && _words.Count > lineStart && _words[^1].Token.Text == " ")
            {
                x -= _words[^1].Width;
                _words.RemoveAt(_words.Count - 1);
                EndLine();
            }

            _words.Add(new Word(token, size, x, width));
            x += width;
        }

        EndLine();
        Size = new Vector2(widest, y);
        for (var i = 0; i < _words.Count; i++)
            _words[i] = _words[i] with { X = _words[i].X + widest * slack };

        void EndLine()
        {
            var tallest = lineStart == _words.Count ? _style.Size * _shrink : 0;
            for (var i = lineStart; i < _words.Count; i++)
                tallest = Math.Max(tallest, _words[i].Size);
            var baseline = y + FirstBaseline(_style, tallest);
            for (; lineStart < _words.Count; lineStart++)
                _words[lineStart] = _words[lineStart] with { X = _words[lineStart].X - x * slack, Baseline = baseline };
            (widest, x, y) = (Math.Max(widest, x), 0, y + tallest * _style.LineHeight);
        }
    }

    private readonly record struct Word(Token Token, float Size, float X, float Width, float Baseline = 0);
}
