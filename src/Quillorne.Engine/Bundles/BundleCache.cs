using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quillorne.Engine;

/// <summary>
/// Downloaded bundles on the disk, one file for each name and content hash, so that a new address does not empty it.
/// A name or hash that could point anywhere else is refused, and a file that no longer matches its hash counts as absent.
/// </summary>
public sealed partial class BundleCache(string folder)
{
    private const int HashBytes = 16;

    public string Folder => folder;

    /// <summary>The first 128 bits of the SHA-256 of the bytes, in lower-case hex: what the content manifest lists.</summary>
    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, HashBytes);

    /// <summary>Lower-case letters, digits, "-" and "_", with single dots between them: never a path.</summary>
    public static bool IsValidName(string? name) => name is { Length: > 0 and <= 64 } && SafeName().IsMatch(name);

    public static bool IsValidHash(string? hash) => hash is { Length: 2 * HashBytes } && HexHash().IsMatch(hash);

    public bool Has(string name, string hash) => File.Exists(PathOf(name, hash));

    /// <summary>The cached bytes, or null. A damaged file is deleted, so that the bundle is fetched again.</summary>
    public byte[]? Read(string name, string hash)
    {
        var path = PathOf(name, hash);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        if (HashOf(bytes) == hash)
            return bytes;
        PlatformLog.Warning($"The cached bundle {name} is damaged and will be fetched again.");
        File.Delete(path);
        return null;
    }

    /// <summary>Keeps the bytes when they match the hash, in place of any older copy of the bundle.</summary>
    /// <exception cref="InvalidDataException">The bytes do not match the hash.</exception>
    public void Store(string name, string hash, byte[] bytes)
    {
        var path = PathOf(name, hash);
        if (HashOf(bytes) != hash)
            throw new InvalidDataException($"{name} does not match its hash in the content manifest.");
        AtomicFile.Write(path, bytes);
        foreach (var older in Directory.GetFiles(Path.GetDirectoryName(path)!).Where(other => other != path))
            File.Delete(older);
    }

    public void Delete(string name, string hash) => File.Delete(PathOf(name, hash));

    private string PathOf(string name, string hash)
    {
        if (!IsValidName(name))
            throw new ArgumentException($"\"{name}\" is not a bundle name.", nameof(name));
        if (!IsValidHash(hash))
            throw new ArgumentException($"\"{hash}\" is not a bundle hash.", nameof(hash));
        return Path.Combine(folder, name, hash);
    }

    [GeneratedRegex("^[a-z0-9_-]+(\\.[a-z0-9_-]+)*$")]
    private static partial Regex SafeName();

    [GeneratedRegex("^[0-9a-f]+$")]
    private static partial Regex HexHash();
}
