namespace Quillorne.Model;

/// <summary>The outcome of an experience gain: the new level and experience, and the gift of every level passed.</summary>
/// <param name="MaxBetIndexes">The higher highest-bet indexes unlocked on the way, in order.</param>
public readonly record struct LevelGain(int Level, long Xp, long GiftCoins, IReadOnlyList<int> MaxBetIndexes)
{
    public bool LevelledUp(int oldLevel) => Level > oldLevel;
}

/// <summary>The level table's rules: row i describes level i + 1.</summary>
public static class LevelRules
{
    /// <summary>
    /// Adds experience and climbs as many levels as it pays for, summing the gifts of the rows left. At the last row the level
    /// stays and the experience stops at that row's need.
    /// </summary>
    public static LevelGain Gain(IReadOnlyList<LevelCapsDTO> caps, int level, long xp, long experience)
    {
        var unlocked = new List<int>();
        long gifts = 0;
        xp += Math.Max(0, experience);
        level = Math.Clamp(level, 1, caps.Count);
        while (level < caps.Count && xp >= caps[level - 1].experience)
        {
            var row = caps[level - 1];
            xp -= row.experience;
            gifts += row.giftCoinAmount;
            if (caps[level].maxBetIndex > row.maxBetIndex)
            {
                unlocked.Add(caps[level].maxBetIndex);
            }

            level++;
        }

        if (level == caps.Count)
        {
            xp = Math.Min(xp, caps[level - 1].experience);
        }

        return new LevelGain(level, xp, gifts, unlocked);
    }

    /// <summary>The experience a spin earns: its total bet, times the VIP factor when it applies, rounded down.</summary>
    public static long SpinExperience(long totalBet, double multiplier) => (long)Math.Floor(totalBet * multiplier);

    /// <summary>The piggy bank after a spin: a share of the total bet, truncated, never above the level's cap.</summary>
    public static long PiggyBank(long piggyBank, long totalBet, double piggyBankConstant, long cap) =>
        Math.Min(piggyBank + (long)Math.Truncate(totalBet * piggyBankConstant), Math.Max(cap, piggyBank));

    /// <summary>The highest rank whose players still wait for a machine's level; every rank above it opens them all.</summary>
    public const Ranks HighestRankThatWaitsForLevels = Ranks.Sapphire;

    /// <summary>Whether a player may enter a machine: the lobby's lock and the server's door follow this one rule.</summary>
    public static bool OpensMachine(Ranks rank, int level, int requiredLevel) => rank > HighestRankThatWaitsForLevels || level >= requiredLevel;

    /// <summary>The row of a level, clamped to the table.</summary>
    public static LevelCapsDTO Row(IReadOnlyList<LevelCapsDTO> caps, int level) => caps[Math.Clamp(level, 1, caps.Count) - 1];
}
