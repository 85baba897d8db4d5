/*
 * Draws the stretchable pieces of the interface and the backdrop behind it. AddTo gives each
 * sprite its size, its borders and a draw method. Where BorderX or BorderY is set, rounded corners
 * and ornaments must stay inside that margin, because the part between the borders stretches. Both
 * wells share Well, and buttons and pills share Glossy, differing in radius and size. Each hue in
 * Hues yields a button, a pill and a fill.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>What the interface is built of: panels, wells, bars and glossy buttons.</summary>
internal sealed class ThemeSurfaces : IShellContent
{
    /// <summary>
    /// Listed light to dark, because Vertical spreads them down the shape in that order.
    /// </summary>
    private static readonly Dictionary<string, SKColor[]> Hues = new()
    {
        ["green"] = [Rgb(0x8fe85a), Rgb(0x35b420), Rgb(0x167a12)],
        ["blue"] = [Rgb(0x7fd2ff), Rgb(0x2f93ee), Rgb(0x1a5ed6)],
        ["red"] = [Rgb(0xff9088), Rgb(0xea3a48), Rgb(0xb01230)],
        ["orange"] = [Rgb(0xffd070), Rgb(0xff9a2a), Rgb(0xe86410)],
        ["purple"] = [Rgb(0xc995ff), Rgb(0x8e42e0), Rgb(0x5a1fae)],
        ["pink"] = [Rgb(0xffb5dc), Rgb(0xff66b0), Rgb(0xe0338a)],
    };

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sprite("ui/panel", new(200, 200) { BorderX = 40, BorderY = 40, Bleed = 36 }, Panel);
        bundle.Sprite("ui/card", new(120, 120) { BorderX = 24, BorderY = 24, Bleed = 12 }, Card);
        bundle.Sprite("ui/well", new(80, 80) { BorderX = 20, BorderY = 20 }, sheet => Well(sheet, 16));
        // A radius of half the height, 22 of 44, makes the ends round, and the border of 24 holds
        // them whole.
        bundle.Sprite("ui/well-pill", new(80, 44) { BorderX = 24 }, sheet => Well(sheet, 22));
        bundle.Sprite("ui/inset", new(80, 80) { BorderX = 22, BorderY = 22 }, Recess);
        bundle.Sprite("ui/bar", new(64, 64) { BorderX = 8, BorderY = 8 }, Bar);
        bundle.Sprite("ui/ribbon", new(260, 84) { BorderX = 100, Bleed = 14 }, Ribbon);
        bundle.Sprite("ui/backdrop", new(1680, 720) { Density = 1, Opaque = true }, Backdrop);
        foreach (var (hue, colors) in Hues)
        {
            bundle.Sprite($"ui/button-{hue}", new(100, 72) { BorderX = 30, Bleed = 10, Density = 3 }, sheet => Glossy(sheet, 22, colors));
            bundle.Sprite($"ui/pill-{hue}", new(100, 60) { BorderX = 30, Bleed = 8 }, sheet => Glossy(sheet, 30, colors));
            bundle.Sprite($"ui/fill-{hue}", new(64, 32) { BorderX = 16 }, sheet =>
            {
                sheet.Fill(Shapes.Rounded(sheet.Bounds, 16), Vertical(sheet.Bounds, colors));
                sheet.Gloss(sheet.Bounds, 14);
            });
        }
    }

    private static void Panel(Sheet sheet)
    {
        const float Radius = 34, Rim = 7;
        var face = Shapes.Rounded(sheet.Bounds.Inset(Rim), Radius - Rim);
        sheet.Shadow(Shapes.Rounded(sheet.Bounds, Radius), drop: 9, blur: 10, strength: 0.6f);
        sheet.Rimmed(sheet.Bounds, Radius, Rim, Vertical(sheet.Bounds, Rgb(0x6a2fb4), Rgb(0x431a80), Rgb(0x260b52)));
        // The blurred stroke straddles the face's edge and the clip keeps its inner half, so the
        // face looks sunk into its rim.
        sheet.Clipped(face, () => sheet.Stroke(face, Flat(Rgb(0x12032b).Faded(0.7f)), 7, blur: 4));
        sheet.Stroke(Shapes.Rounded(sheet.Bounds.Inset(Rim + 7), Radius - Rim - 6), Flat(Rgb(0xd9b0ff).Faded(0.18f)), 1.5f);
    }

    private static void Card(Sheet sheet)
    {
        sheet.Shadow(Shapes.Rounded(sheet.Bounds, 20), drop: 3, blur: 3.5f);
        sheet.Rimmed(sheet.Bounds, 20, 2.5f, Vertical(sheet.Bounds, Rgb(0x8546d6), Rgb(0x4d1f96)));
    }

    private static void Well(Sheet sheet, float radius) =>
        sheet.Rimmed(sheet.Bounds, radius, 2.2f, Vertical(sheet.Bounds, Rgb(0x0d031f), Rgb(0x260c4a)));

    private static void Recess(Sheet sheet)
    {
        var shape = Shapes.Rounded(sheet.Bounds.Inset(1), 18);
        sheet.Fill(shape, Flat(Rgb(0x12032b).Faded(0.55f)));
        // Dark at the top and light at the bottom, the edge makes the shape look pressed in.
        sheet.Stroke(shape, Vertical(sheet.Bounds, SKColors.Black.Faded(0.4f), Rgb(0xc9a0ff).Faded(0.3f)), 1.6f);
    }

    private static void Bar(Sheet sheet)
    {
        // Created from a size alone, the strip starts at the origin and so lies along the top. Its
        // 3.5 units fit in the border of 8 and keep their thickness when the bar stretches.
        var edge = SKRect.Create(sheet.Bounds.Width, 3.5f);
        sheet.Fill(Vertical(sheet.Bounds, Rgb(0x5b2a9c), Rgb(0x2e0f5c)));
        sheet.Fill(Shapes.Rounded(edge, 0), Vertical(edge, Rgb(0xfff2b0), Rgb(0xe0a028)));
    }

    private static void Glossy(Sheet sheet, float radius, SKColor[] colors)
    {
        const float Rim = 3.5f;
        sheet.Shadow(Shapes.Rounded(sheet.Bounds, radius), drop: 3, blur: 2.5f);
        sheet.Rimmed(sheet.Bounds, radius, Rim, Vertical(sheet.Bounds, colors));
        sheet.Gloss(sheet.Bounds.Inset(Rim), radius - Rim - 2);
    }

    private static void Ribbon(Sheet sheet)
    {
        var band = new SKRect(40, 0, sheet.Bounds.Right - 40, 72);
        // The left tail, with its notch at x = 22. The loop draws it as it is, then mirrored about
        // the centre at 130, so 2 becomes 258 and 70 becomes 190.
        var tail = Shapes.Polygon(new(2, 22), new(70, 22), new(70, 82), new(2, 82), new(22, 52));
        foreach (var side in (int[])[1, -1])
        {
            sheet.Within(() =>
            {
                sheet.Canvas.Scale(side, 1, sheet.Centre.X, 0);
                sheet.Shadow(tail, drop: 4, blur: 4);
                sheet.Fill(tail, Vertical(tail.Bounds, Rgb(0xc21a56), Rgb(0x780a38)));
                sheet.Stroke(tail, Vertical(tail.Bounds, GoldRim), 3);
            });
        }

        // Drawn after the tails, the band from 40 to 220 hides their inner 30 units.
        sheet.Shadow(Shapes.Rounded(band, 16), drop: 5, blur: 4);
        sheet.Rimmed(band, 16, 4, Vertical(band, Rgb(0xff5c8a), Rgb(0xdc1f62), Rgb(0x9e0f48)));
        sheet.Gloss(band.Inset(4), 10);
    }

    private static void Backdrop(Sheet sheet)
    {
        // The light starts 40 units below the bottom edge, at (840, 760). The upper corners are
        // about 1133 away, so rays of 1300 reach them, and the glow's radius of 760 just meets the
        // top.
        var source = new SKPoint(sheet.Centre.X, sheet.Bounds.Bottom + 40);
        // This covers the sheet from edge to edge first, since the sprite is declared Opaque.
        sheet.Fill(Vertical(sheet.Bounds, Rgb(0x160540), Rgb(0x43127c), Rgb(0x93208c)));
        sheet.Rays(source, 1300, 18, Radial(source, 1000, SKColors.White.Faded(0.13f), SKColors.White.Faded(0.02f)));
        sheet.Glow(source, 760, Rgb(0xff7ad0).Faded(0.4f));
    }
}
