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
    private static readonly SKColor[] Gradient = new SKColor[2];
    private static readonly List<SKTextBlob?> Blobs = [];

    private readonly List<Token> _tokens = [];
    private readonly List<Word> _words = [];

    /// <summary>The last gradient drawn, kept while a counter's one word changes its digits but not its place or colours.</summary>
    private (SKShader Shader, float Top, float Foot, SKColor From, SKColor To)? _fill;
    private TextStyle _style = null!;
    private float _shrink;

    /// <inheritdoc cref="Lay"/>
    public TextLayout(string text, bool rich, TextStyle style, Vector2 box, bool wrap, TextAlign align) => Lay(text, rich, style, box, wrap, align);

    /// <summary>Lays the text out afresh, in the lists of the last layout. An axis of <paramref name="box"/> that is 0 sets no limit.</summary>
    public void Lay(string text, bool rich, TextStyle style, Vector2 box, bool wrap, TextAlign align)
    {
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
    public float Margin => _style.Size * _shrink * (_style.OutlineWidth + _style.Drop + 0.15f);

    public string? LinkAt(Vector2 point) => _words.Find(word => word.Token.Link is not null
        && point.X >= word.X && point.X <= word.X + word.Width
        && point.Y >= word.Baseline - word.Size && point.Y <= word.Baseline + word.Size / 3).Token.Link;

    public SKImage? Render(float pixelsPerUnit)
    {
        var pixels = (Size + new Vector2(2 * Margin)) * pixelsPerUnit;
        var (width, height) = ((int)pixels.X + 1, (int)pixels.Y + 1);
        if (width <= 0 || height <= 0 || (long)width * height > LargestImage)
            return null;
        var canvas = Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelsPerUnit);
        canvas.Translate(Margin, Margin);
        (Paint.Shader, Paint.Color) = (null, _style.Outline.ToSkia());
        foreach (var word in _words)
            Blobs.Add(SKTextBlob.Create(word.Token.Text, _style.Font.For(word.Token.Text, word.Size)));

        // Every outline goes down before any fill, so that no word's outline covers its neighbour.
        for (var i = 0; i < _words.Count; i++)
            DrawOutline(canvas, _words[i], Blobs[i]);
        (Paint.Style, Paint.Color) = (SKPaintStyle.Fill, SKColors.White);
        for (var i = 0; i < _words.Count; i++)
            DrawFill(canvas, _words[i], Blobs[i]);
        Paint.Shader = null;
        canvas.Restore();
        foreach (var blob in Blobs)
            blob?.Dispose();
        Blobs.Clear();
        return SKImage.FromPixelCopy(new SKImageInfo(width, height), _scratch!.GetPixels(), _scratch.RowBytes);
    }

    /// <summary>The shared canvas, grown to hold at least this many pixels.</summary>
    private static SKCanvas Scratch(int width, int height)
    {
        if (_scratch is { } known && known.Width >= width && known.Height >= height)
            return _scratchCanvas!;
        var grown = new SKBitmap(new SKImageInfo(Math.Max(width, _scratch?.Width ?? 0), Math.Max(height, _scratch?.Height ?? 0)));
        _scratchCanvas?.Dispose();
        _scratch?.Dispose();
        (_scratch, _scratchCanvas) = (grown, new SKCanvas(grown));
        return _scratchCanvas;
    }

    private void DrawOutline(SKCanvas canvas, Word word, SKTextBlob? blob)
    {
        Paint.StrokeWidth = 2 * _style.OutlineWidth * word.Size;
        Paint.Style = _style.OutlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        if (_style.Drop > 0)
            DrawWord(canvas, word, blob, _style.Drop * word.Size);
        if (_style.OutlineWidth > 0)
            DrawWord(canvas, word, blob);
    }

    private void DrawFill(SKCanvas canvas, Word word, SKTextBlob? blob)
    {
        var flat = word.Token.Color ?? (word.Token.Link is null ? null : _style.Link);
        Paint.Shader = Fill(word.Baseline - CapHeight * word.Size, word.Baseline, (flat ?? _style.Top).ToSkia(), (flat ?? _style.Bottom).ToSkia());
        DrawWord(canvas, word, blob);
        if (word.Token.Link is not null)
            canvas.DrawRect(word.X, word.Baseline + word.Size / 9, word.Width, word.Size / 14, Paint);
    }

    private SKShader Fill(float top, float foot, SKColor from, SKColor to)
    {
        if (_fill is { } kept && kept.Top == top && kept.Foot == foot && kept.From == from && kept.To == to)
            return kept.Shader;
        _fill?.Shader.Dispose();
        (Gradient[0], Gradient[1]) = (from, to);
        var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, foot), Gradient, SKShaderTileMode.Clamp);
        _fill = (shader, top, foot, from, to);
        return shader;
    }

    /// <summary>A blank has no blob.</summary>
    private static void DrawWord(SKCanvas canvas, Word word, SKTextBlob? blob, float drop = 0)
    {
        if (blob is not null)
            canvas.DrawText(blob, word.X, word.Baseline + drop, Paint);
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
            var baseline = y + tallest * (_style.LineHeight + CapHeight) / 2;
            for (; lineStart < _words.Count; lineStart++)
                _words[lineStart] = _words[lineStart] with { X = _words[lineStart].X - x * slack, Baseline = baseline };
            (widest, x, y) = (Math.Max(widest, x), 0, y + tallest * _style.LineHeight);
        }
    }

    private readonly record struct Word(Token Token, float Size, float X, float Width, float Baseline = 0);
}
