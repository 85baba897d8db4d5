/*
 * Holds the tuning that the server reads once at start and hands to the rules through the server
 * context. Load fills one Economy from two JSON files, checks the row counts and throws if they
 * are off, which makes the server's start fail. The table classes below are plain shapes for the
 * JSON, and a field it leaves out keeps its default here.
 */
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>The economy tables of content/economy: levels, ranks, rewards and the client's configuration.</summary>
public sealed class Economy
{
    public long StartingCoins { get; init; }

    public int StartingLevel { get; init; } = 1;

    public HourlyBonusTable HourlyBonus { get; init; } = new();

    public double PiggyBankConstant { get; init; }

    public double VipXpMultiplier { get; init; } = 1;

    public bool ShouldShowVip { get; init; }

    public VersionTable Versions { get; init; } = new();

    public ClientConfigDataDto Client { get; init; } = new();

    public SpecialWinMultiplierDTO SpecialWinMultipliers { get; init; } = new();

    public RankBenefitsDTO[] Ranks { get; init; } = [];

    public WheelTable Wheel { get; init; } = new();

    public JackpotWheelTable JackpotWheels { get; init; } = new();

    public JackpotTable Jackpots { get; init; } = new();

    /// <summary>
    /// Comes from levels.json, so a "Levels" field in economy.json is ignored. Its length is also
    /// the highest level that the debug request accepts.
    /// </summary>
    [JsonIgnore]
    public LevelCapsDTO[] Levels { get; private set; } = [];

    public static Economy Load(string folder)
    {
        var economy = Read<Economy>(Path.Combine(folder, "economy.json"));
        economy.Levels = Read<LevelCapsDTO[]>(Path.Combine(folder, "levels.json"));
        if (economy.Levels.Length < 2 || economy.Ranks.Length != Enum.GetValues<Ranks>().Length || economy.HourlyBonus.Rewards.Length != HourlyBonusRules.CycleLength)
        {
            throw new InvalidDataException($"{folder}: the economy needs levels, a row for each rank and a reward for each hourly step.");
        }

        return economy;
    }

    /// <summary>
    /// Matches on the row's own rank value, not its position; a rank without a row gets the first
    /// row.
    /// </summary>
    public RankBenefitsDTO RankOf(Ranks rank) => Ranks.FirstOrDefault(row => row.rank == (int)rank) ?? Ranks[0];

    private static T Read<T>(string file) => JsonConvert.DeserializeObject<T>(File.ReadAllText(file)) ?? throw new InvalidDataException($"{file} is empty.");
}

public sealed class HourlyBonusTable
{
    public long[] Rewards { get; init; } = [];

    public int IntervalSeconds { get; init; } = 3600;
}

public sealed class VersionTable
{
    public double Optional { get; init; } = 1;

    public double Required { get; init; } = 1;
}

public sealed class WheelTable
{
    public int[] Letters { get; init; } = [];

    public WofValueDto First { get; init; } = new();

    public WofValueDto Second { get; init; } = new();

    public WofValueDto Third { get; init; } = new();
}

/// <summary>
/// A slot's index is the stop sent to the client and its value decides the outcome: 1 on First, 2
/// on Second or 3 on Third wins that pool, a key on the first two turns the next wheel, and other
/// values pay coins.
/// </summary>
public sealed class JackpotWheelTable
{
    public int[] First { get; init; } = [];

    public int[] Second { get; init; } = [];

    public int[] Third { get; init; } = [];
}
