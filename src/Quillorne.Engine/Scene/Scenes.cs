namespace Quillorne.Engine;

/// <summary>Named sets of top-level objects. Loading one destroys those of the last, but for the ones kept across scenes.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject>>> Builders = [];
    private static readonly Queue<string> Requested = [];

    public static event Action<string>? Loaded;

    public static string? Current { get; private set; }

    public static void Register(string name, Func<IEnumerable<SceneObject>> build) => Builders[name] = build;

    /// <summary>The scene changes at the start of the next frame, never under the caller's feet.</summary>
    public static void Load(string name) => Requested.Enqueue(name);

    internal static void Reset()
    {
        Builders.Clear();
        Requested.Clear();
        (Loaded, Current) = (null, null);
    }

    internal static void LoadRequested()
    {
        if (Requested.Count > 0)
            PlatformLog.Guard(() => Switch(Requested.Dequeue()));
    }

    private static void Switch(string name)
    {
        foreach (var leaving in Stage.Root.ChildArray.Where(top => !top.KeptAcrossScenes))
            leaving.Destroy();
        Current = name;

        // Every object of the scene is created before the first one is enabled.
        var arriving = Builders[name]().Select(top => (Object: top, top.Active)).ToList();
        foreach (var (top, _) in arriving)
            Stage.Root.Add(top.Hidden());
        foreach (var (top, active) in arriving)
            top.Active |= active;
        Loaded?.Invoke(name);
    }
}
