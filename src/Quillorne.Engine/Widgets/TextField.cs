using System.Globalization;

namespace Quillorne.Engine;

/// <summary>One line of typed text. A click gives it the keyboard; a click elsewhere takes it away.</summary>
public class TextField : SceneObject
{
    private const float SideMargin = 20;
    private const float BlinkPeriod = 1;

    private readonly Label _shown;
    private readonly Label _placeholder;
    private readonly Solid _caret;

    public TextField(TextStyle style, string placeholder = "")
    {
        TakesPointer = true;
        PointerPressed += _ => Focus();
        Add(_placeholder = Line(style, placeholder).Faded(0.4f));
        Add(_shown = Line(style, ""));
        Add(_caret = new Solid(style.Top).Sized(2, style.Size).Anchored(Anchors.Left).Ordered(1).Hidden());
    }

    public event Action<string>? TextChanged;

    /// <summary>Enter was pressed.</summary>
    public event Action? Submitted;

    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _shown.Text = IsSecret ? new string('•', value.Length) : value;
            _placeholder.Active = value.Length == 0;
            TextChanged?.Invoke(value);
        }
    } = "";

    public int CharacterLimit { get; set; } = 64;

    public bool IsSecret { get; init; }

    public void Focus() => Input.FocusedField = this;

    internal void Type(string typed)
    {
        var text = Text;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!System.Text.Rune.IsControl(rune) && text.Length + rune.Utf16SequenceLength <= CharacterLimit)
                text += rune;
        }

        Text = text;
    }

    internal void Press(Key key)
    {
        if (key == Key.Backspace && Text.Length > 0)
            Text = Text[..StringInfo.ParseCombiningCharacters(Text)[^1]];
        else if (key == Key.Enter)
            Submitted?.Invoke();
        else if (key == Key.Tab)
            NextField().Focus();
    }

    protected override void LateUpdate()
    {
        _caret.Active = Input.FocusedField == this && GameTime.Elapsed % BlinkPeriod < BlinkPeriod / 2;
        if (_caret.Active)
            _caret.X = SideMargin + _shown.TextSize.X + 2;
    }

    private static Label Line(TextStyle style, string text) =>
        new Label(style, text) { Align = TextAlign.Left }.Stretched(Axes.Horizontal, SideMargin).Ordered(1);

    private TextField NextField()
    {
        var fields = Stage.Root.Subtree().OfType<TextField>().Where(other => other.ActiveInHierarchy).ToList();
        return fields[(fields.IndexOf(this) + 1) % fields.Count];
    }
}
