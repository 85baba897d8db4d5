namespace Quillorne.Model;

/// <summary>What the game and the server must agree on about jackpots: the live counters and the jackpot wheels' slots.</summary>
public static class JackpotRules
{
    /// <summary>The slot value that leads to the next wheel.</summary>
    public const int Key = -1;

    /// <summary>Slots on each jackpot wheel.</summary>
    public const int WheelSlots = 16;

    public const float DegreesPerSlot = 360f / WheelSlots;

    /// <summary>Full turns before a jackpot wheel reaches its stop.</summary>
    public const int Turns = 2;

    /// <summary>How far past a slot's boundary a jackpot wheel comes to rest.</summary>
    public const float StopPastBoundary = 2;

    /// <summary>The counter at a moment: its start value and the growth since its start, cut toward zero.</summary>
    public static long LiveAmount(int startValue, int increasePerSecond, DateTime startDate, DateTime now) =>
        (long)(startValue + (now - startDate).TotalSeconds * increasePerSecond);

    /// <summary>A coin slot's coins on a machine: its value times the machine's multiplier, cut toward zero.</summary>
    public static long SlotCoins(int value, double coinsRewardMultiplier) => (long)(value * coinsRewardMultiplier);

    /// <summary>A slot that shows a jackpot's icon: 1 Minor, 2 Major, 3 Grand.</summary>
    public static bool IsJackpotSlot(int value) => value is >= (int)JackpotTypes.Minor and <= (int)JackpotTypes.Grand;

    public static bool IsCoinSlot(int value) => value != Key && !IsJackpotSlot(value);

    /// <summary>Degrees a jackpot wheel turns, clockwise, to stop on slot <paramref name="stopIndex"/> (from 0) from rest.</summary>
    public static float TurnDegrees(int stopIndex) => (stopIndex + Turns * WheelSlots) * DegreesPerSlot + StopPastBoundary;
}
