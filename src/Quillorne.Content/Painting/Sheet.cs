/*
 * Gives painters a canvas measured in units and turns what they draw into image bytes. Paint makes
 * the surface, sets its scale and origin, runs the painter on a new Sheet and encodes the pixels.
 * The drawing methods build on Fill and Stroke, which take their paint from Brush, and on Within,
 * which keeps moves and clips from leaking into later drawing.
 */
namespace Quillorne.Content;

/// <summary>One sprite being painted, in units, from its top left corner with y down.</summary>
public sealed class Sheet
{
    private readonly ContentFolder _content;

    private Sheet(SKCanvas canvas, SKRect bounds, ContentFolder content) => (Canvas, Bounds, _content) = (canvas, bounds, content);

    public SKCanvas Canvas { get; }

    public SKRect Bounds { get; }

    public SKPoint Centre => new(Bounds.MidX, Bounds.MidY);

    public static byte[] Paint(SpriteShape shape, ContentFolder content, Action<Sheet> paint)
    {
        var info = new SKImageInfo(Pixels(shape.Width), Pixels(shape.Height));
        using var surface = SKSurface.Create(info);
        // Divides by the rounded pixel size, so the units fill the image exactly. At a density of
        // 1.5, 185 units without bleed round to 278 pixels, a scale of about 1.503. The move that
        // follows puts the origin inside the bleed, which Bounds leaves out.
        surface.Canvas.Scale(info.Width / (shape.Width + 2 * shape.Bleed), info.Height / (shape.Height + 2 * shape.Bleed));
        surface.Canvas.Translate(shape.Bleed, shape.Bleed);
        paint(new Sheet(surface.Canvas, SKRect.Create(shape.Width, shape.Height), content));

        using var pixels = surface.PeekPixels();
        // JPEG has no transparency, so only opaque shapes use it; the rest need PNG to keep their
        // clear parts.
        using var encoded = shape.Opaque
            ? pixels.Encode(new SKJpegEncoderOptions(92, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore))
            : pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));
        return encoded!.ToArray();

        int Pixels(float units) => (int)MathF.Round((units + 2 * shape.Bleed) * shape.Density);
    }

    public void Fill(SKShader ink) => Fill(Shapes.Rounded(Bounds, 0), ink);

    public void Fill(SKPath shape, SKShader ink, float blur = 0)
    {
        using var paint = Brush(ink, blur);
        Canvas.DrawPath(shape, paint);
    }

    public void Stroke(SKPath shape, SKShader ink, float width, float blur = 0)
    {
        using var paint = Brush(ink, blur);
        (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, width);
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>
    /// Draws the shadow alone, so it must come before the shape that casts it.
    /// </summary>
    public void Shadow(SKPath shape, float drop, float blur, float strength = 0.5f) => Within(() =>
    {
        Canvas.Translate(0, drop);
        Fill(shape, Ink.Flat(SKColors.Black.Faded(strength)), blur);
    });

    /// <summary>Paints with the canvas as it was put back afterwards.</summary>
    public void Within(Action paint)
    {
        Canvas.Save();
        paint();
        Canvas.Restore();
    }

    public void Clipped(SKPath shape, Action paint) => Within(() =>
    {
        Canvas.ClipPath(shape, antialias: true);
        paint();
    });

    public void Glow(SKPoint centre, float radius, SKColor color)
    {
        // Nine stops fall to zero at the edge along a curve, so no rim shows; the middle stop
        // keeps about 29% of the strength. Faded replaces alpha, hence the colour's own alpha is
        // multiplied in.
        var fading = Enumerable.Range(0, 9).Select(i => color.Faded(color.Alpha / 255f * MathF.Pow(1 - i / 8f, 1.8f)));
        Fill(Shapes.Circle(centre, radius), Ink.Radial(centre, radius, [.. fading]));
    }

    public void Rays(SKPoint centre, float radius, int count, SKShader ink)
    {
        // Each ray fills half of its share of the circle: 16 rays are 11.25 degrees wide and start
        // 22.5 degrees apart.
        for (var i = 0; i < count; i++)
            Fill(Shapes.Wedge(centre, radius, 360f * i / count, 180f / count), ink);
    }

    /// <summary>A rounded face inside a gold rim.</summary>
    public void Rimmed(SKRect box, float radius, float rim, SKShader face)
    {
        Fill(Shapes.Rounded(box, radius), Ink.Vertical(box, Ink.GoldRim));
        // Taking the rim off the radius keeps the rim even round the corners: 18 with a rim of 4
        // gives 14.
        Fill(Shapes.Rounded(box.Inset(rim), Math.Max(0, radius - rim)), face);
    }

    /// <summary>The shine on the upper half of a glossy face.</summary>
    public void Gloss(SKRect face, float radius)
    {
        var shine = new SKRect(face.Left + 3, face.Top + 2, face.Right - 3, face.MidY);
        Clipped(Shapes.Rounded(face.Inset(2), radius), () =>
            Fill(Shapes.Rounded(shine, radius * 0.7f), Ink.Vertical(shine, SKColors.White.Faded(0.55f), SKColors.White.Faded(0.1f))));
    }

    /// <summary>A picture of the illustration package, with a soft drop shadow unless told otherwise.</summary>
    public void Illustration(string name, SKPoint centre, float side, float degrees = 0, bool mirrored = false, bool shadow = true) => Within(() =>
    {
        using var drop = SKImageFilter.CreateDropShadow(0, side * 0.025f, side * 0.02f, side * 0.02f, SKColors.Black.Faded(0.45f));
        using var layer = new SKPaint { ImageFilter = drop };
        // The layer is 1.5 times the side, enough for a turned square's diagonal of about 1.42 and
        // the shadow. It is opened before the rotation, so the shadow falls straight down however
        // the picture is turned.
        var depth = shadow ? Canvas.SaveLayer(Shapes.Around(centre, side * 1.5f), layer) : Canvas.Save();
        Canvas.Translate(centre);
        Canvas.RotateDegrees(degrees);
        // Maps the package's 128 units to the wanted side, so 108 gives a scale of about 0.84; a
        // negative x scale mirrors about the centre.
        Canvas.Scale((mirrored ? -side : side) / Illustrations.Side, side / Illustrations.Side);
        Canvas.DrawPicture(_content.Illustrations.Get(name), -Illustrations.Side / 2, -Illustrations.Side / 2);
        Canvas.RestoreToCount(depth);
    });

    /// <summary>Display type with a gradient, an outline and a drop, centred and shrunk to the width if need be.</summary>
    public void Word(string text, SKPoint centre, float size, SKColor[] fill, SKColor? outline = null, float maxWidth = float.MaxValue)
    {
        using var font = new SKFont(_content.DisplayFont, size) { Hinting = SKFontHinting.None, LinearMetrics = true };
        // Only ever shrinks: a word 170 wide at size 34 with room for 136 gets 27.2. The width is
        // measured again below because the size may have changed.
        font.Size = size *= Math.Min(1, maxWidth / font.MeasureText(text));
        using var letters = font.GetTextPath(text, new SKPoint(centre.X - font.MeasureText(text) / 2, centre.Y + size * 0.35f));
        var edge = Ink.Flat(outline ?? Ink.Night);
        Within(() =>
        {
            Canvas.Translate(0, size * 0.06f);
            Stroke(letters, edge, size * 0.18f);
        });
        Stroke(letters, edge, size * 0.18f);
        Fill(letters, Ink.Vertical(letters.Bounds, fill));
    }

    /// <summary>
    /// The caller disposes of the paint. Round joins keep wide strokes from spiking at the sharp
    /// corners of letters.
    /// </summary>
    private static SKPaint Brush(SKShader ink, float blur) => new()
    {
        Shader = ink,
        IsAntialias = true,
        IsDither = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };
}
