/*
 * Drives AssetBundleManager through loads and unloads of a small dependency chain and checks the
 * reference counts it keeps. The constructor starts a stage and writes zip bundles to a temporary
 * folder; the test then points the manager at that folder, initializes it and loads from it. Step
 * runs stage frames until a load reports that it is done. The manager and the stage are reached
 * through static members, so the class joins the in-process collection.
 */
using System.IO.Compression;
using System.Text;

namespace Quillorne.Game.Tests;

/// <summary>Tests that start the stage in this process itself share it, so they never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessStage
{
    public const string Name = "in-process stage";
}

/// <summary>The bundle bookkeeping on a bare stage, with bundles read from a folder as the shipped ones are.</summary>
[Collection(InProcessStage.Name)]
public sealed class BundleManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillorne-bundles-").FullName;

    public BundleManagerTests()
    {
        Stage.Start(new Platform
        {
            Clock = TimeProvider.System,
            Random = new Random(5),
            Http = new HttpClientHandler(),
            DataFolder = _folder,
            RunInBackground = work => work(),
        });
        var platform = Directory.CreateDirectory(Path.Combine(_folder, "Android")).FullName;
        // The manifest makes a chain: machine needs art, and art needs sound. Loading machine must
        // therefore bring in sound too, though machine does not list it.
        File.WriteAllBytes(Path.Combine(platform, "Android"), Zip(("index.json", """{"Sprites":{},"Sounds":{}}"""), ("AssetBundleManifest.json", """
            {"Bundles":{"machine":{"Hash":"","Dependencies":["art"]},"art":{"Hash":"","Dependencies":["sound"]},"sound":{"Hash":"","Dependencies":[]}}}
            """)));
        foreach (var name in (string[])["machine", "art", "sound"])
            File.WriteAllBytes(Path.Combine(platform, name), Zip(("index.json", """{"Sprites":{},"Sounds":{}}"""), ("picture.json", "{}")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_bundle_comes_with_its_dependencies_counts_its_loads_and_goes_with_them_at_the_last_unload()
    {
        AssetBundleManager.SetSourceAssetBundleUrl(_folder);
        var manifest = AssetBundleManager.Initialize()!;
        Step(() => manifest.IsDone());
        Assert.Null(manifest.Error);

        // No frame passes between these two requests, so the second joins a load still under way.
        // Both finish, yet the count is one.
        var first = AssetBundleManager.LoadAssetAsync("machine", "picture")!;
        var during = AssetBundleManager.LoadAssetAsync("machine", "picture")!;
        Step(() => first.IsDone() && during.IsDone());
        var loaded = AssetBundleManager.LoadedAssetBundles;
        Assert.Equal([1, 1, 1], new[] { "machine", "art", "sound" }.Select(name => loaded[name].ReferencedCount));

        AssetBundleManager.LoadAssetAsync("machine", "picture");
        Assert.Equal(2, loaded["machine"].ReferencedCount);
        // Keeps the bundle objects at hand, since their entries leave the dictionary before the
        // disposal check.
        var bundles = new[] { "machine", "art", "sound" }.Select(name => loaded[name].AssetBundle).ToList();

        AssetBundleManager.UnloadAssetBundle("machine");
        Assert.Equal(1, loaded["machine"].ReferencedCount);
        Assert.DoesNotContain("art", loaded.Keys);
        // Another case of the name still finds machine and takes its count from 1 to 0. What stays
        // loaded is the manifest's own bundle, Android.
        AssetBundleManager.UnloadAssetBundle("MACHINE");
        Assert.Equal(["Android"], loaded.Keys);
        Assert.All(bundles, bundle => Assert.True(bundle.IsDisposed));
        // Unloading a bundle that is no longer loaded must not throw.
        AssetBundleManager.UnloadAssetBundle("machine");
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when it is disposed, so it has to close before the
        // buffer is read.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Allows 30 frames, half a second of game time, then fails the test if the condition still
    /// does not hold.
    /// </summary>
    private static void Step(Func<bool> done)
    {
        for (var frame = 0; frame < 30 && !done(); frame++)
            Stage.Step(1 / 60f);
        Assert.True(done());
    }
}
