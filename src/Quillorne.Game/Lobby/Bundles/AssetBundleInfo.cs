using Newtonsoft.Json;

namespace Quillorne.Game;

/// <summary>Names a bundle and an asset in it, as the lobby catalogue sends them.</summary>
public sealed class AssetBundleInfo
{
    /// <summary>As sent; <see cref="BundleName"/> gives it in lower case.</summary>
    [JsonProperty("bundleName")]
    public string SentBundleName { get; set; } = "";

    [JsonIgnore]
    public string BundleName => SentBundleName.ToLowerInvariant();

    /// <summary>Announced by the server; not used.</summary>
    [JsonProperty("bundleSize")]
    public int BundleSize { get; set; }

    [JsonProperty("assetName")]
    public string AssetName { get; set; } = "";

    /// <summary>Carried into the download request. The cache is keyed by the manifest's hash, not by this.</summary>
    [JsonProperty("version")]
    public int Version { get; set; }

    public override string ToString() => $"{BundleName}/{AssetName}";
}

/// <summary>What a load reports: the template or the sprite that the asset name gave.</summary>
public sealed record LoadedAssetBundleInfo(string AssetBundleName, BundleTemplate? Template, Sprite? Sprite);

/// <summary>A bundle in memory and the number of loads that use it.</summary>
public sealed class LoadedAssetBundle(Bundle bundle, bool isShared = false)
{
    public Bundle AssetBundle => bundle;

    public int ReferencedCount { get; set; } = 1;

    public event Action? Unloaded;

    /// <summary>Frees its pictures and sounds; a bundle that the game opened for itself stays open.</summary>
    internal void Unload()
    {
        if (!isShared)
            bundle.Dispose();
        Unloaded?.Invoke();
    }
}
