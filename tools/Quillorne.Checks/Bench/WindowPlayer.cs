using System.Diagnostics;
using Quillorne.Desktop;
using SkiaSharp;

namespace Quillorne.Checks;

/// <summary>
/// The game in a real window, played as fast as it draws, with vsync off. Clicks go in where the window's own do; each
/// frame's time and the bytes that the game's thread allocated in it are measured around the host's frame alone.
/// </summary>
internal sealed class WindowPlayer(DesktopOptions options) : IDisposable
{
    private const double Patience = 60;

    private readonly DesktopHost _host = new(options, vsync: false);

    public string DataFolder => options.DataFolder;

    public long TextureBytes => _host.Window.TextureBytes;

    /// <summary>
    /// Whether the last frame was recorded for a floor. The recording and its drawings take time that the next frame then
    /// plays as game time, so that frame does more than the others.
    /// </summary>
    public bool Recorded { get; private set; }

    /// <summary>Plays one frame; <paramref name="into"/> notes its cost, and its floor may record it.</summary>
    public (double Milliseconds, long Bytes, WorkDone Work) Frame(FrameLog? into = null)
    {
        var work = WorkDone.Now(TextureBytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Recorded = false;
        _host.PlayFrame();
        var cost = (Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, WorkDone.Now(TextureBytes) - work);
        if (Stage.QuitRequested)
            throw new InvalidOperationException("the game closed during the bench");
        if (into is null)
            return cost;

        into.Add(cost.Item1, cost.Item2, cost.Item3);
        if (into.Floor is { Wants: true } floor)
        {
            Recorded = true;
            using var recorded = Record();
            floor.Measure(this, recorded);
        }

        return cost;
    }

    /// <summary>Draws a recorded frame again, timed as a played frame is, around the window's present alone.</summary>
    public void DrawAgain(SKPicture frame, FrameLog into)
    {
        var work = WorkDone.Now(TextureBytes);
        var started = Stopwatch.GetTimestamp();
        _host.Window.Present(surface => Draw(surface, frame));
        into.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, 0, WorkDone.Now(TextureBytes) - work);
    }

    /// <summary>Records the frame that was just played, and shows the recording in its place.</summary>
    private SKPicture Record()
    {
        SKPicture? frame = null;
        _host.Window.Present(surface => Draw(surface, frame = Stage.Record(surface)));
        return frame!;
    }

    private static void Draw(SKSurface surface, SKPicture frame)
    {
        surface.Canvas.RestoreToCount(1);
        surface.Canvas.ResetMatrix();
        surface.Canvas.DrawPicture(frame);
    }

    public void Play(double seconds, FrameLog? into = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
            Frame(into);
    }

    /// <summary>Plays until the condition holds; <paramref name="meanwhile"/> runs between frames, outside the measure.</summary>
    public void PlayUntil(Func<bool> done, string what, FrameLog? into = null, double within = Patience, Action? meanwhile = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > within)
                throw new TimeoutException($"waited {within} s in vain for {what}");
            meanwhile?.Invoke();
            Frame(into);
        }
    }

    /// <summary>The pixel at which a click reaches the frontmost showing object of this name, if one can be clicked now.</summary>
    public static Vector2? Locate(string path) => Driver.FindAll(path).Select(Driver.Reach).LastOrDefault(pixel => pixel is not null);

    /// <summary>Waits until the object can be clicked, then clicks it in the next frame.</summary>
    public void Tap(string path)
    {
        Vector2? pixel = null;
        PlayUntil(() => (pixel = Locate(path)) is not null, $"a chance to click \"{path}\"");
        Click(pixel!.Value);
    }

    public static void Click(Vector2 pixel)
    {
        Input.MovePointer(pixel);
        Input.PressPointer();
        Input.ReleasePointer();
    }

    /// <summary>Drags by so many pixels, y down, over about this long in real time, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, double seconds, FrameLog? into = null)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        var clock = Stopwatch.StartNew();
        for (var share = 0.0; share < 1; share = Math.Min(1, clock.Elapsed.TotalSeconds / seconds))
        {
            Input.MovePointer(from + by * (float)share);
            Frame(into);
        }

        Input.MovePointer(from + by);
        Input.ReleasePointer();
        Frame(into);
    }

    public void Dispose() => _host.Dispose();
}
