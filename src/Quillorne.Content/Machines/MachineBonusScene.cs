/*
 * Paints the sprites of a machine's bonus game and returns the record that places them, which
 * MachineBundle puts into the scene's data. Check runs earlier, while the recipes are listed, and
 * Add relies on it for known pictures and for enough colours. Add only registers the painters;
 * they run when the bundle is zipped, so they work from captured values.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>
/// The place of a machine's bonus game, unlike its reels' place and any other machine's: a sky of its own behind rays, a floor,
/// two large props, the board the items lie on and the card of a closed item.
/// </summary>
internal static class MachineBonusScene
{
    public const float PropSide = 280, CardSide = 160;
    public const float BoardWidth = 900, BoardHeight = 480;

    /// <summary>
    /// Handed to the record unchanged, one place to the left and one to the right. Their number
    /// also caps how many props are drawn.
    /// </summary>
    private static readonly float[][] PropPlaces = [[-545, -150], [545, -135]];

    public static object? Add(BundleWriter bundle, MachineTheme theme)
    {
        // A theme without a bonus scene adds no sprites, and the null goes into the machine's
        // record as it is.
        if (theme.Bonus is not { } bonus)
            return null;
        var (sky, glow, floor) = (ThemeColors.Parse(bonus.Sky), ThemeColors.Parse(bonus.Glow), ThemeColors.Parse(bonus.Floor));
        const float Width = MachineScenery.Width, Height = MachineScenery.Height;
        // Opaque stores the sky as a JPEG without transparency. The floor below stays a PNG, so
        // that the sky shows above the ground.
        bundle.Sprite("bonus/sky", new SpriteShape(Width, Height) { Density = 1, Opaque = true }, sheet =>
        {
            sheet.Fill(Vertical(sheet.Bounds, sky));
            var centre = new SKPoint(Width / 2, Height * 0.45f);
            sheet.Rays(centre, Width * 0.75f, 28, Radial(centre, Width * 0.75f, glow.Faded(0.22f), glow.Faded(0)));
            sheet.Glow(centre, Height * 0.6f, glow.Faded(0.35f));
        });
        bundle.Sprite("bonus/floor", new SpriteShape(Width, Height) { Density = 1 }, sheet =>
        {
            // The horizon lies at 532.8 on both sides and rises to 504 in the middle, from a
            // height of 720.
            var ground = Shapes.Polygon(new SKPoint(0, Height * 0.74f), new SKPoint(Width * 0.5f, Height * 0.7f), new SKPoint(Width, Height * 0.74f),
                new SKPoint(Width, Height), new SKPoint(0, Height));
            sheet.Shadow(ground, drop: -4, blur: 12, strength: 0.35f);
            sheet.Fill(ground, Vertical(ground.Bounds, floor));
            sheet.Stroke(ground, Flat(floor[0].Lighter(0.35f).Faded(0.6f)), 2.5f);
        });
        var props = new List<object>();
        for (var i = 0; i < bonus.Props.Length && i < PropPlaces.Length; i++)
        {
            // The loop has a single i that has moved on by the time the painter runs, so the
            // painter captures these locals instead. Only the second prop is mirrored.
            var (name, mirrored) = ($"bonus/prop-{i}", i == 1);
            var picture = bonus.Props[i];
            bundle.Sprite(name, new SpriteShape(PropSide, PropSide) { Density = 1.5f, Bleed = 20 }, sheet =>
            {
                sheet.Glow(sheet.Centre, PropSide * 0.55f, glow.Faded(0.3f));
                sheet.Illustration(picture, sheet.Centre, PropSide * 0.9f, mirrored: mirrored);
            });
            props.Add(new { Sprite = name, X = PropPlaces[i][0], Y = PropPlaces[i][1], Side = PropSide });
        }

        var card = ThemeColors.Parse(bonus.Card);
        bundle.Sprite("bonus/card", new SpriteShape(CardSide, CardSide) { Bleed = 12 }, sheet =>
        {
            var box = sheet.Bounds.Inset(5);
            // The face lies 4 inside the box, so its corner radius is 20 - 4 = 16, used for the
            // clip and the gloss alike.
            var face = box.Inset(4);
            sheet.Shadow(Shapes.Rounded(box, 20), drop: 4, blur: 5);
            sheet.Rimmed(box, 20, 4, Radial(new SKPoint(face.MidX, face.MidY), face.Width * 0.75f, card));
            sheet.Clipped(Shapes.Rounded(face, 16), () =>
                sheet.Rays(sheet.Centre, face.Width, 14, Radial(sheet.Centre, face.Width * 0.8f, SKColors.White.Faded(0.3f), SKColors.White.Faded(0))));
            sheet.Gloss(face, 16);
            sheet.Illustration(bonus.Item, sheet.Centre, CardSide * 0.7f);
        });
        var board = ThemeColors.Parse(bonus.Board);
        // The borders of 40 keep their size when the board is stretched, and the rounded corners
        // of 18 lie well within them.
        bundle.Sprite("bonus/board", new SpriteShape(BoardWidth, BoardHeight) { Density = 1, BorderX = 40, BorderY = 40 }, sheet =>
        {
            var box = Shapes.Rounded(sheet.Bounds, 18);
            sheet.Fill(box, Vertical(sheet.Bounds, board));
            sheet.Clipped(box, () =>
            {
                sheet.Glow(sheet.Centre, BoardWidth * 0.5f, card[1].Faded(0.18f));
                // A fixed seed, here the length of the item's name, gives the same spots on each
                // bake; a random one would change the bundle's hash without a change in content.
                var tiles = new Random(bonus.Item.Length);
                for (var i = 0; i < 14; i++)
                {
                    var at = new SKPoint(tiles.NextSingle() * BoardWidth, tiles.NextSingle() * BoardHeight);
                    // The radius runs from 40 up to 100. Each spot takes three draws in the order
                    // x, y, radius, so another draw in between would move the spots that follow.
                    sheet.Glow(at, 40 + 60 * tiles.NextSingle(), card[0].Faded(0.06f));
                }
            });
            sheet.Stroke(Shapes.Rounded(sheet.Bounds.Inset(3), 16), Vertical(sheet.Bounds, card[0].Faded(0.7f), card[2].Faded(0.7f)), 4);
        });

        // The names must match those registered above. Glow is passed on as the theme wrote it,
        // not as the parsed colour.
        return new { Sky = "bonus/sky", Floor = "bonus/floor", Props = props, Card = "bonus/card", Board = "bonus/board", bonus.Glow };
    }

    public static void Check(string file, BonusScene bonus, ContentFolder content)
    {
        // Props beyond the second are checked as well, although Add does not draw them.
        foreach (var picture in bonus.Props.Append(bonus.Item))
        {
            if (!content.Illustrations.Has(picture))
                throw new ContentException(file, "theme.bonus", $"the illustration package has no picture \"{picture}\"");
        }

        if (bonus.Sky.Length < 2 || bonus.Floor.Length < 2 || bonus.Card.Length < 2 || bonus.Board.Length < 2)
            throw new ContentException(file, "theme.bonus", "the sky, floor, card and board each need two colours or more");
    }
}
