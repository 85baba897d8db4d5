namespace Quillorne.Content;

/// <summary>A feature's share of the shell bundle. Every class that implements this is found and asked.</summary>
public interface IShellContent
{
    void AddTo(BundleWriter bundle);
}

/// <summary>The bundle that the game opens before anything else: type, theme, illustrations and common sounds.</summary>
internal sealed class ShellBundle : IBundleSource
{
    public IEnumerable<BundleRecipe> Recipes(ContentFolder content) =>
        [new("assetscontainer", BundleHome.App, ["src/Quillorne.Content/Shell", "content/pictures"], Fill)];

    private static void Fill(BundleWriter bundle)
    {
        bundle.File("fonts/display.ttf", File.ReadAllBytes(bundle.Content.DisplayFontFile));
        bundle.File("fonts/text.ttf", File.ReadAllBytes(bundle.Content.TextFontFile));
        foreach (var share in Discovery.All<IShellContent>())
            share.AddTo(bundle);
    }
}
