using SkiaSharp;

namespace Quillorne.Checks;

/// <summary>
/// What a scene's frames cost with no game around them. Some of the scene's frames are recorded as they were drawn, and
/// each recording is drawn again at once in the same window: the same pictures, texts and blur straight from the bundles,
/// without the input, updates, layout and draw calls that chose them. Drawn beside the frame it copies, the floor sees the
/// same load on a shared machine as the frame did.
/// </summary>
internal sealed class Floor
{
    /// <summary>One frame in so many is recorded and drawn again so many times.</summary>
    private const int Every = 4, Replays = 2;

    private int _offered;

    public FrameLog Frames { get; } = new();

    /// <summary>True for the frames that are to be recorded.</summary>
    public bool Wants => _offered++ % Every == 0;

    public void Measure(WindowPlayer player, SKPicture frame)
    {
        for (var replay = 0; replay < Replays; replay++)
            player.DrawAgain(frame, Frames);
    }
}
