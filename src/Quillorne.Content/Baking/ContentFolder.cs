/*
 * Turns the repository's root into the paths, fonts and records that the recipes and painters work
 * from. Package and JsonFiles build on the absolute Repository path, while ReadJson is static and
 * takes a full file path.
 */
using System.Text.Json;

namespace Quillorne.Content;

/// <summary>The repository as the baker reads it: content files, and the art packages below content/node_modules.</summary>
public sealed class ContentFolder(string repository)
{
    public string Repository { get; } = Path.GetFullPath(repository);

    public Illustrations Illustrations { get; } = new(Path.Combine(repository, "content/node_modules/@iconify-json/noto/icons.json"));

    public string DisplayFontFile => Package("@expo-google-fonts/lilita-one/400Regular/LilitaOne_400Regular.ttf");

    public string TextFontFile => Package("@expo-google-fonts/nunito/800ExtraBold/Nunito_800ExtraBold.ttf");

    /// <summary>
    /// The typeface is loaded on first use and then kept.
    /// </summary>
    public SKTypeface DisplayFont => field ??= SKTypeface.FromFile(DisplayFontFile);

    public string Package(string path) => Path.Combine(Repository, "content/node_modules", path);

    /// <summary>The JSON files of a folder of content/, in name order.</summary>
    public IEnumerable<string> JsonFiles(string folder) =>
        Directory.GetFiles(Path.Combine(Repository, "content", folder), "*.json").Order(StringComparer.Ordinal);

    /// <summary>
    /// Malformed JSON and a bare null both end as a ContentException that names the file, with "$"
    /// as the field when the parser gives no path. A missing file still throws its own I/O error.
    /// </summary>
    public static T ReadJson<T>(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonSerializerOptions.Web)
                ?? throw new ContentException(file, "$", "the file is empty");
        }
        catch (JsonException error)
        {
            throw new ContentException(file, error.Path ?? "$", error.Message);
        }
    }
}
