/*
 * Turns a request for an asset into downloads, keeps the opened bundles by name, and frees them
 * when their last reference goes. Initialize comes first: it adds the scene object whose Update
 * drives the work, and fetches the manifest that other loads need for hashes, dependencies and
 * variants. LoadAssetAsync then queues downloads for the bundle and its dependencies, followed by
 * an operation that waits for them. Update moves each finished download into the loaded bundles or
 * the errors, where GetLoadedAssetBundle finds it. The state is static, so it is shared by the
 * whole game and does not belong to the scene object.
 */
namespace Quillorne.Game;

/// <summary>
/// The bookkeeping of bundles: the content manifest, where each bundle comes from, the bundles in memory with the number of
/// loads that use each, their dependencies, failed downloads, and the operations in progress, which it advances every frame.
/// </summary>
public sealed partial class AssetBundleManager() : SceneObject(nameof(AssetBundleManager))
{
    public enum LogMode
    {
        All = 0,
        JustErrors = 1,
    }

    public enum LogType
    {
        Info = 0,
        Warning = 1,
        Error = 2,
    }

    /// <summary>
    /// As a prefix this matches "https" too.
    /// </summary>
    private const string WebScheme = "http";
    /// <summary>
    /// Serves as the folder on the host, the manifest bundle's name and the key of its download
    /// error. With a base of "base/Android/" the manifest therefore comes from
    /// "base/Android/Android".
    /// </summary>
    private const string ManifestName = "Android";

    private static readonly MorLog Log = new(nameof(AssetBundleManager));
    /// <summary>
    /// Keys are names after variant mapping. A requested bundle is first in DownloadingBundles, and
    /// then either here or in DownloadingErrors.
    /// </summary>
    private static readonly Dictionary<string, LoadedAssetBundle> LoadedBundles = [];
    /// <summary>
    /// An entry blocks its bundle in GetLoadedAssetBundle until RemoveDownloadingErrorForRetry
    /// takes it out.
    /// </summary>
    private static readonly Dictionary<string, string> DownloadingErrors = [];
    /// <summary>
    /// Keeps a second request for the same bundle from starting a second download.
    /// </summary>
    private static readonly List<string> DownloadingBundles = [];
    /// <summary>
    /// Order matters: downloads are added before the operation that waits for them, so one pass of
    /// Update can finish both.
    /// </summary>
    private static readonly List<AssetBundleLoadOperation> InProgressOperations = [];
    /// <summary>
    /// Holds mapped names, and has no entry for a bundle without dependencies.
    /// </summary>
    private static readonly Dictionary<string, string[]> Dependencies = [];
    private static string _baseDownloadingUrl = "";
    private static bool _initialized;

    /// <summary>Raised once, at the first fixed step after the manifest has arrived.</summary>
    public static event Action? Initialized;

    /// <summary>Asked in turn with a bundle's name; the first answer that is not null replaces the base address for it.</summary>
    public static event Func<string, string?>? OverrideBaseDownloadingUrl;

    public static LogMode Mode { get; set; } = LogMode.All;

    /// <summary>
    /// Earlier entries are preferred by RemapVariantName.
    /// </summary>
    public static string[] ActiveVariants { get; set; } = [];

    /// <summary>
    /// Null until AssetBundleLoadManifestOperation has read it; until then every load but the
    /// manifest's own is refused.
    /// </summary>
    public static AssetBundleManifest? AssetBundleManifestObject { get; internal set; }

    public static bool IsInitialized => AssetBundleManifestObject is not null;

    public static string BaseDownloadingUrl => _baseDownloadingUrl;

    /// <summary>Where downloaded bundles are kept, by name and hash.</summary>
    public static BundleCache Cache
    {
        // Reuses one cache object while its folder equals the path worked out now, and builds
        // another when the platform's data folder changes.
        get
        {
            var folder = Path.Combine(Stage.Platform.DataFolder, "bundles");
            return field is { } cache && cache.Folder == folder ? cache : field = new BundleCache(folder);
        }
    }

    public static IReadOnlyDictionary<string, LoadedAssetBundle> LoadedAssetBundles => LoadedBundles;

    /// <summary>The platform's folder name on the content host: the game presents itself as the phone it was made for.</summary>
    public static string GetPlatformName() => ManifestName;

    /// <summary>Where the bundles that ship with the game live.</summary>
    public static string GetStreamingAssetsPath() => Stage.Platform.AppContentFolder;

    /// <summary>The content address, with "/" after it and after the platform's folder.</summary>
    public static void SetSourceAssetBundleUrl(string url)
    {
        // Accepts the address with or without the slash: "base" and "base/" both become
        // "base/Android/".
        if (!url.EndsWith('/'))
            url += "/";
        _baseDownloadingUrl = url + GetPlatformName() + "/";
    }

    public static string GetAssetBundleBaseDownloadingUrl(string bundleName)
    {
        // The handlers are called one by one, because invoking the event as a whole would return
        // only the last handler's answer.
        foreach (var handler in OverrideBaseDownloadingUrl?.GetInvocationList().Cast<Func<string, string?>>() ?? [])
        {
            if (handler(bundleName) is { } address)
                return address;
        }

        return _baseDownloadingUrl;
    }

    public static bool IsWebAddress(string address) => address.StartsWith(WebScheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>Starts fetching the manifest; its operation is done when it has arrived.</summary>
    public static AssetBundleLoadManifestOperation? Initialize()
    {
        CoroutineController.Instance.StartChildCoroutine(WaitUntilManifestLoaded());
        // Without a manager in the scene nothing calls Update and no operation would ever finish.
        // The check keeps a repeated Initialize from adding another, which would advance the
        // shared list twice a frame.
        if (!Stage.Root.Children.Any(child => child is AssetBundleManager))
            Stage.Root.Add(new AssetBundleManager { KeptAcrossScenes = true });
        // The result can be ignored, since a manifest load is not refused.
        LoadAssetBundle(ManifestName, isManifest: true);
        var operation = new AssetBundleLoadManifestOperation(ManifestName, AssetBundleManifest.AssetName);
        InProgressOperations.Add(operation);
        return operation;
    }

    public static AssetBundleLoadAssetOperation? LoadAssetAsync(string bundleName, string assetName)
    {
        WriteLog(LogType.Info, $"Loading {assetName} from {bundleName} bundle");
        // The operation below must look for the same mapped name under which the bundle is stored.
        bundleName = RemapVariantName(bundleName);
        if (!LoadAssetBundle(bundleName))
            return null;
        var operation = new AssetBundleLoadAssetOperationFull(bundleName, assetName);
        InProgressOperations.Add(operation);
        return operation;
    }

    /// <summary>The bundle with every dependency loaded, or null with the download error when there is one.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundle(string bundleName, out string? error)
    {
        // Errors come before loaded bundles. When nothing is recorded the lookup leaves error
        // null, so a null result with a null error means "still on its way".
        if (DownloadingErrors.TryGetValue(bundleName, out error))
            return null;
        if (!LoadedBundles.TryGetValue(bundleName, out var bundle))
            return null;
        // A bundle counts as loaded only when its dependencies are in memory too; one failed
        // dependency fails it with that dependency's error.
        foreach (var dependency in Dependencies.GetValueOrDefault(bundleName) ?? [])
        {
            if (DownloadingErrors.TryGetValue(dependency, out error))
                return null;
            if (!LoadedBundles.ContainsKey(dependency))
                return null;
        }

        return bundle;
    }

    public static void UnloadAssetBundle(string bundleName)
    {
        // Lower case and variant mapping lead to the key that the load used.
        bundleName = RemapVariantName(bundleName.ToLowerInvariant());
        // The bundle goes before its dependencies, because GetLoadedAssetBundle returns null once
        // one of them is missing, and the count would then stay as it was.
        UnloadAssetBundleInternal(bundleName);
        if (Dependencies.Remove(bundleName, out var dependencies))
        {
            foreach (var dependency in dependencies)
                UnloadAssetBundleInternal(dependency);
        }
    }

    public static void RemoveDownloadingErrorForRetry(string bundleName)
    {
        if (DownloadingErrors.Remove(bundleName))
            PlatformLog.Error($"Removing {bundleName} from downloading errors");
    }

    /// <summary>
    /// Errors are written in either mode; warnings and information only in LogMode.All.
    /// </summary>
    internal static void WriteLog(LogType type, string text)
    {
        text = "[AssetBundleManager] " + text;
        if (type == LogType.Error)
            PlatformLog.Error(text);
        else if (Mode == LogMode.All && type == LogType.Warning)
            PlatformLog.Warning(text);
        else if (Mode == LogMode.All)
            PlatformLog.Info(text);
    }

    protected override void Update()
    {
        for (var i = 0; i < InProgressOperations.Count;)
        {
            var operation = InProgressOperations[i];
            if (operation.Update())
            {
                i++;
                continue;
            }

            // Removal moves the next operation to index i, so i must not advance here.
            InProgressOperations.RemoveAt(i);
            // Recording the result now lets a waiting operation later in the list find the bundle
            // in this same pass.
            if (operation is AssetBundleDownloadOperation download)
                Finish(download);
        }
    }

    private static IEnumerator<Wait> WaitUntilManifestLoaded()
    {
        while (AssetBundleManifestObject is null)
            yield return Wait.FixedStep;
        // Each Initialize call starts one of these routines, so several may wake for one manifest;
        // the flag lets only the first raise the event.
        if (_initialized)
            yield break;
        _initialized = true;
        Initialized?.Invoke();
    }

    private static void Finish(AssetBundleDownloadOperation download)
    {
        if (download.Error is null && download.AssetBundle is { } bundle)
            LoadedBundles[download.AssetBundleName] = bundle;
        else
            DownloadingErrors.TryAdd(download.AssetBundleName, $"Failed downloading bundle {download.AssetBundleName} from {download.GetSourceUrl()}: {download.Error}");
        // The name goes on failure as well, or a retry would take the bundle to be on its way and
        // start nothing.
        DownloadingBundles.Remove(download.AssetBundleName);
    }

    /// <summary>False when the manifest is missing, which the log tells.</summary>
    private static bool LoadAssetBundle(string bundleName, bool isManifest = false)
    {
        WriteLog(LogType.Info, "Loading Asset Bundle " + (isManifest ? "Manifest: " : ": ") + bundleName);
        if (!isManifest && AssetBundleManifestObject is null)
        {
            WriteLog(LogType.Error, "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");
            return false;
        }

        // Dependencies are requested only by the call that starts the download; a bundle already
        // loaded or on its way had them requested then.
        if (!LoadAssetBundleInternal(bundleName, isManifest) && !isManifest)
            LoadDependencies(bundleName);
        return true;
    }

    /// <summary>True when the bundle was loaded or on its way already.</summary>
    private static bool LoadAssetBundleInternal(string bundleName, bool isManifest)
    {
        if (LoadedBundles.TryGetValue(bundleName, out var loaded))
        {
            // The count starts at 1 for the first load, so a second load makes it 2.
            loaded.ReferencedCount++;
            return true;
        }

        if (DownloadingBundles.Contains(bundleName))
            return true;

        var baseAddress = GetAssetBundleBaseDownloadingUrl(bundleName);
        AssetBundleDownloadOperation operation;
        if (IsWebAddress(baseAddress))
        {
            var address = new Uri(baseAddress.TrimEnd('/') + "/" + bundleName);
            var hash = AssetBundleManifestObject?.GetAssetBundleHash(bundleName) ?? "";
            // The manifest comes straight from the web, because the hash that the cache needs is
            // itself read from the manifest.
            var request = isManifest ? BundleRequest.FromWeb(address, bundleName) : BundleRequest.FromCacheOrWeb(address, bundleName, hash, Cache);
            operation = new AssetBundleDownloadFromWebOperation(bundleName, request);
        }
        else
        {
            operation = new AssetBundleDownloadFromLocalFile(bundleName, Path.Combine(baseAddress, bundleName));
        }

        InProgressOperations.Add(operation);
        DownloadingBundles.Add(bundleName);
        return false;
    }

    private static void LoadDependencies(string bundleName)
    {
        if (AssetBundleManifestObject is not { } manifest)
        {
            WriteLog(LogType.Error, "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");
            return;
        }

        // The manifest's list already includes indirect dependencies, so each is loaded below
        // without looking up its own.
        var dependencies = manifest.GetAllDependencies(bundleName).Select(RemapVariantName).ToArray();
        if (dependencies.Length == 0)
            return;
        Dependencies[bundleName] = dependencies;
        foreach (var dependency in dependencies)
            LoadAssetBundleInternal(dependency, isManifest: false);
    }

    private static void UnloadAssetBundleInternal(string bundleName)
    {
        // A bundle that is not fully loaded is left alone and its count does not change. A count
        // of 2 drops to 1 and the bundle stays; 1 drops to 0 and it is freed.
        if (GetLoadedAssetBundle(bundleName, out _) is not { } bundle || --bundle.ReferencedCount > 0)
            return;
        bundle.Unload();
        LoadedBundles.Remove(bundleName);
        WriteLog(LogType.Info, bundleName + " has been unloaded successfully");
    }

    /// <summary>Of the variants of a bundle ("name.variant"), the one whose variant comes first among the active ones.</summary>
    private static string RemapVariantName(string bundleName)
    {
        if (AssetBundleManifestObject is not { } manifest)
            return bundleName;
        var baseName = bundleName.Split('.')[0];
        var candidates = manifest.GetAllAssetBundlesWithVariant().Where(name => name.Split('.')[0] == baseName).ToList();
        if (candidates.Count == 0)
            return bundleName;

        // With active variants "hd" and "sd", "cards.hd" ranks 0 and "cards.sd" ranks 1, so
        // "cards.hd" wins. An inactive variant ranks last, and on a tie MinBy keeps the first in
        // the manifest's order.
        int Rank(string name) => Array.IndexOf(ActiveVariants, name[(name.IndexOf('.') + 1)..]) is >= 0 and var index ? index : int.MaxValue;
        var best = candidates.MinBy(Rank)!;
        if (Rank(best) == int.MaxValue)
            WriteLog(LogType.Warning, "Ambigious asset bundle variant chosen because there was no matching active variant: " + best);
        return best;
    }
}
