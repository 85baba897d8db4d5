/*
 * Draws the daily quests' sprites from simple shapes laid over one another, back to front. Chest
 * and Parchment each serve one sprite, while Marker serves three that differ only in the colours
 * of their face. The methods place things from the sheet's bounds, but many offsets are fixed
 * units that suit the sizes given in AddTo, so the two must change together.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>The daily quests: the closed chest, the parchment under the day's map, and the day markers.</summary>
internal sealed class QuestArt : IShellContent
{
    private static readonly SKColor[] Wood = [Rgb(0xc9773a), Rgb(0x8f4a1f), Rgb(0x5c2a10)];
    private static readonly SKColor[] Paper = [Rgb(0xfff3cf), Rgb(0xf3d99a), Rgb(0xdcb46a)];

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sprite("quests/chest", new(160, 140) { Density = 2.5f, Bleed = 10 }, Chest);
        // The borders hold the corners' radius of 18 and the inner line, and leave the middle 120
        // by 120 to stretch.
        bundle.Sprite("quests/parchment", new(240, 200) { BorderX = 60, BorderY = 40, Bleed = 12 }, Parchment);
        bundle.Sprite("quests/marker", new(64, 64) { Density = 3, Bleed = 6 }, sheet => Marker(sheet, [Rgb(0x9a6cc8), Rgb(0x5a2f8e), Rgb(0x3a1766)]));
        bundle.Sprite("quests/marker-today", new(64, 64) { Density = 3, Bleed = 6 }, sheet => Marker(sheet, [Rgb(0x8fe85a), Rgb(0x35b420), Rgb(0x167a12)]));
        bundle.Sprite("quests/marker-done", new(64, 64) { Density = 3, Bleed = 6 }, sheet => Marker(sheet, GoldRim));
    }

    /// <summary>A wooden chest with a domed lid, gold bands at its corners and a lock at the front.</summary>
    private static void Chest(Sheet sheet)
    {
        var b = sheet.Bounds;
        var body = SKRect.Create(b.Left + 8, b.Top + 62, b.Width - 16, b.Height - 66);
        // On the sheet's height of 140 the lid runs from 8 to 74 and the body from 62 to 136, so
        // they overlap by 12 and no gap shows at the seam.
        var lid = SKRect.Create(b.Left + 4, b.Top + 8, b.Width - 8, 66);
        sheet.Shadow(Shapes.Rounded(SKRect.Create(body.Left, lid.Top, body.Width, body.Bottom - lid.Top), 18), drop: 6, blur: 7, strength: 0.55f);

        sheet.Fill(Shapes.Rounded(body, 10), Vertical(body, Wood));
        for (var plank = 1; plank < 3; plank++)
        {
            var y = body.Top + plank * body.Height / 3;
            sheet.Stroke(Shapes.Line(new SKPoint(body.Left + 6, y), new SKPoint(body.Right - 6, y)), Flat(Rgb(0x3e1a08).Faded(0.55f)), 2.5f);
        }

        // The curve's control points lie 6 above the lid's top, but a cubic only leans towards
        // them: its crown is at 0.25 * 34 - 0.75 * 6, which is 4 below that top.
        var dome = Shapes.Build(path =>
        {
            path.MoveTo(lid.Left, lid.Bottom);
            path.LineTo(lid.Left, lid.Top + 34);
            path.CubicTo(lid.Left, lid.Top - 6, lid.Right, lid.Top - 6, lid.Right, lid.Top + 34);
            path.LineTo(lid.Right, lid.Bottom);
            path.Close();
        });
        sheet.Fill(dome, Vertical(lid, Wood[0].Lighter(0.15f), Wood[1], Wood[2]));
        sheet.Stroke(dome, Flat(Rgb(0x3e1a08)), 3);

        // One gradient spans the whole chest, so that bands, seam and lock take the same shade at
        // the same height.
        var gold = Vertical(b, GoldRim);
        foreach (var x in new[] { body.Left + 22, body.Right - 22 })
        {
            sheet.Fill(Shapes.Rounded(SKRect.Create(x - 9, lid.Top + 4, 18, body.Bottom - lid.Top - 4), 5), gold);
        }

        sheet.Fill(Shapes.Rounded(SKRect.Create(lid.Left - 2, lid.Bottom - 8, lid.Width + 4, 14), 6), gold);
        sheet.Stroke(Shapes.Rounded(body, 10), Flat(Rgb(0x3e1a08)), 3);

        var lockBox = SKRect.Create(b.MidX - 17, lid.Bottom - 12, 34, 40);
        sheet.Fill(Shapes.Rounded(lockBox, 8), gold);
        sheet.Stroke(Shapes.Rounded(lockBox, 8), Flat(Rgb(0x7a4a08)), 2);
        sheet.Fill(Shapes.Circle(new SKPoint(b.MidX, lockBox.Top + 15), 5.5f), Flat(Rgb(0x3e1a08)));
        sheet.Fill(Shapes.Rounded(SKRect.Create(b.MidX - 2.5f, lockBox.Top + 17, 5, 13), 2), Flat(Rgb(0x3e1a08)));
        sheet.Gloss(SKRect.Create(lid.Left + 10, lid.Top + 4, lid.Width - 20, 30), 14);
    }

    /// <summary>Old paper with darker, torn-looking edges; it stretches between its borders.</summary>
    private static void Parchment(Sheet sheet)
    {
        var b = sheet.Bounds;
        sheet.Shadow(Shapes.Rounded(b, 18), drop: 5, blur: 6, strength: 0.5f);
        sheet.Fill(Shapes.Rounded(b, 18), Radial(sheet.Centre, b.Width * 0.7f, Paper));
        // The stroke is centred on the edge and the clip removes its outer half, which leaves a
        // blurred darkening of about 7 units inside the paper.
        sheet.Clipped(Shapes.Rounded(b, 18), () => sheet.Stroke(Shapes.Rounded(b, 18), Flat(Rgb(0x8a5a1e).Faded(0.55f)), 14, blur: 6));
        sheet.Stroke(Shapes.Rounded(b.Inset(10), 12), Flat(Rgb(0xa8742c).Faded(0.6f)), 2);
    }

    private static void Marker(Sheet sheet, SKColor[] face)
    {
        var b = sheet.Bounds;
        sheet.Shadow(Shapes.Circle(sheet.Centre, b.Width / 2), drop: 2.5f, blur: 3);
        sheet.Fill(Shapes.Circle(sheet.Centre, b.Width / 2), Vertical(b, GoldRim));
        // 64 across less 5 on each side leaves a face of radius 27 inside a gold ring.
        var inner = b.Inset(5);
        sheet.Fill(Shapes.Circle(sheet.Centre, inner.Width / 2), Vertical(inner, face));
        sheet.Gloss(SKRect.Create(inner.Left + 6, inner.Top + 3, inner.Width - 12, inner.Height * 0.45f), inner.Width * 0.22f);
    }
}
