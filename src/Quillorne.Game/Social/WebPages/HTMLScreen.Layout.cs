/*
 * Builds the web page screen: a backdrop, an empty view for the page, a top bar and a "do not show
 * again" toggle. The screen, bar, close button and toggle all start hidden, so opening code must
 * show each one it needs.
 */
namespace Quillorne.Game;

public sealed partial class HTMLScreen
{
    private const float TopBarLeast = 84;

    public static HTMLScreen Build()
    {
        var screen = new HTMLScreen
        {
            CloseButton = new CloseButton().Named("CloseButton").Anchored(Anchors.Right, -52, 0).Hidden(),
            TopBar = new SceneObject("TopBar") { new Image(Pictures.Bar) { Scale = new Vector2(1, -1) }.Stretched() }
                .Docked(Anchors.Top).Stretched(Axes.Horizontal).Hidden(),
            TopBarWidget = new Row(gap: 14)
            {
                new Image(Pictures.Support).Sized(60),
                new Label(TextStyles.Title.Sized(38), "CUSTOMER SUPPORT"),
            },
            DoNotShowAgainToggle = new Toggle("DoNotShowAgainToggle")
            {
                Surfaces.Well(),
                new Image(Pictures.Check).Stretched(inset: 8),
            }.Sized(48).Anchored(Anchors.BottomLeft, 60, 40).Hidden(),
            HTMLScreenView = new SceneObject(nameof(HTMLScreenView)).Stretched(),
        };
        // The bar's contents are properties of the same screen, so they can be added only after
        // the initialiser has made them.
        screen.TopBar.AddRange([screen.TopBarWidget, screen.CloseButton]);
        // The popup is looked up at the click, so it need not be registered while the screen is
        // built.
        screen.CloseButton.Clicked += () => Nav.Popup.GetDefinition<HTMLScreenPopup>().CloseHtmlScreenDialog();
        screen.Stretched().Blocking().Hidden().AddRange([new RoyalBackdrop(), screen.HTMLScreenView, screen.TopBar, screen.DoNotShowAgainToggle]);
        return screen;
    }
}
