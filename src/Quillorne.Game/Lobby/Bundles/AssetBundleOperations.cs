/*
 * Models bundle work as small state machines that AssetBundleManager updates and routines wait on.
 * Download operations fetch a bundle from the web, the cache or the app's folder and end with
 * either AssetBundle or Error set, which the manager then records. Asset operations poll those
 * records until the bundle and its dependencies are there, and then look up the asset. The
 * manifest's operation goes one step further and hands the manifest to the manager, which lets
 * other loads begin.
 */
namespace Quillorne.Game;

/// <summary>Work on bundles that the manager advances once a frame until it is done.</summary>
public abstract class AssetBundleLoadOperation
{
    /// <summary>True while it wants further updates.</summary>
    public abstract bool Update();

    /// <summary>
    /// Asked by the waiting routine, apart from Update, so it only reads state that Update has set.
    /// </summary>
    public abstract bool IsDone();

    /// <summary>For a routine to yield.</summary>
    public Wait UntilDone() => Wait.Until(IsDone);
}

/// <summary>
/// Fixes the order for its subclasses: once DownloadIsDone answers true, FinishDownload runs a
/// single time to set the bundle or the error, and the next check of IsDone is true.
/// </summary>
public abstract class AssetBundleDownloadOperation(string assetBundleName) : AssetBundleLoadOperation
{
    private bool _done;

    public string AssetBundleName => assetBundleName;

    public LoadedAssetBundle? AssetBundle { get; protected set; }

    public string? Error { get; protected set; }

    public override bool Update()
    {
        if (!_done && DownloadIsDone())
        {
            FinishDownload();
            _done = true;
        }

        return !_done;
    }

    public override bool IsDone() => _done;

    public abstract string GetSourceUrl();

    protected abstract bool DownloadIsDone();

    protected abstract void FinishDownload();
}

/// <summary>A bundle from the cache or the content host. A slow download before the lobby is ready shows the bad-connection overlay.</summary>
public sealed class AssetBundleDownloadFromWebOperation : AssetBundleDownloadOperation
{
    private const float CheckInterval = 2;
    /// <summary>
    /// Counted from the first check that sees progress, not from the request. With checks every 2
    /// seconds, progress first seen at second 2 is 2 seconds old at second 4 and 4 seconds old at
    /// second 6, when the overlay appears.
    /// </summary>
    private const float PatienceBeforeOverlay = 3;

    private readonly BundleRequest _request;
    private readonly Routine _tracking;
    private double? _startedAt;

    public AssetBundleDownloadFromWebOperation(string assetBundleName, BundleRequest request) : base(assetBundleName)
    {
        _request = request;
        // Starts after _request is set, because Track reads it.
        _tracking = CoroutineController.Instance.StartChildCoroutine(Track());
    }

    public override string GetSourceUrl() => _request.Uri.ToString();

    protected override bool DownloadIsDone() => _request.IsDone;

    protected override void FinishDownload()
    {
        // Runs after a failed download too, so the overlay does not outlast the request.
        ShellLinks.HideBadConnection();
        _tracking.Stop();
        Error = _request.Error;
        if (Error is null)
        {
            // A download without an error can still hold no usable bundle, and that becomes an
            // error here.
            if (_request.TakeBundle() is { } bundle)
                AssetBundle = new LoadedAssetBundle(bundle);
            else
                Error = $"{AssetBundleName} is not a valid asset bundle.";
        }

        // Comes last, after the error and the bundle have been read from the request.
        _request.Release();
    }

    private IEnumerator<Wait> Track()
    {
        while (!_request.IsDone)
        {
            if (_request.Progress > 0 && _startedAt is null)
                _startedAt = GameTime.Elapsed;
            if (_startedAt is { } started && GameTime.Elapsed - started > PatienceBeforeOverlay && !ShellLinks.IsLobbyReady)
                ShellLinks.ShowBadConnection();
            yield return Wait.Seconds(CheckInterval);
        }
    }
}

/// <summary>A bundle that ships with the game. The one that the game opened at start is shared, never opened twice.</summary>
public sealed class AssetBundleDownloadFromLocalFile : AssetBundleDownloadOperation
{
    private readonly string _path;
    private readonly Bundle? _bundle;
    private readonly bool _isShared;
    private readonly string? _readError;

    public AssetBundleDownloadFromLocalFile(string assetBundleName, string path) : base(assetBundleName)
    {
        _path = path;
        // The shared flag makes LoadedAssetBundle.Unload leave this bundle open, since the game
        // still uses it.
        if (assetBundleName == ShellContent.Name && ShellContent.Bundle is { } open)
        {
            (_bundle, _isShared) = (open, true);
            return;
        }

        // The file is read in the constructor, within the caller's load request. The listed
        // failures are kept for FinishDownload, so they reach the manager as a download error;
        // other exceptions pass to the caller.
        try
        {
            _bundle = new Bundle(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _readError = error.Message;
        }
    }

    public override string GetSourceUrl() => _path;

    /// <summary>
    /// The reading is already over, so the first Update finishes the operation.
    /// </summary>
    protected override bool DownloadIsDone() => true;

    protected override void FinishDownload()
    {
        if (_bundle is not null)
            AssetBundle = new LoadedAssetBundle(_bundle, _isShared);
        else
            Error = $"{AssetBundleName} is not a valid asset bundle. {_readError}";
    }
}

public abstract class AssetBundleLoadAssetOperation : AssetBundleLoadOperation
{
    public abstract T? GetAsset<T>() where T : class;
}

/// <summary>Waits for the bundle and its dependencies, then looks the asset up as a template and as a sprite.</summary>
public class AssetBundleLoadAssetOperationFull(string assetBundleName, string assetName) : AssetBundleLoadAssetOperation
{
    /// <summary>
    /// Overwritten at each poll; null while the bundle is merely on its way.
    /// </summary>
    private string? _downloadingError;
    /// <summary>
    /// Set once the bundle is ready, even when neither template nor sprite was found, so being done
    /// does not mean that an asset exists.
    /// </summary>
    private (BundleTemplate? Template, Sprite? Sprite, Bundle Bundle)? _loaded;

    protected string AssetBundleName => assetBundleName;

    protected string AssetName => assetName;

    public override bool Update()
    {
        if (_loaded is not null)
            return false;
        if (AssetBundleManager.GetLoadedAssetBundle(assetBundleName, out _downloadingError) is not { } bundle)
            return true;
        var contents = bundle.AssetBundle;
        _loaded = (BundleTemplate.Find(assetBundleName, contents, assetName), contents.Sprite(assetName), contents);
        return false;
    }

    /// <summary>
    /// A download error ends the wait as well, and GetAsset then returns null.
    /// </summary>
    public override bool IsDone() => _loaded is not null || _downloadingError is not null;

    /// <summary>
    /// The requested type picks the part: Sprite skips the template and gives the sprite, while
    /// Bundle gives the bundle itself, which the manifest operation relies on.
    /// </summary>
    public override T? GetAsset<T>() where T : class => _loaded switch
    {
        null => null,
        var (template, sprite, bundle) => template as T ?? sprite as T ?? bundle as T,
    };
}

/// <summary>The content manifest's own asset, read from the manifest bundle.</summary>
public sealed class AssetBundleLoadManifestOperation(string assetBundleName, string assetName)
    : AssetBundleLoadAssetOperationFull(assetBundleName, assetName)
{
    public string? Error { get; private set; }

    public override bool Update()
    {
        // The base result is not used; IsDone decides, because it also turns true on a download
        // error.
        base.Update();
        if (!IsDone())
            return true;
        if (GetAsset<Bundle>() is { } bundle)
            AssetBundleManager.AssetBundleManifestObject = bundle.Data<AssetBundleManifest>(AssetName);
        // Without a loaded bundle the download error is passed on; with one, the bundle held no
        // manifest.
        if (AssetBundleManager.AssetBundleManifestObject is null)
            Error = AssetBundleManager.GetLoadedAssetBundle(AssetBundleName, out var error) is null ? error : "The content manifest is empty.";
        return false;
    }
}
