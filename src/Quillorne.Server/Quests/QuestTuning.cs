using System.Collections.Concurrent;
using Newtonsoft.Json;

namespace Quillorne.Server.Quests;

/// <summary>
/// How big the daily quests are, from content/economy/quests.json. Coin figures count in full bets of the player's level;
/// each pair is the least and the most, both included.
/// </summary>
public sealed class QuestTuning
{
    private static readonly ConcurrentDictionary<string, QuestTuning> Loaded = new();

    public int[] Spins { get; init; } = [20, 30];

    /// <summary>Spin targets are whole multiples of this.</summary>
    public int SpinStep { get; init; } = 5;

    public int[] BigWins { get; init; } = [2, 4];

    public int[] FiveOfAKinds { get; init; } = [1, 2];

    public int[] BonusGames { get; init; } = [1, 2];

    public int[] HourlyBonuses { get; init; } = [1, 2];

    public int[] Gambles { get; init; } = [2, 3];

    public int[] EarnBets { get; init; } = [15, 30];

    public int[] SpendBets { get; init; } = [30, 60];

    public int[] QuestRewardBets { get; init; } = [6, 12];

    public int[] BonusRewardBets { get; init; } = [20, 30];

    public int BonusExtraSpins { get; init; } = 1;

    /// <summary>A bonus quest's targets are this many times a quest's.</summary>
    public double BonusTargetFactor { get; init; } = 2;

    public int ChestBets { get; init; } = 40;

    /// <summary>Each later chest adds this to the first chest's bets, for each day it waits.</summary>
    public int ChestBetsPerDay { get; init; } = 10;

    /// <summary>The full bet that sizes the quests is the level's largest bet divided by this.</summary>
    public int BetShare { get; init; } = 4;

    /// <summary>The file in the content folder, read once; the figures above where there is none.</summary>
    public static QuestTuning Load(string contentFolder) => Loaded.GetOrAdd(contentFolder, folder =>
    {
        var file = Path.Combine(folder, "economy", "quests.json");
        return File.Exists(file) ? JsonConvert.DeserializeObject<QuestTuning>(File.ReadAllText(file)) ?? new QuestTuning() : new QuestTuning();
    });
}
