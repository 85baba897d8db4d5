/*
 * Asks the discovered sources for their recipes, refuses bad names, then bakes the recipes in
 * parallel and reports how many were new. Bake skips a bundle when its stamp under output/stamps
 * holds the current fingerprint, a hash over the shared inputs and the recipe's own. The order in
 * Run matters: the manifest needs the hashes that baking returns, and the sweep of stray files
 * needs the full list of bundles.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Content;

/// <summary>Bakes the bundles whose inputs have changed, then the manifest of the downloadable ones.</summary>
public sealed class Baker(ContentFolder content, string output)
{
    private const string Platform = "Android";
    /// <summary>
    /// Half of a SHA-256 digest is kept, which gives 32 hexadecimal characters.
    /// </summary>
    private const int HashBytes = 16;

    /// <summary>
    /// Their hash goes in front of every recipe's own fingerprint, so a change in one of them bakes
    /// all bundles again.
    /// </summary>
    private static readonly string[] SharedInputs =
        ["content/package-lock.json", "src/Quillorne.Content/Baking", "src/Quillorne.Content/Painting", "src/Quillorne.Content/Sound"];

    public string Run()
    {
        var watch = Stopwatch.StartNew();
        // ToList runs the sources to their end here, so a content mistake they report stops the
        // run before anything is written.
        var recipes = Discovery.All<IBundleSource>().SelectMany(source => source.Recipes(content)).ToList();
        foreach (var recipe in recipes.Where(recipe => !IsSafeName(recipe.Name) || recipe.Name == Platform))
            throw new ContentException(recipe.Inputs.FirstOrDefault() ?? "", recipe.Name, "a bundle name is lower-case letters, digits, '-' and '_', with single dots between them");
        var shared = Fingerprint(SharedInputs);
        // AsOrdered keeps the recipes' order although they finish in any order, so the manifest
        // lists its bundles alike on each run and its bytes stay the same.
        var bundles = recipes.AsParallel().AsOrdered().Select(recipe => Bake(recipe, shared + Fingerprint(recipe.Inputs))).ToList();

        var hosted = bundles.Where(bundle => bundle.Recipe.Home == BundleHome.Host).ToList();
        WriteManifest(hosted);
        // A bundle that is no longer made, or was renamed, must not ship or be served any more.
        foreach (var home in (BundleHome[])[BundleHome.App, BundleHome.Host])
        {
            // GetFiles does not look into subfolders, so the licences folder inside app is left
            // alone.
            foreach (var stray in Directory.GetFiles(Folder(home)))
            {
                var name = Path.GetFileName(stray);
                // The home is compared as well as the name, so a bundle that moves from App to
                // Host loses its old copy.
                if (name != Platform && !bundles.Exists(bundle => bundle.Recipe.Home == home && bundle.Recipe.Name == name))
                    File.Delete(stray);
            }
        }

        Licences.CopyTo(Path.Combine(Folder(BundleHome.App), "licences"), content);
        return $"Baked {bundles.Count(bundle => bundle.IsNew)} of {bundles.Count} bundles in {watch.Elapsed.TotalSeconds:0.0} s";
    }

    /// <summary>Leaves an identical file alone, so that the build does not copy it again.</summary>
    internal static void Publish(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Writing beside the target and then moving means that an interrupted write leaves the old
        // file whole.
        File.WriteAllBytes(path + ".new", bytes);
        File.Move(path + ".new", path, overwrite: true);
    }

    /// <summary>The game refuses any other name, so that no name can lead out of its cache.</summary>
    private static bool IsSafeName(string name) => name.Length is > 0 and <= 64 && name.Split('.').All(part =>
        part.Length > 0 && part.All(letter => letter is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_'));

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, HashBytes);

    private string Folder(BundleHome home) => home == BundleHome.App ? Path.Combine(output, "app") : Path.Combine(output, "host", Platform);

    private Baked Bake(BundleRecipe recipe, string fingerprint)
    {
        var path = Path.Combine(Folder(recipe.Home), recipe.Name);
        var stamp = Path.Combine(output, "stamps", recipe.Name);
        // The stamp must be exactly two lines, fingerprint and hash; any other shape leads to a
        // new bake. The known hash spares reading the bundle.
        if (File.Exists(path) && File.Exists(stamp) && File.ReadAllLines(stamp) is [var baked, var knownHash] && baked == fingerprint)
            return new Baked(recipe, knownHash, IsNew: false);

        var writer = new BundleWriter(content);
        recipe.Fill(writer);
        var bytes = writer.ToZip();
        var hash = Hash(bytes);
        Publish(path, bytes);
        // The stamp goes last: if the run stops before it, the old fingerprint stays and the next
        // run bakes again.
        Publish(stamp, Encoding.UTF8.GetBytes($"{fingerprint}\n{hash}\n"));
        return new Baked(recipe, hash, IsNew: true);
    }

    private void WriteManifest(List<Baked> hosted)
    {
        var manifest = new BundleWriter(content);
        manifest.Data("AssetBundleManifest", new
        {
            Bundles = hosted.ToDictionary(bundle => bundle.Recipe.Name, bundle => new { bundle.Hash, bundle.Recipe.Dependencies }),
        });
        Publish(Path.Combine(Folder(BundleHome.Host), Platform), manifest.ToZip());
    }

    private string Fingerprint(IEnumerable<string> inputs)
    {
        // A folder stands for all files below it. Sorting the full paths makes the result
        // independent of the order in which the disk or the recipe lists them.
        var files = inputs.Select(input => Path.Combine(content.Repository, input))
            .SelectMany(path => Directory.Exists(path) ? Directory.GetFiles(path, "*", SearchOption.AllDirectories) : [path])
            .Order(StringComparer.Ordinal);
        return Hash([.. files.SelectMany(file => SHA256.HashData(File.ReadAllBytes(file)))]);
    }

    private sealed record Baked(BundleRecipe Recipe, string Hash, bool IsNew);
}
