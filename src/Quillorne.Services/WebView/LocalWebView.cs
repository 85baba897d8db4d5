/*
 * Fetches one page at a time and lays it out as labels in a panel over the game. Load sends the
 * request; its callback Loaded passes the text to WebPage.Read, makes the labels in Build and
 * raises LoadCompleted, while Fail ends a load that went wrong. A click on a link arrives in
 * Follow, which may start the next Load. The field _loading ties these steps together, because it
 * holds the request whose answer still counts. Callers set Url before they call Load.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillorne.Services;

/// <summary>
/// A web view drawn by the game itself: it fetches the page, reads its headings, paragraphs, lists and links, and lays
/// them out in a scrolling panel in the game's theme. It runs no script. A link to the page's own server opens in the
/// view, a link elsewhere in the player's browser, and a "message://" link is a message to the game.
/// </summary>
public sealed partial class LocalWebView : SceneObject, IWebView
{
    public const string MessageScheme = "message";

    private const float LoadTimeout = 15;
    private const float ListIndent = 18;
    private const float ThumbRoom = 14;

    private readonly WebViewLook _look;
    private readonly Action<string> _openAddress;
    private readonly SceneObject _frame = new("WebViewPage");
    private readonly ScrollView _scroll;
    private readonly Column _content;
    private readonly SceneObject _spinner;
    private readonly Label _spinnerLabel;
    private readonly List<string> _links = [];
    private SceneObject? _failure;
    private HttpRequest? _loading;
    private Vector2 _measuredFor;

    /// <summary>
    /// Starts inactive, so nothing shows until Show is called or a load ends with ShowWhenLoaded
    /// set. Backdrop, scroll panel and spinner hang on _frame, so the margins resize them together.
    /// </summary>
    public LocalWebView(WebViewLook look, Action<string> openAddress) : base("WebView")
    {
        (_look, _openAddress) = (look, openAddress);
        (Stretch, Active, TakesPointer) = (Axes.Both, false, true);
        _content = new Column(look.Gap) { Alignment = Anchors.Top }.Stretched(Axes.Horizontal, ThumbRoom);
        _scroll = new ScrollView(Axes.Vertical, _content).Stretched(inset: look.Padding);
        _spinner = new Column(gap: 24)
        {
            look.Spinner(),
            new Label(look.SpinnerText, "Loading...").Keep(out _spinnerLabel),
        }.Hidden();
        _frame.Add(look.Page().Stretched());
        _frame.AddRange([_scroll, _spinner]);
        _frame.TakesPointer = true;
        Add(_frame);
    }

    public event Action? ShouldClose;

    public event Action<bool, string>? LoadCompleted;

    public event Func<int, int, WebInsets>? InsetsForScreen;

    public event Action<string>? MessageReceived;

    public string Url { get; set; } = "";

    public string SpinnerText { get => _spinnerLabel.Text; set => _spinnerLabel.Text = value; }

    public bool ShowSpinnerWhileLoading { get; set; } = true;

    /// <summary>
    /// A failed load shows the view too, so that the player sees the reason and can try again.
    /// </summary>
    public bool ShowWhenLoaded { get; set; }

    public bool IsLoading => _loading is not null;

    /// <summary>The page on show; null before one has loaded.</summary>
    public WebPage? Page { get; private set; }

    public (int Width, int Height) ScreenSize => ((int)Stage.PixelSize.X, (int)Stage.PixelSize.Y);

    /// <summary>
    /// Gives up a load that is still running and starts one for Url, which must be an absolute http
    /// or https address; anything else fails at once without a request. The old page's labels stay
    /// until Build replaces them.
    /// </summary>
    public void Load()
    {
        _loading?.Abort();
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Fail("The address of the page is not valid.");
            return;
        }

        ShowFailure(null);
        _spinner.Active = ShowSpinnerWhileLoading;
        _loading = new HttpRequest(address, HttpMethod.Get, Loaded) { Timeout = LoadTimeout };
        _loading.Send();
    }

    public void Show() => Active = true;

    public void Hide() => Active = false;

    public void Remove()
    {
        // With _loading null, an answer that still arrives is dropped by Loaded and builds no
        // labels in a destroyed view.
        _loading?.Abort();
        _loading = null;
        Destroy();
    }

    /// <summary>The page asks to be closed, as the back key asks it.</summary>
    public void RequestClose() => ShouldClose?.Invoke();

    /// <summary>Follows a link of the page as a click on it does.</summary>
    public void Follow(string href)
    {
        if (href.StartsWith('#'))
            return;
        if (href.StartsWith(MessageScheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            MessageReceived?.Invoke(MessagePath(href));
            return;
        }

        // Url is the base for relative links, so it has to be absolute here. Links with other
        // schemes, such as mailto, are ignored.
        if (!Uri.TryCreate(new Uri(Url), href, out var target) || target.Scheme is not ("http" or "https"))
            return;
        // Compares scheme, host and port together: an https link on an http page goes to the
        // browser even when the host is the same.
        if (Uri.Compare(target, new Uri(Url), UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0)
        {
            Url = target.AbsoluteUri;
            Load();
        }
        else
        {
            _openAddress(target.AbsoluteUri);
        }
    }

    protected override void Update()
    {
        if (Input.BackPressedThisFrame)
            RequestClose();
    }

    protected override void Arrange()
    {
        if (Stage.PixelSize != _measuredFor && InsetsForScreen is { } insetsFor)
        {
            _measuredFor = Stage.PixelSize;
            var insets = insetsFor((int)Stage.PixelSize.X, (int)Stage.PixelSize.Y);
            var unit = Stage.PixelsPerUnit;
            // Margins come in pixels and are divided into stage units. Half the difference between
            // opposite margins shifts the frame: at 2 pixels per unit, a top margin of 100 and no
            // others take 50 off the height and set Position.Y to -25.
            _frame.Size = Size - new Vector2(insets.Left + insets.Right, insets.Top + insets.Bottom) / unit;
            _frame.Position = new Vector2(insets.Left - insets.Right, insets.Bottom - insets.Top) / unit / 2;
        }
        else if (InsetsForScreen is null)
        {
            _frame.Size = Size;
        }
    }

    private static string MessagePath(string href)
    {
        var rest = href[(MessageScheme.Length + 1)..].TrimStart('/');
        var end = rest.IndexOfAny(['?', '#']);
        return (end < 0 ? rest : rest[..end]).TrimEnd('/');
    }

    /// <summary>Page text must not be read as the label's own tags.</summary>
    private static string Escape(string text) => LabelTag().Replace(text, "‹");

    /// <summary>
    /// Matches just the "&lt;" in front of a size, color or link tag, so "&lt;size=9&gt;" turns
    /// into "‹size=9&gt;" while "a &lt; b" stays as it is.
    /// </summary>
    [GeneratedRegex("<(?=/?(size|color|link))")]
    private static partial Regex LabelTag();

    private void Loaded(HttpRequest request, HttpResponse? response)
    {
        // The answer to a request that a newer load has replaced must not overwrite the newer
        // page.
        if (request != _loading)
            return;
        // Cleared before LoadCompleted is raised, so a handler sees IsLoading false and may start
        // another load.
        _loading = null;
        _spinner.Active = false;
        if (response is not { IsSuccess: true })
        {
            Fail(response is null ? request.Error ?? "The page could not be reached." : $"The server answered {response.StatusCode}.");
            return;
        }

        Page = WebPage.Read(response.Text);
        Build(Page);
        LoadCompleted?.Invoke(true, "");
        if (ShowWhenLoaded)
            Show();
    }

    private void Fail(string message)
    {
        _spinner.Active = false;
        ShowFailure(message);
        LoadCompleted?.Invoke(false, message);
        if (ShowWhenLoaded)
            Show();
    }

    private void ShowFailure(string? message)
    {
        _failure?.Destroy();
        _failure = null;
        _scroll.Active = message is null;
        if (message is not null)
            _frame.Add(_failure = _look.Failure(message, Load));
    }

    private void Build(WebPage page)
    {
        // Labels and _links are emptied together, because the new labels count their link ids from
        // 0 again.
        _content.DestroyChildren();
        _links.Clear();
        _scroll.Offset = 0;
        foreach (var block in page.Blocks)
            _content.Add(BlockLabel(block));
    }

    private SceneObject BlockLabel(WebBlock block)
    {
        var style = block.Kind switch
        {
            WebBlockKind.Heading => _look.Heading,
            WebBlockKind.Subheading => _look.Subheading,
            _ => _look.Body,
        };
        var text = new StringBuilder();
        foreach (var run in block.Runs)
        {
            if (run.Href is null)
            {
                text.Append(Escape(run.Text));
                continue;
            }

            // The id is the index just added, 0 for the page's first link. The tag carries it in
            // place of the address, whose characters could break the tag.
            _links.Add(run.Href);
            text.Append($"<link=\"{_links.Count - 1}\">{Escape(run.Text)}</link>");
        }

        var label = new Label(style, text.ToString())
        {
            Name = block.Kind.ToString(),
            Wrap = true,
            Align = TextAlign.Left,
            Rich = true,
            TakesPointer = block.Runs.Any(run => run.Href is not null),
        };
        label.LinkClicked += id => Follow(_links[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)]);
        if (block.Kind != WebBlockKind.ListItem)
            return label.Stretched(Axes.Horizontal);
        var marker = new Label(style, block.Marker) { Name = "Marker", Align = TextAlign.Right };
        return new ListEntry(marker, label).Stretched(Axes.Horizontal);
    }

    /// <summary>A list item hangs its lines beside its marker.</summary>
    private sealed class ListEntry : SceneObject
    {
        private const float MarkerWidth = 34;
        /// <summary>
        /// Room left of the text: 18 + 34 + 12 = 64 units, so an entry 400 wide leaves 336 for its
        /// text.
        /// </summary>
        private const float Indent = ListIndent + MarkerWidth + 12;

        private readonly Label _marker;
        private readonly Label _text;

        public ListEntry(Label marker, Label text) : base("ListItem")
        {
            (_marker, _text) = (marker, text);
            Add(marker.Sized(MarkerWidth, 0).Docked(Anchors.TopLeft, ListIndent));
            Add(text.Docked(Anchors.TopRight));
        }

        protected override Vector2 NaturalSize => new(0, Math.Max(_text.Size.Y, _marker.Size.Y));

        /// <summary>
        /// At least 1, so that an entry narrower than the indent does not get a width of zero or
        /// less.
        /// </summary>
        protected override void Arrange() => _text.Width = Math.Max(1, Width - Indent);
    }
}

/// <summary>Web views drawn in the game's window.</summary>
public sealed class LocalWebViews(WebViewLook look, Action<string> openAddress) : IWebViews
{
    public IWebView Create(SceneObject host)
    {
        var view = new LocalWebView(look, openAddress);
        host.Add(view);
        return view;
    }
}
