/*
 * Hands the bundle the wheel effects and a looping jackpot tune, each as a function that builds a
 * Track. Track's calls return the track, so an effect is one chained expression. Note levels only
 * balance the parts within a sound, since Track.ToWave then brings the whole mix to its Loudness.
 */
using static Quillorne.Content.Instrument;

namespace Quillorne.Content;

/// <summary>The wheels' own sounds: the pointer's tick, the start of a turn, a letter opening, and the jackpot music.</summary>
internal sealed class WheelSounds : IShellContent
{
    private const float Quiet = 0.06f;

    public void AddTo(BundleWriter bundle)
    {
        // Metal's 0.15 s release outlasts the 0.09 s track, so Track.Add drops the rest and
        // ToWave's fade smooths the cut.
        bundle.Sound("sound/wheel-tick", () => new Track(0.09f) { Loudness = Quiet, Reverb = 0.04f }
            .Note(Metal, 98, 0, 0.02f, 0.5f).Glide(0, 0.03f, 2400, 1400, 0.5f));
        bundle.Sound("sound/wheel-start", () => new Track(1.1f) { Loudness = Quiet }
            .Noise(0, 0.7f, 400, 3600, 0.6f, swell: 0.4f).Run(Bell, 0.05f, 0.08f, 0.4f, 0.6f, 72, 76, 79, 84));
        bundle.Sound("sound/letter-open", () => new Track(0.8f)
            .Run(Bell, 0, 0.06f, 0.35f, 0.7f, 84, 91, 96).Noise(0, 0.25f, 6000, 9000, 0.2f));
        bundle.Sound("sound/wheel-slide", () => new Track(0.7f) { Loudness = Quiet }.Noise(0, 0.6f, 200, 2400, swell: 0.45f));
        bundle.Sound("sound/jackpot-music", JackpotMusic);
    }

    /// <summary>A bright loop in C: bass on the beat, chords on the off-beats and a rising tune over them.</summary>
    private static Track JackpotMusic()
    {
        const float Beat = 0.25f;
        // Eight bars of four beats last 8 s; the last chord rings to about 8.175 s and wraps into
        // the start.
        var track = new Track(8 * 4 * Beat, loops: true) { Loudness = Track.MusicLoudness };
        float[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        float[] roots = [36, 33, 29, 31];
        float[] tune = [72, 76, 79, 76, 72, 76, 81, 79, 69, 72, 76, 72, 77, 76, 74, 72, 65, 69, 72, 69, 74, 72, 71, 69, 67, 71, 74, 77, 79, 77, 76, 74];
        // One note for each of the 32 beats, so the four chords pass twice under it.
        for (var bar = 0; bar < 8; bar++)
        {
            var (chord, root, at) = (chords[bar % 4], roots[bar % 4], bar * 4 * Beat);
            for (var beat = 0; beat < 4; beat++)
            {
                track.Note(Bass, root, at + beat * Beat, Beat * 0.8f, 0.8f);
                // The step of 0 makes a chord, half a beat after the bass.
                track.Run(Keys, at + beat * Beat + Beat / 2, 0, Beat * 0.4f, 0.3f, chord);
            }

            for (var step = 0; step < 4; step++)
                track.Note(Pluck, tune[(bar * 4 + step) % tune.Length], at + step * Beat, Beat * 0.9f, 0.55f);
        }

        return track;
    }
}
