using System.Runtime.InteropServices;

namespace Quillorne.Engine;

/// <summary>A sound of a bundle: mono 16-bit samples at the mixer's rate, read when they are first needed.</summary>
public sealed class AudioClip : IDisposable
{
    private const int WaveHeaderLength = 44;

    private Lazy<byte[]>? _wave;

    internal AudioClip(string name, float length, Func<byte[]> read) => (Name, Length, _wave) = (name, length, new(read));

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>What the samples take in memory once read.</summary>
    public long DecodedBytes => _wave is { IsValueCreated: true } wave ? wave.Value.Length : 0;

    /// <summary>Empty once disposed.</summary>
    internal ReadOnlySpan<short> Samples =>
        _wave?.Value is { Length: > WaveHeaderLength } wave ? MemoryMarshal.Cast<byte, short>(wave.AsSpan(WaveHeaderLength)) : [];

    public void Dispose() => _wave = null;
}
