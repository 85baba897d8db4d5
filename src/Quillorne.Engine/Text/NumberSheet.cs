using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>
/// The pictures that counters draw one style's characters from at one size in pixels, all in one picture: for each
/// character its drop and outline and its fill at each quarter-pixel offset, each cut to the pixels it paints. Every
/// counter that draws the style at that size holds the same sheet, so that the coins, wins and jackpots shown at one size
/// keep their digits once, and the drawing driver keeps one texture for them instead of one a character.
/// </summary>
internal sealed class NumberSheet
{
    public const int Offsets = 4;

    /// <summary>Blank texels kept around each cut picture, so that filtering at its edge reads what the whole picture held.</summary>
    private const int Padding = 2;

    private const int BytesPerPixel = 4;

    private static readonly Dictionary<(TextStyle Style, float Pixels), NumberSheet> Held = [];

    private readonly Dictionary<(char Character, int Offset), (Cell Outline, Cell Fill)> _cells = [];
    private readonly (TextStyle Style, float Pixels) _key;
    private int _holders;

    private NumberSheet((TextStyle Style, float Pixels) key) => _key = key;

    /// <summary>The picture that every cell is cut from; null until a character is asked for.</summary>
    public SKImage? Image { get; private set; }

    /// <summary>The sheet of this style at this size, made when none is held; each taker lets it go once.</summary>
    public static NumberSheet Take(TextStyle style, float pixels)
    {
        if (!Held.TryGetValue((style, pixels), out var sheet))
            Held[(style, pixels)] = sheet = new NumberSheet((style, pixels));
        sheet._holders++;
        return sheet;
    }

    /// <summary>The last holder's letting go frees the picture.</summary>
    public void LetGo()
    {
        if (--_holders > 0)
            return;
        Held.Remove(_key);
        Forget();
    }

    /// <summary>Where the character's two pictures stand in the sheet.</summary>
    public (Cell Outline, Cell Fill) Cells(char character, int offset)
    {
        if (_cells.TryGetValue((character, offset), out var cells))
            return cells;

        // A count soon shows every digit at every offset: all are made at the first need, so that later frames make none.
        // A character outside the culture's usual ones, seldom if ever, makes the sheet again with it.
        var characters = CommonCharacters().Concat(_cells.Keys.Select(key => key.Character)).Append(character).Distinct().ToList();
        Make(characters);
        return _cells[(character, offset)];
    }

    /// <summary>The characters that the culture writes whole numbers with.</summary>
    public static IEnumerable<char> CommonCharacters() =>
        "0123456789".Concat(NumberFormatInfo.CurrentInfo.NumberGroupSeparator).Concat(NumberFormatInfo.CurrentInfo.NegativeSign);

    private void Forget()
    {
        if (Image is { } image)
            DrawWork.NumberPictureKept(-(long)image.Info.BytesSize, -1);
        Image?.Dispose();
        Image = null;
        _cells.Clear();
    }

    /// <summary>
    /// Renders each character at each offset, cuts each picture to what it paints, and packs them a row a character. The
    /// cut pictures wait in a native picture of their own, so that making a sheet asks little of the collector.
    /// </summary>
    private void Make(List<char> characters)
    {
        Forget();
        var drawn = characters.Where(character => !char.IsWhiteSpace(character)).ToList();
        var boxes = drawn.Select(Box).ToList();
        var stagedWidth = Math.Max(1, boxes.Select(box => box.Width).DefaultIfEmpty().Max());
        var stagedHeight = Math.Max(1, boxes.Sum(box => box.Height) * Offsets * 2);
        using var staged = new SKBitmap(new SKImageInfo(stagedWidth, stagedHeight));
        staged.Erase(SKColors.Transparent);
        var staging = new Staging(staged.GetPixelSpan(), staged.RowBytes);
        var pictures = new List<(char Character, int Offset, Cut Outline, Cut Fill)>(drawn.Count * Offsets);
        for (var index = 0; index < drawn.Count; index++)
        {
            for (var offset = 0; offset < Offsets; offset++)
                pictures.Add(Render(drawn[index], offset, boxes[index], ref staging));
        }

        var rows = pictures.GroupBy(picture => picture.Character).Select(row => row.ToList()).ToList();
        var width = Math.Max(1, rows.Select(row => row.Sum(picture => picture.Outline.Width + picture.Fill.Width)).DefaultIfEmpty().Max());
        var height = Math.Max(1, rows.Sum(row => row.Max(picture => Math.Max(picture.Outline.Height, picture.Fill.Height))));
        using var sheet = new SKBitmap(new SKImageInfo(width, height));
        sheet.Erase(SKColors.Transparent);
        var into = new Staging(sheet.GetPixelSpan(), sheet.RowBytes);
        foreach (var row in rows)
        {
            var x = 0;
            foreach (var picture in row)
            {
                var outline = Place(picture.Outline, staging, into, ref x);
                _cells[(picture.Character, picture.Offset)] = (outline, Place(picture.Fill, staging, into, ref x));
            }

            into.Row += row.Max(picture => Math.Max(picture.Outline.Height, picture.Fill.Height));
        }

        foreach (var character in characters.Where(char.IsWhiteSpace))
        {
            for (var offset = 0; offset < Offsets; offset++)
                _cells[(character, offset)] = default;
        }

        Image = SKImage.FromPixelCopy(sheet.Info, sheet.GetPixels(), sheet.RowBytes);
        DrawWork.NumberPictureKept((long)Image.Info.BytesSize, 1);
    }

    /// <summary>Copies a staged cut picture into the sheet at <paramref name="left"/> on its row, and moves past it.</summary>
    private static Cell Place(Cut cut, in Staging staged, in Staging sheet, ref int left)
    {
        if (cut.Width == 0)
            return default;
        for (var line = 0; line < cut.Height; line++)
            staged.Line(cut.Row + line, 0, cut.Width).CopyTo(sheet.Line(sheet.Row + line, left, cut.Width));
        var cell = new Cell(SKRect.Create(left, sheet.Row, cut.Width, cut.Height), cut.Left, cut.Top);
        left += cut.Width;
        return cell;
    }

    /// <summary>The size of a character's whole picture, in pixels: its advance and line with the margin around them.</summary>
    private (int Width, int Height) Box(char character)
    {
        var (style, pixels) = _key;
        var text = character.ToString();
        var margin = TextLayout.MarginFor(style, pixels);
        var advance = style.Font.For(text, style.Size).MeasureText(text);
        return ((int)(advance / style.Size * pixels + MathF.Ceiling(margin) + margin) + 2, (int)(pixels * style.LineHeight + 2 * margin) + 1);
    }

    /// <summary>
    /// The character's drop and outline and its fill as pictures of their own would be: its origin the margin, rounded up to
    /// a whole pixel, and <paramref name="offset"/> quarters of a pixel from the left edge, its baseline where a line's
    /// first baseline runs.
    /// </summary>
    private (char, int, Cut, Cut) Render(char character, int offset, (int Width, int Height) box, ref Staging staged)
    {
        DrawWork.TextRendered();
        var (style, pixels) = _key;
        var text = character.ToString();
        var margin = TextLayout.MarginFor(style, pixels);
        var (width, height) = box;
        var baseline = TextLayout.FirstBaseline(style, pixels);
        using var blob = SKTextBlob.Create(text, style.Font.For(text, pixels));

        var canvas = TextLayout.Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Translate(MathF.Ceiling(margin) + (float)offset / Offsets, margin);
        var outline = default(Cut);
        if (style.OutlineWidth > 0 || style.Drop > 0)
        {
            canvas.Clear(SKColors.Transparent);
            TextLayout.DrawOutline(canvas, style, pixels, blob, 0, baseline);
            outline = CutScratch(width, height, ref staged);
        }

        canvas.Clear(SKColors.Transparent);
        using (var gradient = TextLayout.Gradient(pixels, baseline, style.Top.ToSkia(), style.Bottom.ToSkia()))
            TextLayout.DrawFill(canvas, gradient, blob, 0, baseline);
        var fill = CutScratch(width, height, ref staged);
        canvas.Restore();
        return (character, offset, outline, fill);
    }

    /// <summary>
    /// The painted part of the shared canvas's top left corner, with blank texels around it, copied to the next free row of
    /// <paramref name="staged"/>; nothing when none is painted.
    /// </summary>
    private static Cut CutScratch(int width, int height, ref Staging staged)
    {
        var scratch = new Staging(TextLayout.ScratchPixels, TextLayout.ScratchRowBytes);
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            var row = MemoryMarshal.Cast<byte, uint>(scratch.Line(y, 0, width));
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept(0u)));
            (top, bottom) = (Math.Min(top, y), y);
        }

        if (right < 0)
            return default;
        (left, top, right, bottom) = (left - Padding, top - Padding, right + Padding, bottom + Padding);
        var cut = new Cut(left, top, right - left + 1, bottom - top + 1, staged.Row);
        var (from, to) = (Math.Max(0, left), Math.Min(width - 1, right));
        for (var y = Math.Max(0, top); y <= Math.Min(height - 1, bottom); y++)
            scratch.Line(y, from, to - from + 1).CopyTo(staged.Line(staged.Row + y - top, from - left, to - from + 1));
        staged.Row += cut.Height;
        return cut;
    }

    /// <summary>Pixels in rows, and the next row to fill.</summary>
    private ref struct Staging(Span<byte> pixels, int rowBytes)
    {
        private readonly Span<byte> _pixels = pixels;

        public int Row { get; set; }

        public readonly Span<byte> Line(int row, int left, int width) => _pixels.Slice((row * rowBytes) + (left * BytesPerPixel), width * BytesPerPixel);
    }

    /// <summary>A picture cut from its whole one: where its corner stood in that, and the first of its staged rows.</summary>
    private readonly record struct Cut(int Left, int Top, int Width, int Height, int Row);

    /// <summary>A cut picture's place in the sheet, and where its corner stands from the corner of the whole picture, in pixels.</summary>
    public readonly record struct Cell(SKRect Source, int Left, int Top)
    {
        public bool Empty => Source.IsEmpty;
    }
}
