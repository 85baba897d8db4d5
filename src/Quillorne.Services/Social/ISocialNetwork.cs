namespace Quillorne.Services;

/// <summary>How a graph request reads or changes what the social network holds.</summary>
public enum GraphMethod
{
    Get = 0,
    Post = 1,
    Delete = 2,
}

/// <summary>
/// The social-network SDK: start-up, sign-in with permissions, the access token, graph requests, the invite and share
/// dialogs, the app link, payments and app events. Every callback runs on the game's thread, never before the call returns.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Whether a player is signed in: there is a token that has not ended.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The token of the signed-in player, or null.</summary>
    AccessToken? CurrentAccessToken { get; }

    /// <summary>
    /// Starts the SDK; <paramref name="onInitComplete"/> runs once it is ready. <paramref name="onHideGame"/> hears false
    /// while a screen of the SDK's own covers the game, and true when the game shows again.
    /// </summary>
    void Init(Action onInitComplete, Action<bool>? onHideGame = null);

    /// <summary>Tells the network that the game came to the front.</summary>
    void ActivateApp();

    /// <summary>Asks the player to sign in and grant these read permissions.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback);

    /// <summary>Asks the signed-in player to grant these publish permissions too.</summary>
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback);

    /// <summary>Forgets the token on this device; the network is told when it can be reached.</summary>
    void LogOut();

    /// <summary>One graph request, such as "me/permissions" or "123/picture?height=200&amp;width=200&amp;redirect=false".</summary>
    void Api(string query, GraphMethod method, Action<GraphResult> callback, IReadOnlyDictionary<string, string>? formData = null);

    /// <summary>The invite dialog: the player picks friends, who each get the request.</summary>
    void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<string>? filters, IReadOnlyList<string>? excludeIds,
        int? maxRecipients, string data, string title, Action<AppRequestResult> callback);

    /// <summary>The invite dialog for a request about one object, such as a gift.</summary>
    void AppRequest(string message, string actionType, string objectId, IReadOnlyList<string>? to, string data, string title,
        Action<AppRequestResult> callback);

    /// <summary>The share dialog: the player posts a link with a title, a description and a picture.</summary>
    void ShareLink(Uri? contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<ShareResult> callback);

    /// <summary>The address of the game's page on the network.</summary>
    void GetAppLink(Action<AppLinkResult> callback);

    /// <summary>The network's own payment dialog.</summary>
    void Pay(PayRequest request, Action<PayResult> callback);

    /// <summary>Counts one moment of the game at the network, with a value to sum and its parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}
