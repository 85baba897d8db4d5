namespace Quillorne.Game;

// The hourly bonus raises this once it collects; the quests listen already.
#pragma warning disable CS0067

public sealed partial class BonusRewardController
{
    /// <summary>After each hourly-bonus answer: the read answer on success, none on failure.</summary>
    public static event Action<RewardRequestDTO?>? RewardReceived;
}
