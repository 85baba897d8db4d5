/*
 * Checks how content bundles are named, downloaded, verified against a hash, cached and opened.
 * The constructor starts the stage again with ContentHost as its network and background work run
 * in place, so a fetch needs no real server or thread. Tests build archives in memory with Zip,
 * put them in the host's Files under the URL path, and call Fetch, which steps frames until the
 * request is done. ContentHost.Asked then tells whether the network was used, and the cache under
 * DataFolder shows what was kept.
 */
using System.IO.Compression;
using System.Net;
using System.Text;

namespace Quillorne.Engine.Tests;

public sealed class BundleTests : TestStage
{
    /// <summary>
    /// Shared by the stage and the tests: a test fills Files before fetching and reads Asked
    /// afterwards.
    /// </summary>
    private readonly ContentHost _host = new();
    private readonly BundleCache _cache;

    /// <summary>
    /// The base constructor has run by now, so DataFolder can be used. The cache gets its own
    /// "bundles" folder, which some tests also open by path.
    /// </summary>
    public BundleTests()
    {
        Stage.Start(new Platform
        {
            Clock = TimeProvider.System,
            Random = new Random(7),
            Http = _host,
            DataFolder = DataFolder,
            RunInBackground = work => work(),
        });
        _cache = new BundleCache(Path.Combine(DataFolder, "bundles"));
    }

    [Theory]
    [InlineData("egyptslot", true)]
    [InlineData("lobby.hd", true)]
    [InlineData("../settings.json", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc", false)]
    [InlineData("EgyptSlot", false)]
    [InlineData("", false)]
    [InlineData("c:x", false)]
    public void Only_plain_lower_case_names_are_bundle_names(string name, bool valid)
    {
        // The name is judged on its own and again through Has, which must throw for a bad name and
        // not merely answer false. Upper case is refused too, as in "EgyptSlot".
        Assert.Equal(valid, BundleCache.IsValidName(name));
        if (!valid)
            Assert.Throws<ArgumentException>(() => _cache.Has(name, BundleCache.HashOf([1])));
    }

    /// <summary>
    /// The archive has a proper index, so the second entry's name is the cause of the refusal. The
    /// "ui/../../up.png" case starts inside the bundle and climbs out later, which a check of the
    /// first characters would miss.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/absolute.json")]
    [InlineData("ui/../../up.png")]
    [InlineData("c:\\windows.png")]
    public void A_bundle_whose_entry_names_a_place_outside_it_is_refused(string entry) =>
        Assert.Throws<InvalidDataException>(() => new Bundle(Zip(("index.json", Index), (entry, [1]))));

    [Fact]
    public void A_downloaded_bundle_is_checked_cached_and_then_read_without_the_network()
    {
        var bytes = Zip(("index.json", Index), ("machine.json", Encoding.UTF8.GetBytes("""{"Name":"Egypt"}""")));
        _host.Files["/Android/egyptslot"] = bytes;

        var first = Fetch("egyptslot", BundleCache.HashOf(bytes));
        Assert.Null(first.Error);
        Assert.False(first.CameFromCache);
        Assert.NotNull(first.TakeBundle()?.File("machine.json"));

        // With the host emptied, another download would end in 404, so the second fetch can
        // succeed from the cache alone. Asked still holds the one request of the first fetch.
        _host.Files.Clear();
        var second = Fetch("egyptslot", BundleCache.HashOf(bytes));
        Assert.True(second.CameFromCache);
        Assert.NotNull(second.TakeBundle());
        Assert.Single(_host.Asked);
    }

    [Fact]
    public void A_bundle_that_does_not_match_its_hash_is_neither_cached_nor_opened()
    {
        var bytes = Zip(("index.json", Index));
        // One extra byte after a whole archive: the hash is that of the shorter content, so the
        // comparison must fail before anything is stored or opened.
        _host.Files["/Android/egyptslot"] = [.. bytes, 0];

        var request = Fetch("egyptslot", BundleCache.HashOf(bytes));

        Assert.Contains("does not match", request.Error);
        Assert.Null(request.Bundle);
        Assert.False(_cache.Has("egyptslot", BundleCache.HashOf(bytes)));
    }

    [Fact]
    public void A_damaged_cached_bundle_is_fetched_again()
    {
        var bytes = Zip(("index.json", Index));
        var hash = BundleCache.HashOf(bytes);
        _cache.Store("egyptslot", hash, bytes);
        // Overwrites the last four bytes and keeps the length, so comparing sizes would not reveal
        // the damage. The path is the cache's layout: folder, bundle name, then a file named by
        // the hash.
        File.WriteAllBytes(Path.Combine(DataFolder, "bundles", "egyptslot", hash), [.. bytes[..^4], 1, 2, 3, 4]);
        _host.Files["/Android/egyptslot"] = bytes;

        var request = Fetch("egyptslot", hash);

        Assert.Null(request.Error);
        Assert.False(request.CameFromCache);
        Assert.Single(_host.Asked);
        // The good download must also have replaced the damaged copy, or the next start would
        // fetch it again.
        Assert.Equal(bytes, _cache.Read("egyptslot", hash));
    }

    [Fact]
    public void A_path_escaping_name_is_refused_before_anything_is_asked()
    {
        // A bad name ends the request with an error instead of an exception, and does so before
        // the host is asked.
        var request = Fetch("../../settings.json", BundleCache.HashOf([1]));

        Assert.True(request.IsDone);
        Assert.Contains("not a bundle name", request.Error);
        Assert.Empty(_host.Asked);
        Assert.False(File.Exists(Path.Combine(DataFolder, "settings.json.new")));
    }

    [Fact]
    public void A_newer_bundle_replaces_the_older_copy_in_the_cache()
    {
        var (older, newer) = (Zip(("index.json", Index)), Zip(("index.json", Index), ("more.json", [1])));
        _cache.Store("lobby", BundleCache.HashOf(older), older);
        _cache.Store("lobby", BundleCache.HashOf(newer), newer);

        // Compares the whole folder listing, so a leftover older copy or draft file would fail the
        // test as well.
        Assert.Equal([BundleCache.HashOf(newer)], Directory.GetFiles(Path.Combine(DataFolder, "bundles", "lobby")).Select(Path.GetFileName));
    }

    private static byte[] Index => Encoding.UTF8.GetBytes("""{"Sprites":{},"Sounds":{}}""");

    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the archive before ToArray, because ZipArchive writes its central
        // directory on disposal; read earlier, the bytes would not be a complete zip.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in entries)
            {
                // Disposed at the end of each round, since an archive in Create mode allows one
                // open entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Steps up to ten frames, as a request finishes in the course of frames, and fails the test if
    /// it is still running after that. Callers can therefore read the result at once.
    /// </summary>
    private BundleRequest Fetch(string name, string hash)
    {
        var request = BundleRequest.FromCacheOrWeb(new Uri("http://content.test/Android/" + name), name, hash, _cache);
        for (var frame = 0; frame < 10 && !request.IsDone; frame++)
            Play(Frame);
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>Serves files by path, and notes what it was asked.</summary>
    private sealed class ContentHost : HttpMessageHandler
    {
        public Dictionary<string, byte[]> Files { get; } = [];

        public List<string> Asked { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!.AbsolutePath);
            // Keys are absolute paths such as "/Android/egyptslot"; a path not in Files is
            // answered with 404.
            return Task.FromResult(Files.TryGetValue(request.RequestUri.AbsolutePath, out var bytes)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) }
                : new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }
}
