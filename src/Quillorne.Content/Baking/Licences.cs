using System.Text;

namespace Quillorne.Content;

/// <summary>The licences of the third-party art, which ship with the bundles made from it.</summary>
internal static class Licences
{
    private const string IllustrationsNotice =
        "The illustrations are from Noto Emoji, copyright Google Inc., under the Apache License 2.0, which follows.\n" +
        "They were rasterised, shaded and composed for this game.\n\n";

    public static void CopyTo(string folder, ContentFolder content)
    {
        foreach (var font in new[] { "lilita-one", "nunito" })
            Baker.Publish(Path.Combine(folder, font + ".txt"), File.ReadAllBytes(content.Package($"@expo-google-fonts/{font}/LICENSE_FONT")));

        // The illustration package names its licence but does not carry the text.
        var apache = File.ReadAllText(Path.Combine(content.Repository, "content/licences/Apache-2.0.txt"));
        Baker.Publish(Path.Combine(folder, "noto-emoji.txt"), Encoding.UTF8.GetBytes(IllustrationsNotice + apache));
    }
}
