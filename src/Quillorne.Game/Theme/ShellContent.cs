namespace Quillorne.Game;

/// <summary>The bundle that ships with the game and holds its type, theme, illustrations and common sounds.</summary>
public static class ShellContent
{
    /// <summary>Also the name under which the content pipeline knows it.</summary>
    public const string Name = "assetscontainer";

    public static Bundle Bundle { get; private set; } = null!;

    public static void Open()
    {
        var bundle = Bundle = new Bundle(File.ReadAllBytes(Path.Combine(Stage.Platform.AppContentFolder, Name)));
        Stage.Platform.RunInBackground(() => bundle.DecodeAhead("ui/"));
    }

    public static Sprite Sprite(string name) => Bundle.Sprite(name) ?? throw Missing(name);

    public static AudioClip Sound(string name) => Bundle.Sound(name) ?? throw Missing(name);

    public static byte[] Font(string name) => Bundle.File($"fonts/{name}.ttf") ?? throw Missing(name);

    private static KeyNotFoundException Missing(string name) => new($"Nothing named \"{name}\" was baked into the shared bundle.");
}
