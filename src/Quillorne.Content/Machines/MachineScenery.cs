/*
 * Registers the sprites around a machine's reels. AddBackdrop paints one sprite for each layer of
 * the theme and returns their placements in the same order, which MachineBundle writes into the
 * scene's record; AddFrame adds four sprites under fixed names and returns nothing. Layers are
 * described on a sheet of 1680 by 720 with its origin at the top left, and Placed converts that to
 * offsets from the centre. The painters run later, when the bundle is zipped, and use seeded
 * randomness so that equal content gives equal bytes.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>The place around the reels: the layered backdrop, the gold frame, the reel columns and the lights of a win.</summary>
internal static class MachineScenery
{
    /// <summary>The backdrop is painted this large, so that it covers a window as wide as 21:9.</summary>
    public const float Width = 1680, Height = 720;

    /// <summary>One reel's column; the reels stand <see cref="ReelPitch"/> apart, three rows of 185 high.</summary>
    public const float ReelWidth = 184, ReelHeight = 555, ReelPitch = 192;

    public static List<object> AddBackdrop(BundleWriter bundle, MachineTheme theme)
    {
        var layers = new List<object>();
        for (var i = 0; i < theme.Backdrop.Length; i++)
        {
            var (layer, name) = (theme.Backdrop[i], $"backdrop/{i}");
            if (layer.Kind == "picture")
            {
                // The bleed grows with the picture: a side of 200 gets 12 on every side.
                var shape = new SpriteShape(layer.Side, layer.Side) { Density = 1.5f, Bleed = layer.Side * 0.06f };
                bundle.Sprite(name, shape, sheet => sheet.Illustration(layer.Name!, sheet.Centre, layer.Side, mirrored: layer.Mirrored));
                layers.Add(Placed(name, layer.At[0], layer.At[1], layer.Side, layer.Side, layer.Depth, bobs: true));
                continue;
            }

            // Any kind but "picture" and "sky" is painted as a ridge. Only the sky is opaque; a
            // ridge needs transparency to let the layers behind it show.
            var isSky = layer.Kind == "sky";
            bundle.Sprite(name, new SpriteShape(Width, Height) { Density = 1, Opaque = isSky }, sheet =>
            {
                if (isSky)
                    Sky(sheet, layer);
                else
                    Ridge(sheet, layer);
            });
            // A full-size layer is centred, so Placed turns this into X = 0 and Y = 0.
            layers.Add(Placed(name, Width / 2, Height / 2, Width, Height, layer.Depth, bobs: false));
        }

        return layers;
    }

    public static void AddFrame(BundleWriter bundle, ThemePalette palette)
    {
        var (reel, frame, glow) = (ThemeColors.Parse(palette.Reel), ThemeColors.Parse(palette.Frame), ThemeColors.Parse(palette.Glow));
        // The borders of 56 hold the whole corner, with its radius of 36 and rim of 30, so
        // stretching the frame does not distort it.
        bundle.Sprite("frame", new SpriteShape(240, 240) { BorderX = 56, BorderY = 56, Bleed = 28 }, sheet => Frame(sheet, frame));
        bundle.Sprite("reel", new SpriteShape(ReelWidth, ReelHeight) { BorderX = 24, BorderY = 24, Density = 1.5f }, sheet =>
        {
            var box = Shapes.Rounded(sheet.Bounds, 10);
            sheet.Fill(box, Vertical(sheet.Bounds, reel));
            // The clip keeps the glow, whose radius of 165.6 is wider than half the column, inside
            // the rounded corners.
            sheet.Clipped(box, () => sheet.Glow(sheet.Centre, ReelWidth * 0.9f, reel[0].Lighter(0.25f).Faded(0.45f)));
            sheet.Stroke(box, Vertical(sheet.Bounds, SKColors.Black.Faded(0.5f), reel[0].Lighter(0.3f).Faded(0.4f)), 2);
        });

        // The win frame is light on light, so that any symbol shines through it.
        bundle.Sprite("win-frame", new SpriteShape(176, 176) { Bleed = 16 }, sheet =>
        {
            var edge = Shapes.Rounded(sheet.Bounds.Inset(4), 18);
            sheet.Stroke(edge, Flat(glow.Faded(0.8f)), 10, blur: 8);
            // Clear in the middle and stronger towards the edge, so the symbol's centre is not
            // tinted.
            sheet.Fill(edge, Radial(sheet.Centre, 110, glow.Faded(0), glow.Faded(0.08f), glow.Faded(0.3f)));
            sheet.Stroke(edge, Vertical(sheet.Bounds, GoldRim), 5);
            sheet.Stroke(Shapes.Rounded(sheet.Bounds.Inset(4), 18), Flat(SKColors.White.Faded(0.7f)), 1.5f);
        });
        bundle.Sprite("anticipation", new SpriteShape(ReelWidth, ReelHeight) { Bleed = 30, Density = 1 }, sheet =>
        {
            var edge = Shapes.Rounded(sheet.Bounds, 14);
            sheet.Stroke(edge, Flat(glow), 16, blur: 14);
            // Drawn after the wide coloured stroke, so that it remains visible as a thin bright
            // core.
            sheet.Stroke(edge, Flat(SKColors.White.Faded(0.9f)), 4);
            sheet.Fill(edge, Vertical(sheet.Bounds, glow.Faded(0.28f), glow.Faded(0.05f), glow.Faded(0.28f)));
        });
    }

    /// <summary>
    /// Moves the origin to the centre and turns Y upwards: (420, 180) becomes X = 420 - 840 = -420
    /// and Y = 360 - 180 = 180.
    /// </summary>
    private static object Placed(string sprite, float x, float y, float width, float height, float depth, bool bobs) =>
        new { Sprite = sprite, X = x - Width / 2, Y = Height / 2 - y, Width = width, Height = height, Depth = depth, Bobs = bobs };

    private static void Sky(Sheet sheet, BackdropLayer layer)
    {
        sheet.Fill(Vertical(sheet.Bounds, ThemeColors.Parse(layer.Colors)));
        // The star count is also the seed, so changing it scatters all the stars anew rather than
        // adding some to the old ones.
        var scatter = new Random(layer.Stars);
        for (var i = 0; i < layer.Stars; i++)
        {
            // The product of two draws favours small values, which crowds the stars towards the
            // top: 0.5 and 0.5 give 0.25 * 432 = 108. No star lies below 432.
            var star = new SKPoint(scatter.NextSingle() * Width, scatter.NextSingle() * scatter.NextSingle() * Height * 0.6f);
            // Sizes run from 0.8 to 3 and lean to the small end for the same reason: two draws of
            // 0.5 give 1.35.
            var size = 0.8f + 2.2f * scatter.NextSingle() * scatter.NextSingle();
            sheet.Glow(star, size * 3, SKColors.White.Faded(0.25f));
            sheet.Fill(Shapes.Circle(star, size), Flat(SKColors.White.Faded(0.5f + scatter.NextSingle() / 2)));
        }

        // The sun needs exactly three values; with null or another count the sky has none.
        if (layer.Sun is [var x, var y, var radius])
        {
            var (centre, color) = (new SKPoint(x, y), ThemeColors.Parse(layer.SunColor ?? "#ffd070"));
            // The three parts scale with the radius: at 100 the rays reach 500, the glow 240 and
            // the disc 42.
            sheet.Rays(centre, radius * 5, 20, Radial(centre, radius * 5, color.Faded(0.16f), color.Faded(0)));
            sheet.Glow(centre, radius * 2.4f, color.Faded(0.55f));
            sheet.Fill(Shapes.Circle(centre, radius * 0.42f), Radial(centre, radius * 0.42f, SKColors.White.Mix(color, 0.2f), color));
        }
    }

    private static void Ridge(Sheet sheet, BackdropLayer layer)
    {
        var points = layer.Points.Select(point => new SKPoint(point[0], point[1])).ToArray();
        var outline = layer.Smooth ? Smoothed(points) : Shapes.Polygon(points);
        var colors = ThemeColors.Parse(layer.Colors);
        sheet.Shadow(outline, drop: -4, blur: 10, strength: 0.3f);
        sheet.Fill(outline, Vertical(outline.Bounds, colors));

        // Light from one side: the slopes that face away fall into shade.
        if (!layer.Smooth)
        {
            // The first and last points are left out because a peak is judged against both
            // neighbours.
            for (var i = 1; i + 1 < points.Length; i++)
            {
                // Y grows downwards, so a peak has a smaller Y than the points beside it. A flat
                // top, with two equal heights, gets no shade.
                if (points[i].Y < points[i - 1].Y && points[i].Y < points[i + 1].Y)
                {
                    var foot = new SKPoint(points[i + 1].X, points[i + 1].Y);
                    // The shade is a triangle from the peak to the next point and back along that
                    // point's height. A peak at (400, 300) with its foot at (600, 500) gets its
                    // third corner at (470, 500).
                    sheet.Fill(Shapes.Polygon(points[i], foot, new SKPoint(points[i].X + (foot.X - points[i].X) * 0.35f, foot.Y)),
                        Flat(SKColors.Black.Faded(0.22f)));
                }
            }
        }

        sheet.Stroke(outline, Flat(colors[0].Lighter(0.35f).Faded(0.6f)), 2.5f);
    }

    /// <summary>A curve through the points, for dunes.</summary>
    private static SKPath Smoothed(SKPoint[] points) => Shapes.Build(path =>
    {
        // The curve touches only the first and last points; those between are control points, and
        // it passes through the middles of the segments, where neighbouring pieces share a
        // direction. For (0, 600), (400, 400), (800, 600) it goes straight to (200, 500), bends
        // towards (400, 400) to reach (600, 500), then runs straight to the end. At least one
        // point is needed.
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            var middle = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
            if (i == 1)
                path.LineTo(middle);
            else
                path.QuadTo(from, middle);
            // The loop stops at the middle of the last segment, so this adds its second half.
            if (i == points.Length - 1)
                path.LineTo(to);
        }

        path.Close();
    });

    /// <summary>
    /// Reads gold[0] and gold[2], so the palette's frame needs three colours.
    /// </summary>
    private static void Frame(Sheet sheet, SKColor[] gold)
    {
        const float Radius = 36, Rim = 30;
        var outer = Shapes.Rounded(sheet.Bounds, Radius);
        var hole = sheet.Bounds.Inset(Rim);
        using var ring = Shapes.Build(path =>
        {
            path.AddRoundRect(sheet.Bounds, Radius, Radius);
            path.AddRoundRect(hole, 12, 12);
            // With the even-odd rule the area inside both outlines counts as outside, which leaves
            // the hole open for the reels.
            path.FillType = SKPathFillType.EvenOdd;
        });
        // The shadow falls outside only: the frame lies over the reels, which must stay bright.
        sheet.Within(() =>
        {
            // A clip limits only what is drawn after it, so it must come before the shadow.
            sheet.Canvas.ClipRoundRect(new SKRoundRect(hole, 12, 12), SKClipOperation.Difference, antialias: true);
            sheet.Shadow(outer, drop: 10, blur: 14, strength: 0.55f);
        });
        sheet.Fill(ring, Vertical(sheet.Bounds, gold));
        sheet.Stroke(Shapes.Rounded(sheet.Bounds.Inset(2), Radius - 2), Flat(SKColors.White.Faded(0.55f)), 2);
        sheet.Stroke(Shapes.Rounded(sheet.Bounds.Inset(Rim / 2), Radius - Rim / 2), Vertical(sheet.Bounds, gold[2], gold[0], gold[2]), 3);
        // A negative inset grows the rectangle. This stroke, 5 wide and centred 3 outside the
        // hole, covers 0.5 to 5.5 from its edge and so stays off the reels.
        sheet.Stroke(Shapes.Rounded(hole.Inset(-3), 14), Flat(gold[2].Darker(0.4f)), 5);
        sheet.Stroke(Shapes.Rounded(hole.Inset(-1), 12), Flat(SKColors.White.Faded(0.35f)), 1.5f);
    }
}
