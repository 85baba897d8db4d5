namespace Quillorne.Game;

/// <summary>
/// The support page: a web view that covers the window below a top bar with a close button. One web view exists at a
/// time; each opening makes a new one.
/// </summary>
public sealed partial class HTMLScreen : SceneObject
{
    /// <summary>The page asks the game to close it so that the player can buy coins.</summary>
    public const string BuyMessage = "Buy";

    public const string SupportPath = ServicePaths.SupportPage;

    private const float SideMarginDivisor = 48;
    private const float TopMarginDivisor = 64;
    private const float TopInsetDivisor = 12;
    private const float SquareAspect = 1.33f;

    private readonly MorLog _log = new(nameof(HTMLScreen), DebugLevels.Log);
    private IWebView? _webView;

    public enum HTMLScreenType
    {
        Campaign = 0,
        Support = 1,
    }

    public static event Action<HTMLScreenType>? HTMLScreenCreated;

    public static event Action<HTMLScreenType>? HTMLScreenClosed;

    public required Button CloseButton { get; init; }

    public required SceneObject TopBar { get; init; }

    public required SceneObject TopBarWidget { get; init; }

    public required Toggle DoNotShowAgainToggle { get; init; }

    public required SceneObject HTMLScreenView { get; init; }

    public bool Loading { get; private set; }

    /// <summary>In pixels, as last measured for the page.</summary>
    public int TopMargin { get; private set; }

    public int SideMargin { get; private set; }

    public HTMLScreenType CurrentType { get; private set; }

    /// <summary>The page's address for this player. Both values are escaped, and the address is never logged.</summary>
    public static string SupportAddress(string userId, string deviceId)
    {
        var server = QuillorneGame.Services.Settings.SupportServerUrl is { Length: > 0 } setting ? setting : QuillorneGame.Options.ServerUrl.AbsoluteUri;
        return $"{server.TrimEnd('/')}{SupportPath}?userId={Uri.EscapeDataString(userId)}&deviceUniqueId={Uri.EscapeDataString(deviceId)}";
    }

    /// <summary>Margins of a window of W × H pixels: a 48th of the width, plus half of what is wider than 4:3.</summary>
    public static (int Top, int Side, WebInsets Insets) Margins(int width, int height)
    {
        var top = (int)MathF.Truncate(width / TopMarginDivisor);
        var side = Math.Max(0, (int)MathF.Truncate(width / SideMarginDivisor + MathF.Truncate((width - MathF.Truncate(height * SquareAspect)) * 0.5f)));
        return (top, side, new WebInsets((int)MathF.Truncate(height / TopInsetDivisor + top), side, top, side));
    }

    public void CreateWebView(HTMLScreenType type, bool showToggle)
    {
        DoNotShowAgainToggle.Active = showToggle;
        CurrentType = type;
        var webView = _webView = QuillorneGame.Services.WebViews.Create(HTMLScreenView);
        if (type == HTMLScreenType.Support)
            webView.Url = SupportAddress(GameController.Instance.ActiveUser.UserID, GameController.GetDeviceUniqueID());

        webView.ShowWhenLoaded = true;
        webView.ShouldClose += WebViewShouldClose;
        webView.LoadCompleted += WebViewLoadCompleted;
        webView.InsetsForScreen += InsetsForScreen;
        webView.MessageReceived += WebViewMessageReceived;
        webView.SpinnerText = "Loading...";
        webView.ShowSpinnerWhileLoading = true;
        Loading = true;
        webView.Load();
        webView.Show();
        HTMLScreenCreated?.Invoke(type);

        (_, _, var insets) = Margins(webView.ScreenSize.Width, webView.ScreenSize.Height);
        PlaceTopBar(insets.Top);
        TopBar.Active = true;
    }

    public void CloseButtonClicked()
    {
        ClosePage();
        HTMLScreenHide();
    }

    public void HTMLScreenShow() => HTMLScreenView.Active = true;

    public void HTMLScreenHide() => HTMLScreenView.Active = false;

    protected override void OnEnabled()
    {
        PlaceTopBar(Margins((int)Stage.PixelSize.X, (int)Stage.PixelSize.Y).Insets.Top);
    }

    /// <summary>Every way of closing the page also gives the popup slot back, so that nothing invisible is left holding it.</summary>
    private void ClosePage()
    {
        if (_webView is { } webView)
        {
            webView.Hide();
            webView.ShouldClose -= WebViewShouldClose;
            webView.LoadCompleted -= WebViewLoadCompleted;
            webView.InsetsForScreen -= InsetsForScreen;
            webView.MessageReceived -= WebViewMessageReceived;
            _log.Error("WebView_OnWebViewShouldClose1");
            webView.Remove();
            _webView = null;
            Loading = false;
            HTMLScreenClosed?.Invoke(CurrentType);
        }

        TopBar.Active = false;
        Active = false;
        if (Nav.Popup.ActiveParams?.ContentType == ContentType.HTMLScreen)
            Nav.Popup.Close();
    }

    private void WebViewShouldClose() => ClosePage();

    private void WebViewLoadCompleted(bool success, string message)
    {
        if (!success)
            _log.Error("Something wrong in webview loading: " + message);
    }

    private WebInsets InsetsForScreen(int width, int height)
    {
        var (top, side, insets) = Margins(width, height);
        (TopMargin, SideMargin) = (top, side);
        PlaceTopBar(insets.Top);
        return insets;
    }

    private void WebViewMessageReceived(string path)
    {
        if (path == BuyMessage)
            ClosePage();
    }

    /// <summary>The bar fills the space that the page leaves above itself.</summary>
    private void PlaceTopBar(int topInsetPixels)
    {
        TopBar.Height = Math.Max(TopBarLeast, topInsetPixels / Stage.PixelsPerUnit);
        TopBar.X = 0;
    }
}
