namespace Quillorne.Game;

/// <summary>Holds the popup slot while a web page shows, so that other popups wait for it. It draws nothing itself.</summary>
public sealed class HTMLScreenPopup : PopupView
{
    private HTMLScreenPopup() => (UseBlurredBackground, OpeningAudioClip) = (false, null);

    public static HTMLScreenPopup Build() => new();

    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
    }

    /// <summary>The page's close button.</summary>
    public void CloseHtmlScreenDialog()
    {
        var screen = GameController.Instance.HtmlScreen;
        if (Nav.Popup.ActiveParams?.ContentType == ContentType.HTMLScreen)
            Nav.Popup.Close();
        screen.CloseButtonClicked();
        screen.Active = false;
    }
}
