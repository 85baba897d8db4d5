/*
 * Checks how MorDownloadManager queues, times out, retries, verifies and caches downloads. The
 * constructor starts a stage whose HTTP handler is a ContentHost, adds the manager to the stage
 * root and turns its outcomes into short strings in _events. Tests queue requests with
 * DownloadFile and then let game time pass through Play or PlayUntil, which step the stage and add
 * up Played. Time limits are thus measured in game seconds, not real ones. The expected hash comes
 * with the request, so changing the host's file is enough to cause a mismatch.
 */
using System.IO.Compression;
using System.Text;

namespace Quillorne.Game.Tests;

/// <summary>The download manager on a bare stage in this process, against a content host that can stall.</summary>
[Collection(InProcessStage.Name)]
public sealed class DownloadManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private const string Address = "http://content.test/Android/";

    private readonly ContentHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quillorne-downloads-").FullName;
    /// <summary>
    /// Fed by the static log event, so it holds what was logged during this test, for the
    /// assertions and the timeout message.
    /// </summary>
    private readonly List<LogMessage> _log = [];
    private readonly List<string> _events = [];
    private readonly MorDownloadManager _manager = new();
    /// <summary>
    /// The padding is stored uncompressed, so the bundle is over 4000 bytes long and a share of 40
    /// percent can be told from none.
    /// </summary>
    private readonly byte[] _bundle = Zip(4000);

    public DownloadManagerTests()
    {
        PlatformLog.MessageLogged += _log.Add;
        MorLog.IsDebugModeOn = true;
        Stage.Start(new Platform
        {
            Clock = TimeProvider.System,
            Random = new Random(3),
            Http = _host,
            DataFolder = _folder,
            RunInBackground = work => work(),
        });
        Stage.Root.Add(_manager);
        _manager.DownloadCompleted += (request, _) => _events.Add("completed " + request.Uri.AbsolutePath);
        // The event is static and would keep this instance alive and called in later tests, so
        // Dispose removes the handler. DownloadCompleted belongs to the manager of this test and
        // needs no such step.
        MorDownloadManager.ConnectionLost += OnConnectionLost;
        _host.Files["/Android/egyptslot"] = _bundle;
    }

    public void Dispose()
    {
        MorDownloadManager.ConnectionLost -= OnConnectionLost;
        PlatformLog.MessageLogged -= _log.Add;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_download_that_stalls_at_40_percent_gets_one_more_attempt_and_then_reports_a_lost_connection()
    {
        _host.Stalls["/Android/egyptslot"] = 0.4f;
        var progress = new List<float>();
        var request = Request("egyptslot", progress.Add);

        _manager.DownloadFile(request);
        var lostAt = PlayUntil(() => _events.Count > 0, 60);

        Assert.Equal(["lost /Android/egyptslot"], _events);
        // Two attempts fit in this span, so a stalled attempt is given up after roughly ten
        // seconds.
        Assert.InRange(lostAt, 20, 22.5);
        Assert.Equal(["/Android/egyptslot", "/Android/egyptslot"], _host.Asked);
        Assert.Contains(progress, value => value is > 0.35f and < 0.45f);
        Assert.Single(_log, line => line.Text.EndsWith("Connection Lost!", StringComparison.Ordinal));
        // A failed request must leave the queue as well as the current slot, or it would block
        // those behind it.
        Assert.Empty(_manager.Queue);
        Assert.Null(_manager.CurrentDownloadRequest);
        Assert.DoesNotContain(_log, line => line.Channel == LogChannel.Exception);
    }

    [Fact]
    public void A_download_that_never_starts_times_out_after_15_seconds()
    {
        // A share of 0 sends the headers and the length, but not one byte of the file.
        _host.Stalls["/Android/egyptslot"] = 0;
        _manager.DownloadFile(Request("egyptslot"));

        // The second request marks the moment when the first attempt was given up.
        PlayUntil(() => _host.Asked.Count == 2, 30);

        Assert.Contains(_log, line => line.Text.EndsWith("TimeOut with 0 progress!!!", StringComparison.Ordinal));
        Assert.InRange(Played, 16, 18.5);
    }

    [Fact]
    public void A_bundle_in_the_cache_completes_at_the_first_check_without_the_network()
    {
        // Stored under the hash that the request will carry, since the cache is asked by name and
        // hash together.
        AssetBundleManager.Cache.Store("egyptslot", BundleCache.HashOf(_bundle), _bundle);
        var progress = new List<float>();
        var request = Request("egyptslot", progress.Add);

        _manager.DownloadFile(request);
        // The same request a second time is logged and dropped, so it completes only once. The
        // three seconds played below would reveal a second completion.
        _manager.DownloadFile(request);
        PlayUntil(() => _events.Count > 0, 10);
        Play(3);

        Assert.Equal(["completed /Android/egyptslot"], _events);
        Assert.Empty(_host.Asked);
        Assert.Equal(1, progress[^1]);
        Assert.Single(_log, line => line.Text.Contains("File is already in queue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_that_was_cached_and_then_lost_is_not_reported_as_downloaded_when_its_download_fails()
    {
        var hash = BundleCache.HashOf(_bundle);
        _manager.DownloadFile(Request("egyptslot"));
        PlayUntil(() => _events.Count == 1, 10);
        Assert.True(AssetBundleManager.Cache.Has("egyptslot", hash));

        // With the cached copy deleted and the host answering 404, success could only be reported
        // from a stale memory of the first download.
        AssetBundleManager.Cache.Delete("egyptslot", hash);
        _host.Files.Clear();
        _manager.DownloadFile(Request("egyptslot"));
        PlayUntil(() => _events.Count == 2, 30);

        Assert.Equal("lost /Android/egyptslot", _events[1]);
    }

    [Fact]
    public void A_bundle_whose_bytes_do_not_match_the_manifest_is_refused_and_not_cached()
    {
        // One more byte changes the hash, while the request still carries the hash of the
        // untouched bundle.
        _host.Files["/Android/egyptslot"] = [.. _bundle, 1];
        _manager.DownloadFile(Request("egyptslot"));

        PlayUntil(() => _events.Count > 0, 30);

        Assert.Equal(["lost /Android/egyptslot"], _events);
        Assert.False(AssetBundleManager.Cache.Has("egyptslot", BundleCache.HashOf(_bundle)));
    }

    [Fact]
    public void Requests_are_downloaded_one_at_a_time_in_queue_order()
    {
        var other = Zip(100);
        _host.Files["/Android/fruitsslot"] = other;
        _manager.DownloadFile(Request("egyptslot"));
        // Needs its own hash, because Request falls back to that of the egyptslot bundle.
        _manager.DownloadFile(Request("fruitsslot", hash: BundleCache.HashOf(other)));

        PlayUntil(() => _events.Count == 2, 20);

        Assert.Equal(["completed /Android/egyptslot", "completed /Android/fruitsslot"], _events);
        Assert.Equal(["/Android/egyptslot", "/Android/fruitsslot"], _host.Asked);
    }

    /// <summary>
    /// Game seconds since the start of the test, raised by Play alone.
    /// </summary>
    private double Played { get; set; }

    private static byte[] Zip(int padding)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            // This entry's stream has to close before the next one opens, since an archive being
            // created allows one open entry at a time.
            using (var index = zip.CreateEntry("index.json").Open())
                index.Write(Encoding.UTF8.GetBytes("""{"Sprites":{},"Sounds":{}}"""));
            using var filler = zip.CreateEntry("filler.bin", CompressionLevel.NoCompression).Open();
            filler.Write(new byte[padding]);
        }

        return buffer.ToArray();
    }

    private AssetBundleDownloadRequest Request(string name, Action<float>? progress = null, string? hash = null) => new(
        new AssetBundleInfo { bundleName = name, assetName = "machine", version = 1 },
        new Uri(Address + name),
        hash ?? BundleCache.HashOf(_bundle),
        _ => { },
        progress ?? (_ => { }));

    private void OnConnectionLost(MorDownloadRequest request) => _events.Add("lost " + request.Uri.AbsolutePath);

    /// <summary>
    /// Checks the condition before the first frame and after each one, and returns the total time
    /// played, not the time waited. When the limit has passed, it throws with the last eight log
    /// lines.
    /// </summary>
    private double PlayUntil(Func<bool> condition, double within)
    {
        for (var deadline = Played + within; !condition(); Play(Frame))
        {
            if (Played > deadline)
                throw new TimeoutException($"Waited {within} s in vain. Log: {string.Join(" | ", _log.TakeLast(8).Select(line => line.Text))}");
        }

        return Played;
    }

    private void Play(double seconds)
    {
        // Comparing with half a frame absorbs rounding: Play(Frame) makes one step and Play(3)
        // makes 180, with no extra step for a tiny remainder.
        for (var left = seconds; left > Frame / 2; left -= Frame)
        {
            Stage.Step(Frame);
            Played += Frame;
        }
    }
}
