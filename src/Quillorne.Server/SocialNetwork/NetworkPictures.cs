/*
 * Draws account pictures on demand from a SHA-256 hash of the network id, so no image is stored
 * and the same id and side give the same pixels. NetworkGraph puts a side from Side into the
 * picture's address; Serve reads it back through Side, checks that the account exists and sends
 * what Draw returns. Draw fills raw pixel rows, which Png compresses and wraps in chunks, each
 * with its checksum from Crc32.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Server;

/// <summary>
/// Each account's picture, made from its id: a mirrored five-by-five pattern in a colour of its own on a pale ground, so
/// that two accounts are told apart at a glance. It is a PNG drawn here, at the size asked for.
/// </summary>
internal static class NetworkPictures
{
    public const int SmallestSide = 16;
    public const int LargestSide = 512;
    public const int DefaultSide = 200;

    private const int Cells = 5;

    public static int Side(string? width, string? height)
    {
        // The larger request wins, as the picture is square: 50 by 80 gives 80, 10 gives 16, 2000
        // gives 512. Zero, missing or unreadable sizes give the default.
        var asked = Math.Max(Parse(width), Parse(height));
        return asked > 0 ? Math.Clamp(asked, SmallestSide, LargestSide) : DefaultSide;
    }

    public static async Task Serve(HttpContext http, ServerContext server, string id)
    {
        // Ids of the wrong form are turned away before the store is asked.
        var known = id.Length <= 32 && id.All(char.IsAsciiDigit)
            && await server.Store.InTransaction(db => NetworkAccount.ByNetworkId(db, id) is not null);
        if (!known)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var side = Side(http.Request.Query["size"], null);
        http.Response.ContentType = "image/png";
        http.Response.Headers.CacheControl = "public, max-age=86400";
        await http.Response.Body.WriteAsync(Draw(id, side));
    }

    /// <summary>The picture of an id as PNG bytes.</summary>
    public static byte[] Draw(string id, int side)
    {
        var seed = SHA256.HashData(Encoding.UTF8.GetBytes("picture:" + id));
        var ink = Colour(seed[0] / 255.0, 0.62, 0.50);
        var ground = Colour(seed[0] / 255.0, 0.35, 0.93);
        // Bytes 1 to 15 of the hash decide the cells by their lowest bit, three for each row;
        // columns 0 and 1 are copied to 4 and 3, and column 2 mirrors itself. The factor 3 is the
        // half width of five cells and must change with Cells.
        var on = new bool[Cells, Cells];
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < (Cells + 1) / 2; column++)
            {
                on[row, column] = on[row, Cells - 1 - column] = (seed[1 + row * 3 + column] & 1) == 1;
            }
        }

        // A margin of half a cell all round; then each pixel takes the colour of its cell.
        var pixels = new byte[side * (side * 3 + 1)];
        var cell = side / (Cells + 1.0);
        for (var y = 0; y < side; y++)
        {
            var line = y * (side * 3 + 1);
            // Floor matters: at side 200 a cell is 33.3 pixels, so y = 0 gives -0.5 and row -1,
            // which is margin. A plain cast would round it to row 0 and swell the first cell.
            var row = (int)Math.Floor((y - cell / 2) / cell);
            for (var x = 0; x < side; x++)
            {
                var column = (int)Math.Floor((x - cell / 2) / cell);
                var inked = row is >= 0 and < Cells && column is >= 0 and < Cells && on[row, column];
                var colour = inked ? ink : ground;
                // The added 1 skips the row's filter byte, which stays 0 from the array's
                // creation.
                colour.CopyTo(pixels, line + 1 + x * 3);
            }
        }

        return Png(side, pixels);
    }

    /// <summary>
    /// Signs, blanks and numbers beyond int fail to parse and become 0, so an overflowing size ends
    /// at the default, not at the largest side.
    /// </summary>
    private static int Parse(string? text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Converts HSL to RGB, with the hue as a fraction of a full turn. Hue 0, saturation 0.62 and
    /// lightness 0.50 give 206, 48, 48, a red.
    /// </summary>
    private static byte[] Colour(double hue, double saturation, double lightness)
    {
        var chroma = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        double Channel(double offset)
        {
            var k = (offset + hue * 12) % 12;
            return lightness - chroma / 2 * Math.Max(-1, Math.Min(Math.Min(k - 3, 9 - k), 1));
        }

        return [(byte)(Channel(0) * 255), (byte)(Channel(8) * 255), (byte)(Channel(4) * 255)];
    }

    /// <summary>An 8-bit RGB PNG of rows that each start with filter byte 0.</summary>
    private static byte[] Png(int side, byte[] rows)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width, height, 8 bits a channel and colour type 2 for RGB; the last three bytes stay 0
        // for the standard compression and filtering and no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        (header[8], header[9]) = (8, 2);
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The inner using closes the compressor before packed is read; without that the end of
            // the zlib data would be missing.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(rows);
            Chunk(file, "IDAT", packed.ToArray());
        }

        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers type and data, while the length above counts the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    /// <summary>
    /// The CRC-32 remainder of each byte value, worked out once so that Crc32 takes a byte a step
    /// instead of a bit.
    /// </summary>
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    })];

    private static uint Crc32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
