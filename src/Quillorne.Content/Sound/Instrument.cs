namespace Quillorne.Content;

/// <summary>A sum of overtones under an envelope.</summary>
/// <param name="Overtones">Each a multiple of the note's frequency, its level, and how fast it dies away (per second).</param>
public sealed record Instrument(float Attack, float Release, params (float Ratio, float Level, float Decay)[] Overtones)
{
    public static readonly Instrument Bell = new(0.002f, 0.5f, (1, 1, 3), (2, 0.35f, 5), (3.01f, 0.22f, 8), (4.2f, 0.12f, 12), (5.4f, 0.06f, 16));
    public static readonly Instrument Marimba = new(0.002f, 0.15f, (1, 1, 7), (4, 0.3f, 22), (9.9f, 0.07f, 45));
    public static readonly Instrument Pluck = new(0.003f, 0.12f, (1, 1, 4), (2, 0.55f, 6), (3, 0.35f, 9), (4, 0.2f, 13), (5, 0.12f, 18), (6, 0.07f, 24));
    public static readonly Instrument Keys = new(0.004f, 0.2f, (1, 1, 1.8f), (2, 0.4f, 3), (3, 0.12f, 5), (7, 0.04f, 18));
    public static readonly Instrument Bass = new(0.006f, 0.07f, (1, 1, 1.8f), (2, 0.5f, 4), (3, 0.22f, 7), (4, 0.08f, 10));
    public static readonly Instrument Flute = new(0.05f, 0.12f, (1, 1, 0.3f), (2, 0.25f, 0.5f), (3, 0.08f, 1)) { Vibrato = 0.005f };
    public static readonly Instrument Pad = new(0.25f, 0.5f, (1, 0.6f, 0.1f), (1.004f, 0.5f, 0.1f), (2, 0.25f, 0.2f), (2.993f, 0.12f, 0.3f));

    public static readonly Instrument Brass = new(
        0.025f, 0.14f, (1, 1, 0.6f), (2, 0.75f, 0.8f), (3, 0.55f, 1.1f), (4, 0.4f, 1.5f), (5, 0.26f, 2), (6, 0.16f, 2.6f), (7, 0.09f, 3.4f))
    { Vibrato = 0.003f };

    /// <summary>The clink of a coin.</summary>
    public static readonly Instrument Metal = new(0.001f, 0.15f, (1, 1, 16), (1.51f, 0.6f, 20), (2.32f, 0.4f, 26), (3.1f, 0.2f, 34));

    /// <summary>How far the pitch wavers, as a share of the frequency.</summary>
    public float Vibrato { get; init; }
}
