using SkiaSharp;

namespace Quillorne.Checks;

/// <summary>
/// What a scene's frames cost with no game around them. Some of the scene's frames are recorded as they were drawn, and
/// after the scene each recording is drawn again in the same window: the same pictures, texts and blur straight from the
/// bundles, without the input, updates, layout and draw calls that chose them.
/// </summary>
internal sealed class Floor
{
    /// <summary>One frame in so many is recorded, up to so many; each is drawn again so many times.</summary>
    private const int Every = 5, MostKept = 60, Replays = 4;

    private readonly List<SKPicture> _kept = [];
    private int _offered;

    public FrameLog Frames { get; } = new();

    /// <summary>True for the frames that are to be recorded.</summary>
    public bool Wants => _offered++ % Every == 0 && _kept.Count < MostKept;

    public void Keep(SKPicture frame) => _kept.Add(frame);

    /// <summary>Draws every recording again, in turn, and lets them go: they hold the scene's pictures.</summary>
    public void Measure(WindowPlayer player)
    {
        for (var replay = 0; replay < Replays; replay++)
        {
            foreach (var frame in _kept)
                player.DrawAgain(frame, Frames);
        }

        foreach (var frame in _kept)
            frame.Dispose();
        _kept.Clear();
    }
}
