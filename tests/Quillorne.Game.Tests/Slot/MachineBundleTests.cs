/*
 * Checks the built asset bundles against the machine definitions they belong to, reading from the
 * content folder beside the test binaries. One test opens a single bundle and looks up by name the
 * sprites and sounds its record and scene need; the other compares the bundle names on disk with
 * the themed machines in the JSON files.
 */
namespace Quillorne.Game.Tests;

public class MachineBundleTests
{
    private static readonly string HostFolder = Path.Combine(AppContext.BaseDirectory, "content", "host", "Android");

    [Fact]
    public void The_first_machines_bundle_holds_every_picture_and_sound_its_scene_asks_for()
    {
        using var bundle = new Bundle(File.ReadAllBytes(Path.Combine(HostFolder, "egyptslot")));
        var art = MachineArt.Open(bundle, "EgyptSlot") ?? throw new InvalidDataException("no machine record");

        Assert.Equal(12, art.Symbols.Count);
        // Sprite names come from the backdrop layers, from the symbols, whose tall variants are
        // arrays spread into the list, and from four fixed names that are not taken from the
        // record.
        var sprites = art.Record.Backdrop.Select(layer => layer.Sprite)
            .Concat(art.Symbols.SelectMany(symbol => (string[])[symbol.Sprite, symbol.Blur, .. symbol.Tall, .. symbol.TallBlur]))
            .Concat(["frame", "reel", "win-frame", "anticipation"]);
        Assert.All(sprites, name => Assert.NotNull(bundle.Sprite(name)));
        Assert.Contains(art.Symbols, symbol => symbol.Tall.Length == 3);
        Assert.All(["reel-stop", "reel-stop-2", "bonus", "scatter", "wild", "anticipation", "anticipation-end", "bet-up", "bet-down", "auto-spin", "win"],
            name => Assert.NotNull(art.Sound(name)));
        Assert.InRange(art.Music!.Length, 10, 60);
    }

    [Fact]
    public void Only_machines_with_a_theme_get_a_bundle_and_a_bundle_is_named_after_its_machine()
    {
        var themed = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "machines"), "*.json")
            .Select(file => Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file)))
            .Where(machine => machine["theme"]?["symbols"] is Newtonsoft.Json.Linq.JArray { Count: > 0 })
            .Select(machine => ((string)machine["name"]!).ToLowerInvariant());
        // The suffix keeps other host files out of the comparison, so a themed machine must have a
        // name ending in "slot" once lowered, as EgyptSlot becomes egyptslot.
        var machineBundles = Directory.GetFiles(HostFolder).Select(Path.GetFileName).Where(name => name!.EndsWith("slot", StringComparison.Ordinal));
        Assert.Equal(themed.Order(), machineBundles.Order());
    }
}
