/*
 * Builds the overlay's widgets and leaves it hidden: the constructor clears Active, so IsShowing
 * stays false until Show fills in the three texts and brings it up.
 */
namespace Quillorne.Game;

public sealed partial class NoInternetOverlay
{
    private NoInternetOverlay() : base(nameof(NoInternetOverlay)) => Active = false;

    public Label HeaderText { get; private init; } = null!;

    public Label ContentText { get; private init; } = null!;

    public Label ButtonText { get; private init; } = null!;

    public GlossButton TryAgainButton { get; private init; } = null!;

    public static NoInternetOverlay Build()
    {
        var body = new Column(gap: 22)
        {
            new Hero(Pictures.AntennaBars, 150, Palette.Sky),
            new Paragraph(width: 560).Keep(out var content),
            new GlossButton(Hue.Green, width: 300).Named("TryAgain").Keep(out var button),
        };
        var frame = new PopupFrame(body);
        // The labels and the button are init-only and start as null, so the widgets are made first
        // and handed over here.
        var overlay = new NoInternetOverlay
        {
            HeaderText = frame.TitleText,
            ContentText = content,
            ButtonText = button.Label,
            TryAgainButton = button,
        }.Stretched().Holding(Surfaces.Veil(), frame);
        // Wired last, since the click handler is a method of the finished overlay.
        button.OnClick(overlay.TryAgainButtonClick);
        return overlay;
    }
}
