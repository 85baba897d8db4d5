namespace Quillorne.Engine;

/// <summary>Sums the playing sources. The host asks for as many samples as its device is short of.</summary>
public sealed class Mixer
{
    public const int SampleRate = 32000;

    /// <summary>Above this level the sum is bent towards 1 instead of clipping.</summary>
    private const float Knee = 0.7f;

    /// <summary>Room for more sounds at once than a machine plays, so that a sound starting makes nothing new.</summary>
    private const int RoomForSources = 32;

    private readonly List<AudioSource> _sources = new(RoomForSources);

    /// <summary>Raised for each sound that starts unmuted.</summary>
    public event Action<AudioClip>? Started;

    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            if (!_sources[i].MixInto(buffer))
                _sources.RemoveAt(i);
        }

        foreach (ref var sample in buffer)
        {
            var excess = Math.Abs(sample) - Knee;
            if (excess > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    internal void Add(AudioSource source)
    {
        // Without a device nothing mixes, so finished sources are also dropped here; a reel's stop sounds while the
        // others turn, so this makes nothing.
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            if (_sources[i] == source || !_sources[i].IsPlaying)
                _sources.RemoveAt(i);
        }

        _sources.Add(source);
        if (!source.Mute)
            Started?.Invoke(source.Clip!);
    }
}
