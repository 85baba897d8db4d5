namespace Quillorne.Content;

/// <summary>A sound being put together from notes and noises. In a loop, whatever rings past the end comes in at the start.</summary>
public sealed class Track(float seconds, bool loops = false)
{
    public const int SampleRate = 32000;

    /// <summary>
    /// Loudness that effects and music are levelled to: an effect by the RMS of its loudest stretch, a loop by the RMS of
    /// the whole loop, since it is heard all the way round and a busier bar should not set the level of the rest.
    /// </summary>
    public const float EffectLoudness = 0.16f, MusicLoudness = 0.085f;

    /// <summary>No sample goes past this; peaks above <see cref="Knee"/> are bent smoothly towards it rather than cut.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>The stretch over which an effect's loudness is measured; about how long the ear sums a sound over.</summary>
    public const float StretchSeconds = 0.3f;

    private const float Knee = 0.7f;
    private const int LevellingRounds = 3;
    private const float VibratoRate = 5.5f;

    private readonly float[] _samples = new float[(int)(seconds * SampleRate)];
    private readonly Random _noise = new(1);

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>Whether the sound plays round and round; what rings past its end then sounds at its start.</summary>
    public bool Loops => loops;

    /// <summary>How much of the room is heard, 0 to 1.</summary>
    public float Reverb { get; init; } = 0.18f;

    public float Loudness { get; init; } = EffectLoudness;

    /// <summary>Pitches count in semitones, with middle C at 60.</summary>
    public Track Note(Instrument instrument, float pitch, float at, float length, float level = 1)
    {
        var frequency = 440 * MathF.Pow(2, (pitch - 69) / 12);
        var wave = new float[(int)((length + instrument.Release) * SampleRate)];
        foreach (var (ratio, strength, decay) in instrument.Overtones)
        {
            if (frequency * ratio < SampleRate * 0.45f)
                AddOvertone(wave, frequency * ratio, strength, decay, instrument.Vibrato);
        }

        for (var i = 0; i < wave.Length; i++)
        {
            var time = (float)i / SampleRate;
            var release = Math.Min(1, (length + instrument.Release - time) / instrument.Release);
            Add(at, i, wave[i] * level * Math.Min(1, time / instrument.Attack) * release * release);
        }

        return this;
    }

    /// <summary>The pitches one after another, <paramref name="step"/> seconds apart; a step of 0 is a chord.</summary>
    public Track Run(Instrument instrument, float at, float step, float length, float level, params float[] pitches)
    {
        for (var i = 0; i < pitches.Length; i++)
            Note(instrument, pitches[i], at + i * step, length, level);
        return this;
    }

    /// <summary>A dying tone that slides in pitch: a drum, a pop, a boing.</summary>
    public Track Glide(float at, float length, float fromHertz, float toHertz, float level = 1)
    {
        var phase = 0.0;
        for (int i = 0, count = (int)(length * SampleRate); i < count; i++)
        {
            var t = (float)i / count;
            phase += Math.Tau * fromHertz * Math.Pow(toHertz / fromHertz, t) / SampleRate;
            Add(at, i, (float)Math.Sin(phase) * level * Math.Min(1, i / 48f) * (1 - t) * (1 - t));
        }

        return this;
    }

    /// <summary>Noise through a moving band: a cymbal, a snare, or with a slow <paramref name="swell"/> (0 to 1) a whoosh.</summary>
    public Track Noise(float at, float length, float fromHertz, float toHertz, float level = 1, float swell = 0.01f)
    {
        var (low, band) = (0f, 0f);
        for (int i = 0, count = (int)(length * SampleRate); i < count; i++)
        {
            var t = (float)i / count;
            var tuning = Math.Min(1.1f, 2 * MathF.Sin(MathF.PI * float.Lerp(fromHertz, toHertz, t) / SampleRate));
            low += tuning * band;
            band += tuning * (_noise.NextSingle() * 2 - 1 - low - 0.7f * band);
            var envelope = t < swell ? t / swell : (1 - t) / (1 - swell);
            Add(at, i, band * level * envelope * envelope);
        }

        return this;
    }

    /// <summary>The finished sound, with its room and at its loudness, as a mono 16-bit WAVE file.</summary>
    public byte[] ToWave()
    {
        const float FadeOut = 0.04f * SampleRate;
        var mix = Levelled(Room.Apply(_samples, Reverb, loops));

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + 2 * mix.Length);
        writer.Write("WAVEfmt "u8);
        foreach (var field in (int[])[16, 1 | 1 << 16, SampleRate, 2 * SampleRate, 2 | 16 << 16])
            writer.Write(field); // chunk length; PCM, mono; rate; bytes a second; two bytes a frame, 16 bits
        writer.Write("data"u8);
        writer.Write(2 * mix.Length);
        for (var i = 0; i < mix.Length; i++)
            writer.Write((short)(mix[i] * short.MaxValue * (loops ? 1 : Math.Min(1, (mix.Length - 1 - i) / FadeOut))));
        return file.ToArray();
    }

    private static void AddOvertone(float[] wave, float frequency, float level, float decay, float vibrato)
    {
        const int Block = 64;
        var fade = MathF.Exp(-decay / SampleRate);
        var (x, y) = (level, 0f);

        // A point turned a little for each sample traces the sine far faster than the sine function can.
        for (var start = 0; start < wave.Length && Math.Abs(x) + Math.Abs(y) > 1e-4f; start += Block)
        {
            var waver = 1 + vibrato * MathF.Sin(MathF.Tau * VibratoRate * start / SampleRate);
            var (sin, cos) = MathF.SinCos(MathF.Tau * frequency * waver / SampleRate);
            for (var i = start; i < Math.Min(start + Block, wave.Length); i++)
            {
                wave[i] += y;
                (x, y) = ((x * cos - y * sin) * fade, (x * sin + y * cos) * fade);
            }
        }
    }

    /// <summary>
    /// Brings the mix to its loudness. A sound whose peaks would then pass the ceiling, such as a short thump, keeps its
    /// loudness and has only those peaks bent down, instead of the whole sound turned down to fit them.
    /// </summary>
    private float[] Levelled(float[] mix)
    {
        var level = Loudness / Measure(mix, loops);
        var shaped = mix;
        for (var round = 0; round < LevellingRounds; round++)
        {
            shaped = [.. mix.Select(sample => Limit(sample * level))];
            level *= Loudness / Measure(shaped, loops);
        }

        return shaped;
    }

    /// <summary>The loudness a sound is levelled by: the RMS of a loop, or of an effect's loudest stretch.</summary>
    public static float Measure(ReadOnlySpan<float> samples, bool loops)
    {
        var stretch = loops ? samples.Length : (int)(StretchSeconds * SampleRate);
        var loudest = 0f;
        for (var start = 0; start < samples.Length; start += stretch)
        {
            var energy = 0f;
            foreach (var sample in samples.Slice(start, Math.Min(stretch, samples.Length - start)))
                energy += sample * sample;
            loudest = Math.Max(loudest, energy);
        }

        // A sound shorter than the stretch counts as the stretch with silence after it, as the ear hears a short one.
        return MathF.Sqrt(loudest / Math.Max(1, stretch));
    }

    private static float Limit(float sample)
    {
        var size = Math.Abs(sample);
        return size <= Knee ? sample : MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((size - Knee) / (Ceiling - Knee)), sample);
    }

    private void Add(float at, int offset, float value)
    {
        var index = (int)(at * SampleRate) + offset;
        if (loops || index < _samples.Length)
            _samples[index % _samples.Length] += value;
    }
}
