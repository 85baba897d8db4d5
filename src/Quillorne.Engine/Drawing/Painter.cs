using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>Draws for one scene object at a time, in that object's units, centred on its origin.</summary>
public sealed class Painter
{
    /// <summary>Beyond this many texels a pixel, plain filtering starts to shimmer.</summary>
    private const float MipmapThreshold = 2.1f;
    private const int MostTintFilters = 512;

    private static readonly Painter Shared = new();
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Shrunk = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly SKPaint _imagePaint = new();
    private readonly SKPaint _shapePaint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKRoundRect _clip = new();
    private readonly Dictionary<uint, SKColorFilter> _tintFilters = [];
    private SKCanvas _canvas = null!;
    private SKCanvas _surfaceCanvas = null!;

    /// <summary>From the object's units to pixels.</summary>
    public Matrix3x2 Matrix { get; private set; }

    public Color Tint { get; private set; }

    internal SKSurface Surface { get; private set; } = null!;

    /// <summary>Pixels to one of the object's units.</summary>
    internal float Zoom => ZoomOf(Matrix);

    /// <summary>Pixels to one unit under this matrix, along the axis it stretches most.</summary>
    internal static float ZoomOf(in Matrix3x2 m) => MathF.Sqrt(Math.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    public void MoveTo(in Matrix3x2 matrix, Color tint) => (Matrix, Tint) = (matrix, tint);

    public void DrawSprite(Sprite sprite, Vector2 size, bool additive = false)
    {
        if (size.X <= 0 || size.Y <= 0 || IsOffScreen(size.Length() / 2 + sprite.Bleed) || sprite.Pixels is not { } image)
            return;
        var density = image.Width / (sprite.Size.X + 2 * sprite.Bleed);
        if (sprite.Border == Vector2.Zero)
        {
            var whole = Centred(size + 2 * sprite.Bleed * size / sprite.Size);
            if (sprite.Rows is (var top, var bottom) and not (0, 0))
            {
                var scale = whole.Height / image.Height;
                var filled = new SKRect(whole.Left, whole.Top + top * scale, whole.Right, whole.Top + bottom * scale);
                DrawImage(image, new SKRect(0, top, image.Width, bottom), filled, additive);
            }
            else
            {
                DrawImage(image, whole, additive);
            }

            return;
        }

        // Slices are measured in texels, so draw in texels.
        var shrink = sprite.Border.Y == 0 ? size.Y / sprite.Size.Y : Math.Min(1, Math.Min(size.X / sprite.Border.X, size.Y / sprite.Border.Y) / 2);
        var texel = shrink / density;
        var edgeX = (int)((sprite.Border.X + sprite.Bleed) * density);
        var edgeY = sprite.Border.Y == 0 ? 0 : (int)((sprite.Border.Y + sprite.Bleed) * density);
        Apply(texel);
        _canvas.DrawImageNinePatch(
            image,
            new SKRectI(edgeX, edgeY, image.Width - edgeX, image.Height - edgeY),
            Centred((size + new Vector2(2 * sprite.Bleed * shrink)) / texel),
            SKFilterMode.Linear,
            ImagePaint(additive));
    }

    public void FillRectangle(Vector2 size, Color color, float cornerRadius = 0, Vector2 centre = default)
    {
        var box = Centred(size);
        box.Offset(centre.X, -centre.Y);
        Apply();
        _canvas.DrawRoundRect(box, cornerRadius, cornerRadius, ShapePaint(color, SKPaintStyle.Fill, 0));
    }

    /// <summary>A round-ended stroke through the points.</summary>
    public void StrokeLine(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0)
                builder.MoveTo(points[i].X, -points[i].Y);
            else
                builder.LineTo(points[i].X, -points[i].Y);
        }

        using var path = builder.Detach();
        Apply();
        _canvas.DrawPath(path, ShapePaint(color, SKPaintStyle.Stroke, thickness));
    }

    /// <summary>Four corners a quad. Texture coordinates run 0 to 1, v upwards; no texture fills with the tint.</summary>
    public void DrawQuads(IReadOnlyList<(Vector2 Position, Vector2 Uv)> corners, Sprite? texture)
    {
        ReadOnlySpan<int> twoTriangles = [0, 1, 2, 0, 2, 3];
        var image = texture?.Pixels;
        var points = new SKPoint[corners.Count / 4 * 6];
        var texels = new SKPoint[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var (position, uv) = corners[i / 6 * 4 + twoTriangles[i % 6]];
            points[i] = new SKPoint(position.X, -position.Y);
            texels[i] = new SKPoint(uv.X * (image?.Width ?? 0), (1 - uv.Y) * (image?.Height ?? 0));
        }

        using var shader = image?.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
        var paint = ImagePaint(additive: false);
        paint.Shader = shader;
        Apply();
        _canvas.DrawVertices(SKVertexMode.Triangles, points, texels, null, paint);
        paint.Shader = null;
    }

    /// <summary>Draws on <paramref name="surface"/>, or on <paramref name="onto"/> with the surface as the window's pixels.</summary>
    internal static Painter Begin(SKSurface surface, SKCanvas? onto = null)
    {
        // The surface's canvas is fetched once: asking again makes a wrapper's bookkeeping anew.
        if (Shared.Surface != surface)
            (Shared.Surface, Shared._surfaceCanvas) = (surface, surface.Canvas);
        Shared._canvas = onto ?? Shared._surfaceCanvas;
        Shared._canvas.RestoreToCount(1);
        Shared._canvas.Clear(SKColors.Black);
        return Shared;
    }

    /// <summary><paramref name="box"/> is in the object's units with y down.</summary>
    internal void DrawImage(SKImage image, SKRect box, bool additive = false)
    {
        Apply();
        var texelsPerPixel = image.Height / (box.Height * Zoom);
        _canvas.DrawImage(image, box, texelsPerPixel > MipmapThreshold ? Shrunk : Smooth, ImagePaint(additive));
    }

    /// <summary>Whether <paramref name="box"/>, in the object's units with y down, lies wholly outside the clip and the screen.</summary>
    internal bool IsClippedAway(SKRect box)
    {
        Apply();
        return _canvas.QuickReject(box);
    }

    /// <summary>Part of an image, <paramref name="source"/> in texels, into <paramref name="box"/>.</summary>
    internal void DrawImage(SKImage image, SKRect source, SKRect box, bool additive = false)
    {
        Apply();
        var texelsPerPixel = source.Height / (box.Height * Zoom);
        _canvas.DrawImage(image, source, box, texelsPerPixel > MipmapThreshold ? Shrunk : Smooth, ImagePaint(additive));
    }

    internal void PushClip(Vector2 size, float cornerRadius = 0, Vector2 centre = default)
    {
        var box = Centred(size);
        box.Offset(centre.X, -centre.Y);
        _canvas.Save();
        Apply();
        _clip.SetRect(box, cornerRadius, cornerRadius);
        _canvas.ClipRoundRect(_clip, antialias: cornerRadius > 0);
    }

    /// <summary>Clips to the share of a circle that runs clockwise from the top.</summary>
    internal void PushPieClip(float radius, float share)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, 0);
        builder.ArcTo(Centred(new Vector2(2 * radius)), -90, 360 * share, false);
        builder.Close();
        using var pie = builder.Detach();
        _canvas.Save();
        Apply();
        _canvas.ClipPath(pie, antialias: true);
    }

    internal void PopClip() => _canvas.Restore();

    internal static SKRect Centred(Vector2 size) => new(-size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2);

    private bool IsOffScreen(float radius) =>
        Vector2.GreaterThanAny(Vector2.Abs(Matrix.Translation - Stage.PixelSize / 2), Stage.PixelSize / 2 + new Vector2(radius * Zoom));

    /// <summary>Skia's y runs down, so what it draws is mirrored back here.</summary>
    private void Apply(float scale = 1)
    {
        var m = Matrix;
        _canvas.SetMatrix(new SKMatrix(m.M11 * scale, -m.M21 * scale, m.M31, m.M12 * scale, -m.M22 * scale, m.M32, 0, 0, 1));
    }

    private SKPaint ShapePaint(Color color, SKPaintStyle style, float thickness)
    {
        (_shapePaint.Color, _shapePaint.Style, _shapePaint.StrokeWidth) = ((color * Tint).ToSkia(), style, thickness);
        return _shapePaint;
    }

    private SKPaint ImagePaint(bool additive)
    {
        var tint = Tint.ToSkia();
        _imagePaint.Color = SKColors.White.WithAlpha(tint.Alpha);
        _imagePaint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _imagePaint.ColorFilter = TintFilter(tint.WithAlpha(255));
        return _imagePaint;
    }

    /// <summary>Makes ahead the filter that drawing a picture in this tint takes, whatever its alpha.</summary>
    internal void KeepTint(Color tint) => TintFilter(tint.ToSkia().WithAlpha(255));

    private SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White)
            return null;
        if (_tintFilters.TryGetValue((uint)tint, out var filter))
            return filter;
        if (_tintFilters.Count == MostTintFilters)
            _tintFilters.Clear();
        return _tintFilters[(uint)tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }
}
