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

    private readonly List<Word> _words = [];
    private readonly TextStyle _style;
    private readonly float _shrink = 1;

    /// <summary>An axis of <paramref name="box"/> that is 0 sets no limit.</summary>
    public TextLayout(string text, bool rich, TextStyle style, Vector2 box, bool wrap, TextAlign align)
    {
        _style = style;
        var tokens = Markup.Parse(text, rich);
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
        using var surface = SKSurface.Create(new SKImageInfo((int)pixels.X + 1, (int)pixels.Y + 1));
        if (surface is null)
            return null;
        var canvas = surface.Canvas;
        canvas.Scale(pixelsPerUnit);
        canvas.Translate(Margin, Margin);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, Color = _style.Outline.ToSkia() };

        // Every outline goes down before any fill, so that no word's outline covers its neighbour.
        foreach (var word in _words)
            DrawOutline(canvas, paint, word);
        (paint.Style, paint.Color) = (SKPaintStyle.Fill, SKColors.White);
        foreach (var word in _words)
            DrawFill(canvas, paint, word);
        return surface.Snapshot();
    }

    private void DrawOutline(SKCanvas canvas, SKPaint paint, Word word)
    {
        paint.StrokeWidth = 2 * _style.OutlineWidth * word.Size;
        paint.Style = _style.OutlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        if (_style.Drop > 0)
            DrawWord(canvas, paint, word, _style.Drop * word.Size);
        if (_style.OutlineWidth > 0)
            DrawWord(canvas, paint, word);
    }

    private void DrawFill(SKCanvas canvas, SKPaint paint, Word word)
    {
        var flat = word.Token.Color ?? (word.Token.Link is null ? null : _style.Link);
        using var fill = SKShader.CreateLinearGradient(
            new SKPoint(0, word.Baseline - CapHeight * word.Size),
            new SKPoint(0, word.Baseline),
            [(flat ?? _style.Top).ToSkia(), (flat ?? _style.Bottom).ToSkia()],
            SKShaderTileMode.Clamp);
        paint.Shader = fill;
        DrawWord(canvas, paint, word);
        if (word.Token.Link is not null)
            canvas.DrawRect(word.X, word.Baseline + word.Size / 9, word.Width, word.Size / 14, paint);
    }

    private void DrawWord(SKCanvas canvas, SKPaint paint, Word word, float drop = 0) =>
        canvas.DrawText(word.Token.Text, word.X, word.Baseline + drop, SKTextAlign.Left, _style.Font.For(word.Token.Text, word.Size), paint);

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
