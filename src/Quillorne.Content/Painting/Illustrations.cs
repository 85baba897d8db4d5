/*
 * Reads the illustration package's JSON when a picture is first asked for, then parses each
 * picture's SVG on demand and keeps the result by name.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Svg.Skia;

namespace Quillorne.Content;

/// <summary>The pictures of the illustration package, by name.</summary>
public sealed class Illustrations(string iconsFile)
{
    public const float Side = 128;

    private readonly Lazy<JsonElement> _icons = new(() => JsonDocument.Parse(File.ReadAllBytes(iconsFile)).RootElement.GetProperty("icons"));
    private readonly ConcurrentDictionary<string, Lazy<SKSvg>> _parsed = [];
    private readonly Lock _parsing = new();

    public bool Has(string name) => _icons.Value.TryGetProperty(name, out _);

    /// <summary>
    /// Threads racing for a new name may each make a Lazy, but only the stored one is asked for its
    /// value, so a name is parsed once. A failure is kept too and thrown again on later calls.
    /// </summary>
    public SKPicture Get(string name) => _parsed.GetOrAdd(name, _ => new Lazy<SKSvg>(() => Parse(name))).Value.Picture!;

    private SKSvg Parse(string name)
    {
        if (!_icons.Value.TryGetProperty(name, out var icon))
            throw new ContentException("content", name, "the illustration package has no such picture");
        var svg = new SKSvg();
        // The Lazy guards one name only; this keeps parses of different names from overlapping.
        lock (_parsing)
        {
            svg.FromSvg($"""
                <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink"
                     width="{Side}" height="{Side}" viewBox="0 0 {Side} {Side}">{icon.GetProperty("body").GetString()}</svg>
                """);
        }

        return svg;
    }
}
