namespace Quillorne.Game;

/// <summary>What the two message popups share: a header, a text, and one or two buttons.</summary>
public abstract class InfoPopup : PopupView
{
    private TextStyle? _headerStyle;

    protected InfoPopup()
    {
        Button1.Clicked += Button1Click;
        Button2.Clicked += Button2Click;
    }

    public Label HeaderText => Frame!.TitleText;

    public required Label MainText { get; init; }

    public GlossButton Button1 { get; } = new GlossButton(Hue.Green).Named(nameof(Button1));

    public GlossButton Button2 { get; } = new GlossButton(Hue.Blue).Named(nameof(Button2));

    public Label Button1Text => Button1.Label;

    public Label Button2Text => Button2.Label;

    public Label ButtonText => Button2Text;

    public Action? Button1Action { get; set; }

    public Action? Button2Action { get; set; }

    public bool IsCloseable { get; private set; }

    public override void Open(NavParams request)
    {
        var info = (InfoParams)request;
        _headerStyle ??= HeaderText.Style;
        HeaderText.Style = info.ChangeHeaderTextColor ? _headerStyle.Colored(info.HeaderTextColor) : _headerStyle;
        (Title, MainText.Text, IsCloseable) = (info.Header, info.MainText, info.IsCloseable);
        (Button1.Text, Button1Action) = (info.Button1Text, info.Button1Action);
        (Button2.Text, Button2Action) = (info.Button2Text, info.Button2Action);
        Button2.Active = !string.IsNullOrEmpty(info.Button2Text);
        base.Open(request);
    }

    public void Button1Click() => Run(Button1Action);

    public void Button2Click() => Run(Button2Action);

    protected Row ButtonRow() => new(gap: 24) { Button2, Button1 };

    /// <summary>A button that was given nothing to do closes the popup, so that it is never a dead end.</summary>
    private void Run(Action? action) => (action ?? ClosePopup)();
}
