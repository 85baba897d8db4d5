/*
 * Draws the small shapes that decorate the screens, each on a sheet of its own. Lights and
 * particles are drawn in White at varying opacity, the spinner by a loop of dots, and the glyphs
 * from the point lists in Glyphs. A new entry there becomes a new ui/glyph- sprite without other
 * changes.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>Lights, particles and button glyphs. All are white, so that the game can tint them.</summary>
internal sealed class ThemeOrnaments : IShellContent
{
    private static readonly SKColor White = SKColors.White;

    /// <summary>
    /// Each glyph is a list of strokes on a square of 40 units. The points keep to 7 to 33, which
    /// half of the wider stroke, 5.25, extends to 1.75 and 38.25.
    /// </summary>
    private static readonly Dictionary<string, SKPoint[][]> Glyphs = new()
    {
        ["close"] = [[new(11, 11), new(29, 29)], [new(29, 11), new(11, 29)]],
        ["plus"] = [[new(20, 8), new(20, 32)], [new(8, 20), new(32, 20)]],
        ["minus"] = [[new(8, 20), new(32, 20)]],
        ["check"] = [[new(8, 21), new(17, 30), new(32, 11)]],
        ["left"] = [[new(25, 8), new(12, 20), new(25, 32)]],
        ["right"] = [[new(15, 8), new(28, 20), new(15, 32)]],
        ["menu"] = [[new(7, 8), new(33, 8)], [new(7, 20), new(33, 20)], [new(7, 32), new(33, 32)]],
    };

    public void AddTo(BundleWriter bundle)
    {
        // The fade reaches nothing at 256, half the side, so no edge shows where the sprite ends.
        bundle.Sprite("ui/rays", new(512, 512) { Density = 1.5f }, sheet =>
            sheet.Rays(sheet.Centre, 256, 14, Radial(sheet.Centre, 256, White, White.Faded(0.6f), White.Faded(0.22f), White.Faded(0))));
        bundle.Sprite("ui/glow", new(128, 128), sheet => sheet.Glow(sheet.Centre, 64, White));
        bundle.Sprite("ui/disc", new(64, 64), sheet => sheet.Fill(Shapes.Circle(sheet.Centre, 31.5f), Flat(White)));
        bundle.Sprite("ui/ring", new(128, 128), sheet => sheet.Stroke(Shapes.Circle(sheet.Centre, 56), Flat(White), 14));
        bundle.Sprite("ui/confetti", new(16, 26), sheet => sheet.Fill(Shapes.Rounded(sheet.Bounds.Inset(1), 3), Flat(White)));
        bundle.Sprite("ui/spinner", new(128, 128), Spinner);
        bundle.Sprite("ui/sparkle", new(64, 64), sheet =>
        {
            sheet.Glow(sheet.Centre, 24, White.Faded(0.8f));
            sheet.Fill(Shapes.Star(sheet.Centre, 31, 5.5f, 4), Flat(White));
        });
        foreach (var (name, strokes) in Glyphs)
            bundle.Sprite("ui/glyph-" + name, new(40, 40) { Density = 3, Bleed = 2 }, sheet => Glyph(sheet, strokes));
    }

    private static void Spinner(Sheet sheet)
    {
        const int Dots = 12;
        for (var i = 1; i <= Dots; i++)
        {
            // Counting from 1 runs the share from 1/12 to 1, so the radius grows from about 3.5 to
            // 9.5 and the opacity from 0.22 to 1. The cast keeps the division from truncating to
            // 0.
            var share = (float)i / Dots;
            sheet.Fill(Shapes.Circle(Shapes.Polar(sheet.Centre, 53, 360 * share), 3 + 6.5f * share), Flat(White.Faded(0.15f + 0.85f * share)));
        }
    }

    private static void Glyph(Sheet sheet, SKPoint[][] strokes)
    {
        // The wide strokes all go down before the narrow ones. Stroke by stroke, the second arm of
        // the plus would lay its edge across the first.
        foreach (var stroke in strokes)
            sheet.Stroke(Shapes.Line(stroke), Flat(Night.Faded(0.75f)), 10.5f);
        foreach (var stroke in strokes)
            sheet.Stroke(Shapes.Line(stroke), Vertical(sheet.Bounds, WhiteLetters), 6.5f);
    }
}
