namespace Quillorne.Game;

public sealed class InGameLoadingParams() : NavParams(ContentType.InGameLoading, NavigationType.Stack);

/// <summary>The overlay that shows while the game waits for the server.</summary>
public sealed class InGameLoadingPopup : PopupView
{
    public static InGameLoadingPopup Build() =>
        new InGameLoadingPopup { UseBlurredBackground = false, OpeningAudioClip = null }.Holding(
            new Spinner(170).At(0, 20),
            new Label(TextStyles.Heading, "Loading...").At(0, -110));
}
