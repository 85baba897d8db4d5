namespace Quillorne.Game;

/// <summary>What a host does with a link: called with the link's path and its query.</summary>
public delegate void DeeplinkResponseAction(string path, Dictionary<string, string> query);

/// <summary>
/// Follows the links that the game is opened or brought back with. A link that cannot be followed yet (still loading, in a
/// machine, the daily wheel open) waits, and runs when the lobby opens or the game regains focus; a newer link replaces it.
/// </summary>
public sealed partial class DeeplinkRouter : SceneObject
{
    private const string GameScene = QuillorneGame.MainScene;
    private const string RemoverScene = "Remover";

    private readonly Dictionary<string, List<DeeplinkResponseAction>> _responseActions = [];
    private readonly MorLog _log = new(nameof(DeeplinkRouter), DebugLevels.Log);
    private GameController? _gameController;
    private Uri? _lastDeeplink;

    public static DeeplinkRouter Build() => new();

    /// <summary>Links and the notification prompt wait while the daily wheel is open.</summary>
    public static bool WheelIsOpen => GameController.Instance.WofController.IsOpened;

    /// <summary>The link that waits to be followed, if any.</summary>
    public Uri? PendingLink => _lastDeeplink;

    /// <summary>Where the platform hands in every link that the game is opened or resumed with.</summary>
    public void onDeeplink(string? link)
    {
        _log.Warning("onDeeplink " + link);
        if (string.IsNullOrEmpty(link))
            return;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            _log.Error("Deeplink is not a valid link: " + link);
            return;
        }

        _log.Warning($"Host: {uri.Host}");
        _log.Warning($"Path and Query: {uri.PathAndQuery}");
        _lastDeeplink = uri;
        CheckAndExecuteLastDeeplink();
    }

    public void RegisterDeeplinkAction(string host, DeeplinkResponseAction action)
    {
        if (!_responseActions.TryGetValue(host, out var actions))
            _responseActions[host] = actions = [];
        actions.Add(action);
    }

    public bool UnregisterDeeplinkAction(string host, DeeplinkResponseAction action) =>
        _responseActions.TryGetValue(host, out var actions) && actions.Remove(action);

    /// <summary>Runs the waiting link when the game can show it; otherwise it keeps waiting.</summary>
    public bool CheckAndExecuteLastDeeplink()
    {
        var scene = Scenes.Current ?? "";
        var wheelOpen = WheelIsOpen;
        _log.Warning($"Checking last deeplink. SceneName: {scene}, LobbyLoaded: {LobbyController.IsLobbyLoaded}, WofControllerOpen: {wheelOpen}");
        if (scene is not (GameScene or RemoverScene) || !LobbyController.IsLobbyLoaded || wheelOpen || _gameController?.IsInGame != false)
            return false;
        ExecuteLastDeeplinkAction();
        return true;
    }

    public void ExecuteLastDeeplinkAction()
    {
        _log.Warning("Executing last deeplink action.");
        if (_lastDeeplink is not { } link)
            return;
        _lastDeeplink = null;
        if (!ParsePathAndQuery(link.PathAndQuery, out var path, out var query))
        {
            _log.Error("Deeplink url is not valid: " + link.PathAndQuery);
            return;
        }

        if (_responseActions.TryGetValue(link.Host, out var actions))
        {
            foreach (var action in actions.ToList())
                action(path, query);
        }
    }

    /// <summary>
    /// Splits "/path?key=value&amp;..." as it stands: percent escapes are kept, and a repeated key keeps its first value.
    /// False for a query with a part that is not "key=value".
    /// </summary>
    public bool ParsePathAndQuery(string text, out string path, out Dictionary<string, string> query)
    {
        query = [];
        var q = text.IndexOf('?', StringComparison.Ordinal);
        if (q is -1 or 0 or 1)
        {
            path = text.Length > 0 ? text[1..] : "";
            return true;
        }

        path = text[1..q];
        _log.Warning($"Path: {path}");
        while (q >= 0 && q < text.Length - 1)
        {
            var equals = text.IndexOf('=', q);
            var next = text.IndexOf('&', q + 1);
            if (equals < 0 || (next >= 0 && equals > next))
                return false;

            var key = text[(q + 1)..equals];
            var value = next < 0 ? text[(equals + 1)..] : text[(equals + 1)..next];
            if (query.TryAdd(key, value))
                _log.Warning($"Key: {key}, Value: {value}");
            q = next;
        }

        return true;
    }

    protected override void OnCreated()
    {
        _gameController = GameController.Instance;
        RegisterDeeplinkAction(DeeplinkHostResponseOpen.Host, DeeplinkHostResponseOpen.Respond);
        RegisterDeeplinkAction(DeeplinkHostResponsePromotion.Host, DeeplinkHostResponsePromotion.Respond);
        if (_gameController.Exists())
            LobbyController.LobbyOpened += LobbyOpened;
        GameController.ApplicationFocusEvent += OnApplicationFocus;
        if (QuillorneGame.Options.Link is { } link)
            onDeeplink(link);
    }

    protected override void OnDestroyed()
    {
        LobbyController.LobbyOpened -= LobbyOpened;
        GameController.ApplicationFocusEvent -= OnApplicationFocus;
    }

    protected override void OnPauseChanged(bool paused) => _log.Warning("Application pause changed: " + (paused ? "True" : "False"));

    private void LobbyOpened()
    {
        _log.Warning("Player enters lobby.");
        if (_lastDeeplink is not null)
            ExecuteLastDeeplinkAction();
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        _log.Warning("Application focus changed: " + (hasFocus ? "True" : "False"));
        if (!hasFocus || _lastDeeplink is null)
            return;
        _log.Warning("Last received deep link: " + _lastDeeplink.PathAndQuery);
        CheckAndExecuteLastDeeplink();
    }
}
