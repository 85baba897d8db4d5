/*
 * Draws the pay lines over the reels and cycles through the last spin's wins. SetAllLines builds
 * one hidden WinLine per entry of the machine's LineList, in the same order, so a win's Line
 * indexes both lists. StartShowWinsCoroutine runs ShowWins under a fixed routine name, by which
 * the stop and hide paths end it. Wins is shared with the rest of the class and can empty during a
 * wait, so the routines check it again. The popup and splash handlers take the display down and
 * start it again afterwards.
 */
namespace Quillorne.Game;

// The win presentation: the pay lines over the reels, and the cycle through the last spin's wins.
public sealed partial class SlotGame
{
    private const string ShowWinsRoutine = "ShowWins";

    /// <summary>The lines reach a little past the outer reels, to the frame.</summary>
    private const float LineOverhang = 16;

    private readonly List<WinLine> _allLines = [];
    private bool _isShowWinsCoroutineWorking;
    private bool _isLinesClosed;

    /// <summary>How long each phase of the win cycle shows.</summary>
    public float winShowPeriod { get; set; } = 1.7f;

    public SceneObject lineParent { get; } = new("WinLineContainer");

    /// <summary>
    /// Goes up when ShowWins enters its cycle and comes down only in HideWinsCoroutine; stopping
    /// the routine or running out of wins leaves it up.
    /// </summary>
    public bool AllLinesSet { get; private set; }

    /// <summary>
    /// Tells of the lines put up by ShowAllLines, not of the win cycle, which lights its lines
    /// without touching this.
    /// </summary>
    public bool IsWonLinesShown { get; set; }

    /// <summary>The winning lines are being shown one after another.</summary>
    public bool IsCyclingWins => _isShowWinsCoroutineWorking;

    public event Action? LinesShownEvent;

    /// <summary>
    /// Carries the caption for the current phase: the reward text for a single win, empty while all
    /// winning lines show together and once the wins are hidden.
    /// </summary>
    public event Action<string>? ShownWinChanged;

    public static Line GetLineController(int idx) => Instance.SlotMachine.LineList[idx];

    public void SetAllLines()
    {
        lineParent.DestroyChildren();
        _allLines.Clear();
        foreach (var line in SlotMachine.LineList)
        {
            // Slots[x] is the row that the line crosses on reel x, so each point takes the reel's
            // X and that row's height.
            var points = Reels.Select((reel, x) => new Vector2(reel.X, reel.SymbolPos[line.Slots[x]].Y)).ToList();
            points.Insert(0, points[0] - new Vector2(RowPitch / 2 + LineOverhang, 0));
            points.Add(points[^1] + new Vector2(RowPitch / 2 + LineOverhang, 0));
            var renderer = new WinLine([.. points], line.color).Hidden();
            _allLines.Add(renderer);
            lineParent.Add(renderer);
        }
    }

    /// <summary>
    /// Lights the first size lines and puts none out, so a caller going from 20 lines to 10 must
    /// call HideAllLines first, as LineSet does.
    /// </summary>
    public void ShowAllLines(int size)
    {
        IsWonLinesShown = true;
        for (var i = 0; i < size && i < _allLines.Count; i++)
            _allLines[i].Active = true;
    }

    public void HideAllLines()
    {
        IsWonLinesShown = false;
        foreach (var line in _allLines)
            line.Active = false;
    }

    public void StartShowWinsCoroutine(bool force = false)
    {
        if (Wins.Count == 0)
            return;
        _isShowWinsCoroutineWorking = true;
        StartRoutine(ShowWins(), ShowWinsRoutine);
    }

    public void StopShowWinsCoroutine()
    {
        _isShowWinsCoroutineWorking = false;
        StopRoutine(ShowWinsRoutine);
    }

    public void HideWins() => StartRoutine(HideWinsCoroutine());

    /// <summary>A win that was gambled away: its lines are taken down and nothing brings them back until the next spin.</summary>
    public void ForgetWins()
    {
        StopShowWinsCoroutine();
        HideWins();
        HideAllLines();
        // With the list empty StartShowWinsCoroutine returns at once, so a closing popup or splash
        // can't restart the cycle.
        Wins.Clear();
    }

    public void HideWinsParticles()
    {
        foreach (var reel in Reels)
        {
            foreach (var symbol in reel.Symbols)
                symbol?.Get<SymbolManager>()?.SetAnimation(false);
        }
    }

    private IEnumerator<Wait> ShowWins()
    {
        if (_isShowWinsCoroutineWorking)
            yield return Wait.NextFrame;
        LinesShownEvent?.Invoke();
        if (InBonusGame)
            yield return Wait.NextFrame;
        // The wins can change under the waits: a new spin clears them.
        var i = 0;
        AllLinesSet = true;
        while (Wins.Count > 0)
        {
            var count = Wins.Count;
            if (i > count)
                i = 0;
            if (i == 0 && count >= 2)
            {
                ShownWinChanged?.Invoke("");
                foreach (var win in Wins)
                    _allLines[win.Line].Active = true;
                yield return Wait.Seconds(winShowPeriod);
                foreach (var win in Wins)
                    _allLines[win.Line].Active = false;
                i = 1;
                continue;
            }
            else if (i == 0)
            {
                i = 1;
            }

            // Held across the waits, so that the same line is put out again even if Wins has been
            // cleared meanwhile.
            var entry = Wins[i - 1];
            ShownWinChanged?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Line reward: {0}", entry.WinGold));
            yield return Wait.For(ShowFrames(i - 1, show: true));
            _allLines[entry.Line].Active = true;
            yield return Wait.Seconds(winShowPeriod);
            yield return Wait.For(ShowFrames(i - 1, show: false));
            _allLines[entry.Line].Active = false;
            // Phase 0 is all lines together and phase i is win i - 1: three wins run 0, 1, 2, 3,
            // 0. A single win skips phase 0 and just repeats.
            i = i + 1 > count ? 0 : i + 1;
        }
    }

    /// <summary>Lights or puts out the frames on the run of one entry, reel after reel.</summary>
    private IEnumerator<Wait> ShowFrames(int index, bool show)
    {
        if (index >= Wins.Count)
            yield break;
        var line = SlotMachine.LineList[Wins[index].Line];
        for (var x = 0; x < line.MatchCount && x < Reels.Count; x++)
        {
            Reels[x].Symbols[line.Slots[x]]?.Get<SymbolManager>()?.SetAnimation(show);
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator<Wait> HideWinsCoroutine()
    {
        if (Wins.Count == 0)
            yield break;
        AllLinesSet = false;
        StopRoutine(ShowWinsRoutine);
        var line = SlotMachine.LineList[Wins[0].Line];
        for (var x = 0; x < Reels.Count; x++)
        {
            Reels[x].Symbols[line.Slots[x]]?.Get<SymbolManager>()?.SetAnimation(false);
            yield return Wait.FixedStep;
            // Leaves before the empty caption is sent if the wins were cleared during the wait.
            if (Wins.Count == 0)
                yield break;
        }

        ShownWinChanged?.Invoke("");
    }

    private void PopupOpening(ContentType type)
    {
        if (AllLinesSet || IsWonLinesShown)
        {
            HideAllLines();
            HideWins();
        }
    }

    private void PopupClosed(ContentType type)
    {
        if (!AllLinesSet && !IsWonLinesShown)
            StartShowWinsCoroutine();
    }

    private void OnSplashActive(bool active)
    {
        if (active && AllLinesSet)
        {
            HideWins();
            HideAllLines();
            // Remembers that the splash interrupted a display, so that its end restarts only what
            // was taken down here.
            _isLinesClosed = true;
        }
        else if (!active && _isLinesClosed)
        {
            StartShowWinsCoroutine();
            _isLinesClosed = false;
        }
    }
}
