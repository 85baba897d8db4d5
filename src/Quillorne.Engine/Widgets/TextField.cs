using System.Globalization;

namespace Quillorne.Engine;

/// <summary>
/// One line of typed text. A click gives it the keyboard; a click elsewhere takes it away. Select-all marks the whole text,
/// which the next typing replaces; typing cut at the limit says so for a moment at the field's far end.
/// </summary>
public class TextField : SceneObject
{
    private const float SideMargin = 20;
    private const float BlinkPeriod = 1;
    private const float NoteTime = 3;
    private const float NoteAlpha = 0.75f;
    private const float NoteScale = 0.6f;
    private const float SelectionAlpha = 0.35f;

    private readonly Label _shown;
    private readonly Label _placeholder;
    private readonly Solid _caret;
    private readonly Solid _selection;
    private readonly Label _note;
    private float _noteLeft;
    private bool _allSelected;

    public TextField(TextStyle style, string placeholder = "")
    {
        TakesPointer = true;
        PointerPressed += _ => Focus();
        Add(_placeholder = Line(style, placeholder).Faded(0.4f));
        Add(_selection = new Solid(style.Top).Sized(0, style.Size * 1.2f).Anchored(Anchors.Left).Ordered(1).Faded(SelectionAlpha).Hidden());
        Add(_shown = Line(style, ""));
        Add(_caret = new Solid(style.Top).Sized(2, style.Size).Anchored(Anchors.Left).Ordered(1).Hidden());
        Add(_note = new Label(style with { Size = style.Size * NoteScale }) { Align = TextAlign.Right }.Stretched(Axes.Horizontal, SideMargin).Ordered(1).Faded(NoteAlpha).Hidden());
    }

    public event Action<string>? TextChanged;

    /// <summary>Enter was pressed.</summary>
    public event Action? Submitted;

    /// <summary>Typing or a paste was cut short at the limit.</summary>
    public event Action? LimitReached;

    public string Text
    {
        get;
        set
        {
            _allSelected = false;
            if (field == value)
                return;
            field = value;
            _shown.Text = IsSecret ? new string('•', value.Length) : value;
            _placeholder.Active = value.Length == 0;
            TextChanged?.Invoke(value);
        }
    } = "";

    /// <summary>The most UTF-16 units the text may hold, as a store of it may count them.</summary>
    public int CharacterLimit { get; set; } = 64;

    /// <summary>The most characters as the reader sees them, where that is what the text's owner counts.</summary>
    public int MostCharacters { get; set; } = int.MaxValue;

    public bool IsSecret { get; init; }

    /// <summary>A read-only field shows its text and takes no keyboard; a press on it still reaches its owner.</summary>
    public bool IsReadOnly { get; set; }

    public bool IsAllSelected => _allSelected;

    /// <summary>The word at the field's far end that typing was cut at the limit.</summary>
    public string LimitNote => MostCharacters == int.MaxValue
        ? "No more characters fit here."
        : string.Format(CultureInfo.InvariantCulture, "{0} characters at most.", MostCharacters);

    public void Focus()
    {
        if (!IsReadOnly)
            Input.FocusedField = this;
    }

    internal void Type(string typed)
    {
        if (IsReadOnly)
            return;
        var text = _allSelected ? "" : Text;
        var cut = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (System.Text.Rune.IsControl(rune))
                continue;
            var longer = text + rune;
            if (longer.Length <= CharacterLimit && new StringInfo(longer).LengthInTextElements <= MostCharacters)
                text = longer;
            else
                cut = true;
        }

        Text = text;
        if (cut)
            ShowLimitNote();
    }

    internal void Press(Key key)
    {
        if (IsReadOnly)
            return;
        if (key == Key.SelectAll)
            _allSelected = Text.Length > 0;
        else if (key == Key.Backspace && _allSelected)
            Text = "";
        else if (key == Key.Backspace && Text.Length > 0)
            Text = Text[..StringInfo.ParseCombiningCharacters(Text)[^1]];
        else if (key == Key.Enter)
            Submitted?.Invoke();
        else if (key == Key.Tab)
            NextField().Focus();
    }

    protected override void LateUpdate()
    {
        var focused = Input.FocusedField == this;
        _allSelected &= focused;
        _selection.Active = _allSelected;
        if (_allSelected)
            (_selection.X, _selection.Width) = (SideMargin + _shown.TextSize.X / 2, _shown.TextSize.X);
        _caret.Active = focused && !_allSelected && GameTime.Elapsed % BlinkPeriod < BlinkPeriod / 2;
        if (_caret.Active)
            _caret.X = SideMargin + _shown.TextSize.X + 2;
        if (_note.Active && (_noteLeft -= GameTime.Delta) <= 0)
            _note.Active = false;
    }

    private void ShowLimitNote()
    {
        (_note.Text, _note.Active, _noteLeft) = (LimitNote, true, NoteTime);
        LimitReached?.Invoke();
    }

    private static Label Line(TextStyle style, string text) =>
        new Label(style, text) { Align = TextAlign.Left }.Stretched(Axes.Horizontal, SideMargin).Ordered(1);

    private TextField NextField()
    {
        var fields = Stage.Root.Subtree().OfType<TextField>().Where(other => other.ActiveInHierarchy && !other.IsReadOnly).ToList();
        return fields.Count == 0 ? this : fields[(fields.IndexOf(this) + 1) % fields.Count];
    }
}
