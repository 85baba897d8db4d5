namespace Quillorne.Game;

public sealed partial class DailyQuestProgressNotification
{
    private const float PanelWidth = 600;
    private const float PanelHeight = 104;

    /// <summary>Under the top bar when shown, above the screen when hidden: where the notice goes on a screen that offers no place.</summary>
    private readonly INotificationParent _ownPlace;

    /// <summary>Just above a machine's control bar when shown, behind it when hidden.</summary>
    private readonly INotificationParent _overControlBar;

    private DailyQuestProgressNotification() : base(nameof(DailyQuestProgressNotification))
    {
        Stretch = Axes.Both;
        _ownPlace = new TopOfScreen(this);
        _overControlBar = new OverControlBar(this);
    }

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
        var panel = new Button("QuestNotice") { Feedback = 0, DimsWhenDisabled = false }.Sized(PanelWidth, PanelHeight).Holding(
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
            Notch = new Image(Pictures.Sparkle).Sized(30).Hidden(),
        };
        notice.AddRange([notice.Notch, panel]);
        panel.OnClick(notice.OnNotificationClick);
        return notice;
    }

    private sealed class OverControlBar(DailyQuestProgressNotification notice) : INotificationParent
    {
        private const float ControlBarHeight = 100;
        private const float Gap = 10;

        public SceneObject GetParentTransform() => notice;

        public Vector2 GetUpGlobalPosition() => new(0, -notice.Height / 2 + ControlBarHeight + Gap + PanelHeight / 2);

        public Vector2 GetDownGlobalPosition() => new(0, -notice.Height / 2 - PanelHeight);

        public Vector2 GetNotchOffset() => Vector2.Zero;

        public bool HasNotch() => false;
    }

    private sealed class TopOfScreen(DailyQuestProgressNotification notice) : INotificationParent
    {
        private const float UnderTopBar = 140;

        public SceneObject GetParentTransform() => notice;

        public Vector2 GetUpGlobalPosition() => new(0, notice.Height / 2 - UnderTopBar);

        public Vector2 GetDownGlobalPosition() => new(0, notice.Height / 2 + PanelHeight);

        public Vector2 GetNotchOffset() => Vector2.Zero;

        public bool HasNotch() => false;
    }
}
