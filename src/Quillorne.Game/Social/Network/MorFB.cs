namespace Quillorne.Game;

/// <summary>
/// The game's one wrapper over the social network's SDK: start-up, sign-in for the active user, the token, graph queries,
/// pictures, invites and sharing, with their outcomes announced through events. The social controller makes the one
/// instance; everything else reaches it through that controller or listens to the class-wide events.
/// </summary>
public sealed partial class MorFB
{
    public const string FacebookGraphApiVersion = "";
    public const string FacebookGameName = "quillorne";

    public static readonly IReadOnlyList<string> ReadPermissions = [NetworkPaths.PublicProfile, NetworkPaths.UserFriends];
    public static readonly IReadOnlyList<string> PublishPermissions = [NetworkPaths.PublishActions];

    private readonly MorLog _log = new(nameof(MorFB));
    private readonly ISocialNetwork _sdk;

    public MorFB() : this(QuillorneGame.Services.SocialNetwork)
    {
    }

    public MorFB(ISocialNetwork sdk)
    {
        _sdk = sdk;
        Current = this;
        IsGameShowing = true;
        _log.Warning("FB is initialized: " + sdk.IsInitialized);
        if (sdk.IsInitialized)
            OnInitCompleteStart();
        else
            sdk.Init(OnInitCompleteStart, OnHideGame);
    }

    /// <summary>A social login ended: true when the account was accepted for the active user.</summary>
    public static event Action<bool>? LoggedInCompleted;

    public static event Action? InitializationCompleted;

    public static event Action? UserLoggedOut;

    /// <summary>A token read finished. It fires before <see cref="CheckEmailPermission"/> returns.</summary>
    public static event Action? UserInformationReceived;

    /// <summary>A request for the publish permission ended.</summary>
    public event Action<bool>? ReauthorizedCompleted;

    public bool IsGameShowing { get; private set; }

    /// <summary>The one wrapper, for the shared moments that read its profile; null until the social controller makes it.</summary>
    internal static MorFB? Current { get; private set; }

    public bool HasPublishPermission { get; private set; }

    public bool HasEmailPermission { get; private set; }

    public FacebookUserProfile? Profile { get; private set; }

    public string FacebookUserId { get; private set; } = "";

    public bool IsInitialized() => _sdk.IsInitialized;

    public bool IsLoggedIn() => _sdk.IsLoggedIn;

    public AccessToken? GetAccessToken() => _sdk.CurrentAccessToken;

    public void LogIn() => _sdk.LogInWithReadPermissions(ReadPermissions, AuthCallback);

    /// <summary>The token read: the permission flags, the id and a fresh profile; then <see cref="UserInformationReceived"/>.</summary>
    public void CheckEmailPermission()
    {
        var token = _sdk.CurrentAccessToken;
        HasEmailPermission = token?.Has(NetworkPaths.Email) == true;
        HasPublishPermission = token?.Has(NetworkPaths.PublishActions) == true;
        FacebookUserId = token?.UserId ?? "";
        Profile = new FacebookUserProfile();
        _log.Warning("Set FBUserID: " + FacebookUserId);
        UserInformationReceived?.Invoke();
    }

    /// <summary>Accepts the SDK's account for the active user when it is his, or when he has none yet.</summary>
    public void FinalizeFacebookLogin()
    {
        _log.Write("FINALIZE FACEBOOK LOGIN START");
        _log.Warning(string.Format("UserId ->{0} Name ->{1} Email ->{2}", FacebookUserId, Profile?.Name, ""));
        var user = GameController.Instance.ActiveUser;
        if (string.IsNullOrEmpty(user.PlatformUserID) || user.PlatformUserID == FacebookUserId)
        {
            user.PlatformUserID = FacebookUserId;
            GameController.Instance.LoadingController.HideInGameLoading();
            LoggedInCompleted?.Invoke(true);
            return;
        }

        LogOut();
        LoggedInCompleted?.Invoke(false);
    }

    public void LogOut()
    {
        _sdk.LogOut();
        _log.Warning("LogOut -> FBUserID = NULL");
        HasPublishPermission = false;
        Profile = null;
        UserLoggedOut?.Invoke();
    }

    /// <summary>A graph query, logged with its parameters; the answer goes to the caller's handler.</summary>
    public void Api(string query, GraphMethod method, Action<GraphResult> completionHandler, IReadOnlyDictionary<string, string>? parameters = null)
    {
        _log.Warning("FB QUERY: " + query);
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
            _log.Warning("\t FB PARAM -> " + key + ": " + value);
        _sdk.Api(query, method, completionHandler, parameters);
    }

    public void AppRequest(string message, string title, Action<AppRequestResult> callback, IReadOnlyList<string>? to, IReadOnlyList<string>? filters,
        IReadOnlyList<string>? excludeIds, int? maxRecipients = null, string data = "")
    {
        _log.Write("AppRequest");
        _sdk.AppRequest(message, to, filters, excludeIds, maxRecipients, data, title, callback);
    }

    /// <summary>The invite dialog for a request about one object.</summary>
    public void AppRequest(string message, string actionType, string objectId, IReadOnlyList<string>? to, string data, string title, Action<AppRequestResult> callback)
    {
        _log.Write("AppRequest");
        _sdk.AppRequest(message, actionType, objectId, to, data, title, callback);
    }

    public void ShareLink(Uri? contentURL, string contentTitle, string contentDescription, Uri? photoURL, Action<ShareResult> callback) =>
        _sdk.ShareLink(contentURL, contentTitle, contentDescription, photoURL, callback);

    /// <summary>Celebrates a moment of the game on the player's page.</summary>
    public void ShareAction(IReadOnlyDictionary<string, string> parameters, Action<GraphResult> callback) =>
        Api("me/games.celebrate", GraphMethod.Post, callback, parameters);

    /// <summary>A custom action of the game, such as "win" or "reach", on the player's page.</summary>
    public void ShareAction(string actionType, IReadOnlyDictionary<string, string> parameters, Action<GraphResult> callback) =>
        Api("me/" + FacebookGameName + ":" + actionType, GraphMethod.Post, callback, parameters);

    public void ReauthorizeWithPublishPermissions() => _sdk.LogInWithPublishPermissions(PublishPermissions, ReauthorizeCallback);

    public void CheckPublishPermission() => Api("me/permissions", GraphMethod.Get, CheckPublishPermissionCallback);

    /// <summary>Reports a moment of the game to the network.</summary>
    public void LogAppEvent(string eventName, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        _sdk.LogAppEvent(eventName, valueToSum, parameters);

    public void ActivateApp() => _sdk.ActivateApp();

    private void OnInitCompleteStart()
    {
        _log.Warning("OnInitCompleteStart");
        if (_sdk.IsLoggedIn)
        {
            if (GameController.Instance.ActiveUser.PlatformUserID is null)
            {
                LogOut();
                return;
            }

            // The read fires the event before the continuation listens: the continuation waits for the next read.
            CheckEmailPermission();
            UserInformationReceived += OnUserInformationReceived;
        }
        else
        {
            InitializationCompleted?.Invoke();
        }

        _log.Write("FB.IsLoggedIn: " + _sdk.IsLoggedIn);
        _log.Write("InitializationCompleted is null: " + (InitializationCompleted is null));
    }

    private void OnUserInformationReceived()
    {
        UserInformationReceived -= OnUserInformationReceived;
        InitializationCompleted?.Invoke();
        FinalizeFacebookLogin();
    }

    private void AuthCallback(LoginResult result)
    {
        _log.Write("LoginCallback");
        if (!_sdk.IsLoggedIn)
        {
            _log.Warning("Error Response:\n" + (result?.Error ?? "Null"));
            LoggedInCompleted?.Invoke(false);
            return;
        }

        _log.Write("Platform User Id: " + _sdk.CurrentAccessToken?.UserId);
        CheckEmailPermission();
        var token = _sdk.CurrentAccessToken;
        HasEmailPermission = token?.Has(NetworkPaths.Email) == true;
        HasPublishPermission = token?.Has(NetworkPaths.PublishActions) == true;
    }

    /// <summary>The SDK's own screen hid the game or gave it back. The test network draws its dialogs in the game, so it never hides it.</summary>
    private void OnHideGame(bool isGameShown)
    {
        _log.Warning("Is game showing? " + isGameShown);
        IsGameShowing = isGameShown;
    }

    private void ReauthorizeCallback(LoginResult result)
    {
        if (result is null || result.HasError || string.IsNullOrEmpty(result.RawResult) || result.Cancelled)
        {
            _log.Warning("Error Response:\n" + (result is null ? "Null" : result.Error));
            ReauthorizedCompleted?.Invoke(false);
            return;
        }

        _log.Write("SucceededResponse" + result.Error);
        CheckPublishPermission();
    }

    private void CheckPublishPermissionCallback(GraphResult result)
    {
        if (result is null || result.HasError || string.IsNullOrEmpty(result.RawResult))
        {
            _log.Write("Error Response:\n" + (result is null ? "Null" : result.Error));
            ReauthorizedCompleted?.Invoke(HasPublishPermission);
            return;
        }

        _log.Error(result.RawResult);
        HasPublishPermission = _sdk.CurrentAccessToken?.Has(NetworkPaths.PublishActions) == true;
        ReauthorizedCompleted?.Invoke(HasPublishPermission);
    }
}
