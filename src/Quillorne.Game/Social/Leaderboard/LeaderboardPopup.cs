/*
 * Fetches the weekly leaderboard, then shows it or explains why it can't. InitializeContent asks
 * the controller for the list and waits for the answer, leaving the outcome in the flags; Open
 * depends on those flags, so it has to come after. Open either closes again with a notice or fills
 * the pinned row and the pooled list rows and starts the countdown and star routines. Close stops
 * the countdown and hides the list rows but keeps them for the next opening. While the popup is
 * open, changes of focus or pause stop and restart the countdown.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The weekly leaderboard: the list fetched while the loading popup shows, the player's own row pinned below it, the prize
/// pool, a countdown to the week's end and two flashing stars. Row objects are kept from one opening to the next.
/// </summary>
public sealed class LeaderboardPopup : AsyncPopupView
{
    private const float PollTime = 0.1f;
    /// <summary>
    /// Seconds to wait for the answer. The wait adds up PollTime steps rather than reading a clock,
    /// so it gives up after about 150 polls.
    /// </summary>
    private const float Patience = 15;
    private const float ListHeight = 360;
    private const float StarPause = 4;

    private readonly MorLog _log = new(nameof(LeaderboardPopup), DebugLevels.Log);
    /// <summary>
    /// Row objects in list order: index 0 shows the first entry. The pool only grows; rows beyond
    /// the current list are made inactive.
    /// </summary>
    private readonly List<LeaderboardElement> _pool = [];
    private bool _leaderboardResponseReceived;
    private bool _leaderboardResponseSuccess;
    /// <summary>
    /// Set when the wait ran out. Open checks it before the success flag, because a timeout clears
    /// that flag as well and would otherwise be announced as the week's end.
    /// </summary>
    private bool _isSlow;
    /// <summary>
    /// True from Close until the next Open, so that a focus or pause change in between can't start
    /// the countdown again.
    /// </summary>
    private bool _isClosing;
    private DateTime _nextResetTime;
    /// <summary>
    /// Null while no countdown runs. Starting with ??= relies on this to keep a second one from
    /// running beside the first.
    /// </summary>
    private Routine? _countdownRoutine;
    /// <summary>
    /// Not cleared in this class, so the star routine is started once for the popup object, however
    /// often it opens.
    /// </summary>
    private Routine? _starAnimationRoutine;

    private LeaderboardPopup()
    {
    }

    public LeaderboardElement CurrentElement { get; private init; } = null!;

    public ScrollView ScrollView { get; private init; } = null!;

    public Label TimeText { get; private init; } = null!;

    public Label PoolPrizeText { get; private init; } = null!;

    public Image LeftWhiteStar { get; private init; } = null!;

    public Image RightWhiteStar { get; private init; } = null!;

    public float StarResizeDuration { get; init; } = 0.8f;

    public float StarMaxSizeTreshold { get; init; } = 1.5f;

    public bool AllowStartAnimation { get; set; } = true;

    /// <summary>The rows that show now, top first.</summary>
    public IEnumerable<LeaderboardElement> Rows => ScrollView.Content.Children.OfType<LeaderboardElement>().Where(row => row.Active);

    public static LeaderboardPopup Build()
    {
        var prize = new Amount(Pictures.Coin, 40, 420).Keep(out var prizeAmount);
        var header = new Row(gap: 40)
        {
            new Column(gap: 2)
            {
                new Label(TextStyles.Caption, "THIS WEEK'S PRIZE POOL"),
                new SceneObject("Prize") { prize }.Sized(420, 60),
            },
            new Column(gap: 2)
            {
                new Label(TextStyles.Caption, "WEEK ENDS IN"),
                new Label(TextStyles.Amount.Sized(40), "00:00:00") { MaxWidth = 260 }.Named("Time").Keep(out var time),
            },
        };
        var stars = new SceneObject("Stars")
        {
            new Image(Pictures.Sparkle) { Additive = true }.Sized(90).At(-400, 0).Keep(out var left),
            new Image(Pictures.Sparkle) { Additive = true }.Sized(90).At(400, 0).Keep(out var right),
        }.Sized(880, 100);
        var list = new Column(gap: 6) { Alignment = new Vector2(0.5f, 0) };
        var own = LeaderboardElement.Build(pinned: true).Named("CurrentElement");
        var content = new Column(gap: 12)
        {
            new SceneObject("Header") { stars, header }.Sized(880, 100),
            new SceneObject("List") { Surfaces.Well(), new ScrollView(Axes.Vertical, list).Stretched(inset: 10).Named("Scroll").Keep(out var scroll) }
                .Sized(LeaderboardElement.RowWidth + 30, ListHeight),
            own,
        };
        return new LeaderboardPopup
        {
            Title = "WEEKLY LEADERBOARD",
            Body = content,
            ScrollView = scroll,
            TimeText = time,
            PoolPrizeText = prizeAmount.Label,
            CurrentElement = own,
            LeftWhiteStar = left,
            RightWhiteStar = right,
        };
    }

    protected override IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.For(base.InitializeContent());
        // Forgets the answer of an earlier opening, which would end the wait below at once.
        _leaderboardResponseReceived = false;
        var controller = GameController.Instance.LeaderboardController;

        void Answered(bool success)
        {
            // Unsubscribes at the first answer, so a later fetch by someone else does not change
            // this popup's flags.
            controller.OnLeaderboardResponseReceived -= Answered;
            (_leaderboardResponseSuccess, _leaderboardResponseReceived) = (success, true);
        }

        // Subscribed before the request goes out, so that an answer raised during the call itself
        // is not missed.
        controller.OnLeaderboardResponseReceived += Answered;
        controller.RePopulateLeaderboard();
        for (var waited = 0f; !_leaderboardResponseReceived && waited < Patience; waited += PollTime)
            yield return Wait.Seconds(PollTime);
        // Needed for the timeout, where Answered has not removed itself: a late answer must not
        // alter the flags that Open reads. After an answer this removes nothing.
        controller.OnLeaderboardResponseReceived -= Answered;
        _isSlow = !_leaderboardResponseReceived;
        if (_isSlow)
            _leaderboardResponseSuccess = false;
    }

    public override void Open(NavParams request)
    {
        _isClosing = false;
        // The opener may bring its own end of the week in LeaderboardOverrideParams; otherwise the
        // controller's date counts.
        _nextResetTime = (request as LeaderboardOverrideParams)?.NextResetTime ?? GameController.Instance.LeaderboardController.NextLeaderboardResetDate;
        if (_isSlow)
        {
            // An answer that has not come says nothing of the week: the player is told the truth, and may open the board again.
            Close();
            Messages.Show("WEEKLY LEADERBOARD", "The leaderboard is slow to answer. Please try again in a few seconds.", picture: Pictures.Icon("trophy"));
            return;
        }

        // An end that is exactly now counts as passed, so the board opens only with some time left
        // to count down.
        if (!_leaderboardResponseSuccess || _nextResetTime <= GameController.SlotDateTimeNow)
        {
            Close();
            Nav.Popup.Register(new GeneralInfoParams
            {
                Header = "THE WEEK HAS ENDED",
                MainText = "Prize distribution still continues. Please try again in a few seconds.",
                Picture = Pictures.Icon("trophy"),
                Button1Text = "OK",
                Button1Action = () => Nav.Popup.CloseAndDo(() => Nav.Popup.Close(ContentType.Leaderboard)),
                IsCloseable = true,
            });
            return;
        }

        base.Open(request);
        // The list may still be gliding from the last opening; without this it could drift away
        // from the top again.
        ScrollView.Velocity = Vector2.Zero;
        ScrollView.Offset = 0;
        // Has to come before FillRows: it completes the movement and picture in the player's own
        // entry, and when that same object is in the list, his list row shows them too.
        FillOwnRow();
        FillRows(GameController.Instance.LeaderboardController.LeaderboardUserDataList);
        PoolPrizeText.Text = GameController.Instance.LeaderboardController.PoolPrize.ToString("n0", CultureInfo.CurrentCulture);
        _countdownRoutine ??= StartRoutine(LeaderboardPopupCountdown());
        _starAnimationRoutine ??= StartRoutine(StarFlash());
        LeaderboardController.FireOpened();
    }

    public override void Close()
    {
        // Set before the base closes, so that CountWhileShown already turns back if focus changes
        // on the way.
        _isClosing = true;
        base.Close();
        StopCountdown();
        foreach (var row in _pool)
            row.Active = false;
        ScrollView.Offset = 0;
        LeaderboardController.FireClosed();
    }

    protected override void OnFocusChanged(bool hasFocus) => CountWhileShown(hasFocus);

    protected override void OnPauseChanged(bool paused) => CountWhileShown(!paused);

    /// <summary>A pause or a lost focus stops the countdown; coming back starts it again from the clock.</summary>
    private void CountWhileShown(bool shown)
    {
        if (!IsOpen || _isClosing)
            return;
        if (shown)
            _countdownRoutine ??= StartRoutine(LeaderboardPopupCountdown());
        else
            StopCountdown();
    }

    private void StopCountdown()
    {
        _countdownRoutine?.Stop();
        _countdownRoutine = null;
    }

    /// <summary>A picture that came after the rows were filled goes to the rows of its player, the pinned one too.</summary>
    public void ShowArrivedPicture(string platformUserId, Sprite picture)
    {
        // Rows covers only the active rows of the scroll list, and the pinned row lies outside it,
        // so it is appended. A picture that an entry already has is kept.
        foreach (var row in Rows.Append(CurrentElement).Where(row => row.Data?.PlatformUserID == platformUserId))
        {
            row.Data!.FacebookTexture ??= picture;
            row.FBTexture = row.Data.FacebookTexture;
        }
    }

    private void FillRows(List<LeaderboardUserData> list)
    {
        // With 7 rows pooled and 10 entries, Row7 to Row9 are added; with 5 entries next time,
        // rows 5 to 9 are hidden by the loop below.
        while (_pool.Count < list.Count)
        {
            var row = LeaderboardElement.Build().Named("Row" + _pool.Count);
            _pool.Add(row);
            ScrollView.Content.Add(row);
        }

        for (var index = 0; index < _pool.Count; index++)
        {
            var row = _pool[index];
            row.Active = index < list.Count;
            if (!row.Active)
                continue;
            row.BackgroundImage.Active = (index + 1) % 2 == 0;
            row.SetElement(list[index], ShownDifference(list[index], list.Count));
        }
    }

    /// <summary>Another player's row below the list's length came from the rows around the player: its movement means nothing.</summary>
    private static int ShownDifference(LeaderboardUserData data, int listLength)
    {
        var own = GameController.Instance.LeaderboardController.ActiveLeaderboardUserData;
        // In a list of 50, another player at rank 73 shows no movement, while the player's own
        // entry at 73 keeps its value, as does anyone at rank 12. The comparison is by object, not
        // by user id.
        return (own is null || own != data) && data.Rank > listLength ? 0 : data.RankDifference;
    }

    private void FillOwnRow()
    {
        var controller = GameController.Instance.LeaderboardController;
        var user = GameController.Instance.ActiveUser;
        // The player's own picture is at hand already, whether or not his row is in the list.
        var picture = GameController.Instance.FacebookController.UserProfileImage;
        if (controller.ActiveLeaderboardUserData is { } own)
        {
            // An entry without movement takes the one stored in the settings, and keeps it for
            // FillRows.
            if (own.RankDifference == 0)
                own.RankDifference = Stage.Settings.GetInt(LeaderboardController.PlayerRankingDifKey);
            own.FacebookTexture ??= string.IsNullOrEmpty(user.PlatformUserID) ? null : picture;
            CurrentElement.SetElement(own, own.RankDifference);
        }
        else
        {
            CurrentElement.SetEmpty(user.UserName ?? "", user.UserID);
            // Comes after SetEmpty, which clears the picture. A user with no linked account keeps
            // the silhouette.
            CurrentElement.FBTexture = string.IsNullOrEmpty(user.PlatformUserID) ? null : picture;
        }
    }

    /// <summary>Counts down to the week's end; at the end the popup gives way to a notice.</summary>
    private IEnumerator<Wait> LeaderboardPopupCountdown()
    {
        // The clock is read only here; afterwards each wait takes off one second. Time spent
        // paused would go unnoticed, which is why CountWhileShown starts a new routine instead of
        // resuming this one.
        var remaining = _nextResetTime - GameController.SlotDateTimeNow;
        if (remaining < TimeSpan.Zero)
        {
            _log.Error("Time Dif: " + remaining);
            _countdownRoutine = null;
            yield break;
        }

        // With 2.5 seconds left the label reads 00:00:02, 00:00:01 and 00:00:00, and the notice
        // follows after the third wait.
        while (remaining > TimeSpan.Zero)
        {
            TimeText.Text = CountdownText(remaining);
            yield return Wait.Seconds(1);
            remaining -= TimeSpan.FromSeconds(1);
        }

        // Cleared before the popup is closed below, so that StopCountdown finds nothing to stop
        // while this routine is still running.
        _countdownRoutine = null;
        _log.Write("Leaderboard countdown has ended.");
        Nav.Popup.CloseAndDo(() => Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "THE WEEK HAS ENDED",
            MainText = "Prizes are being distributed. Leaderboard will be available in a few seconds.",
            Picture = Pictures.Icon("trophy"),
            Button1Text = "OK",
            Button1Action = Nav.Popup.Close,
            IsCloseable = true,
        }));
    }

    /// <summary>Whole hours, then minutes and seconds: 2 days and 3 hours read 51.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Floor(remaining.TotalHours), remaining.Minutes, remaining.Seconds);

    private IEnumerator<Wait> StarFlash()
    {
        // Checked only between flashes: switching it off lets the current flash and its pause
        // finish.
        while (AllowStartAnimation)
        {
            for (var time = 0f; time < StarResizeDuration; time += GameTime.Delta)
            {
                // Runs from 0 towards 1. At 0.4 of 0.8 seconds it is 0.5, which gives a scale of
                // 0.1 + 1.4 * 0.5 = 0.8 and half the opacity.
                var part = time / StarResizeDuration;
                foreach (var star in (Image[])[LeftWhiteStar, RightWhiteStar])
                {
                    star.SetScale(0.1f + (StarMaxSizeTreshold - 0.1f) * part);
                    star.Alpha = 1 - part;
                }

                yield return Wait.NextFrame;
            }

            // The loop ends before the share reaches 1, so a faint star would stay visible through
            // the pause without this.
            LeftWhiteStar.Alpha = RightWhiteStar.Alpha = 0;
            yield return Wait.Seconds(StarPause);
        }
    }
}
