namespace Quillorne.Game;

/// <summary>The content host's list of bundles, each with its hash and what it needs loaded first.</summary>
public sealed class AssetBundleManifest
{
    public const string AssetName = "AssetBundleManifest";

    public Dictionary<string, Entry> Bundles { get; set; } = [];

    public string[] GetAllAssetBundles() => [.. Bundles.Keys];

    /// <summary>The names that carry a variant after a dot, in the manifest's order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => [.. Bundles.Keys.Where(name => name.Contains('.'))];

    /// <summary>Null for a bundle that the manifest does not list.</summary>
    public string? GetAssetBundleHash(string name) => Bundles.GetValueOrDefault(name)?.Hash;

    /// <summary>Every bundle that this one needs, directly or through another, each once.</summary>
    public string[] GetAllDependencies(string name)
    {
        var found = new List<string>();
        var pending = new Stack<string>(Bundles.GetValueOrDefault(name)?.Dependencies ?? []);
        while (pending.TryPop(out var next))
        {
            if (next == name || found.Contains(next))
                continue;
            found.Add(next);
            foreach (var deeper in Bundles.GetValueOrDefault(next)?.Dependencies ?? [])
                pending.Push(deeper);
        }

        return [.. found];
    }

    public sealed class Entry
    {
        public string Hash { get; set; } = "";

        public string[] Dependencies { get; set; } = [];
    }
}
