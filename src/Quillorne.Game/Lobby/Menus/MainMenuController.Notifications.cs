/*
 * Supplies the quest notice with a parent, a resting place, a starting place and a notch offset.
 * Each comes in a normal and a wide version, and the getters choose by screen width on each call.
 * Positions are read from invisible anchor objects in world coordinates, so the anchors must first
 * be added to the menu.
 */
namespace Quillorne.Game;

// The lobby's place for the quest progress notice: just above the quest button, its notch pointing down at it. In a
// normal window the notice rises from below the screen; in a wide one it slides in from the left edge.
public sealed partial class MainMenuController : INotificationParent
{
    private const float NotchGap = 22;
    private const float OffScreen = 12;

    /// <summary>
    /// The panel's centre, placed so that its left edge lines up with the quest button's margin.
    /// </summary>
    private static readonly float UpX = QuestButtonMargin + DailyQuestProgressNotification.PanelWidth / 2;
    /// <summary>
    /// The 8 is the button's own bottom offset. With a button 100 high and a panel 80 high this
    /// gives 8 + 100 + 22 + 40 = 170, leaving the panel's lower edge 22 above the button.
    /// </summary>
    private static readonly float UpY = QuestButton.FreeHeight + 8 + NotchGap + DailyQuestProgressNotification.PanelHeight / 2;

    public SceneObject NotificationParent { get; } = new SceneObject("NotificationParent").Stretched();

    public SceneObject NotificationParentWide { get; } = new SceneObject("NotificationParentWide").Stretched();

    public SceneObject NotificationUpPosition { get; } = new SceneObject("NotificationUpPosition").Anchored(Anchors.BottomLeft, UpX, UpY);

    public SceneObject NotificationUpPositionWide { get; } = new SceneObject("NotificationUpPositionWide").Anchored(Anchors.BottomLeft, UpX, UpY);

    /// <summary>
    /// Shares UpX with the resting place, so the notice moves straight up. A panel 80 high starts
    /// at -52, its top edge 12 below the screen.
    /// </summary>
    public SceneObject NotificationDownPosition { get; } =
        new SceneObject("NotificationDownPosition").Anchored(Anchors.BottomLeft, UpX, -DailyQuestProgressNotification.PanelHeight / 2 - OffScreen);

    /// <summary>
    /// Shares UpY instead, so the motion is purely sideways, from 12 units beyond the left edge.
    /// </summary>
    public SceneObject NotificationDownPositionWide { get; } =
        new SceneObject("NotificationDownPositionWide").Anchored(Anchors.BottomLeft, -DailyQuestProgressNotification.PanelWidth / 2 - OffScreen, UpY);

    public SceneObject NotchPosition { get; } = new SceneObject("NotchPosition").Anchored(Anchors.BottomLeft, QuestButtonMargin + QuestButton.FreeWidth / 2, UpY - DailyQuestProgressNotification.PanelHeight / 2);

    public SceneObject NotchPositionWide { get; } = new SceneObject("NotchPositionWide").Anchored(Anchors.BottomLeft, QuestButtonMargin + QuestButton.FreeWidth / 2, UpY - DailyQuestProgressNotification.PanelHeight / 2);

    private static bool Wide => QuillorneUtils.IsWideScreen();

    public SceneObject GetParentTransform() => Wide ? NotificationParentWide : NotificationParent;

    public Vector2 GetUpGlobalPosition() => (Wide ? NotificationUpPositionWide : NotificationUpPosition).WorldPosition;

    public Vector2 GetDownGlobalPosition() => (Wide ? NotificationDownPositionWide : NotificationDownPosition).WorldPosition;

    /// <summary>
    /// Measured from the panel's centre to the middle of the button at the panel's lower edge.
    /// Unscaled, a button 100 wide and a panel of 400 by 80 give (80 - 230, -40), or (-150, -40).
    /// </summary>
    public Vector2 GetNotchOffset() => Wide
        ? NotchPositionWide.WorldPosition - NotificationUpPositionWide.WorldPosition
        : NotchPosition.WorldPosition - NotificationUpPosition.WorldPosition;

    public bool HasNotch() => true;

    private void AddNotificationAnchors() => AddRange(
    [
        NotificationParent, NotificationParentWide, NotificationUpPosition, NotificationUpPositionWide,
        NotificationDownPosition, NotificationDownPositionWide, NotchPosition, NotchPositionWide,
    ]);
}
