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

    public static void ShowBadConnection()
    {
    }

    public static void HideBadConnection()
    {
    }
}
