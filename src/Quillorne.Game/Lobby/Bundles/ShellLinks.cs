namespace Quillorne.Game;

/// <summary>What the content pipeline asks of the shell: the content address, the connection overlays and whether the lobby is ready.</summary>
internal static class ShellLinks
{
    /// <summary>The environment's content base; the version answer may have replaced it.</summary>
    public static string ContentAddress => ClientEnvironmentController.Instance.AssetBundleUrl;

    public static bool IsLobbyReady => LobbyController.Instance is { IsLobbyReady: true };

    public static bool IsNoInternetShowing => GameController.Instance.Exists() && GameController.Instance.NoInternetOverlay.IsShowing;

    public static void ShowNoInternet(Action onClosed) => GameController.Instance.NoInternetOverlay.Show(onClosed);

    /// <summary>A critical JSON request to the game server; the callback gets every answer that arrives.</summary>
    public static void PostJson(string path, string json, Action<HttpResponse> answered) =>
        MorHTTPRequest.Json(ConnectionController.ServerUrl.TrimEnd('/') + path, json, (_, response) => answered(response))
            .SendRequest(MorRequestTypes.Critical);

    public static void ShowBadConnection()
    {
        if (GameController.Instance.Exists())
            GameController.Instance.BadConnectionOverlay.Show();
    }

    public static void HideBadConnection()
    {
        if (GameController.Instance.Exists())
            GameController.Instance.BadConnectionOverlay.Hide();
    }
}
