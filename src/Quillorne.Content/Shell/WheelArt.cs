/*
 * Draws the layers that make up a wheel, and the tiles and badges that go with it, as separate
 * sprites. Discs come from Slices with a slot count and a palette; the rim and its two sets of lit
 * bulbs share RimSide, BulbRadius and Bulbs, so that they line up when laid over one another.
 * Angles are in degrees with -90 at the top, growing clockwise. Pointer and Badge build their
 * outlines from 0, 0 and so rely on bounds that start there.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>
/// The daily wheels and the jackpot wheels: discs cut into their slots, the gold rim with its two sets of bulbs,
/// the pointer, the hub, the letter tiles and the jackpot badges.
/// </summary>
internal sealed class WheelArt : IShellContent
{
    /// <summary>Units across a disc; the rim is drawn around it.</summary>
    private const float Disc = 480;
    /// <summary>
    /// The rim's outer edge is at 280 and its hole at 238, so it covers the disc's outermost 2
    /// units and leaves no gap.
    /// </summary>
    private const float RimSide = 560;
    /// <summary>
    /// Must be even: Lights takes every second bulb, and with an odd count the first and last,
    /// which are neighbours, would fall in the same set.
    /// </summary>
    private const int Bulbs = 24;

    private static readonly SKColor[] Rainbow = [Rgb(0xf23a4f), Rgb(0xffc62e), Rgb(0x2f93ee), Rgb(0x35b420), Rgb(0xff8a2a), Rgb(0xd8399f)];
    private static readonly SKColor[] Sapphire = [Rgb(0x2f6fe0), Rgb(0x8e42e0), Rgb(0x1fa6c9)];
    private static readonly SKColor[] Ruby = [Rgb(0xd81f4a), Rgb(0xf2a014)];
    private static readonly SKColor[] Royal = [Rgb(0x5a1fae), Rgb(0x1a3f9e)];

    private static readonly (string Name, string Word, SKColor[] Face)[] Badges =
    [
        ("minor", "MINOR", [Rgb(0x7fd2ff), Rgb(0x2f93ee), Rgb(0x1a4fb6)]),
        ("major", "MAJOR", [Rgb(0xd9a6ff), Rgb(0x8e42e0), Rgb(0x4a168f)]),
        ("grand", "GRAND", [Rgb(0xff9088), Rgb(0xea3a48), Rgb(0x8e0c28)]),
    ];

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sprite("wheel/disc-16", new(Disc, Disc), sheet => Slices(sheet, 16, Rainbow));
        bundle.Sprite("wheel/disc-12", new(Disc, Disc), sheet => Slices(sheet, 12, Sapphire));
        bundle.Sprite("wheel/disc-8", new(Disc, Disc), sheet => Slices(sheet, 8, Ruby));
        bundle.Sprite("wheel/jackpot-disc", new(Disc, Disc), sheet => Slices(sheet, 16, Royal));
        bundle.Sprite("wheel/rim", new(RimSide, RimSide) { Bleed = 12 }, Rim);
        bundle.Sprite("wheel/lights-even", new(RimSide, RimSide), sheet => Lights(sheet, 0));
        bundle.Sprite("wheel/lights-odd", new(RimSide, RimSide), sheet => Lights(sheet, 1));
        bundle.Sprite("wheel/pointer", new(80, 104) { Density = 3, Bleed = 8 }, Pointer);
        bundle.Sprite("wheel/hub", new(130, 130) { Bleed = 8 }, Hub);
        bundle.Sprite("wheel/tile", new(100, 116) { Bleed = 8 }, sheet => Tile(sheet, [Rgb(0x9a5cf0), Rgb(0x5a1fae), Rgb(0x34107a)]));
        bundle.Sprite("wheel/tile-open", new(100, 116) { Bleed = 8 }, sheet => Tile(sheet, [Rgb(0xfffbe6), Rgb(0xffe59a), Rgb(0xf7b53a)]));
        foreach (var (name, word, face) in Badges)
            bundle.Sprite("wheel/badge-" + name, new(220, 96) { Density = 2.5f, Bleed = 10 }, sheet => Badge(sheet, word, face));
    }

    /// <summary>Slot 1 sits at the top and the others follow anticlockwise, so that turning the disc clockwise brings them up in order.</summary>
    private static void Slices(Sheet sheet, int slots, SKColor[] colors)
    {
        var (centre, radius, sweep) = (sheet.Centre, Disc / 2, 360f / slots);
        for (var slot = 0; slot < slots; slot++)
        {
            // With 16 slots a sweep is 22.5 degrees: slot 0 is centred at -90, the top, and slot 1
            // at -112.5, to its left.
            var middle = -90 - slot * sweep;
            var color = colors[slot % colors.Length];
            // When one colour is left over, the last slot would match slot 0, its neighbour round
            // the circle: with 16 slots and 5 colours, slot 15 gets colour 0 again. It takes
            // colour 1 instead, which differs from slot 14 when the palette has three colours or
            // more.
            if (slots % colors.Length == 1 && slot == slots - 1)
                color = colors[1];
            sheet.Fill(Shapes.Wedge(centre, radius, middle - sweep / 2, sweep), Radial(centre, radius, color.Lighter(0.35f), color, color.Darker(0.25f)));
        }

        // A soft shade towards the rim and a shine over the upper half give the flat slices some depth.
        sheet.Fill(Shapes.Circle(centre, radius), Radial(centre, radius, SKColors.Black.Faded(0), SKColors.Black.Faded(0), SKColors.Black.Faded(0.28f)));
        // The dividers need a second pass, because a wedge drawn later would cover half of the
        // line beside it. Each edge is the clockwise side of its slot, so a boundary is drawn
        // once.
        for (var slot = 0; slot < slots; slot++)
        {
            var edge = -90 - slot * sweep + sweep / 2;
            sheet.Stroke(Shapes.Line(Shapes.Polar(centre, 40, edge), Shapes.Polar(centre, radius - 2, edge)), Vertical(sheet.Bounds, GoldRim), 4.5f);
            sheet.Fill(Shapes.Circle(Shapes.Polar(centre, radius - 16, edge), 5), Radial(Shapes.Polar(centre, radius - 16, edge), 5, Rgb(0xfff6c2), Rgb(0xc98a1e)));
        }

        // The gradient is spent 0.02 of the radius above the centre, while the shining circle
        // reaches 0.17 below it, so the circle's lower outline does not show. The clip trims its
        // top, which rises to 1.27 of the radius.
        var shine = SKRect.Create(centre.X - radius * 0.8f, centre.Y - radius * 0.92f, radius * 1.6f, radius * 0.9f);
        sheet.Clipped(Shapes.Circle(centre, radius), () => sheet.Fill(Shapes.Circle(new SKPoint(centre.X, centre.Y - radius * 0.55f), radius * 0.72f), Vertical(shine, SKColors.White.Faded(0.16f), SKColors.White.Faded(0))));
    }

    private static void Rim(Sheet sheet)
    {
        var (centre, outer, inner) = (sheet.Centre, RimSide / 2, Disc / 2 - 2);
        // The inner circle runs the other way, so the winding cancels there and leaves a hole;
        // with both in one direction the rim would fill in over the disc.
        var ring = Shapes.Build(path =>
        {
            path.AddCircle(centre.X, centre.Y, outer);
            path.AddCircle(centre.X, centre.Y, inner, SKPathDirection.CounterClockwise);
        });
        sheet.Shadow(Shapes.Circle(centre, outer), drop: 10, blur: 12, strength: 0.55f);
        sheet.Fill(ring, Vertical(sheet.Bounds, GoldRim));
        sheet.Stroke(Shapes.Circle(centre, outer - 3), Flat(Rgb(0x7a4608).Faded(0.7f)), 3);
        sheet.Stroke(Shapes.Circle(centre, inner + 2), Flat(Rgb(0x5e3606)), 5);
        sheet.Fill(Shapes.Build(path =>
        {
            path.AddCircle(centre.X, centre.Y, outer - 14);
            path.AddCircle(centre.X, centre.Y, inner + 12, SKPathDirection.CounterClockwise);
        }), Vertical(sheet.Bounds, Rgb(0x8e2a12), Rgb(0x5a0f3a), Rgb(0x8e2a12)));
        for (var bulb = 0; bulb < Bulbs; bulb++)
        {
            var at = Shapes.Polar(centre, BulbRadius, 360f * bulb / Bulbs);
            sheet.Fill(Shapes.Circle(at, 9.5f), Flat(Rgb(0x3a0a12)));
            sheet.Fill(Shapes.Circle(at, 7), Radial(at, 7, Rgb(0xb58a5a), Rgb(0x6b4224)));
        }
    }

    /// <summary>
    /// Midway across the ring: (280 + 238) / 2 = 259. The - 2 repeats the one in Rim's inner
    /// radius, so change both together.
    /// </summary>
    private const float BulbRadius = (RimSide / 2 + Disc / 2 - 2) / 2;

    /// <summary>Every other bulb, lit; the game shows the two sets in turn so that the lights chase round.</summary>
    private static void Lights(Sheet sheet, int parity)
    {
        // The angles follow the formula in Rim, and a lit bulb of radius 7.5 covers the unlit one
        // of 7.
        for (var bulb = parity; bulb < Bulbs; bulb += 2)
        {
            var at = Shapes.Polar(sheet.Centre, BulbRadius, 360f * bulb / Bulbs);
            sheet.Glow(at, 24, Rgb(0xffe27a).Faded(0.8f));
            sheet.Fill(Shapes.Circle(at, 7.5f), Radial(at, 7.5f, SKColors.White, Rgb(0xfff0a0), Rgb(0xffb62e)));
        }
    }

    private static void Pointer(Sheet sheet)
    {
        var (w, h) = (sheet.Bounds.Width, sheet.Bounds.Height);
        var arrow = Shapes.Build(path =>
        {
            // The path runs from the tip at the bottom up the left side, over a half oval and back
            // down. The final false lets the arc continue the path; true would start a second
            // contour.
            path.MoveTo(w / 2, h - 2);
            path.CubicTo(w * 0.18f, h * 0.55f, 2, h * 0.42f, 2, h * 0.3f);
            path.ArcTo(SKRect.Create(2, 2, w - 4, h * 0.56f), 180, 180, false);
            path.CubicTo(w - 2, h * 0.42f, w * 0.82f, h * 0.55f, w / 2, h - 2);
            path.Close();
        });
        sheet.Shadow(arrow, drop: 5, blur: 4);
        sheet.Fill(arrow, Vertical(sheet.Bounds, GoldRim));
        // The same outline moved in, by 8 at the sides and top and by 12 at the tip, leaves the
        // gold showing as a border.
        var inside = Shapes.Build(path =>
        {
            path.MoveTo(w / 2, h - 14);
            path.CubicTo(w * 0.26f, h * 0.55f, 10, h * 0.42f, 10, h * 0.3f);
            path.ArcTo(SKRect.Create(10, 10, w - 20, h * 0.46f), 180, 180, false);
            path.CubicTo(w - 10, h * 0.42f, w * 0.74f, h * 0.55f, w / 2, h - 14);
            path.Close();
        });
        sheet.Fill(inside, Vertical(sheet.Bounds, Rgb(0xff7a70), Rgb(0xea3a48), Rgb(0x9e0f30)));
        sheet.Gloss(SKRect.Create(10, 10, w - 20, h * 0.4f), 20);
        // The gradient's centre sits 0.02 * 104, about 2 units, above the knob's, so light seems
        // to fall from above.
        sheet.Fill(Shapes.Circle(new SKPoint(w / 2, h * 0.3f), 9), Radial(new SKPoint(w / 2, h * 0.28f), 9, SKColors.White, Rgb(0xffd447), Rgb(0xc98a1e)));
    }

    private static void Hub(Sheet sheet)
    {
        var (centre, radius) = (sheet.Centre, sheet.Bounds.Width / 2);
        sheet.Shadow(Shapes.Circle(centre, radius), drop: 5, blur: 5);
        sheet.Fill(Shapes.Circle(centre, radius), Vertical(sheet.Bounds, GoldRim));
        sheet.Fill(Shapes.Circle(centre, radius - 9), Radial(centre, radius, Rgb(0x8e42e0), Rgb(0x4a168f), Rgb(0x24084f)));
        sheet.Fill(Shapes.Star(centre, radius * 0.62f, radius * 0.28f, 5), Vertical(sheet.Bounds, GoldLetters));
        sheet.Stroke(Shapes.Star(centre, radius * 0.62f, radius * 0.28f, 5), Flat(Rgb(0x7a4608)), 2.5f);
        sheet.Gloss(sheet.Bounds.Inset(10), radius - 10);
    }

    private static void Tile(Sheet sheet, SKColor[] face)
    {
        sheet.Shadow(Shapes.Rounded(sheet.Bounds, 18), drop: 5, blur: 4);
        sheet.Rimmed(sheet.Bounds, 18, 4.5f, Vertical(sheet.Bounds, face));
        sheet.Gloss(sheet.Bounds.Inset(4.5f), 13);
    }

    private static void Badge(Sheet sheet, string word, SKColor[] face)
    {
        var box = sheet.Bounds;
        var shape = Shapes.Build(path =>
        {
            var (w, h) = (box.Width, box.Height);
            path.MoveTo(h * 0.3f, 0);
            path.LineTo(w - h * 0.3f, 0);
            path.LineTo(w, h / 2);
            path.LineTo(w - h * 0.3f, h);
            path.LineTo(h * 0.3f, h);
            path.LineTo(0, h / 2);
            path.Close();
        });
        sheet.Shadow(shape, drop: 4, blur: 4);
        sheet.Fill(shape, Vertical(box, GoldRim));
        using var inner = new SKPath();
        // Unequal factors make a nearly even rim: 220 * 0.07 / 2 is 7.7 units at the sides and 96
        // * 0.14 / 2 is 6.7 at top and bottom. A factor of 0.93 for both would leave only 3.4
        // there.
        shape.Transform(SKMatrix.CreateScale(0.93f, 0.86f, box.MidX, box.MidY), inner);
        sheet.Fill(inner, Vertical(box, face));
        sheet.Gloss(box.Inset(9), 14);
        sheet.Word(word, new SKPoint(box.MidX, box.MidY), 50, GoldLetters, face[^1].Darker(0.5f), maxWidth: box.Width - 60);
    }
}
