/*
 * Switches a small panel on and off inside a stretched overlay. Build makes the panel hidden, and
 * IsShowing, Show and Hide work on that panel's Active flag, not on the overlay's own.
 */
namespace Quillorne.Game;

/// <summary>A small sign at the top of the screen while answers are slow. It never shows over the no-internet overlay.</summary>
public sealed partial class BadConnectionOverlay : SceneObject
{
    private const float PanelWidth = 330;
    private const float PanelHeight = 56;
    private const float FromTop = 96;

    private BadConnectionOverlay() : base(nameof(BadConnectionOverlay))
    {
    }

    public SceneObject BadConnectionPanel { get; private init; } = null!;

    public bool IsShowing => BadConnectionPanel.Active;

    public static BadConnectionOverlay Build()
    {
        var panel = new SceneObject(nameof(BadConnectionPanel))
        {
            Surfaces.WellPill(),
            new Row(gap: 12)
            {
                new Image(Pictures.AntennaBars).Sized(38).With(new Pulsing(0.1f, 1)),
                new Label(TextStyles.Heading.Sized(24), "Slow connection..."),
            },
        }.Sized(PanelWidth, PanelHeight).Anchored(Anchors.Top, 0, -FromTop).Hidden();
        // The property lets Show and Hide reach the panel, and Holding makes it a child; both are
        // needed.
        return new BadConnectionOverlay { BadConnectionPanel = panel }.Stretched().Holding(panel);
    }

    /// <summary>
    /// A call made while the no-internet overlay is up does nothing and is not remembered, so the
    /// sign needs another call once that overlay has gone.
    /// </summary>
    public void Show()
    {
        if (!GameController.Instance.NoInternetOverlay.IsShowing)
            BadConnectionPanel.Active = true;
    }

    public void Hide() => BadConnectionPanel.Active = false;
}
