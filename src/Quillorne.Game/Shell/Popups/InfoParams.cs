namespace Quillorne.Game;

/// <summary>A message with one or two buttons. The buttons do not close the popup: their actions do.</summary>
public abstract class InfoParams(ContentType type) : NavParams(type, NavigationType.Queue)
{
    public string Header { get; set; } = "";

    public bool ChangeHeaderTextColor { get; set; }

    public Color HeaderTextColor { get; set; }

    public string MainText { get; set; } = "";

    public string Button1Text { get; set; } = "";

    public string Button2Text { get; set; } = "";

    public Action? Button1Action { get; set; }

    public Action? Button2Action { get; set; }

    public bool IsCloseable { get; set; }
}

public sealed class GeneralInfoParams() : InfoParams(ContentType.GeneralInfo)
{
    /// <summary>The illustration above the text; a bell when there is none.</summary>
    public Sprite? Picture { get; set; }
}

public sealed class ScrollInfoParams() : InfoParams(ContentType.ScrollInfo);
