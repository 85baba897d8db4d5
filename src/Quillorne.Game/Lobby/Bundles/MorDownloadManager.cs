/*
 * Each DownloadFile call queues a request and starts one pass of DownloadAndCache, but _isLocked
 * lets a single pass work while the others wait. That pass takes the head of the queue, runs a
 * Transfer for it and polls until it ends or is timed out. It then hands the request on for a
 * second attempt, drops it with ConnectionLost, or reports it through DownloadCompleted. The retry
 * flag, try count and progress live in fields because the second attempt runs in a different pass
 * from the first.
 */
namespace Quillorne.Game;

/// <summary>
/// Puts files, machine bundles above all, into the cache one at a time in queue order. It watches each download every 2 s,
/// gives a stalled or failed one a second attempt, and then reports it completed or announces a lost connection.
/// </summary>
public sealed class MorDownloadManager() : SceneObject(nameof(MorDownloadManager))
{
    private const float CheckInterval = 2;
    private const float EmptyQueuePoll = 0.1f;
    private const float PatienceBeforeOverlay = 3;
    private const float StallTimeout = 10;
    private const float SilenceTimeout = 15;
    private const float LeastProgress = 0.005f;

    private static readonly MorLog Log = new(nameof(MorDownloadManager));

    private readonly List<MorDownloadRequest> _downloadQueue = [];
    private bool _isLocked;
    private double _downloadStartedOn;
    private float _lastProgress;
    private bool _isTimeOut;
    /// <summary>
    /// Tells whichever pass takes the lock next to keep the current request instead of starting
    /// afresh with the head.
    /// </summary>
    private bool _willRetry;
    private int _tryCount;

    /// <summary>A request failed twice and left the queue.</summary>
    public static event Action<MorDownloadRequest>? ConnectionLost;

    /// <summary>A request is in the cache.</summary>
    public event Action<MorDownloadRequest, MorDownloadedFile?>? DownloadCompleted;

    /// <summary>
    /// After a success it still names the finished request until the next pass resets; after a
    /// final failure it moves at once to the new head, or null.
    /// </summary>
    public MorDownloadRequest? CurrentDownloadRequest { get; private set; }

    public float CurrentProgress { get; private set; }

    public IReadOnlyList<MorDownloadRequest> Queue => _downloadQueue;

    public void DownloadFile(MorDownloadRequest request)
    {
        // Requests compare by reference, so only the same object is turned away; a second object
        // for the same address is queued as well.
        if (_downloadQueue.Contains(request))
        {
            Log.Write($"File is already in queue: {request.Uri.LocalPath}");
            return;
        }

        StartRoutine(DownloadAndCache());
        _downloadQueue.Add(request);
        Log.Write($"File is added to queue: {request.Uri.LocalPath}");
    }

    /// <summary>Asks the cache every time: a remembered answer goes stale as soon as a file is stored or found damaged.</summary>
    private static bool AlreadyDownloaded(MorDownloadRequest request) => request is AssetBundleDownloadRequest bundle
        && BundleCache.IsValidName(bundle.BundleName) && BundleCache.IsValidHash(bundle.Hash)
        && AssetBundleManager.Cache.Has(bundle.BundleName, bundle.Hash);

    private static MorDownloadedFile? GetDownloadedFile(Transfer transfer)
    {
        if (transfer.Error is not null)
        {
            Log.Error("----->" + transfer.Error);
            return null;
        }

        if (transfer.Bundle is { } bundle)
            return new MorDownloadedAssetBundle(bundle);
        if (transfer.Bytes is { Length: > 0 } bytes)
            return new MorDownloadedBytes(bytes);
        Log.Error("UNKNOWN_FILE_TYPE");
        return null;
    }

    /// <summary>Only the pass that holds the lock works; a pass started by <see cref="DownloadFile"/> finds its request on its first poll.</summary>
    private IEnumerator<Wait> DownloadAndCache()
    {
        yield return Wait.Until(() => !_isLocked);
        _isLocked = true;
        if (_downloadQueue.Count == 0)
            Log.Write("Download Queue is EMPTY");
        while (_downloadQueue.Count == 0)
            yield return Wait.Seconds(EmptyQueuePoll);

        // A retry skips the reset, which would set the try count back to 0 and allow attempt after
        // attempt.
        if (!_willRetry)
            Reset();
        // Not null here: the queue has an entry when Reset picks its head, and a request awaiting
        // its retry has not left the queue.
        var request = CurrentDownloadRequest!;
        Log.Write($"Downloading File: {request} - {request.Uri}");
        var transfer = new Transfer(request);
        _downloadStartedOn = GameTime.Elapsed;

        while (!transfer.IsDone)
        {
            var passed = GameTime.Elapsed - _downloadStartedOn;
            if (transfer.Progress < 1)
            {
                CurrentProgress = request.CurrentProgress = transfer.Progress;
                if (passed >= PatienceBeforeOverlay && !ShellLinks.IsLobbyReady)
                    ShellLinks.ShowBadConnection();
                Log.Write($"Last Progress > {_lastProgress} Current Progress > {CurrentProgress}");
                Log.Write($"Time Passed > Total Seconds > {passed:0.#}");
            }

            // Example: at about 12 s, going from 0.400 to 0.404 since the last check gains 0.004
            // and counts as a stall, while 0.410 goes on. Zero progress is left to the longer
            // limit below.
            if (passed > StallTimeout && CurrentProgress > 0 && CurrentProgress - _lastProgress < LeastProgress)
            {
                TimeOut("TimeOut");
                break;
            }

            if (passed > SilenceTimeout && CurrentProgress == 0)
            {
                TimeOut("TimeOut with 0 progress!!!");
                break;
            }

            _lastProgress = CurrentProgress;
            yield return Wait.Seconds(CheckInterval);
        }

        // The loop passes on only values below 1, so 1 is reported here, once the transfer has
        // ended, with or without an error.
        if (transfer.IsDone)
            CurrentProgress = request.CurrentProgress = 1;
        ShellLinks.HideBadConnection();

        // An error is forgiven when the cache holds the bundle under its hash all the same; a
        // timeout is not.
        var failed = _isTimeOut || (!AlreadyDownloaded(request) && transfer.Error is not null);
        if (failed && _tryCount == 0)
        {
            Log.Warning($"Trying {request} once more: {transfer.Error ?? "it stalled"}");
            transfer.Release();
            (_isLocked, _tryCount, _willRetry) = (false, 1, true);
            StartRoutine(DownloadAndCache());
            yield break;
        }

        if (failed)
        {
            (_isLocked, _willRetry) = (false, false);
            Log.Error("Connection Lost!", nameof(MorDownloadManager));
            // Removal comes before Reset, which would otherwise pick the failed request again.
            // Listeners are told last, when the lock is open and the queue no longer holds it. No
            // new pass is needed, since the other queued requests have brought their own.
            _downloadQueue.Remove(request);
            transfer.Release();
            Reset();
            ConnectionLost?.Invoke(request);
            yield break;
        }

        _willRetry = false;
        var file = request.IsSilenced ? null : GetDownloadedFile(transfer);
        Log.Write($"Download Completed. File: {request.Uri}");
        _downloadQueue.Remove(request);
        _isLocked = false;
        // The file is made and handed over before Release, so listeners get it while its transfer
        // is still held.
        DownloadCompleted?.Invoke(request, file);
        StartRoutine(DownloadAndCache());
        transfer.Release();
        yield return Wait.FixedStep;
    }

    private void TimeOut(string why)
    {
        Log.Warning(why);
        _isTimeOut = true;
    }

    /// <summary>Takes the head as the current request. With the queue emptied there is none.</summary>
    private void Reset()
    {
        CurrentDownloadRequest = _downloadQueue.Count > 0 ? _downloadQueue[0] : null;
        (_isTimeOut, CurrentProgress, _tryCount, _lastProgress, _downloadStartedOn) = (false, 0, 0, 0, GameTime.Elapsed);
    }

    /// <summary>One attempt: a bundle from the cache or the web, checked against its hash; any other file from the web.</summary>
    private sealed class Transfer
    {
        private readonly BundleRequest? _bundle;
        private readonly HttpRequest? _http;
        private HttpResponse? _response;
        private string? _httpError;
        private bool _httpDone;

        public Transfer(MorDownloadRequest request)
        {
            if (request is AssetBundleDownloadRequest bundle)
            {
                _bundle = BundleRequest.FromCacheOrWeb(request.Uri, bundle.BundleName, bundle.Hash, AssetBundleManager.Cache, opens: false);
                return;
            }

            _http = new HttpRequest(request.Uri, HttpMethod.Get, (http, response) =>
            {
                (_httpDone, _response) = (true, response);
                // A null response means the request itself failed; a 404, say, becomes "The host
                // answered 404." and counts as an error too.
                _httpError = response is null ? http.Error : response.StatusCode == 200 ? null : $"The host answered {response.StatusCode}.";
            });
            _http.Send();
        }

        /// <summary>
        /// The constructor sets exactly one of _bundle and _http, so IsDone, Error and Progress
        /// read the bundle if there is one and the web request otherwise.
        /// </summary>
        public bool IsDone => _bundle?.IsDone ?? _httpDone;

        public string? Error => _bundle is null ? _httpError : _bundle.Error;

        public float Progress => _bundle?.Progress ?? (_httpDone ? 1 : _http!.Progress);

        public Bundle? Bundle => _bundle?.Bundle;

        public byte[]? Bytes => _response?.Data;

        public void Release()
        {
            _bundle?.Release();
            if (!_httpDone)
                _http?.Abort();
        }
    }
}
