namespace Quillorne.Game;

public sealed partial class BonusRewardController
{
    /// <summary>After each hourly-bonus answer: the read answer on success, none on failure.</summary>
    public static event Action<RewardRequestDTO?>? RewardReceived;
}
