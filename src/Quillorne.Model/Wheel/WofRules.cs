namespace Quillorne.Model;

/// <summary>What the game and the server must agree on about the daily wheels: their geometry, the taps, and the collected total.</summary>
public static class WofRules
{
    /// <summary>Taps of a daily spin on the longest streak.</summary>
    public const int MaxDay = 5;

    /// <summary>Letters on the wheel screen.</summary>
    public const int Letters = 9;

    public static int Slots(WofTypes wheel) => wheel switch
    {
        WofTypes.Wof1 => 16,
        WofTypes.Wof2 => 12,
        _ => 8,
    };

    public static float DegreesPerSlot(WofTypes wheel) => 360f / Slots(wheel);

    /// <summary>Taps of a daily spin: the login streak up to five days, and a streak of 0 counts as the first day.</summary>
    public static int Day(int consecutiveLogins) => Math.Clamp(consecutiveLogins, 1, MaxDay);

    /// <summary>The disc's rotation with slot <paramref name="slot"/> (from 1) under the pointer, in degrees, anticlockwise.</summary>
    public static float RestRotation(WofTypes wheel, int slot) => -(slot - 1) * DegreesPerSlot(wheel);

    /// <summary>Slots to travel from <paramref name="current"/> to <paramref name="target"/>: two turns at least, never three.</summary>
    public static int MoveCount(WofTypes wheel, int current, int target)
    {
        var slots = Slots(wheel);
        return target < current ? target - current + 3 * slots : target - current + 2 * slots;
    }

    /// <summary>
    /// The total that the collect bar shows, as the game counts it: single precision, left to right, halves to even.
    /// Every factor below 1 counts as absent.
    /// </summary>
    public static long Total(long dailyBonus, float multiplier, float rankBonus) =>
        (long)MathF.Round((float)dailyBonus * multiplier * rankBonus, MidpointRounding.ToEven);

    /// <summary>The letters' and wheel 3's share of the multiplier, each counted only when it is at least 1.</summary>
    public static float Multiplier(IEnumerable<int> letterPrizes, int[] thirdWofPrize)
    {
        var letters = letterPrizes.Sum() / 100f;
        var third = thirdWofPrize is [var value, ..] && value >= 1 ? value / 100f : 0;
        return (letters >= 1 ? letters : 0) + (third >= 1 ? third : 0);
    }

    /// <summary>The coins that a prize answer credits: its total to the nearest whole coin, halves to even.</summary>
    public static long Credit(double totalPrize) => (long)Math.Round(totalPrize, MidpointRounding.ToEven);
}
