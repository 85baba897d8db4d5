/*
 * Registers a machine's two music loops and its effects with the bundle, each as a function that
 * builds a Track. Add makes a Key from the score's root and scale, and the effects take their
 * notes from it, so they agree with the music. Music goes through the chords a bar at a time,
 * laying down pad, bass, plucked strings and drums, and leaves the melody to Tune. Key.Pitch turns
 * scale degrees into semitones.
 */
using static Quillorne.Content.Instrument;

namespace Quillorne.Content;

/// <summary>A machine's music loop and its effects, all in the key and mode of its score.</summary>
internal static class MachineSounds
{
    private const int BeatsInBar = 4;
    /// <summary>
    /// Arpeggio is indexed by each eighth up to this count, so it needs at least this many entries.
    /// The bass notes in Music are placed for four beats as well.
    /// </summary>
    private const int EighthsInBar = 2 * BeatsInBar;

    /// <summary>The bonus game plays the machine's own tune, quicker and a fourth higher.</summary>
    private const float BonusTempo = 1.3f;
    private const int BonusLift = 5;

    /// <summary>The degrees above the chord's root that the plucked strings walk through, an eighth each.</summary>
    private static readonly int[] Arpeggio = [0, 2, 4, 7, 4, 2, 4, 7];

    public static void Add(BundleWriter bundle, MusicScore score)
    {
        var key = new Key(score.Root, score.Scale);
        bundle.Sound("music", () => Music(score, key));
        // Music takes its pitches only from the key it is given, so the lift must go into the new
        // Key; the copied score changes nothing but the tempo.
        bundle.Sound("music-bonus", () => Music(score with { Tempo = score.Tempo * BonusTempo }, new Key(score.Root + BonusLift, score.Scale)));
        bundle.Sound("sound/pick", () => new Track(0.6f) { Reverb = 0.12f }
            .Run(Bell, 0, 0.06f, 0.2f, 0.7f, key.Pitch(4, 1), key.Pitch(7, 1)).Noise(0, 0.08f, 3000, 6000, 0.2f));
        bundle.Sound("sound/bonus-special", () => Landing(key, 7, Brass).Noise(0, 0.6f, 5000, 9000, 0.15f));
        bundle.Sound("sound/reel-stop", () => new Track(0.45f) { Reverb = 0.1f }
            .Glide(0, 0.14f, 190, 60, 0.9f).Noise(0, 0.06f, 2400, 900, 0.35f).Note(Marimba, key.Pitch(0, 1), 0, 0.05f, 0.5f));
        bundle.Sound("sound/reel-stop-2", () => new Track(0.45f) { Reverb = 0.1f }
            .Glide(0, 0.14f, 210, 66, 0.9f).Noise(0, 0.06f, 2600, 1000, 0.35f).Note(Marimba, key.Pitch(4, 1), 0, 0.05f, 0.5f));
        bundle.Sound("sound/bonus", () => Landing(key, 0, Bell));
        bundle.Sound("sound/bonus-third", () => Landing(key, 0, Brass).Run(Bell, 0.35f, 0, 0.6f, 0.5f, key.Chord(0, 1)));
        bundle.Sound("sound/scatter", () => Landing(key, 2, Marimba));
        bundle.Sound("sound/wild", () => Landing(key, 4, Bell).Noise(0, 0.5f, 6000, 9000, 0.2f));
        bundle.Sound("sound/anticipation", () => Anticipation(key));
        bundle.Sound("sound/anticipation-end", () => new Track(1.4f)
            .Run(Brass, 0, 0, 0.5f, 0.55f, key.Chord(0, 0)).Run(Bell, 0, 0.05f, 0.4f, 0.4f, key.Chord(0, 2)).Glide(0, 0.3f, 120, 45));
        bundle.Sound("sound/bet-up", () => new Track(0.4f) { Reverb = 0.08f }.Run(Marimba, 0, 0.06f, 0.08f, 0.8f, key.Pitch(0, 1), key.Pitch(4, 1)));
        bundle.Sound("sound/bet-down", () => new Track(0.4f) { Reverb = 0.08f }.Run(Marimba, 0, 0.06f, 0.08f, 0.8f, key.Pitch(4, 1), key.Pitch(0, 1)));
        bundle.Sound("sound/win", () => new Track(1.6f)
            .Run(Bell, 0, 0.08f, 0.3f, 0.7f, key.Pitch(0, 1), key.Pitch(2, 1), key.Pitch(4, 1), key.Pitch(7, 1), key.Pitch(9, 1), key.Pitch(11, 1))
            .Run(Pad, 0.4f, 0, 0.8f, 0.35f, key.Chord(0, 0)).Noise(0.4f, 0.8f, 6000, 9000, 0.15f));
        bundle.Sound("sound/auto-spin", () => new Track(0.9f)
            .Noise(0, 0.5f, 400, 4000, 0.5f, swell: 0.7f).Run(Marimba, 0.1f, 0.06f, 0.1f, 0.7f, [.. Enumerable.Range(0, 6).Select(i => key.Pitch(i, 1))]));
    }

    /// <summary>
    /// Stacks every other degree of the scale, then adds degree + 7, which is the first note an
    /// octave up when the scale has seven steps. Degree 2 gives 2, 4, 6 and 9.
    /// </summary>
    private static Track Landing(Key key, int degree, Instrument instrument) => new Track(1.1f)
        .Run(instrument, 0, 0.07f, 0.25f, 0.8f, key.Pitch(degree, 1), key.Pitch(degree + 2, 1), key.Pitch(degree + 4, 1), key.Pitch(degree + 7, 1))
        .Glide(0, 0.12f, 160, 60, 0.6f);

    /// <summary>A rising tremolo over a swelling rush, as long as the slow reel takes to land.</summary>
    private static Track Anticipation(Key key)
    {
        const float Length = 2.6f, Step = 0.08f;
        var track = new Track(Length + 0.4f) { Reverb = 0.25f }.Noise(0, Length, 300, 5000, 0.5f, swell: 0.9f);
        // Makes 33 notes, the last at about 2.56 s. The integer division raises the base one
        // degree after every six notes, odd notes sit four degrees above it, and loudness climbs
        // from 0.3 to about 0.79.
        for (var (time, i) = (0f, 0); time < Length; time += Step, i++)
            track.Note(Pluck, key.Pitch(i / 6 + (i % 2 == 0 ? 0 : 4), 1), time, Step, 0.3f + 0.5f * time / Length);
        return track;
    }

    private static Track Music(MusicScore score, Key key)
    {
        // At a tempo of 120 a beat is 0.5 s, an eighth 0.25 s and a bar 2 s, so four chords make a
        // loop of 8 s.
        var beat = 60 / score.Tempo;
        var (eighth, bar) = (beat / 2, beat * BeatsInBar);
        var track = new Track(bar * score.Chords.Length, loops: true) { Loudness = Track.MusicLoudness, Reverb = 0.22f };
        var drums = score.Drums.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each chord lasts one bar and needs its own line in score.Tune, or the index below
        // throws.
        for (var b = 0; b < score.Chords.Length; b++)
        {
            var (start, chord) = (b * bar, score.Chords[b]);
            track.Run(Pad, start, 0, bar * 0.95f, 0.22f, key.Chord(chord, 0));
            track.Note(Bass, key.Pitch(chord, -2), start, beat * 0.9f, 0.8f);
            track.Note(Bass, key.Pitch(chord + 4, -2), start + beat * 1.5f, beat * 0.4f, 0.5f);
            track.Note(Bass, key.Pitch(chord, -2), start + beat * 2, beat * 0.9f, 0.75f);
            track.Note(Bass, key.Pitch(chord + 4, -2), start + beat * 3.5f, beat * 0.4f, 0.5f);
            for (var e = 0; e < EighthsInBar; e++)
                track.Note(Pluck, key.Pitch(chord + Arpeggio[e], 0), start + e * eighth, eighth * 0.8f, 0.16f);
            // A short pattern repeats within the bar and starts afresh at the next: "k h s h"
            // plays twice. The length test comes before the remainder, which would divide by zero
            // without drums.
            for (var e = 0; e < EighthsInBar && drums.Length > 0; e++)
                Drum(track, drums[e % drums.Length], start + e * eighth);
            Tune(track, key, score.Tune[b], start, eighth);
        }

        return track;
    }

    private static void Tune(Track track, Key key, string line, float start, float eighth)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            // Rests, holds and unknown tokens fail to parse and are passed over, so i still counts
            // eighths. In "0 - 2 ." degree 0 lasts two eighths and 2 starts on the third. A "-"
            // that opens a line is silent, as holds don't cross bars.
            if (!int.TryParse(tokens[i], out var degree))
                continue;
            var held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-")
                held++;
            track.Note(Flute, key.Pitch(degree, 1), start + i * eighth, held * eighth * 0.92f, 0.55f);
        }
    }

    private static void Drum(Track track, string hit, float at)
    {
        switch (hit)
        {
            case "k": track.Glide(at, 0.22f, 140, 42, 0.9f); break;
            case "s": track.Noise(at, 0.14f, 1200, 2600, 0.35f); break;
            case "h": track.Noise(at, 0.04f, 7000, 9000, 0.14f); break;
        }
    }

    /// <summary>Degrees of a scale, counted from its root; seven degrees make an octave.</summary>
    private sealed record Key(int Root, int[] Scale)
    {
        public float Pitch(int degree, int octave)
        {
            // DivRem rounds towards zero, so a negative remainder is moved into the octave below.
            // With seven steps, degree -1 gives (0, -1), which becomes (-1, 6): the top step, one
            // octave down.
            var (turns, step) = (Math.DivRem(degree, Scale.Length) is var (q, r) && r < 0 ? (q - 1, r + Scale.Length) : (q, r));
            return Root + 12 * (octave + turns) + Scale[step];
        }

        public float[] Chord(int degree, int octave) => [Pitch(degree, octave), Pitch(degree + 2, octave), Pitch(degree + 4, octave)];
    }
}
