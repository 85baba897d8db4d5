using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>A picture with its size in units. Its pixels are decoded when they are first needed.</summary>
public sealed class Sprite : IDisposable
{
    private const int LargestForeignSide = 4096;
    private const int ClearMargin = 4;

    /// <summary>A picture baked only a little finer than the screen is kept as it is: shrinking it would save little.</summary>
    private const float ShrinkFrom = 0.95f;

    /// <summary>Averages the texels that each shrunk one covers, as the window's own mipmaps would, and costs little more than decoding.</summary>
    private static readonly SKSamplingOptions ShrinkSampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly Lock _decoding = new();
    private Func<byte[]>? _read;
    private SKImage? _image;

    internal Sprite(string name, Vector2 size, Func<byte[]> read) => (Name, Size, _read) = (name, size, read);

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>The edges that keep their size when the sprite is stretched. With no Y, it scales as a whole to its height.</summary>
    public Vector2 Border { get; init; }

    /// <summary>How far the pixels reach beyond <see cref="Size"/> on each side: room for a shadow or a glow.</summary>
    public float Bleed { get; init; }

    /// <summary>
    /// The rows of texels that hold anything, top first, found when the pixels are decoded; (0, 0) until then, and for a picture
    /// that has no empty rows above or below. A backdrop's hills are mostly empty sky, and leaving that out spares the window.
    /// </summary>
    internal (int Top, int Bottom) Rows { get; private set; }

    /// <summary>A picture from outside is kept whole: it may be stored again, and it is seldom larger than it is shown.</summary>
    private bool KeepsItsTexels { get; init; }

    /// <summary>What the decoded pixels take in memory; nothing before they are decoded or after the sprite is disposed.</summary>
    public long DecodedBytes => _image is { } image ? (long)image.Info.BytesSize : 0;

    /// <summary>Null once disposed, which draws nothing.</summary>
    internal SKImage? Pixels => _image ?? Decode();

    /// <summary>Reads a PNG or JPEG that came from outside, at one pixel a unit. Null when the bytes are no picture.</summary>
    public static Sprite? FromEncoded(byte[] encoded, string name = "")
    {
        using var codec = SKCodec.Create(new MemoryStream(encoded));
        return codec is { Info: { Width: <= LargestForeignSide, Height: <= LargestForeignSide } info }
            ? new Sprite(name, new Vector2(info.Width, info.Height), () => encoded) { KeepsItsTexels = true }
            : null;
    }

    public byte[] EncodeAsJpeg()
    {
        using var data = Pixels?.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data?.ToArray() ?? [];
    }

    public void Dispose()
    {
        lock (_decoding)
        {
            _image?.Dispose();
            (_image, _read) = (null, null);
        }
    }

    private SKImage? Decode()
    {
        lock (_decoding)
        {
            if (_read is null)
                return _image;
            DrawWork.PictureDecoded();
            using var encoded = SKImage.FromEncodedData(_read());
            _read = null;
            var image = encoded?.ToRasterImage(ensurePixelData: true);
            if (image is not null && Shrunk(image) is { } shrunk)
            {
                image.Dispose();
                image = shrunk;
            }

            if (image is not null)
                Rows = FilledRows(image);
            Volatile.Write(ref _image, image);
            return image;
        }
    }

    /// <summary>The picture at the most texels a unit that the screen can show, or null when it is baked no finer.</summary>
    private SKImage? Shrunk(SKImage baked)
    {
        var scale = Stage.Platform?.MostTexelsPerUnit / (baked.Width / (Size.X + 2 * Bleed));
        if (KeepsItsTexels || scale is not < ShrinkFrom)
            return null;
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Ceiling(baked.Width * scale.Value)),
            Math.Max(1, (int)MathF.Ceiling(baked.Height * scale.Value)),
            SKImageInfo.PlatformColorType,
            SKAlphaType.Premul);
        using var pixels = new SKBitmap(info);
        if (!baked.ScalePixels(pixels.PeekPixels(), ShrinkSampling))
            return null;

        // An immutable bitmap's pixels are handed to the image, not copied.
        pixels.SetImmutable();
        return SKImage.FromBitmap(pixels);
    }

    private static (int Top, int Bottom) FilledRows(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.BytesPerPixel != sizeof(uint) || pixmap.RowBytes % sizeof(uint) != 0)
            return default;
        var pixels = pixmap.GetPixelSpan<uint>();
        var stride = pixmap.RowBytes / sizeof(uint);

        // Premultiplied, a clear texel is all zero.
        var (top, bottom) = (0, image.Height);
        while (top < bottom && pixels.Slice(top * stride, image.Width).IndexOfAnyExcept(0u) < 0)
            top++;
        while (bottom > top && pixels.Slice((bottom - 1) * stride, image.Width).IndexOfAnyExcept(0u) < 0)
            bottom--;

        if (top == bottom)
            return default;

        // A few clear rows stay on each side, so that the edge of what is drawn falls on clear texels, as the whole picture's did.
        (top, bottom) = (Math.Max(0, top - ClearMargin), Math.Min(image.Height, bottom + ClearMargin));
        return top == 0 && bottom == image.Height ? default : (top, bottom);
    }
}
