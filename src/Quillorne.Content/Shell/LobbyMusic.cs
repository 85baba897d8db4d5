using static Quillorne.Content.Instrument;

namespace Quillorne.Content;

/// <summary>The lobby's music: a bright, easy loop of bass, chords, a rolling arpeggio and a tune, eight bars long.</summary>
internal sealed class LobbyMusic : IShellContent
{
    private const float Beat = 60f / 108;
    private const int BeatsPerBar = 4;

    // C, A minor, F, G, then C, E minor, F, G: each chord as its root and the three notes above it.
    private static readonly float[][] Chords =
    [
        [48, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62],
        [48, 60, 64, 67], [40, 55, 59, 64], [41, 57, 60, 65], [43, 55, 59, 62],
    ];

    // The tune, as (beat, pitch, beats long) over the eight bars.
    private static readonly (float At, float Pitch, float Length)[] Tune =
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1.5f), (3.5f, 83, 0.5f),
        (4, 81, 1), (5, 79, 1), (6, 76, 2),
        (8, 77, 1), (9, 81, 1), (10, 84, 1.5f), (11.5f, 83, 0.5f),
        (12, 79, 3),
        (16, 76, 1), (17, 79, 1), (18, 84, 1), (19, 86, 1),
        (20, 83, 1), (21, 79, 1), (22, 76, 2),
        (24, 77, 1), (25, 76, 1), (26, 74, 1), (27, 72, 1),
        (28, 74, 1.5f), (29.5f, 71, 0.5f), (30, 72, 2),
    ];

    public void AddTo(BundleWriter bundle) => bundle.Sound("sound/lobby-music", Compose);

    private static Track Compose()
    {
        var track = new Track(Chords.Length * BeatsPerBar * Beat, loops: true) { Loudness = Track.MusicLoudness, Reverb = 0.22f };
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var (chord, start) = (Chords[bar], bar * BeatsPerBar * Beat);
            track.Run(Pad, start, 0, BeatsPerBar * Beat * 0.95f, 0.28f, chord[1], chord[2], chord[3]);
            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var at = start + beat * Beat;
                track.Note(Bass, beat % 2 == 0 ? chord[0] : chord[0] + 7, at, Beat * 0.8f, 0.55f);
                track.Run(Marimba, at, Beat / 2, Beat * 0.4f, 0.22f, chord[1 + beat % 3] + 12, chord[1 + (beat + 1) % 3] + 12);
                track.Noise(at + Beat / 2, 0.05f, 6000, 9000, 0.08f);
            }
        }

        foreach (var (at, pitch, length) in Tune)
            track.Note(Flute, pitch, at * Beat, length * Beat * 0.9f, 0.42f);
        return track;
    }
}
