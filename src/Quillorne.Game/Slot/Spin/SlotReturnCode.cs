namespace Quillorne.Game;

/// <summary>What came of asking for a spin.</summary>
public enum SlotReturnCode
{
    Success = 0,

    /// <summary>A spin is running.</summary>
    InSpin = 1,

    /// <summary>The coins do not cover the total bet.</summary>
    NoGold = 2,
}
