namespace Quillorne.Game;

/// <summary>The reminders that the game schedules when a reward is taken.</summary>
public enum PushTemplate
{
    DailyReward = 0,
    HourlyReward = 1,
    SubscriptionReward = 2,
}
