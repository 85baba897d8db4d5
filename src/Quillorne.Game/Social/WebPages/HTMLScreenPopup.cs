namespace Quillorne.Game;

/// <summary>A request for a web page. The page opens when its turn in the popup queue comes, so it never covers another popup.</summary>
public sealed class HTMLScreenParams(HTMLScreen.HTMLScreenType type) : NavParams(ContentType.HTMLScreen, NavigationType.Queue)
{
    public HTMLScreen.HTMLScreenType Type { get; } = type;

    public bool ShowDoNotShowAgain { get; init; }
}

/// <summary>Holds the popup slot while a web page shows, so that other popups wait for it. It draws nothing itself.</summary>
public sealed class HTMLScreenPopup : PopupView
{
    private HTMLScreenPopup() => (UseBlurredBackground, OpeningAudioClip) = (false, null);

    public static HTMLScreenPopup Build() => new();

    public override void Open(NavParams request)
    {
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        var page = (HTMLScreenParams)request;
        var screen = GameController.Instance.HtmlScreen;
        screen.Active = true;
        screen.HTMLScreenShow();
        screen.CreateWebView(page.Type, page.ShowDoNotShowAgain);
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
