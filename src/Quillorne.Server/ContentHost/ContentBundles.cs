using System.IO.Compression;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The content host: the baked bundles and their manifest, under "/content/" + the platform folder + "/" + the bundle name.
/// Only names that the manifest lists, or the manifest itself, are served.
/// </summary>
internal sealed class ContentBundles
{
    public const string Prefix = "/content";

    private readonly string _folder;
    private readonly HashSet<string> _names;

    public ContentBundles(string hostFolder)
    {
        _folder = Path.Combine(hostFolder, ServerPaths.ContentPlatform);
        _names = ReadManifest(Path.Combine(_folder, ServerPaths.ContentPlatform));
    }

    /// <summary>Whether the host holds a bundle of this (lower-case) name.</summary>
    public bool Has(string bundleName) => _names.Contains(bundleName);

    public void Map(IEndpointRouteBuilder routes) => routes.MapMethods(Prefix + "/{platform}/{name}", ["GET", "HEAD"], (string platform, string name) =>
    {
        var known = platform == ServerPaths.ContentPlatform && (name == ServerPaths.ContentPlatform || _names.Contains(name));
        return known && File.Exists(Path.Combine(_folder, name))
            ? Results.File(Path.Combine(_folder, name), "application/octet-stream", enableRangeProcessing: true)
            : Results.NotFound();
    });

    /// <summary>The manifest is a bundle itself: a zip whose "AssetBundleManifest.json" lists the bundles by name.</summary>
    private static HashSet<string> ReadManifest(string file)
    {
        if (!File.Exists(file))
        {
            return [];
        }

        using var zip = ZipFile.OpenRead(file);
        if (zip.GetEntry("AssetBundleManifest.json") is not { } entry)
        {
            return [];
        }

        using var reader = new StreamReader(entry.Open());
        var bundles = JObject.Parse(reader.ReadToEnd())["Bundles"] as JObject;
        return bundles?.Properties().Select(bundle => bundle.Name).ToHashSet(StringComparer.Ordinal) ?? [];
    }
}
