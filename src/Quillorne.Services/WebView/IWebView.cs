namespace Quillorne.Services;

/// <summary>Margins around a web view, in pixels of the window.</summary>
public readonly record struct WebInsets(int Top, int Left, int Bottom, int Right);

/// <summary>A web page shown over the game. It starts hidden, and is loaded and shown when asked.</summary>
public interface IWebView
{
    /// <summary>The page asks to be closed.</summary>
    event Action? ShouldClose;

    /// <summary>Loading has ended: whether it worked, and what went wrong when it did not.</summary>
    event Action<bool, string>? LoadCompleted;

    /// <summary>Asked with the window's width and height in pixels whenever they change.</summary>
    event Func<int, int, WebInsets>? InsetsForScreen;

    /// <summary>A message that the page sends the game, by its path, such as "Buy".</summary>
    event Action<string>? MessageReceived;

    string Url { get; set; }

    string SpinnerText { get; set; }

    bool ShowSpinnerWhileLoading { get; set; }

    /// <summary>Shows the view by itself once a page has loaded.</summary>
    bool ShowWhenLoaded { get; set; }

    /// <summary>The window's size in pixels, as the view sees it.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Load();

    void Show();

    void Hide();

    /// <summary>Takes the view away for good.</summary>
    void Remove();
}

/// <summary>Makes web views, each on the object that hosts it.</summary>
public interface IWebViews
{
    IWebView Create(SceneObject host);
}
