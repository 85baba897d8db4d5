namespace Quillorne.Game;

/// <summary>The level table that arrives with the lobby data. Row i describes level i + 1.</summary>
public sealed class GameInfo
{
    public List<LevelCaps> LevelCaps { get; set; } = [];
}

/// <summary>One level's row of the level table.</summary>
public sealed class LevelCaps
{
    /// <summary>Experience needed to leave this level.</summary>
    public long experience { get; set; }

    /// <summary>Coins given when the player leaves this level.</summary>
    public int giftCoinAmount { get; set; }

    /// <summary>The most coins the piggy bank may hold at this level.</summary>
    public long pigBankCap { get; set; }

    /// <summary>Highest usable index into the bet ladder at this level.</summary>
    public int maxBetIndex { get; set; }

    public static List<LevelCaps> DeserializeList(IEnumerable<LevelCapsDTO>? rows) =>
    [
        .. (rows ?? []).Select(row => new LevelCaps
        {
            experience = row.experience,
            giftCoinAmount = row.giftCoinAmount,
            pigBankCap = row.pigBankCap,
            maxBetIndex = row.maxBetIndex,
        }),
    ];
}
