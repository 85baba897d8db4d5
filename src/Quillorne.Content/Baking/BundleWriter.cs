using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillorne.Content;

/// <summary>A sprite's size in units, and how it is stored and stretched.</summary>
public sealed record SpriteShape(float Width, float Height)
{
    /// <summary>Pixels to a unit.</summary>
    public float Density { get; init; } = 2;

    /// <summary>Edges that keep their size. With <see cref="BorderX"/> alone the sprite scales as a whole to its height.</summary>
    public float BorderX { get; init; }

    public float BorderY { get; init; }

    /// <summary>Room outside the size, on every side, for a shadow or a glow.</summary>
    public float Bleed { get; init; }

    /// <summary>Stored as JPEG, which suits a backdrop.</summary>
    public bool Opaque { get; init; }
}

/// <summary>Collects what goes into a bundle. The painting and synthesis run side by side when it is zipped.</summary>
public sealed class BundleWriter(ContentFolder content)
{
    private static readonly DateTimeOffset FixedDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly SortedDictionary<string, Func<byte[]>> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _sprites = [];
    private readonly Dictionary<string, (string File, Lazy<Track> Track)> _sounds = [];

    public ContentFolder Content => content;

    public void Sprite(string name, SpriteShape shape, Action<Sheet> paint)
    {
        var file = name + (shape.Opaque ? ".jpg" : ".png");
        _sprites.Add(name, new { File = file, shape.Width, shape.Height, shape.BorderX, shape.BorderY, shape.Bleed });
        _files.Add(file, () => Sheet.Paint(shape, content, paint));
    }

    public void Sound(string name, Func<Track> compose)
    {
        var track = new Lazy<Track>(compose);
        _sounds.Add(name, (name + ".wav", track));
        _files.Add(name + ".wav", () => track.Value.ToWave());
    }

    public void Data(string name, object record) => File(name + ".json", JsonSerializer.SerializeToUtf8Bytes(record, Json));

    public void File(string path, byte[] bytes) => _files.Add(path, () => bytes);

    /// <summary>The same content always gives the same bytes, so an unchanged bundle keeps its hash.</summary>
    public byte[] ToZip()
    {
        var files = _files.AsParallel().AsOrdered().Select(file => (Path: file.Key, Bytes: file.Value())).ToList();
        var sounds = _sounds.ToDictionary(sound => sound.Key, sound =>
        {
            var track = sound.Value.Track.Value;
            return new { sound.Value.File, track.Seconds, track.Loops, track.Loudness };
        });
        files.Add(("index.json", JsonSerializer.SerializeToUtf8Bytes(new { Sprites = _sprites, Sounds = sounds })));

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files)
            {
                var entry = zip.CreateEntry(path, CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }
}
