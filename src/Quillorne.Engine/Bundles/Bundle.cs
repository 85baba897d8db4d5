using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;

namespace Quillorne.Engine;

/// <summary>A zip of sprites, sounds and data, held in memory. Nothing in it is ever unpacked onto the disk.</summary>
public sealed class Bundle : IDisposable
{
    private readonly ZipArchive _zip;
    private readonly Lock _reading = new();
    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Dictionary<string, AudioClip> _sounds = [];
    private bool _disposed;

    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public Bundle(byte[] bytes)
    {
        _zip = new ZipArchive(new MemoryStream(bytes));
        if (_zip.Entries.FirstOrDefault(entry => !IsInside(entry.FullName)) is { } stray)
            throw new InvalidDataException($"The bundle holds \"{stray.FullName}\", which names a place outside it.");
        var index = Data<Index>("index") ?? throw new InvalidDataException("The bundle has no index.");
        foreach (var (name, entry) in index.Sprites)
        {
            _sprites[name] = new Sprite(name, new Vector2(entry.Width, entry.Height), () => File(entry.File) ?? [])
            {
                Border = new Vector2(entry.BorderX, entry.BorderY),
                Bleed = entry.Bleed,
            };
        }

        foreach (var (name, entry) in index.Sounds)
            _sounds[name] = new AudioClip(name, entry.Seconds, () => File(entry.File) ?? []);
    }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>True once its pictures and sounds have been freed.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>What its decoded pictures take in memory.</summary>
    public long PictureBytes => _sprites.Values.Sum(sprite => sprite.DecodedBytes);

    /// <summary>What its read sounds take in memory.</summary>
    public long SoundBytes => _sounds.Values.Sum(sound => sound.DecodedBytes);

    public Sprite? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public AudioClip? Sound(string name) => _sounds.GetValueOrDefault(name);

    /// <summary>The record stored as JSON under this name, or null.</summary>
    public T? Data<T>(string name) where T : class =>
        File(name + ".json") is { } json ? JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(json)) : null;

    public byte[]? File(string path)
    {
        lock (_reading)
        {
            if (_disposed || _zip.GetEntry(path) is not { } entry)
                return null;
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    /// <summary>Decodes sprites and sounds now, so that no frame has to. Meant for a background thread.</summary>
    public void DecodeAhead(string namePrefix = "") => DecodeAhead(name => name.StartsWith(namePrefix, StringComparison.Ordinal));

    /// <summary>Decodes the sprites and sounds whose names are <paramref name="wanted"/> now. Meant for a background thread.</summary>
    public void DecodeAhead(Func<string, bool> wanted)
    {
        if (!Stage.Platform.DecodesAhead)
            return;
        Parallel.ForEach(_sprites.Values.Where(sprite => wanted(sprite.Name)), sprite => _ = sprite.Pixels);
        foreach (var sound in _sounds.Values.Where(sound => wanted(sound.Name)))
            _ = sound.Samples;
    }

    /// <summary>Frees the pictures and sounds. Objects that still use them draw and play nothing.</summary>
    public void Dispose()
    {
        foreach (var asset in _sprites.Values.Concat<IDisposable>(_sounds.Values))
            asset.Dispose();
        lock (_reading)
        {
            _disposed = true;
            _zip.Dispose();
        }
    }

    /// <summary>Entries are never unpacked, but a bundle that names a place outside itself is no bundle of ours.</summary>
    private static bool IsInside(string entry) =>
        entry.Length > 0 && !entry.Contains('\\') && !entry.Contains(':') && !entry.StartsWith('/')
        && !entry.Split('/').Any(part => part is ".." or ".");

    private sealed record Index(Dictionary<string, SpriteEntry> Sprites, Dictionary<string, SoundEntry> Sounds);

    private sealed record SpriteEntry(string File, float Width, float Height, float BorderX, float BorderY, float Bleed);

    private sealed record SoundEntry(string File, float Seconds);
}
