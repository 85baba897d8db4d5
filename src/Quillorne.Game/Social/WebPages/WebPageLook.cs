/*
 * Supplies the text styles, backdrop, spinner and failure view that web views use to match the
 * game. Page, Spinner and Failure are factories, so each call builds new scene objects. Failure is
 * given the message to show and the action that its TRY AGAIN button runs.
 */
namespace Quillorne.Game;

/// <summary>Web pages in the game's own theme.</summary>
public static class WebPageLook
{
    private const float FailureWidth = 620;

    public static WebViewLook Build() => new()
    {
        Heading = TextStyles.Title.Sized(40),
        Subheading = TextStyles.Heading.Sized(29),
        Body = TextStyles.Body.Sized(23),
        Page = () => new SceneObject("Page") { Surfaces.Panel(), Surfaces.Inset().Stretched(inset: 14) },
        Spinner = () => new Spinner(130),
        SpinnerText = TextStyles.Heading,
        Failure = (message, retry) => new Column(gap: 20)
        {
            new Hero(Pictures.Warning, 140, Palette.Coral),
            new Label(TextStyles.Heading, "The page could not be loaded."),
            new Paragraph(message + " Check the connection and try again.", FailureWidth, TextStyles.Note),
            new GlossButton(Hue.Blue, "TRY AGAIN").Named("TryAgain").OnClick(retry),
        }.Named("LoadFailure"),
    };
}
