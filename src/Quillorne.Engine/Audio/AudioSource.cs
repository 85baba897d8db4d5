namespace Quillorne.Engine;

/// <summary>One voice of the mixer. Whether it is playing goes by game time, so the game runs alike without a sound device.</summary>
public sealed class AudioSource(AudioClip? clip = null)
{
    private AudioClip? _playing;
    private double _startsAt;
    private int _cursor;
    private float _gain;

    public AudioClip? Clip { get; set; } = clip;

    public float Volume { get; set; } = 1;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/>, through any delay, to the end of the clip.</summary>
    public bool IsPlaying => _playing is not null && (Loop || GameTime.Elapsed < _startsAt + _playing.Length);

    private float TargetGain => Mute ? 0 : Math.Clamp(Volume, 0, 1);

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play(float delay = 0)
    {
        (_playing, _startsAt, _cursor, _gain) = (Clip, GameTime.Elapsed + delay, 0, TargetGain);
        if (Clip is not null)
            Stage.Mixer.Add(this);
    }

    public void Stop() => _playing = null;

    /// <summary>Adds this voice to the buffer. False when it has nothing more to give.</summary>
    internal bool MixInto(Span<float> buffer)
    {
        if (_playing is null)
            return false;
        if (GameTime.Elapsed < _startsAt)
            return true;

        // The gain glides across the buffer, because a step in it would click.
        var samples = _playing.Samples;
        var glide = (TargetGain - _gain) / buffer.Length;
        for (var i = 0; i < buffer.Length; i++)
        {
            if (_cursor >= samples.Length)
            {
                if (!Loop || samples.IsEmpty)
                    return false;
                _cursor = 0;
            }

            buffer[i] += samples[_cursor++] / 32768f * (_gain += glide);
        }

        return true;
    }
}
