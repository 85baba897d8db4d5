/*
 * Builds the popup's scene tree in one static call and hands the parts that change later to the
 * properties above it. Build lays the day markers and chests on a track inside the parchment, then
 * stacks the quest page, the completed page and a footer under it. Keep captures nested nodes
 * while the tree is written, so the object initialiser can pass them on without searching the
 * tree. The other half of the class fills these parts with quests, swaps the two pages and writes
 * the timers.
 */
namespace Quillorne.Game;

public sealed partial class DailyQuestPopup
{
    private const int Days = 7;
    /// <summary>
    /// Chest i hangs beside day 2i, so four chests use days 0, 2, 4 and 6. A fifth would index day
    /// 8, past the end of a seven-day list.
    /// </summary>
    private const int Chests = 4;
    /// <summary>
    /// Must equal ParchmentWidth, the width at which the unrolling ends; otherwise the map would
    /// stop short of the track or run beyond it.
    /// </summary>
    private const float PageWidth = 920;
    private const float TrackHeight = 150;
    /// <summary>
    /// Shared by both pages, so swapping one for the other takes up the same room in the column.
    /// </summary>
    private const float PageHeight = 376;
    private const float DayPitch = 124;

    /// <summary>
    /// The index is the day's position in the chain, which SetDays compares with the streak.
    /// </summary>
    public List<QuestDayController> DayList { get; private init; } = [];

    public List<QuestChestController> ChestList { get; private init; } = [];

    /// <summary>One pip for each quest of the day, lit as the day's rows are found complete.</summary>
    public List<Image> QuestCompletedButtonList { get; private init; } = [];

    public Column QuestLayoutGroup { get; private init; } = null!;

    /// <summary>
    /// Lies at the same spot as BonusMissionInfo. ShowBonusQuest adds a row here only when that
    /// panel is hidden.
    /// </summary>
    public Column BonusLayoutGroup { get; private init; } = null!;

    /// <summary>The parchment under the days, which unrolls as the popup opens.</summary>
    public SceneObject Map { get; private init; } = null!;

    public Label TimerText { get; private init; } = null!;

    public Label NextMissionsTimerText { get; private init; } = null!;

    public Sprite EmptyButton => Pictures.DayMarker;

    /// <summary>
    /// Also serves as the test for a lit pip: OnRowCompleted looks for the first pip that does not
    /// carry this sprite.
    /// </summary>
    public Sprite FullButton => Pictures.DayMarkerDone;

    public SceneObject BonusMissionInfo { get; private init; } = null!;

    public SceneObject QuestInProgressPage { get; private init; } = null!;

    public SceneObject QuestCompletedPage { get; private init; } = null!;

    public Image RewardImage { get; private init; } = null!;

    public Label QuestRewardAmountText { get; private init; } = null!;

    /// <summary>
    /// A separate label laid over the gap of spaces in DayStreakText, so the number can have its
    /// own size and style.
    /// </summary>
    public Label DayStreakCount { get; private init; } = null!;

    public SceneObject BottomHeaderText { get; private init; } = null!;

    public Label DayStreakText { get; private init; } = null!;

    public IconButton PageButton { get; private init; } = null!;

    public static DailyQuestPopup Build()
    {
        var days = Enumerable.Range(0, Days).Select(day => new QuestDayController(day)).ToList();
        var chests = Enumerable.Range(0, Chests).Select(chest => new QuestChestController(chest)).ToList();
        // MaxRows + 1 gives four pips, one more than the ordinary quest rows.
        var pips = Enumerable.Range(0, MaxRows + 1).Select(_ => new Image(Pictures.DayMarker).Sized(26)).ToList();
        var track = new SceneObject("Track") { new Image(Pictures.Bar).Sized(DayPitch * (Days - 1), 10).At(0, -30).Tinted(Palette.Amber) }.Sized(PageWidth, TrackHeight);
        for (var day = 0; day < Days; day++)
        {
            // Centres the days on the track: day 0 sits at (0 - 3) * 124 = -372, day 3 at 0 and
            // day 6 at 372, which are also the ends of the 744-wide bar.
            track.Add(days[day].At((day - (Days - 1) / 2f) * DayPitch, -28));
        }

        for (var chest = 0; chest < Chests; chest++)
        {
            // Reads the X that the loop above has set, so the days must be placed first. Chest 1
            // follows day 2: -124 + 40 = -84.
            track.Add(chests[chest].Scaled(0.72f).At(days[2 * chest].X + 40, 38));
        }

        var bonus = new SceneObject("BonusMissionInfo")
        {
            Surfaces.Inset(),
            new Image(Pictures.Lock).Sized(52).Anchored(Anchors.Left, 50, 0),
            new Column(gap: 2)
            {
                new Label(TextStyles.Title.Sized(30), "BONUS QUEST"),
                new Label(TextStyles.Note.Sized(21), "Finish the day's three quests to unlock it."),
            }.Anchored(Anchors.Left, 320, 0),
            new Amount(Pictures.Coin, 32, 200).Keep(out var bonusReward).Anchored(Anchors.Right, -130, 0),
        }.Sized(QuestItem.RowWidth, QuestItem.RowHeight);

        // The quest column is pushed down by half the height of three rows plus 8, to start near
        // the page's top. The bonus column and the locked panel share one anchor and offset, so
        // one replaces the other in place.
        var questPage = new SceneObject("QuestInProgressPage")
        {
            new Column(gap: 8).Named("Quests").Keep(out var rows).Anchored(Anchors.Top, 0, -QuestItem.RowHeight * MaxRows / 2 - 8),
            new Column().Named("Bonus").Keep(out var bonusRow).Anchored(Anchors.Bottom, 0, QuestItem.RowHeight / 2 + 4),
            bonus.Anchored(Anchors.Bottom, 0, QuestItem.RowHeight / 2 + 4),
        }.Sized(PageWidth, PageHeight);

        var completedPage = new SceneObject("QuestCompletedPage")
        {
            new Hero(Pictures.Icon("trophy"), 150).At(0, 95),
            new Label(TextStyles.Title.Sized(40), "ALL DONE FOR TODAY!").At(0, -20),
            new Label(TextStyles.Body.Sized(26)) { MaxWidth = 800 }.Keep(out var streakText).At(0, -70),
            new Label(TextStyles.Title.Sized(44)).Keep(out var streakCount).At(96, -66),
            new Row(gap: 14)
            {
                new Image(Pictures.Hourglass).Sized(40),
                new Label(TextStyles.Heading.Sized(26), "NEXT MISSIONS IN"),
                new Label(TextStyles.Amount.Sized(34)).Named("NextMissionsTimer").Keep(out var nextTimer),
            }.At(0, -140),
        }.Sized(PageWidth, PageHeight).Hidden();

        var timer = new Label(TextStyles.Amount.Sized(32)).Named("Timer");
        var bottom = new Row(gap: 14)
        {
            new Image(Pictures.Hourglass).Sized(36),
            new Label(TextStyles.Heading.Sized(24), "DAY ENDS IN"),
            timer,
        }.Named("BottomHeader");
        var pipRow = new Row(gap: 8).Holding(pips);

        var content = new Column(gap: 8)
        {
            new SceneObject("Map")
            {
                // The map clips its children and the track keeps its full width, so widening the
                // map alone uncovers the days.
                new Image(Pictures.Parchment).Stretched(),
                track,
            }.Sized(PageWidth, TrackHeight).Clipped(16).Keep(out var map),
            questPage,
            completedPage,
            new SceneObject("Footer")
            {
                bottom.Anchored(Anchors.Left, 240, 0),
                pipRow.Anchored(Anchors.Right, -90, 0),
            }.Sized(PageWidth, 44),
        };

        var popup = new DailyQuestPopup
        {
            Title = "DAILY QUESTS",
            Body = content,
            DayList = days,
            ChestList = chests,
            QuestCompletedButtonList = pips,
            QuestLayoutGroup = rows,
            BonusLayoutGroup = bonusRow,
            Map = map,
            TimerText = timer,
            NextMissionsTimerText = nextTimer,
            BonusMissionInfo = bonus,
            QuestInProgressPage = questPage,
            QuestCompletedPage = completedPage,
            RewardImage = bonusReward.Icon,
            QuestRewardAmountText = bonusReward.Label,
            DayStreakCount = streakCount,
            DayStreakText = streakText,
            BottomHeaderText = bottom,
            PageButton = new IconButton(Pictures.Scroll, Hue.Purple, 62, round: true).Named("Page"),
        };
        // Added after construction because it needs the popup's own frame. It stays hidden until
        // ShowQuestPage or ShowCompletedPage decides whether there is a second page to flip to.
        popup.Frame!.Add(popup.PageButton.Anchored(Anchors.TopLeft, 16, -14).Hidden());
        popup.PageButton.OnClick(popup.ChangePage);
        return popup;
    }
}
