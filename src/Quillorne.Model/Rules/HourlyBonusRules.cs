namespace Quillorne.Model;

/// <summary>The hourly bonus: five rewards make a cycle, each five levels add a tenth, and the rank's factor applies on top.</summary>
public static class HourlyBonusRules
{
    public const int CycleLength = 5;

    /// <summary>The amount of the reward at <paramref name="step"/> (1 to 5), in the precision the lobby shows it.</summary>
    public static int Amount(IReadOnlyList<long> rewards, int step, int level, double bonusPrizes)
    {
        var baseAmount = rewards[Math.Clamp(step, 1, rewards.Count) - 1];
        var tier = MathF.Floor(level / 5f);
        var withLevel = baseAmount * (tier / 10f + 1f);
        var withRank = (float)(withLevel * bonusPrizes);
        return (int)MathF.Round(withRank, MidpointRounding.ToEven);
    }

    /// <summary>The step after a claim: 1, 2, 3, 4, 5, 1, ...</summary>
    public static int NextStep(int step) => step >= CycleLength ? 1 : step + 1;
}
