namespace Quillorne.Model;

/// <summary>What a symbol does on the reels. The values 2 and 3 are not used.</summary>
public enum SymbolType
{
    Normal = 0,
    Wild = 1,
    Scatter = 4,
    Bonus = 5,
}

public static class SymbolTypes
{
    /// <summary>"Wild", "Scatter" and "Bonus" exactly; any other text, and none, is a normal symbol.</summary>
    public static SymbolType Parse(string? text) => text switch
    {
        "Wild" => SymbolType.Wild,
        "Scatter" => SymbolType.Scatter,
        "Bonus" => SymbolType.Bonus,
        _ => SymbolType.Normal,
    };
}
