namespace Quillorne.Game;

/// <summary>Which texts an app request of the game carries.</summary>
public enum FacebookRequestTypes
{
    SendACoin = 0,
    SendInvitation = 1,
}

/// <summary>The title and message of an app request, and the action it is about when it is about one.</summary>
public sealed class FacebookRequestOpenGraph
{
    public string RequestName { get; init; } = "";

    public string RequestDesc { get; init; } = "";

    /// <summary>None for the game's invitation, which is about no action.</summary>
    public OpenGraphObjectInfo? FacebookAction { get; init; }
}

/// <summary>
/// The game's one way to the social network: it owns the network's wrapper, says whether the signed-in social account is
/// the one linked to the player, signs in with a continuation, opens the invite dialog and signs out. Made at the first
/// game login and kept for the run.
/// </summary>
public sealed partial class SocialController
{
    private const string IsFacebookUserKey = "IsFacebookUser";
    private const string ShareOnFbKey = "ShareOnFB";
    private const int MostInvited = 10;

    private static SocialController? _instance;

    private readonly List<string> _filters;
    private readonly MorLog _log;
    private Action<bool>? _actionToInvokeAfterFBLogin;
    private bool _isInitialized;

    private SocialController()
    {
        FacebookRequestOpenGraphs = new Dictionary<FacebookRequestTypes, FacebookRequestOpenGraph>
        {
            [FacebookRequestTypes.SendInvitation] = new() { RequestName = "Come to join me!", RequestDesc = "Spin and win BIG!" },
        };
        _filters = ["app_non_users"];
        _log = new MorLog(nameof(SocialController), DebugLevels.Log);
        _isInitialized = false;
        // The wrapper may report its start-up while it is being made, so the controller listens first.
        MorFB.InitializationCompleted += MorFbOnInitializationCompleted;
        MorFB = new MorFB();
        _log.Write("The wrapper is made and the controller listens to its start-up.");
    }

    /// <summary>The wrapper has finished its start-up; raised again at every later report of it.</summary>
    public event Action? Initialized;

    public MorFB MorFB { get; }

    public IReadOnlyDictionary<FacebookRequestTypes, FacebookRequestOpenGraph> FacebookRequestOpenGraphs { get; }

    /// <summary>The network's token of the signed-in account, or none.</summary>
    public AccessToken? AccessToken => MorFB.GetAccessToken();

    public bool IsLoggedIn => MorFB.IsLoggedIn();

    public bool IsInitialized => _isInitialized;

    /// <summary>The signed-in account's profile record; none before the first token read and after a sign-out.</summary>
    public FacebookUserProfile? Profile => MorFB.Profile;

    public string FacebookUserID => MorFB.FacebookUserId;

    public bool FacebookUserHasEmailPermission => MorFB.HasEmailPermission;

    public bool FacebookUserHasPublishPermission => MorFB.HasPublishPermission;

    public bool IsFacebookUser
    {
        get => Stage.Settings.GetInt(IsFacebookUserKey) == 1;
        set => Stage.Settings.SetInt(IsFacebookUserKey, value ? 1 : 0);
    }

    public bool ShareOnFB
    {
        get => Stage.Settings.GetInt(ShareOnFbKey, 1) == 1;
        set
        {
            Stage.Settings.SetInt(ShareOnFbKey, value ? 1 : 0);
            _log.Write("Sharing on FB is now " + (value ? "enabled." : "disabled."));
        }
    }

    /// <summary>The one controller, made on first use.</summary>
    public static SocialController Initialize() => _instance ??= new SocialController();

    /// <summary>True when the network is signed in, with the social account whose id is given.</summary>
    public bool IsCorrectUser(string? platformUserId)
    {
        var loggedIn = MorFB.IsLoggedIn();
        _log.Warning($"IsCorrectUser -> platformUserId: {platformUserId}, FacebookUserId: {MorFB.FacebookUserId}, IsLoggedIn: {loggedIn}");
        return loggedIn && !string.IsNullOrEmpty(platformUserId) && string.Equals(MorFB.FacebookUserId, platformUserId, StringComparison.Ordinal);
    }

    /// <summary>Signs in, or reads the token of a sign-in that is still valid. The continuation runs on a successful sign-in.</summary>
    public void LoginWithFacebook(Action<bool>? actionToInvoke)
    {
        if (actionToInvoke is not null)
        {
            _actionToInvokeAfterFBLogin = actionToInvoke;
            MorFB.LoggedInCompleted += SocialController_FBLoggedInCompleted;
        }

        if (MorFB.IsLoggedIn() && MorFB.GetAccessToken() is not null)
            MorFB.CheckEmailPermission();
        else
            MorFB.LogIn();
    }

    public void InviteFriends(Action<AppRequestResult> callbackDelegate)
    {
        if (!MorFB.IsLoggedIn())
        {
            _log.Error("User is NOT logged in.");
            return;
        }

        var invitation = FacebookRequestOpenGraphs[FacebookRequestTypes.SendInvitation];
        MorFB.AppRequest(invitation.RequestDesc, invitation.RequestName, callbackDelegate, null, _filters, null, MostInvited, "");
    }

    public void Logout() => MorFB.LogOut();

    /// <summary>The texts as a JSON array, each in double quotes.</summary>
    public static string CreateJsonStringFromArrayWithBackSlashes(IEnumerable<string> texts) =>
        "[" + string.Join(",", texts.Select(text => "\"" + text + "\"")) + "]";

    private void MorFbOnInitializationCompleted()
    {
        _log.Warning("The social network is ready.");
        _isInitialized = true;
        Initialized?.Invoke();
    }

    private void SocialController_FBLoggedInCompleted(bool isSuccessful)
    {
        _log.Warning("Social login completed: " + isSuccessful);
        MorFB.LoggedInCompleted -= SocialController_FBLoggedInCompleted;
        if (isSuccessful)
        {
            var action = _actionToInvokeAfterFBLogin;
            _actionToInvokeAfterFBLogin = null;
            action?.Invoke(true);
            return;
        }

        _log.Error("Facebook login failed!");
        // Straight to the network: the wrapper's sign-out would announce it, and its flags stay as they are.
        if (MorFB.IsLoggedIn())
            QuillorneGame.Services.SocialNetwork.LogOut();
        if (!string.IsNullOrEmpty(GameController.Instance.ActiveUser.PlatformUserID))
            GameController.Instance.UserController.RequestDeleteUserPlatformId();
    }
}
