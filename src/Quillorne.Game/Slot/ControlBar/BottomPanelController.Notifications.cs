namespace Quillorne.Game;

// The machine's place for the quest progress notice: it rises from behind the bar above the quest key at the bar's left
// end, its notch pointing down at the key.
public sealed partial class BottomPanelController : INotificationParent
{
    private const float NotchGap = 22;
    private const float TuckedIn = 4;

    private static readonly float NoticeX = MainMenuController.InBarX - QuestButton.CompactSide / 2 + DailyQuestProgressNotification.PanelWidth / 2;
    private static readonly float NoticeUpY = BarHeight + NotchGap + DailyQuestProgressNotification.PanelHeight / 2;

    /// <summary>Drawn before the bar's background, so that the hidden notice lies behind the bar.</summary>
    public SceneObject NotificationParent { get; } = new SceneObject("NotificationParent").Stretched();

    public SceneObject NotificationUpPosition { get; } = new SceneObject("NotificationUpPosition").Anchored(Anchors.Bottom, NoticeX, NoticeUpY);

    public SceneObject NotificationDownPosition { get; } =
        new SceneObject("NotificationDownPosition").Anchored(Anchors.Bottom, NoticeX, BarHeight - DailyQuestProgressNotification.PanelHeight / 2 - TuckedIn);

    public SceneObject NotchPosition { get; } = new SceneObject("NotchPosition").Anchored(Anchors.Bottom, MainMenuController.InBarX, BarHeight + NotchGap);

    public SceneObject GetParentTransform() => NotificationParent;

    public Vector2 GetUpGlobalPosition() => NotificationUpPosition.WorldPosition;

    public Vector2 GetDownGlobalPosition() => NotificationDownPosition.WorldPosition;

    public Vector2 GetNotchOffset() => NotchPosition.WorldPosition - NotificationUpPosition.WorldPosition;

    public bool HasNotch() => true;
}
