/*
 * Checks sound mixing by playing steady synthetic tones through the stage's mixer and reading the
 * samples back. Tone builds a clip of constant level 0.5 and Mix pulls samples straight from
 * Stage.Mixer, so expected sums can be worked out by hand. Mix reads sound without moving game
 * time on, while the inherited Play lets time pass for delays and endings.
 */
namespace Quillorne.Engine.Tests;

public class AudioTests : TestStage
{
    private const short Loud = 16384;

    [Fact]
    public void Sources_mix_at_their_volume_and_a_muted_one_is_silent()
    {
        // Half volume on a tone of 0.5 gives 0.25, and the muted source playing beside it adds
        // nothing.
        var half = new AudioSource(Tone(0.1f)) { Volume = 0.5f };
        var muted = new AudioSource(Tone(0.1f)) { Mute = true };
        half.Play();
        muted.Play();

        var buffer = Mix(64);
        Assert.Equal(0.25f, buffer[^1], 3);
        Assert.True(half.IsPlaying);
    }

    [Fact]
    public void A_delayed_source_waits_in_game_time_and_a_looping_one_goes_round()
    {
        var delayed = new AudioSource(Tone(0.01f));
        delayed.Play(delay: 0.5f);
        Assert.All(Mix(64), sample => Assert.Equal(0, sample));
        Assert.True(delayed.IsPlaying);

        Play(0.5f);
        Assert.Equal(0.5f, Mix(64)[^1], 3);

        var looping = new AudioSource(Tone(0.001f)) { Loop = true };
        // Stopped first, since what is left of its tone would add to the loop's 0.5.
        delayed.Stop();
        looping.Play();
        // Ten milliseconds cover about ten rounds of the one-millisecond tone, so a gap at the
        // seam would show.
        var buffer = Mix(Mixer.SampleRate / 100);
        Assert.All(buffer, sample => Assert.Equal(0.5f, sample, 3));
        Play(1);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void A_short_sound_ends_and_a_loud_sum_bends_instead_of_clipping()
    {
        var sources = Enumerable.Range(0, 4).Select(_ => new AudioSource(Tone(0.001f))).ToList();
        sources.ForEach(source => source.Play());
        // Four tones of 0.5 sum to 2, which must be bent below full scale. The extra ten samples
        // lie past the tone's end and must be silent.
        var buffer = Mix(Mixer.SampleRate / 1000 + 10);
        Assert.InRange(buffer[0], 0.9f, 1);
        Assert.Equal(0, buffer[^1]);

        Play(0.1f);
        Assert.DoesNotContain(sources, source => source.IsPlaying);
    }

    /// <summary>A steady level of half the full scale, as a bundle holds it.</summary>
    private static AudioClip Tone(float seconds)
    {
        // Samples are 16-bit, two bytes after a 44-byte header left at zero; 16384 of 32768 is
        // 0.5.
        var samples = (int)(Mixer.SampleRate * seconds);
        var wave = new byte[44 + (2 * samples)];
        for (var i = 0; i < samples; i++)
            BitConverter.TryWriteBytes(wave.AsSpan(44 + (2 * i)), Loud);
        return new AudioClip("tone", seconds, () => wave);
    }

    private static float[] Mix(int length)
    {
        var buffer = new float[length];
        Stage.Mixer.Mix(buffer);
        return buffer;
    }
}
