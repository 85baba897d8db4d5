namespace Quillorne.Game;

/// <summary>
/// What the content pipeline asks of the shell: the content address, the connection overlays and whether the lobby is ready.
/// Without a game around it, as in the pipeline's own tests, the overlays are left out.
/// </summary>
internal static class ShellLinks
{
    /// <summary>The environment's content base; the version answer may have replaced it.</summary>
    public static string ContentAddress => ClientEnvironmentController.Instance.OrNull()?.AssetBundleUrl ?? "";

    public static bool IsLobbyReady => LobbyController.Instance is { IsLobbyReady: true };

    public static bool IsNoInternetShowing => Game?.NoInternetOverlay.IsShowing ?? false;

    public static void ShowNoInternet(Action onClosed)
    {
        if (Game is { } game)
            game.NoInternetOverlay.Show(onClosed);
        else
            onClosed();
    }

    /// <summary>A critical JSON request to the game server; the callback gets every answer that arrives.</summary>
    public static void PostJson(string path, string json, Action<HttpResponse> answered) =>
        MorHTTPRequest.Json(ConnectionController.ServerUrl.TrimEnd('/') + path, json, (_, response) => answered(response))
            .SendRequest(MorRequestTypes.Critical);

    public static void ShowBadConnection() => Game?.BadConnectionOverlay.Show();

    public static void HideBadConnection() => Game?.BadConnectionOverlay.Hide();

    private static GameController? Game => GameController.Instance.OrNull();
}
