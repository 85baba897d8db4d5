/*
 * Assembles the notice's scene tree and hands its parts to the properties that the rest of the
 * class writes to. Build makes a panel with two columns in the same place, one for a task under
 * way and one for a finished task, and Open later switches between them. Nothing moves or listens
 * for quest progress yet: OnFirstFrame makes the tweens and subscriptions, then MoveUnderParent
 * gives the panel its place.
 */
namespace Quillorne.Game;

public sealed partial class DailyQuestProgressNotification
{
    /// <summary>The notice's size, for the places that offer to hold it.</summary>
    public const float PanelWidth = 600, PanelHeight = 104;

    /// <summary>
    /// Side of the square before its turn of 45 degrees; the diamond then measures 30 × √2, about
    /// 42, from corner to corner.
    /// </summary>
    private const float NotchSide = 30;

    /// <summary>
    /// Private so that notices come from Build: the properties below start as null! and only its
    /// initializer fills them.
    /// </summary>
    private DailyQuestProgressNotification() : base(nameof(DailyQuestProgressNotification))
    {
        Stretch = Axes.Both;
    }

    /// <summary>
    /// MoveUnderParent adds this panel to the current owner's transform, so it does not stay a
    /// child of the notice; slides and placement act on the panel itself.
    /// </summary>
    public SceneObject Panel { get; private init; } = null!;

    public SceneObject InProgress { get; private init; } = null!;

    public Label ProgressDesc { get; private init; } = null!;

    public Label ProgressCount { get; private init; } = null!;

    public ProgressBar ProgressSlider { get; private init; } = null!;

    public SceneObject Completed { get; private init; } = null!;

    public Label CompletedDesc { get; private init; } = null!;

    public Image RewardImage { get; private init; } = null!;

    public Label QuestRewardAmountText { get; private init; } = null!;

    public SceneObject Notch { get; private init; } = null!;

    public AudioClip? QuestProgressAudio { get; init; } = Sounds.Whoosh;

    public AudioClip? QuestCompletedAudio { get; init; } = Sounds.Reward;

    public static DailyQuestProgressNotification Build()
    {
        // The notch is a gold diamond half hidden behind the panel, pointing at what the notice is about.
        var notch = new Solid(Palette.Gold) { Rotation = 45 }.Named("Notch").Sized(NotchSide).Hidden();
        // Completed, the notch and the reward amount start hidden. Open turns one column on and
        // the other off, and MoveUnderParent shows the notch where the owner has one.
        var panel = new Button("QuestNotice") { Feedback = 0, DimsWhenDisabled = false }.Sized(PanelWidth, PanelHeight).Holding(
            notch,
            Surfaces.Panel(),
            new Image(Pictures.Scroll).Sized(64).Anchored(Anchors.Left, 56, 0),
            new Column(gap: 6)
            {
                new Label(TextStyles.Body.Sized(22)) { MaxWidth = 470, Align = TextAlign.Left }.Named("ProgressDesc").Keep(out var desc),
                new ProgressBar(Hue.Green, 470, 30).Named("ProgressBar").Keep(out var bar),
            }.Named("InProgress").Keep(out var inProgress).Anchored(Anchors.Left, 340, 0),
            new Column(gap: 4)
            {
                new Row(gap: 10) { new Image(Pictures.Done).Sized(34), new Label(TextStyles.Title.Sized(32), "QUEST COMPLETE!") },
                new Label(TextStyles.Body.Sized(22)) { MaxWidth = 470 }.Named("CompletedDesc").Keep(out var completedDesc),
            }.Named("Completed").Keep(out var completed).Anchored(Anchors.Left, 340, 0).Hidden(),
            new Amount(Pictures.Coin, 26, 160).Keep(out var reward).Anchored(Anchors.Right, -90, -36).Hidden());
        var notice = new DailyQuestProgressNotification
        {
            Panel = panel,
            InProgress = inProgress,
            ProgressDesc = desc,
            ProgressSlider = bar,
            ProgressCount = bar.Label,
            Completed = completed,
            CompletedDesc = completedDesc,
            RewardImage = reward.Icon,
            QuestRewardAmountText = reward.Label,
            Notch = notch,
        };
        notice.Add(panel);
        panel.OnClick(notice.OnNotificationClick);
        return notice;
    }
}
