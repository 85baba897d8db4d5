using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Quillorne.Server;

/// <summary>
/// The server's one random source: cryptographic, or repeatable from a seed for tests. One instance serves one thread at
/// a time; the server draws only inside a request's transaction.
/// </summary>
public sealed class Dice
{
    private readonly Random? _seeded;
    private readonly byte[] _bytes = new byte[4096];
    private int _used;

    public Dice(int? seed)
    {
        _seeded = seed is { } value ? new Random(value) : null;
        _used = _bytes.Length;
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="max"/>, every one equally likely.</summary>
    public int Next(int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(max);
        if (_seeded is not null)
        {
            return _seeded.Next(max);
        }

        // Values from the top, uneven part of the range are thrown back, so that no number comes up more often.
        var limit = uint.MaxValue - uint.MaxValue % (uint)max;
        uint value;
        do
        {
            value = NextWord();
        }
        while (value >= limit);
        return (int)(value % (uint)max);
    }

    /// <summary>Random bytes are fetched a block at a time: one call to the system's source serves a thousand draws.</summary>
    private uint NextWord()
    {
        if (_used + sizeof(uint) > _bytes.Length)
        {
            RandomNumberGenerator.Fill(_bytes);
            _used = 0;
        }

        var word = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(_used));
        _used += sizeof(uint);
        return word;
    }
}
