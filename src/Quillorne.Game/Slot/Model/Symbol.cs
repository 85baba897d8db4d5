namespace Quillorne.Game;

/// <summary>One symbol of the machine in play.</summary>
public sealed class Symbol
{
    /// <summary>The template whose copies show the symbol on the reels; the reel set assigns it.</summary>
    public Template? Template { get; set; }

    public SymbolType type { get; set; }

    /// <summary>reward[n - 1] is paid per unit of line bet for a run of n; for the scatter, the free spins for n scatters.</summary>
    public int[] reward { get; set; } = [];

    /// <summary>"Wild", "Scatter" and "Bonus" exactly; anything else, and none, is a normal symbol.</summary>
    public static SymbolType StringToSymbolType(string? text) => SymbolTypes.Parse(text);
}
