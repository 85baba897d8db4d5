/*
 * Loads templates and sprites out of bundles for callers that pass a callback, and covers failures
 * with timed retries and, after those, a popup. Initialize has to finish first, because loads need
 * the content manifest that it fetches. LoadTemplate then runs LoadAssetAsync as a routine, which
 * gets an operation from AssetBundleManager, waits for it, and either calls back or goes through
 * Retry to LoadTemplate again. Downloading ahead takes a separate path through DownloadManager and
 * leaves the manager's reference counts alone.
 */
namespace Quillorne.Game;

/// <summary>
/// The way every other part reaches content: start the pipeline, load a named template or sprite with retries, download a
/// machine's bundle ahead of its use, unload, and ask whether a bundle is cached.
/// </summary>
public sealed partial class AssetBundleController : SceneObject
{
    /// <summary>
    /// Failures one to ten find a count of 0 to 9 and load again by themselves; the eleventh finds
    /// 10 and opens the popup.
    /// </summary>
    private const int MaxRetryCount = 10;
    private const float RetryDelay = 3;
    private const float ManifestRetryDelay = 3;

    private readonly MorLog _log = new(nameof(AssetBundleController));
    /// <summary>
    /// Keyed by the lower-case name that LoadTemplate makes, so two assets of one bundle use up the
    /// same ten retries.
    /// </summary>
    private readonly Dictionary<string, int> _retriedAssetBundles = [];

    private AssetBundleController() : base(nameof(AssetBundleController)) => Add(DownloadManager);

    /// <summary>
    /// Set by OnCreated, not by Build.
    /// </summary>
    public static AssetBundleController Instance { get; private set; } = null!;

    public MorDownloadManager DownloadManager { get; } = new();

    public static AssetBundleController Build() => new();

    /// <summary>Fetches the content manifest, again after a pause for as long as it fails, and lets the shared bundle come from the app.</summary>
    public IEnumerator<Wait> Initialize()
    {
        _log.Write("Initialize");
        _log.Write("InitializeSourceURL");
        var address = ContentAddress;
        _log.Warning("AssetBundle URL is null: " + string.IsNullOrEmpty(address));
        AssetBundleManager.SetSourceAssetBundleUrl(address);
        while (true)
        {
            // Each pass needs a new operation, because a finished one has left the manager's list
            // and gets no more updates.
            var operation = AssetBundleManager.Initialize()!;
            yield return operation.UntilDone();
            if (operation.Error is null)
                break;
            _log.Error("The content manifest did not arrive: " + operation.Error);
            // The manifest bundle bears the platform's name. While its old error stays recorded,
            // GetLoadedAssetBundle returns that error before it looks for the bundle, so the next
            // attempt could end on the old message.
            AssetBundleManager.RemoveDownloadingErrorForRetry(AssetBundleManager.GetPlatformName());
            yield return Wait.Seconds(ManifestRetryDelay);
        }

        // Removing the handler before adding it keeps it subscribed once, even when Initialize
        // runs again.
        AssetBundleManager.OverrideBaseDownloadingUrl -= SharedBundleFromApp;
        AssetBundleManager.OverrideBaseDownloadingUrl += SharedBundleFromApp;
    }

    public void LoadTemplate(AssetBundleInfo info, Action<LoadedAssetBundleInfo> loaded) => LoadTemplate(info.bundleName ?? "", info.assetName ?? "", loaded);

    /// <summary>The callback comes only when the asset has loaded.</summary>
    public void LoadTemplate(string bundleName, string assetName, Action<LoadedAssetBundleInfo> loaded) =>
        StartRoutine(LoadAssetAsync(bundleName.ToLowerInvariant(), assetName, loaded));

    /// <summary>Downloads and caches a machine's bundle through the download manager, without opening it.</summary>
    public void DownloadAssetBundle(AssetBundleInfo info, Action<AssetBundleInfo> completed, Action<float> progress)
    {
        var name = info.bundleName ?? "";
        var hash = AssetBundleManager.AssetBundleManifestObject?.GetAssetBundleHash(name) ?? "";
        var request = new AssetBundleDownloadRequest(info, new Uri(AssetBundleManager.GetAssetBundleBaseDownloadingUrl(name) + name), hash, completed, progress);
        DownloadManager.DownloadFile(request);
        MorDownloadManager.ConnectionLost += OnConnectionLost;
        DownloadManager.DownloadCompleted += OnDownloadCompleted;

        void OnDownloadCompleted(MorDownloadRequest finished, MorDownloadedFile? file)
        {
            Unsubscribe();
            request.Complete();
        }

        void OnConnectionLost(MorDownloadRequest lost) => Unsubscribe();

        // ConnectionLost is static, so a handler left on it would keep this call's request in
        // memory. Both handlers therefore go together, whichever event comes first.
        void Unsubscribe()
        {
            MorDownloadManager.ConnectionLost -= OnConnectionLost;
            DownloadManager.DownloadCompleted -= OnDownloadCompleted;
        }
    }

    /// <summary>True when the cache holds the bundle at the hash that the manifest gives it now.</summary>
    public bool IsBundleDownloaded(AssetBundleInfo info)
    {
        var name = info.bundleName ?? "";
        // A missing manifest or an unlisted bundle gives no hash, and so false. Name and hash must
        // both pass their checks before the cache is asked.
        return AssetBundleManager.AssetBundleManifestObject?.GetAssetBundleHash(name) is { } hash
            && BundleCache.IsValidName(name) && BundleCache.IsValidHash(hash) && AssetBundleManager.Cache.Has(name, hash);
    }

    /// <summary>
    /// Gives back one reference only; the bundle leaves memory when its count reaches zero.
    /// </summary>
    public void UnloadAssetBundle(string bundleName) => AssetBundleManager.UnloadAssetBundle(bundleName);

    protected override void OnCreated()
    {
        if (Instance.Exists())
            _log.Warning("AssetBundleController already exist!");
        else
            Instance = this;
    }

    private static string ContentAddress => ShellLinks.ContentAddress;

    /// <summary>
    /// A null answer leaves the choice to the next handler or the base address. A folder that does
    /// not start with "http" makes the manager open a local file instead of starting a web request.
    /// </summary>
    private static string? SharedBundleFromApp(string bundleName) => bundleName == ShellContent.Name ? AssetBundleManager.GetStreamingAssetsPath() : null;

    private IEnumerator<Wait> LoadAssetAsync(string bundleName, string assetName, Action<LoadedAssetBundleInfo> loaded)
    {
        _log.Write("LoadAssetAsync assetBundleName: " + bundleName);
        var started = GameTime.Elapsed;
        // Null means that the manifest is not there yet. The routine then ends without a callback
        // and without a retry.
        if (AssetBundleManager.LoadAssetAsync(bundleName, assetName) is not { } operation)
            yield break;
        yield return operation.UntilDone();

        var template = operation.GetAsset<BundleTemplate>();
        var sprite = operation.GetAsset<Sprite>();
        // The wait also ends on a download error, so both being null covers a failed download as
        // well as a bundle that has no such template or sprite.
        if (template is null && sprite is null)
        {
            _log.Error(bundleName + " is NULL !!!");
            GameController.Instance.DoAfterGivenTime(RetryDelay, () => Retry(bundleName, assetName, loaded));
        }
        else
        {
            loaded(new LoadedAssetBundleInfo(bundleName, template, sprite));
        }

        _log.Write($"{assetName} was{(template is null ? " not" : "")} loaded successfully in {GameTime.Elapsed - started:0.###} seconds");
    }

    /// <summary>
    /// Runs a few seconds after a failed load and decides between another automatic load and the
    /// popup.
    /// </summary>
    private void Retry(string bundleName, string assetName, Action<LoadedAssetBundleInfo> loaded)
    {
        var count = _retriedAssetBundles.GetValueOrDefault(bundleName);
        if (count >= MaxRetryCount)
        {
            _log.Error("Retry count exceeded for bundle: " + bundleName);
            OfferRetry(bundleName, assetName, loaded);
            return;
        }

        // The recorded error has to go before the next load, or the new operation would meet it at
        // once and count as failed.
        AssetBundleManager.RemoveDownloadingErrorForRetry(bundleName);
        _retriedAssetBundles[bundleName] = count + 1;
        // With the notice already up, the load starts again directly; otherwise the notice
        // receives Restart as its callback.
        if (ShellLinks.IsNoInternetShowing)
            Restart();
        else
            ShellLinks.ShowNoInternet(Restart);

        void Restart()
        {
            _log.Error($"Retry loading {bundleName} Count: {count}");
            LoadTemplate(bundleName, assetName, loaded);
        }
    }

    /// <summary>After the automatic retries the player decides when to try again; each try is one more load.</summary>
    private void OfferRetry(string bundleName, string assetName, Action<LoadedAssetBundleInfo> loaded) => Nav.Popup.Register(new GeneralInfoParams
    {
        Header = "CONTENT MISSING",
        MainText = "Part of the game could not be loaded. Check your connection and try again.",
        Button1Text = "TRY AGAIN",
        Button1Action = () => Nav.Popup.CloseAndDo(() =>
        {
            // The count stays at its limit here, so another failure brings this popup back after
            // the usual delay.
            AssetBundleManager.RemoveDownloadingErrorForRetry(bundleName);
            LoadTemplate(bundleName, assetName, loaded);
        }),
    });
}
