using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>The running game: the scene tree, its services, and the order in which a frame happens.</summary>
public static class Stage
{
    public const float Height = 720;

    /// <summary>A longer stall counts as this long, so that nothing jumps after a hiccup.</summary>
    private const float LongestFrame = 0.25f;

    private static readonly List<Behaviour> Running = [];
    private static bool _treeChanged;
    private static float _sinceFixedStep;

    public static Platform Platform { get; private set; } = null!;

    public static SceneObject Root { get; private set; } = null!;

    public static Camera Camera { get; private set; } = null!;

    public static SettingsStore Settings { get; private set; } = null!;

    public static HttpSender Http { get; private set; } = null!;

    public static BackgroundWork Background { get; private set; } = null!;

    public static Mixer Mixer { get; private set; } = null!;

    public static Random Random => Platform.Random;

    /// <summary>The window's size in pixels.</summary>
    public static Vector2 PixelSize { get; private set; }

    public static float PixelsPerUnit => PixelSize.Y / Height;

    public static bool HasFocus { get; private set; }

    public static bool QuitRequested { get; private set; }

    internal static RoutineRunner Routines { get; private set; } = null!;

    /// <summary>
    /// Runs an action once the next fixed step's routines have run, as a routine that waits for a fixed step would, without
    /// making a routine: an action kept in a field makes nothing new.
    /// </summary>
    public static void AfterFixedStep(Action action) => Routines.AfterFixedStep(action);

    internal static TweenRunner Tweens { get; private set; } = null!;

    /// <summary>While this object shows it hides the whole window, so the top-level objects below it are not drawn.</summary>
    internal static SceneObject? Cover { get; set; }

    /// <summary>True while a frame already drawn is drawn once more into a recording, which must leave every object as it was.</summary>
    internal static bool Recording { get; private set; }

    public static void Start(Platform platform)
    {
        Platform = platform;
        (GameTime.Elapsed, GameTime.Frame, _sinceFixedStep) = (0, 0, 0);
        (HasFocus, QuitRequested, Cover) = (true, false, null);
        (Routines, Tweens, Mixer, Camera) = (new(), new(), new(), new());
        Background = new BackgroundWork(platform.RunInBackground);
        Http = new HttpSender(platform.Http);
        Settings = new SettingsStore(Path.Combine(platform.DataFolder, "settings.json"));
        Root = SceneObject.CreateRoot();
        Input.Reset();
        Scenes.Reset();
        Resize(1280, 720);
    }

    public static void Resize(int pixelWidth, int pixelHeight)
    {
        PixelSize = new Vector2(pixelWidth, pixelHeight);
        Root.Size = new Vector2(pixelWidth / PixelsPerUnit, Height);
    }

    /// <summary>Plays one frame. This is the one place that says in which order things happen.</summary>
    public static void Step(float seconds)
    {
        seconds = Math.Min(seconds, LongestFrame);
        GameTime.Frame++;
        GameTime.Elapsed += seconds;
        GameTime.Delta = seconds;

        Input.Dispatch();
        Http.Deliver();
        Background.Deliver();
        Scenes.LoadRequested();
        Broadcast(Hook.FirstFrame);

        GameTime.Delta = GameTime.FixedStep;
        for (_sinceFixedStep += seconds; _sinceFixedStep >= GameTime.FixedStep; _sinceFixedStep -= GameTime.FixedStep)
        {
            Broadcast(Hook.FixedUpdate);
            Routines.Resume(RoutinePhase.FixedStep);
        }

        GameTime.FixedStepBlend = _sinceFixedStep / GameTime.FixedStep;
        GameTime.Delta = seconds;

        Broadcast(Hook.Update);
        Routines.Resume(RoutinePhase.Frame);
        Tweens.Advance(seconds);
        Broadcast(Hook.Animate);
        Broadcast(Hook.LateUpdate);
        Routines.Resume(RoutinePhase.EndOfFrame);

        Root.ArrangeTree();
        Settings.SaveChanges(Platform.RunInBackground);
    }

    public static void Draw(SKSurface surface) => Draw(Painter.Begin(surface));

    /// <summary>
    /// What a draw on <paramref name="window"/> would put there, as a picture that draws it again with nothing else
    /// around it; the window's pixels are read only where a blur takes its still.
    /// </summary>
    public static SKPicture Record(SKSurface window)
    {
        using var recorder = new SKPictureRecorder();
        Recording = true;
        try
        {
            Draw(Painter.Begin(window, recorder.BeginRecording(new SKRect(0, 0, PixelSize.X, PixelSize.Y))));
        }
        finally
        {
            Recording = false;
        }

        return recorder.EndRecording();
    }

    private static void Draw(Painter painter)
    {
        var view = Camera.View * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Matrix3x2.CreateTranslation(PixelSize / 2);
        var covered = Cover is { ActiveInHierarchy: true };
        foreach (var layer in Root.ChildArray)
        {
            covered = covered && !Cover!.IsWithin(layer);
            if (!covered)
                layer.DrawTree(painter, view, Color.White);
        }
    }

    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Broadcast(hasFocus ? Hook.FocusGained : Hook.FocusLost);
    }

    public static void SetPaused(bool paused) => Broadcast(paused ? Hook.Paused : Hook.Resumed);

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>The orderly end: tells every object, then saves the settings.</summary>
    public static void Shutdown()
    {
        Broadcast(Hook.Quit);
        Root.Destroy();
        Settings.Save();
    }

    internal static void NoteTreeChanged() => _treeChanged = true;

    private static void Broadcast(Hook hook)
    {
        if (_treeChanged)
        {
            _treeChanged = false;
            Running.Clear();
            Root.CollectRunning(Running);
        }

        for (var i = 0; i < Running.Count; i++)
            Running[i].Tick(hook);
    }
}
