namespace Quillorne.Game;

/// <summary>What the content pipeline asks of the shell: the content address, the connection overlays and whether the lobby is ready.</summary>
internal static class ShellLinks
{
    private static bool _noInternetShowing;

    /// <summary>The game server hosts the content too.</summary>
    public static string ContentAddress => QuillorneGame.Options.ServerUrl.ToString();

    public static bool IsLobbyReady => false;

    public static bool IsNoInternetShowing => _noInternetShowing;

    public static void ShowNoInternet(Action onClosed)
    {
        _noInternetShowing = true;
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "NO CONNECTION",
            MainText = "The game could not reach its server. Check your connection and try again.",
            Button1Text = "TRY AGAIN",
            Button1Action = () => Nav.Popup.CloseAndDo(() =>
            {
                _noInternetShowing = false;
                onClosed();
            }),
        });
    }

    /// <summary>A critical JSON request to the game server; the callback gets every answer that arrives.</summary>
    public static void PostJson(string path, string json, Action<HttpResponse> answered)
    {
        var request = new HttpRequest(new Uri(QuillorneGame.Options.ServerUrl, path), HttpMethod.Post, (_, response) =>
        {
            if (response is not null)
                answered(response);
        })
        {
            RawData = System.Text.Encoding.UTF8.GetBytes(json),
            Headers = { ["Content-type"] = "application/json" },
        };
        request.Send();
    }

    public static void ShowBadConnection()
    {
    }

    public static void HideBadConnection()
    {
    }
}
