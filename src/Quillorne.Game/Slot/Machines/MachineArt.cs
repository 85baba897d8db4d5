namespace Quillorne.Game;

/// <summary>What a machine's bundle holds for its scene: the record that says which sprite goes where, and the sprites and sounds.</summary>
public sealed class MachineArt
{
    /// <summary>The kind of asset that a machine's scene is built from.</summary>
    public const string SceneKind = "SlotMachine";

    private MachineArt(Bundle bundle, MachineRecord record) => (Bundle, Record) = (bundle, record);

    public Bundle Bundle { get; }

    public MachineRecord Record { get; }

    public string Name => Record.Name;

    public Color Glow => ParseColor(Record.Glow);

    public IReadOnlyList<SymbolRecord> Symbols => Record.Symbols;

    public Sprite Frame => Sprite("frame");

    public Sprite Reel => Sprite("reel");

    public Sprite WinFrame => Sprite("win-frame");

    public Sprite Anticipation => Sprite("anticipation");

    public AudioClip? Music => Bundle.Sound("music");

    /// <summary>The machine that an asset of a bundle describes; null when the asset is not a machine's scene.</summary>
    public static MachineArt? Open(Bundle bundle, string assetName) =>
        bundle.Data<MachineRecord>(assetName) is { Kind: SceneKind } record ? new MachineArt(bundle, record) : null;

    public Sprite Sprite(string name) => Bundle.Sprite(name) ?? throw new KeyNotFoundException($"The bundle of {Name} has no sprite \"{name}\".");

    public AudioClip? Sound(string name) => Bundle.Sound("sound/" + name);

    public static Color ParseColor(string text) =>
        int.TryParse(text.TrimStart('#'), System.Globalization.NumberStyles.HexNumber, null, out var rgb) ? Color.Rgb(rgb) : Color.White;
}

/// <summary>The scene's record, as the content baker writes it.</summary>
public sealed record MachineRecord(string Kind, string Name, string Title, string Glow, BackdropRecord[] Backdrop, SymbolRecord[] Symbols)
{
    /// <summary>The bonus game's own place; none for a machine whose theme gives it none.</summary>
    public BonusSceneRecord? Bonus { get; init; }

    /// <summary>The items of each step of the bonus game; empty where the bundle does not say.</summary>
    public int[] BonusItems { get; init; } = [];
}

/// <summary>The bonus game's sprites: sky, floor, two props placed from the centre with y up, the closed item's card and the board.</summary>
public sealed record BonusSceneRecord(string Sky, string Floor, BonusPropRecord[] Props, string Card, string Board, string Glow);

public sealed record BonusPropRecord(string Sprite, float X, float Y, float Side);

/// <summary>A layer of the backdrop, placed from the centre of a 1680 x 720 picture with y up.</summary>
public sealed record BackdropRecord(string Sprite, float X, float Y, float Width, float Height, float Depth, bool Bobs);

/// <summary>A symbol's sharp and blurred pictures, and the three pieces of its tall form (top first) when it has one.</summary>
public sealed record SymbolRecord(string Sprite, string Blur, string[] Tall, string[] TallBlur);
