namespace Quillorne.Game;

/// <summary>
/// Links the player's game account to a social-network account through the game server and keeps the link in step with
/// the network's sign-in: the connect road with its account conversion and, when the server refuses, the choice between
/// the two overrides; the check after each login that a linked player is signed in with the right account; the player's
/// picture and other players' pictures; invites; and the app events.
/// </summary>
public sealed partial class FacebookController : SceneObject
{
    public const string DifferentUserWarnedKey = "DifferentUserWarned";
    public const int ProfilePictureSide = 200;

    private readonly MorLog _log = new(nameof(FacebookController), DebugLevels.Log);
    private bool _isConvertAccountInProgress;
    private string _platformUserId = "";
    private Sprite? _userProfileImage;
    private Action<bool>? _onLoggedIn;
    private Action? _inviteCallback;

    private FacebookController() : base(nameof(FacebookController))
    {
    }

    /// <summary>The convert request has answered: true for status 200.</summary>
    public static event Action<bool>? ConvertAccountToFacebookCompleted;

    /// <summary>False: the override to the social account's game account failed. True: the login after it succeeded.</summary>
    public static event Action<bool>? OverrideAccountToFacebookCompleted;

    /// <summary>The move of the social account to this game account has answered: true for status 200.</summary>
    public static event Action<bool>? OverrideFacebookToAccountCompleted;

    public event Action<Sprite>? CurrentUserImageFetched;

    public event Action<Sprite, string>? SingleUserImageFetched;

    public event Action<Sprite, string>? MultipleUserImageFetched;

    public Sprite? UserProfileImage => _userProfileImage;

    /// <summary>Whether a connect road runs; a second connect is ignored meanwhile.</summary>
    public bool IsConvertAccountInProgress => _isConvertAccountInProgress;

    private static GameController Game => GameController.Instance;

    private static User ActiveUser => Game.ActiveUser;

    private static SocialController? Social => Game.SocialController;

    public static FacebookController Build() => new();

    protected override void OnCreated()
    {
        var network = QuillorneGame.Services.SocialNetwork;
        if (network.IsInitialized)
            network.ActivateApp();
        else
            network.Init(network.ActivateApp);
        GameController.LoginSucceded += GameControllerOnLoginSucceded;
        MorFB.UserLoggedOut += OnUserLoggedOut;
        ListenToAppEvents();
    }

    protected override void OnDestroyed()
    {
        GameController.LoginSucceded -= GameControllerOnLoginSucceded;
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        StopListeningToAppEvents();
    }

    /// <summary>An unlinked player's picture goes with the sign-out; a linked one keeps his.</summary>
    private void OnUserLoggedOut()
    {
        if (!string.IsNullOrEmpty(ActiveUser.PlatformUserID))
            return;
        _userProfileImage = null;
        ClearProfileImageTexture();
    }

    /// <summary>After each game login: the social controller, and the linked player's check once it is ready.</summary>
    private void GameControllerOnLoginSucceded(string userId)
    {
        // The picture of the account before, after an override, is not this one's.
        _userProfileImage = null;
        ClearProfileImageTexture();
        if (!string.IsNullOrEmpty(ActiveUser.PlatformUserID))
            CheckForExistingProfileImage(ActiveUser.PlatformUserID);
        var social = Game.SocialController = SocialController.Initialize();
        if (social.IsInitialized)
        {
            SocialControllerOnInitialized();
        }
        else
        {
            social.Initialized -= SocialControllerOnInitialized;
            social.Initialized += SocialControllerOnInitialized;
        }
    }

    /// <summary>A linked player should be signed in with his own social account; he is told once a device when he is not.</summary>
    private void SocialControllerOnInitialized()
    {
        var social = Social!;
        social.Initialized -= SocialControllerOnInitialized;
        var linked = ActiveUser.PlatformUserID;
        if (string.IsNullOrEmpty(linked))
            return;
        if (!social.IsLoggedIn)
        {
            _log.Write("Before login FB");
            LoginWithFacebook(_ =>
            {
                if (!social.IsCorrectUser(ActiveUser.PlatformUserID) && Stage.Settings.GetInt(DifferentUserWarnedKey) == 0)
                    WarnDifferentUser();
            });
            return;
        }

        if (!social.IsCorrectUser(linked) && Stage.Settings.GetInt(DifferentUserWarnedKey) == 0)
            WarnDifferentUser();
    }

    private void WarnDifferentUser()
    {
        Stage.Settings.SetInt(DifferentUserWarnedKey, 1);
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "DIFFERENT USER",
            MainText = "Please Login With Correct Facebook User from Facebook",
            Button1Text = "OK",
            Button1Action = () =>
            {
                _log.Write("Wrong User Popup Closed!");
                Nav.Popup.Close();
            },
            IsCloseable = true,
        });
    }

    private static void FireConvertCompleted(bool success) => ConvertAccountToFacebookCompleted?.Invoke(success);

    private static void FireOverrideAccountToFacebookCompleted(bool success) => OverrideAccountToFacebookCompleted?.Invoke(success);

    private static void FireOverrideFacebookToAccountCompleted(bool success) => OverrideFacebookToAccountCompleted?.Invoke(success);
}
