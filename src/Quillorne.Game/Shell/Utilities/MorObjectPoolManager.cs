/*
 * Keeps copies of templates for reuse, so that a copy given back is hidden and waits instead of
 * being destroyed. CreatePool opens a pool for a template; Spawn then takes a waiting copy or
 * makes one and notes it in _spawned, and Recycle uses that note to put it back in the right list
 * of _pooled. The static methods work through Instance, which is made on first use and made again
 * once the old one no longer exists. Without CreatePool, Spawn still works, but its copies are
 * destroyed when recycled.
 */
namespace Quillorne.Game;

/// <summary>Pools of reusable scene objects, one for each template. The manager and its pools go with their scene.</summary>
public sealed class MorObjectPoolManager : SceneObject
{
    private static readonly List<SceneObject> TempList = [];
    private static MorObjectPoolManager? _instance;

    private readonly Dictionary<Template, List<SceneObject>> _pooled = [];
    private readonly Dictionary<SceneObject, Template> _spawned = [];
    private bool _startupPoolsMade;

    public enum StartupPoolModes
    {
        WhenCreated = 0,
        FirstFrame = 1,
        CallManually = 2,
    }

    public static MorObjectPoolManager Instance
    {
        get
        {
            // The getter relies on OnCreated having set _instance by the time Add returns.
            if (!_instance.Exists())
                Stage.Root.Add(new MorObjectPoolManager());
            return _instance!;
        }
    }

    public StartupPoolModes StartupPoolMode { get; init; }

    public StartupPool[] StartupPools { get; init; } = [];

    public static void CreateStartupPools()
    {
        if (Instance._startupPoolsMade)
            return;
        Instance._startupPoolsMade = true;
        foreach (var pool in Instance.StartupPools)
            CreatePool(pool.Template, pool.Size);
    }

    public static void CreatePool(Template? template, int initialPoolSize = 0)
    {
        // A template that already has a pool keeps it as it is, and the size asked for is ignored.
        if (template is null || !Instance._pooled.TryAdd(template, []))
            return;
        for (var i = 0; i < initialPoolSize; i++)
            Instance._pooled[template].Add(template.Instantiate(Instance, active: false));
    }

    /// <summary>The longest-waiting pooled copy, or a new one. A copy of a template without a pool is not tracked.</summary>
    public static SceneObject Spawn(Template template, SceneObject? parent = null, Vector2 position = default, float rotation = 0)
    {
        var pool = Instance._pooled.GetValueOrDefault(template);
        pool?.RemoveAll(waiting => waiting.IsDestroyed);
        var instance = pool?.FirstOrDefault() ?? template.Instantiate(Instance, active: false);
        pool?.Remove(instance);
        (parent ?? Stage.Root).Add(instance);
        (instance.Position, instance.Rotation, instance.Scale) = (position, rotation, Vector2.One);
        if (pool is not null)
            Instance._spawned[instance] = template;
        // Switched on last, once parent, place and the _spawned entry are set.
        instance.Active = true;
        return instance;
    }

    /// <summary>An object that did not come from a pool is destroyed.</summary>
    public static void Recycle(SceneObject instance)
    {
        // Remove runs first, so the entry goes even when the instance is already destroyed and
        // must not wait in a pool.
        if (!Instance._spawned.Remove(instance, out var template) || instance.IsDestroyed)
        {
            instance.Destroy();
            return;
        }

        // The list exists, since only copies with a pool are in _spawned and no pool is taken out
        // of _pooled.
        Instance._pooled[template].Add(instance);
        Instance.Add(instance.Hidden());
    }

    /// <summary>Gives back every spawned copy of the template, or of every template.</summary>
    public static void RecycleAll(Template? template = null)
    {
        // Copied first, because Recycle removes entries from _spawned, which both sources read
        // lazily.
        TempList.AddRange(template is null ? Instance._spawned.Keys : SpawnedOf(template));
        TempList.ForEach(Recycle);
        TempList.Clear();
    }

    public static bool IsSpawned(SceneObject instance) => Instance._spawned.ContainsKey(instance);

    public static int CountPooled(Template template) => PooledOf(template).Count;

    public static int CountSpawned(Template template) => SpawnedOf(template).Count();

    public static int CountAllPooled() => Instance._pooled.Values.Sum(pool => pool.Count);

    public static List<T> GetPooled<T>(Template template, List<T>? list = null, bool appendList = false) where T : SceneObject =>
        Collect(PooledOf(template), list, appendList);

    public static List<T> GetSpawned<T>(Template template, List<T>? list = null, bool appendList = false) where T : SceneObject =>
        Collect(SpawnedOf(template), list, appendList);

    public static void DestroyPooled(Template template)
    {
        var pool = PooledOf(template);
        pool.ForEach(waiting => waiting.Destroy());
        // The emptied pool stays registered, so later copies are still tracked.
        pool.Clear();
    }

    public static void DestroyAll(Template template)
    {
        // Spawned copies go back first, so that the second call finds and destroys them too.
        RecycleAll(template);
        DestroyPooled(template);
    }

    protected override void OnCreated()
    {
        // Must come before the pools are made: CreatePool goes through Instance, which would
        // otherwise add another manager.
        _instance = this;
        if (StartupPoolMode == StartupPoolModes.WhenCreated)
            CreateStartupPools();
    }

    protected override void OnFirstFrame()
    {
        if (StartupPoolMode == StartupPoolModes.FirstFrame)
            CreateStartupPools();
    }

    private static List<SceneObject> PooledOf(Template template) => Instance._pooled.GetValueOrDefault(template) ?? [];

    private static IEnumerable<SceneObject> SpawnedOf(Template template) =>
        Instance._spawned.Where(entry => entry.Value == template).Select(entry => entry.Key);

    private static List<T> Collect<T>(IEnumerable<SceneObject> instances, List<T>? list, bool append)
    {
        list ??= [];
        if (!append)
            list.Clear();
        list.AddRange(instances.Cast<T>());
        return list;
    }

    public sealed record StartupPool(int Size, Template Template);
}
