/*
 * Draws both sides of a playing card as two sprites of one size and one corner radius, so either
 * can take the other's place. AddTo hands the bundle a draw method for each; both lay the shadow
 * first, then the card, then whatever sits on it, since later shapes cover earlier ones.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>The card gamble's playing cards: a cream face with a thin rim, and a back of crimson diamonds in gold.</summary>
internal sealed class CardArt : IShellContent
{
    private const float Width = 150, Height = 210, Corner = 14;

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sprite("card/front", new(Width, Height) { Bleed = 10 }, Front);
        bundle.Sprite("card/back", new(Width, Height) { Bleed = 10 }, Back);
    }

    private static void Front(Sheet sheet)
    {
        var box = sheet.Bounds;
        sheet.Shadow(Shapes.Rounded(box, Corner), drop: 4, blur: 6, strength: 0.45f);
        sheet.Fill(Shapes.Rounded(box, Corner), Vertical(box, SKColors.White, Rgb(0xf3ecdc)));
        sheet.Stroke(Shapes.Rounded(Inset(box, 1.5f), Corner - 1), Flat(Rgb(0xb9a98a)), 2);
    }

    private static void Back(Sheet sheet)
    {
        var box = sheet.Bounds;
        sheet.Shadow(Shapes.Rounded(box, Corner), drop: 4, blur: 6, strength: 0.45f);
        sheet.Fill(Shapes.Rounded(box, Corner), Vertical(box, GoldRim));
        var inner = Inset(box, 9);
        sheet.Fill(Shapes.Rounded(inner, Corner - 6), Vertical(inner, Rgb(0xd8324f), Rgb(0x8e0c28)));
        // Diamonds stand 22 apart, and odd rows shift by 11 to fall between those above. The clip
        // trims what overhangs: across the inner 132 units the even rows put half a diamond on
        // each side edge.
        sheet.Clipped(Shapes.Rounded(inner, Corner - 6), () =>
        {
            const float Step = 22;
            for (var x = inner.Left - Step; x < inner.Right + Step; x += Step)
            {
                for (var y = inner.Top; y < inner.Bottom + Step; y += Step)
                {
                    var (cx, cy) = (x + ((int)((y - inner.Top) / Step) % 2 == 0 ? 0 : Step / 2), y);
                    sheet.Fill(Shapes.Polygon(new(cx, cy - 8), new(cx + 6, cy), new(cx, cy + 8), new(cx - 6, cy)), Flat(Rgb(0xffd86b).Faded(0.35f)));
                }
            }
        });
        sheet.Stroke(Shapes.Rounded(Inset(box, 16), Corner - 8), Vertical(box, GoldRim), 2.5f);
        sheet.Illustration("crown", sheet.Centre, 64);
    }

    /// <summary>
    /// Takes the amount off each side, so 150 by 210 inset by 9 leaves 132 by 192.
    /// </summary>
    private static SKRect Inset(SKRect box, float by) => SKRect.Create(box.Left + by, box.Top + by, box.Width - 2 * by, box.Height - 2 * by);
}
