/*
 * Paints a reel symbol and registers its sprites with the bundle. Add picks one painter from the
 * symbol's art, Tile, Letter or Picture, and uses it for both the sharp sprite and the one that
 * Blurred smears. A symbol with a tall form also gets Column, cut by Piece into three sprites a
 * row high, sharp and blurred. Add returns the sprite names, with empty arrays where there is no
 * tall form.
 */
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>The symbols on the reels, each sharp and blurred for spinning; a tall one also in three pieces of a column.</summary>
internal static class MachineSymbols
{
    public const float Side = 160;

    /// <summary>A row is a symbol and its margin high; the pieces of a tall symbol are that high, so that they join.</summary>
    public const float RowHeight = 185;

    /// <summary>
    /// Room on each side for shadows and blur that spill over the symbol's square: the sprite
    /// covers 160 + 2 * 14 = 188 units each way.
    /// </summary>
    private const float Bleed = 14;
    private const float BlurAlong = 9, BlurAcross = 0.8f;

    public static object Add(BundleWriter bundle, ThemePalette palette, SymbolArt art, int index)
    {
        var name = $"symbol/{index}";
        // The first match wins, so art with both a word and a letter becomes a tile. Tiles and
        // plain pictures need Picture set, and a letter needs its entry in palette.Letters.
        // Colours are parsed inside the functions, so a bad one throws only when the sprite is
        // painted.
        Action<Sheet> paint = art switch
        {
            { Word: { } word } => sheet => Tile(sheet, art.Picture!, word, ThemeColors.Parse(art.Tile)),
            { Letter: { } letter } => sheet => Letter(sheet, bundle.Content.DisplayFont, letter, ThemeColors.Parse(palette.Letters[letter]), ThemeColors.Parse(palette.LetterRim)),
            _ => sheet => Picture(sheet, art.Picture!, ThemeColors.Parse(palette.Glow)),
        };
        var shape = new SpriteShape(Side, Side) { Bleed = Bleed };
        bundle.Sprite(name, shape, paint);
        bundle.Sprite(name + "-blur", shape, sheet => Blurred(sheet, paint));

        string[] tall = [], tallBlur = [];
        if (art.Tall is { } column)
        {
            Action<Sheet> paintColumn = sheet => Column(sheet, art.Picture!, column, ThemeColors.Parse(palette.Glow));
            tall = [.. Enumerable.Range(0, 3).Select(piece => Piece(bundle, $"{name}-tall-{piece}", piece, paintColumn))];
            tallBlur = [.. Enumerable.Range(0, 3).Select(piece => Piece(bundle, $"{name}-tall-blur-{piece}", piece, sheet => Blurred(sheet, paintColumn)))];
        }

        return new { Sprite = name, Blur = name + "-blur", Tall = tall, TallBlur = tallBlur };
    }

    /// <summary>Piece 0 is the top of the column.</summary>
    private static string Piece(BundleWriter bundle, string name, int piece, Action<Sheet> paintColumn)
    {
        // Each piece paints the whole column, moved up so that its own row falls on the sheet:
        // piece 2 shows 370 to 555. Within undoes the move.
        bundle.Sprite(name, new SpriteShape(Side, RowHeight), sheet => sheet.Within(() =>
        {
            sheet.Canvas.Translate(0, -piece * RowHeight);
            paintColumn(sheet);
        }));
        return name;
    }

    /// <summary>
    /// Runs the painter three times: two faint copies 22 units up and down, then one smeared mostly
    /// along the reel's travel on top. The layers matter, since opacity and blur then apply to the
    /// finished picture and not to each shape in it.
    /// </summary>
    private static void Blurred(Sheet sheet, Action<Sheet> paint)
    {
        using var blur = SKImageFilter.CreateBlur(BlurAcross, BlurAlong);
        using var ghostly = new SKPaint { Color = SKColors.White.Faded(0.35f) };
        using var smeared = new SKPaint { ImageFilter = blur };
        foreach (var offset in (float[])[-22, 22])
        {
            sheet.Canvas.SaveLayer(ghostly);
            sheet.Canvas.Translate(0, offset);
            paint(sheet);
            sheet.Canvas.Restore();
        }

        sheet.Canvas.SaveLayer(smeared);
        paint(sheet);
        sheet.Canvas.Restore();
    }

    private static void Picture(Sheet sheet, string picture, SKColor glow)
    {
        sheet.Glow(sheet.Centre, Side * 0.5f, glow.Faded(0.16f));
        sheet.Illustration(picture, sheet.Centre, Side * 0.84f);
    }

    private static void Letter(Sheet sheet, SKTypeface face, string letter, SKColor[] fill, SKColor[] rim)
    {
        const float Size = 150;
        using var font = new SKFont(face, Size) { Hinting = SKFontHinting.None, LinearMetrics = true };
        var width = font.MeasureText(letter);
        using var letters = font.GetTextPath(letter, new SKPoint(sheet.Centre.X - width / 2, sheet.Centre.Y + Size * 0.36f));
        sheet.Within(() =>
        {
            sheet.Canvas.Translate(0, 6);
            sheet.Stroke(letters, Flat(SKColors.Black.Faded(0.5f)), 22, blur: 4);
        });
        // A stroke straddles the outline, so 22 and 14 wide reach 11 and 7 units outwards. The rim
        // leaves 4 units of dark edge showing and the fill then hides the inner halves, which is
        // why the order counts.
        sheet.Stroke(letters, Flat(Night), 22);
        sheet.Stroke(letters, Vertical(letters.Bounds, rim), 14);
        sheet.Fill(letters, Vertical(letters.Bounds, fill));

        // A shine across the top of the letter.
        var shine = new SKRect(letters.Bounds.Left, letters.Bounds.Top, letters.Bounds.Right, letters.Bounds.MidY - 6);
        sheet.Clipped(letters, () => sheet.Fill(Shapes.Rounded(shine, 0), Vertical(shine, SKColors.White.Faded(0.5f), SKColors.White.Faded(0))));
    }

    /// <summary>
    /// Needs at least one colour, as the glow reads colors[0]. The picture and rays are centred 14
    /// units above the middle, at y 66, to leave the foot of the tile for the word at y 131.
    /// </summary>
    private static void Tile(Sheet sheet, string picture, string word, SKColor[] colors)
    {
        var box = sheet.Bounds.Inset(5);
        var face = box.Inset(4);
        sheet.Shadow(Shapes.Rounded(box, 18), drop: 4, blur: 5);
        sheet.Rimmed(box, 18, 4, Radial(new SKPoint(face.MidX, face.MidY - 14), face.Width * 0.75f, colors));
        sheet.Clipped(Shapes.Rounded(face, 14), () =>
        {
            var centre = new SKPoint(face.MidX, face.MidY - 14);
            sheet.Rays(centre, face.Width, 16, Radial(centre, face.Width * 0.8f, SKColors.White.Faded(0.3f), SKColors.White.Faded(0)));
            sheet.Glow(centre, face.Width * 0.45f, colors[0].Faded(0.8f));
        });
        sheet.Gloss(face, 14);
        sheet.Illustration(picture, new SKPoint(sheet.Centre.X, sheet.Centre.Y - 14), 108);
        sheet.Word(word, new SKPoint(sheet.Centre.X, box.Bottom - 24), 34, GoldLetters, Night, maxWidth: box.Width - 14);
    }

    private static void Column(Sheet sheet, string picture, TallArt art, SKColor glow)
    {
        // Measured from the constants and not from sheet.Bounds, which is only one row high here.
        // The box runs from 4 to 551, with its middle at 277.5.
        var box = new SKRect(4, 4, Side - 4, 3 * RowHeight - 4);
        var face = box.Inset(4);
        var centre = new SKPoint(box.MidX, box.MidY);
        sheet.Rimmed(box, 20, 4, Vertical(box, ThemeColors.Parse(art.Colors)));
        sheet.Clipped(Shapes.Rounded(face, 16), () =>
        {
            sheet.Rays(centre, box.Height, 22, Radial(centre, box.Height * 0.6f, SKColors.White.Faded(0.35f), SKColors.White.Faded(0)));
            sheet.Glow(centre, Side * 0.8f, glow.Faded(0.7f));
            // The gradient spans the whole box, so the upper band takes the first gold of the rim
            // and the lower band the last.
            foreach (var y in (float[])[face.Top + 6, face.Bottom - 6])
                sheet.Fill(Shapes.Rounded(new SKRect(face.Left, y - 3, face.Right, y + 3), 0), Vertical(box, GoldRim));
        });
        sheet.Gloss(face, 16);
        if (art.Top is { } top)
            sheet.Illustration(top, new SKPoint(centre.X, box.Top + RowHeight / 2), Side * 0.62f);
        if (art.Bottom is { } bottom)
            sheet.Illustration(bottom, new SKPoint(centre.X, box.Bottom - RowHeight / 2), Side * 0.62f);
        sheet.Illustration(picture, centre, Side * 0.95f);
    }
}
