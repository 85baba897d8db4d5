/*
 * Builds the console's scene tree: a window with a draggable title, the scrolling lines and a row
 * of command buttons, and beside it the button that shows and hides the window. The console object
 * is made first and its fields are filled through Keep as the tree is assembled; the button
 * handlers read those fields only when clicked, so they can be written before the fields are set.
 * Commands go through Change, which leaves the redrawing of lines and captions to the next Update
 * with the window open.
 */
namespace Quillorne.Game;

public sealed partial class MorConsole
{
    private const float Margin = 20;
    private const float ButtonHeight = Stage.Height * 0.06f;
    private const float ToggleSide = Stage.Height / 15;

    private static readonly TextStyle LineStyle = TextStyles.Body.Sized(MathF.Ceiling(Stage.Height * 0.02f));

    private SceneObject _window = null!;
    private ScrollView _scroll = null!;
    private GlossButton _scrollButton = null!;
    private GlossButton _filterButton = null!;

    public static MorConsole Build()
    {
        // Starting stale makes the first Update with an open window run ShowLines, which sets the
        // real button captions even if nothing has been logged.
        var console = new MorConsole { Stretch = Axes.Both, _stale = true };
        var lines = new ScrollView(Axes.Vertical, new Column { Stretch = Axes.Horizontal })
        {
            // The shift by half the difference of the two heights moves the room left by the inset
            // towards the bottom, because the button row is taller than the title strip.
            Stretch = Axes.Both,
            Inset = new Vector2(Margin + ToggleSide / 2, (Margin + ButtonHeight) / 2 + 12),
            Y = (ButtonHeight - Margin) / 2,
        };
        var window = new Solid(Color.Black.WithAlpha(0.4f))
        {
            new TitleStrip { new Label(LineStyle, "Console") }.Sized(0, Margin).Stretched(Axes.Horizontal).Docked(Anchors.Top).Blocking(),
            lines.Keep(out console._scroll),
            new Row(gap: 12)
            {
                Command("Scroll", () => console._autoScroll = !console._autoScroll).Keep(out console._scrollButton),
                Command("Clear", console._entries.Clear).Holding(new Tooltip("Clear the contents of the console.")),
                Command("Filter", () => console._isFiltered = !console._isFiltered).Keep(out console._filterButton),
                Command("Close", () => console._window.Active = false),
            }.Docked(Anchors.Bottom, 0, 6),
        };
        // The toggle is a sibling of the window, not its child, so it stays usable while the
        // window is hidden.
        return console.Holding(
            console._window = window.Stretched(inset: Margin).Blocking().Hidden(),
            new GlossButton(Hue.Purple, "C", ToggleSide, ToggleSide).Named("ConsoleToggle").Docked(Anchors.TopLeft, 10, -10)
                .OnClick(() => window.Active = !window.Active));

        GlossButton Command(string text, Action action) =>
            new GlossButton(Hue.Blue, text, 190, ButtonHeight).Named("Console" + text).OnClick(() => console.Change(action));
    }

    /// <summary>
    /// The width is worked out when the line is made, so existing lines keep theirs until ShowLines
    /// builds them again.
    /// </summary>
    private static Label Line(string text, Color color) =>
        new(LineStyle.Colored(color), text) { Wrap = true, Align = TextAlign.Left, Width = Stage.Root.Width - 4 * Margin - 2 * ToggleSide };

    /// <summary>A word on what a button does, above it while the pointer rests on it.</summary>
    private sealed class Tooltip : SceneObject
    {
        private const float TipWidth = 420;

        private readonly SceneObject _tip;

        public Tooltip(string text) : base(nameof(Tooltip))
        {
            Stretch = Axes.Both;
            Add(_tip = new Solid(Color.Black.WithAlpha(0.75f)) { CornerRadius = 6 }.Holding(new Label(LineStyle, text) { MaxWidth = TipWidth - 20 })
                .Sized(TipWidth, ButtonHeight * 0.7f).Docked(Anchors.Top, 0, ButtonHeight * 0.8f).Hidden());
        }

        /// <summary>
        /// Hovering is read from the parent, so a tooltip must be held directly by the control it
        /// describes. Only the inner tip is switched, which leaves this object active to keep
        /// watching.
        /// </summary>
        protected override void Update() => _tip.Active = Parent is { IsHovered: true };
    }

    private sealed class TitleStrip : SceneObject, IDragTarget
    {
        public bool BeginDrag(PointerEvent pointer) => true;

        /// <summary>
        /// Moves the parent, so the strip must be a direct child of the window for the whole window
        /// to follow the pointer.
        /// </summary>
        public void Drag(PointerEvent pointer) => Parent!.Position += pointer.Delta;

        public void EndDrag(PointerEvent pointer)
        {
        }
    }
}
