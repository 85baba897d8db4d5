namespace Quillorne.Game;

/// <summary>The evaluated outcome of one spin, handed to every listener of the spin's end.</summary>
public sealed partial class SpinResult
{
    /// <summary>Some evaluated line has a run over all five reels.</summary>
    public bool FiveInRow { get; set; }

    public bool BigWin { get; set; }

    public bool MegaWin { get; set; }

    public bool HugeWin { get; set; }

    public bool ExtraWin { get; set; }

    /// <summary>This spin used the last free spin of a series and won no new ones.</summary>
    public bool FreeSpinEnd { get; set; }

    /// <summary>Some evaluated line shows three or more bonus symbols.</summary>
    public bool BonusGame { get; set; }

    /// <summary>The server refused the spin: it won nothing and took nothing.</summary>
    public bool Refused { get; init; }

    /// <summary>Free spins won by scatters on this spin.</summary>
    public int FreeSpin { get; set; }

    /// <summary>Coins won on the pay lines.</summary>
    public long Win { get; set; }

    public JackpotResponseDTO? JackpotResponseData { get; set; }

    public bool Jackpot => JackpotResponseData is { totalJackpotPrize: > 0 };
}

/// <summary>One entry of the reel set's win list.</summary>
public sealed class WinItem(int line, int symbolIdx, int matches, float winGold)
{
    /// <summary>Index of the pay line in the machine's line list.</summary>
    public int Line { get; set; } = line;

    /// <summary>The run length of a line win; for a bonus or scatter entry, the count on the line so far.</summary>
    public int Matches { get; set; } = matches;

    public int SymbolIdx { get; set; } = symbolIdx;

    /// <summary>Coins of a line win; 0 for bonus and scatter entries.</summary>
    public float WinGold { get; set; } = winGold;
}
