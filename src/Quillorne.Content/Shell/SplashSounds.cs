/*
 * Registers each sound under its name with a function that composes its Track. A Run takes its
 * start, the gap between notes, each note's length and its level, then the pitches in semitones; a
 * gap of 0 strikes them together as a chord. Many of the sounds climb through a run and land on a
 * chord or bells about where the run's next note would fall. Changing a run's gap or its number of
 * notes therefore means moving the later start times too.
 */
using static Quillorne.Content.Instrument;

namespace Quillorne.Content;

/// <summary>The sounds of a machine's splashes, its pick game and its card gamble.</summary>
internal sealed class SplashSounds : IShellContent
{
    public void AddTo(BundleWriter bundle)
    {
        // Five brass notes 0.11 apart take 0.55 seconds, which is where bells and noise come in
        // together.
        bundle.Sound("splash/five-of-a-kind", () => new Track(2.2f)
            .Run(Brass, 0, 0.11f, 0.2f, 0.6f, 60, 64, 67, 72, 76).Run(Bell, 0.55f, 0.05f, 0.5f, 0.5f, 84, 88, 91, 96)
            .Noise(0.55f, 0.9f, 6000, 3000, 0.25f));
        bundle.Sound("splash/free-spins", () => new Track(2.0f)
            .Run(Marimba, 0, 0.08f, 0.2f, 0.7f, 72, 76, 79, 84, 79, 84, 88).Run(Keys, 0.56f, 0, 0.9f, 0.45f, 60, 64, 67, 72)
            .Glide(0.56f, 0.4f, 300, 1200, 0.2f));
        bundle.Sound("splash/total-won", () => new Track(2.4f)
            .Run(Brass, 0, 0.16f, 0.14f, 0.6f, 67, 72, 76).Run(Brass, 0.48f, 0, 1.0f, 0.45f, 60, 67, 72, 76, 79)
            .Run(Bell, 0.48f, 0.07f, 0.4f, 0.35f, 91, 96, 100));
        bundle.Sound("splash/bonus-game", () => new Track(2.2f)
            .Run(Pluck, 0, 0.1f, 0.18f, 0.6f, 62, 65, 69, 74, 77, 81).Run(Pad, 0.6f, 0, 1.4f, 0.4f, 50, 57, 62, 65)
            .Noise(0, 0.6f, 400, 4000, 0.25f, swell: 0.7f));
        // The opening call takes 4 * 0.12 = 0.48 seconds, and everything else strikes at 0.5.
        bundle.Sound("splash/jackpot", () => new Track(3.0f)
            .Run(Brass, 0, 0.12f, 0.1f, 0.7f, 72, 72, 72, 76).Run(Brass, 0.5f, 0, 1.6f, 0.5f, 48, 60, 64, 67, 72)
            .Run(Bell, 0.5f, 0.06f, 0.6f, 0.5f, 84, 88, 91, 96, 100, 103).Glide(0.5f, 0.3f, 140, 50).Noise(0.5f, 1.6f, 8000, 5000, 0.3f));
        bundle.Sound("splash/ping", () => new Track(0.5f).Run(Bell, 0, 0.05f, 0.2f, 0.6f, 96, 103));
        // The four tiers climb from root 60 to 62, 64 and 65 and last longer each time, from 1.6
        // to 2.4 seconds. The upper two add bells and a root an octave lower, and the last adds
        // noise.
        bundle.Sound("splash/tier-0", () => new Track(1.6f).Run(Brass, 0, 0.12f, 0.18f, 0.6f, 60, 64, 67).Run(Brass, 0.36f, 0, 0.9f, 0.5f, 60, 64, 67, 72));
        bundle.Sound("splash/tier-1", () => new Track(1.8f).Run(Brass, 0, 0.1f, 0.16f, 0.6f, 62, 66, 69, 74).Run(Brass, 0.4f, 0, 1.0f, 0.5f, 62, 66, 69, 74, 78));
        bundle.Sound("splash/tier-2", () => new Track(2.0f).Run(Brass, 0, 0.1f, 0.15f, 0.6f, 64, 68, 71, 76).Run(Brass, 0.4f, 0, 1.2f, 0.5f, 52, 64, 68, 71, 76)
            .Run(Bell, 0.4f, 0.06f, 0.4f, 0.35f, 88, 92, 95));
        bundle.Sound("splash/tier-3", () => new Track(2.4f).Run(Brass, 0, 0.09f, 0.14f, 0.65f, 65, 69, 72, 77, 81).Run(Brass, 0.45f, 0, 1.5f, 0.5f, 53, 65, 69, 72, 77)
            .Run(Bell, 0.45f, 0.05f, 0.5f, 0.4f, 89, 93, 96, 101).Noise(0.45f, 1.2f, 7000, 4000, 0.3f));
        bundle.Sound("splash/card-flip", () => new Track(0.3f) { Loudness = 0.07f }.Noise(0, 0.12f, 1800, 5200, 0.7f, swell: 0.3f));
        bundle.Sound("splash/pick-open", () => new Track(0.7f).Noise(0, 0.2f, 600, 3000, 0.4f, swell: 0.4f).Run(Marimba, 0.12f, 0.06f, 0.2f, 0.6f, 79, 84, 88));
        bundle.Sound("splash/game-over", () => new Track(1.2f).Run(Keys, 0, 0.2f, 0.3f, 0.8f, 64, 60, 55).Glide(0.4f, 0.5f, 220, 110, 0.3f));
        bundle.Sound("splash/bonus-music", BonusMusic);
    }

    /// <summary>A light tune over bass and chords for the pick game, in a seamless loop.</summary>
    private static Track BonusMusic()
    {
        // Four bars of eight beats make 32 beats, or 9.6 seconds, and the tune has one note for
        // each beat. Keep the three counts equal, or tune, chords and loop part ways.
        const float Beat = 0.3f;
        var track = new Track(Beat * 32, loops: true) { Loudness = Track.MusicLoudness };
        float[][] chords = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 55, 59]];
        float[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 77, 81, 84, 81, 79, 77, 76, 74, 79, 83, 86, 83, 79, 77, 76, 74, 76, 79, 76, 72, 71, 72, 74, 76];
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * Beat * 8;
            // The bass plays the chord's lowest note an octave down, on beats 0 and 4 of the bar.
            track.Run(Pad, at, 0, Beat * 8, 0.3f, chords[bar]).Note(Bass, chords[bar][0] - 12, at, Beat * 2, 0.8f).Note(Bass, chords[bar][0] - 12, at + Beat * 4, Beat * 2, 0.7f);
        }

        for (var i = 0; i < tune.Length; i++)
            track.Note(Marimba, tune[i], i * Beat, Beat * 0.9f, 0.55f);
        return track;
    }
}
