using System.Security.Cryptography;

namespace Quillorne.Server;

/// <summary>The server's one random source: cryptographic, or repeatable from a seed for tests.</summary>
public sealed class Dice
{
    private readonly Random? _seeded;

    public Dice(int? seed) => _seeded = seed is { } value ? new Random(value) : null;

    /// <summary>A whole number from 0 up to, not including, <paramref name="max"/>.</summary>
    public int Next(int max) => _seeded?.Next(max) ?? RandomNumberGenerator.GetInt32(max);
}
