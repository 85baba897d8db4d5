/*
 * Registers the interface sounds, each with a function that builds its Track. Click, popup, whoosh
 * and coins set their Loudness to Quiet; the others keep the loudness a Track starts with.
 */
using static Quillorne.Content.Instrument;

namespace Quillorne.Content;

/// <summary>The sounds that any screen may use.</summary>
internal sealed class ThemeSounds : IShellContent
{
    private const float Quiet = 0.07f;

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sound("sound/click", () => new Track(0.18f) { Loudness = Quiet, Reverb = 0.08f }
            .Glide(0, 0.05f, 900, 420, 0.7f).Note(Marimba, 84, 0, 0.03f, 0.6f));
        bundle.Sound("sound/popup", () => new Track(0.6f) { Loudness = Quiet }
            .Noise(0, 0.22f, 500, 2600, 0.5f, swell: 0.6f).Run(Marimba, 0.1f, 0.07f, 0.1f, 0.6f, 72, 79));
        bundle.Sound("sound/whoosh", () => new Track(0.5f) { Loudness = Quiet }.Noise(0, 0.4f, 300, 3200, swell: 0.5f));
        bundle.Sound("sound/refused", () => new Track(0.7f).Run(Keys, 0, 0.14f, 0.16f, 1, 58, 53));
        bundle.Sound("sound/coin", () => new Track(0.6f).Run(Bell, 0, 0.07f, 0.1f, 0.7f, 95, 100).Note(Metal, 103, 0, 0.05f, 0.4f));
        bundle.Sound("sound/coins", CoinShower);
        bundle.Sound("sound/reward", () => new Track(1.5f)
            .Run(Bell, 0, 0.07f, 0.3f, 0.7f, 72, 76, 79, 84, 88, 91).Run(Keys, 0.28f, 0, 0.6f, 0.5f, 60, 64, 67));
        // Three short calls 0.13 apart lead to chords at 0.39, 0.78 and 0.95; the last, with a low
        // 48 added, falls together with bells, glide and noise.
        bundle.Sound("sound/fanfare", () => new Track(2.3f)
            .Run(Brass, 0, 0.13f, 0.09f, 0.7f, 67, 67, 67).Run(Brass, 0.39f, 0, 0.3f, 0.45f, 60, 64, 72)
            .Run(Brass, 0.78f, 0, 0.12f, 0.45f, 62, 67, 74).Run(Brass, 0.95f, 0, 0.75f, 0.42f, 48, 64, 67, 76)
            .Run(Bell, 0.95f, 0.06f, 0.3f, 0.4f, 84, 88, 91, 96).Glide(0.95f, 0.25f, 130, 50).Noise(0.95f, 1.1f, 7000, 5000, 0.3f));
    }

    private static Track CoinShower()
    {
        const int Coins = 22;
        // The fixed seed gives the same shower on each build; adding, dropping or reordering draws
        // changes the notes that follow.
        var (track, scatter) = (new Track(1.4f, loops: true) { Loudness = Quiet }, new Random(7));
        // Each coin has a slot of 1.4 / 22, about 0.064 seconds, and starts within its first half,
        // so coins keep their order and begin at least half a slot apart.
        for (var i = 0; i < Coins; i++)
            track.Note(Metal, 93 + scatter.Next(9), (i + scatter.NextSingle() / 2) * track.Seconds / Coins, 0.05f, 0.5f + scatter.NextSingle() / 2);
        return track;
    }
}
