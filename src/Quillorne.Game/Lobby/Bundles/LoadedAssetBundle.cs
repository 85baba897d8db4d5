namespace Quillorne.Game;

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
