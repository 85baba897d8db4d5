namespace Quillorne.Game;

public sealed partial class BonusRewardController
{
    private const int AnHour = 60 * 60;

    /// <summary>Seconds between two hourly bonuses, as the lobby data gives them; an hour until it has.</summary>
    public static int HourlyBonusTimeInterval { get; set; } = AnHour;
}
