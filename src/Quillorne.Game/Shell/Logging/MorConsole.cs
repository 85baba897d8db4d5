/*
 * Collects platform log messages while enabled, whether or not the window is open, and lists them
 * when it is. New messages and button commands both pass through Change, which only marks the list
 * stale. Update then rebuilds it at most once a frame, so a burst of messages costs one rebuild
 * and a hidden window costs none.
 */
namespace Quillorne.Game;

/// <summary>The on-screen console: the latest log lines in a window that can be dragged by its title.</summary>
public sealed partial class MorConsole : SceneObject
{
    private const int LogLimit = 100;

    private readonly List<LogMessage> _entries = [];
    private bool _autoScroll = true;
    private bool _isFiltered;
    private bool _stale;

    public IReadOnlyList<LogMessage> Entries => _entries;

    protected override void OnEnabled() => PlatformLog.MessageLogged += Collect;

    protected override void OnDisabled() => PlatformLog.MessageLogged -= Collect;

    protected override void Update()
    {
        if (!_window.Active)
            return;
        if (_stale)
            ShowLines();
        // Set again on each frame, so scrolling by hand only lasts once _autoScroll is off.
        if (_autoScroll)
            _scroll.NormalizedPosition = 1;
    }

    /// <summary>
    /// The first matching arm wins, so the text's arrow outranks its channel: an error starting
    /// with "-&gt;" is cyan, not yellow.
    /// </summary>
    private static Color ColorOf(LogMessage entry) => entry switch
    {
        { Text: ['-', '>', ..] } => new Color(0, 1, 1),
        { Text: ['<', '-', ' ', ..] } => new Color(1, 0, 1),
        { Channel: LogChannel.Error } => new Color(1, 1, 0),
        { Channel: LogChannel.Warning } => Color.Grey(0.65f),
        { Channel: LogChannel.Exception } => new Color(1, 0.2f, 0.2f),
        _ => Color.White,
    };

    private void Collect(LogMessage message) => Change(() =>
    {
        if (_entries.Count > LogLimit)
            _entries.RemoveAt(0);
        _entries.Add(message);
    });

    private void Change(Action change)
    {
        change();
        _stale = true;
    }

    private void ShowLines()
    {
        // Filtering comes before the removal of repeats, so equal lines with only hidden lines
        // between them also merge. Without a filter, the texts A, A, B, A show as A, B, A.
        var listed = _entries.FindAll(entry => !_isFiltered || entry.Text is ['-', '>', ..] or ['<', '-', ..]);
        _scroll.Content.DestroyChildren();
        _scroll.Content.AddRange(listed
            .Where((entry, i) => i == 0 || entry.Text != listed[i - 1].Text)
            .Select(entry => Line(entry.Channel == LogChannel.Exception ? entry.Text + entry.StackTrace : entry.Text, ColorOf(entry))));
        _scrollButton.Text = _autoScroll ? "Manual Scroll" : "Auto Scroll";
        _filterButton.Text = _isFiltered ? "Unfilter" : "Filter";
        _stale = false;
    }
}
