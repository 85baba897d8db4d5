using System.Globalization;

namespace Quillorne.Game;

// The road from the loading screen to a signed-in player: version check, shared content, then login or registration.
public sealed partial class GameController
{
    public const string UserIdKey = "ID";
    public const string FirstTimeKey = "FirstTime";
    public const string SessionCountKey = "sessionCount";
    public const string SharedBundle = "assetscontainer";
    public const string SharedContainer = "AssetsContainer";

    /// <summary>The platform type that the server knows this client by.</summary>
    private const byte PlatformType = 2;

    private bool _isFirstTime;
    private bool _loadFirstSlot;
    private bool _signingInAgain;

    /// <summary>From SIGN IN AGAIN until the server has signed the player in once more; nothing may be played meanwhile.</summary>
    public bool IsSigningInAgain => _signingInAgain;

    public static event Action<string>? LoginSucceded;

    public static event Action<string>? RegisterSucceded;

    public bool IsLoggedIn { get; private set; }

    public int SessionCount { get; private set; }

    /// <summary>The retention days that the app was opened with, from a retention notification; 0 otherwise.</summary>
    public int RetentionDays { get; set; }

    /// <summary>True through the whole first run of the game on this device.</summary>
    public bool IsFirstTime
    {
        get
        {
            if (_isFirstTime)
                return true;
            if (Stage.Settings.GetInt(FirstTimeKey) != 0)
                return false;
            Stage.Settings.SetInt(FirstTimeKey, 1);
            (_isFirstTime, _loadFirstSlot) = (true, true);
            OneSignalController.RegisterForPushNotifications();
            return true;
        }
    }

    /// <summary>A new player is walked straight into the first machine; the lobby clears this once it has opened it.</summary>
    public bool WillLoadEgyptAtStart
    {
        get => _loadFirstSlot && (_loadFirstSlot = Stage.Settings.GetInt(FirstTimeKey) != 0);
        set => _loadFirstSlot = value;
    }

    /// <summary>The id that the server knows this device by.</summary>
    public static string GetDeviceUniqueID() => DeviceIdentity.Id;

    public static byte GetPlatformType() => PlatformType;

    /// <summary>Starts, or starts again, the road at the version request.</summary>
    public void GetServerVersionInfo()
    {
        if (Stage.Settings.GetInt(FirstTimeKey) != 0)
            _isFirstTime = false;
        _log.Write("GetServerVersionInfo");
        var request = new MorHTTPRequest(ConnectionController.GetServerVersionInfo, HttpMethod.Post, OnServerVersionInfo);
        request.AddField("clientVersion", ClientEnvironmentController.Instance.ClientVersion.ToString(CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>After the account was taken over elsewhere: the loading screen, and the sign-in once more.</summary>
    public void SignInAgain()
    {
        _signingInAgain = true;
        LoadingController.ShowLoading(LoadingType.Initial);
        WofController.LetPopupsOverForSignIn();
        TryLoginUser();
    }

    private void CreateSession()
    {
        LoadingController.ShowLoading(LoadingType.Initial);
        LevelController = new LevelController(ActiveUser, GameInfo);
        QuestController = new QuestController(ActiveUser);
        UserController = new UserController(ActiveUser);
        ParseLineTable();
    }

    private void OnServerVersionInfo(HttpRequest request, HttpResponse response)
    {
        _log.Warning("StatusCode: " + response.StatusCode);
        if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<ServerVersionInfoDTO>(response.Text) is not { } info)
        {
            RequestRetry.Offer("NO CONNECTION", "The game server did not answer as it should.\nPlease try again.", GetServerVersionInfo);
            return;
        }

        RequestRetry.Succeeded();
        _log.Warning($"versionInfos.assetBundleUrl: {info.assetBundleUrl}");
        if (!string.IsNullOrEmpty(info.assetBundleUrl))
            ClientEnvironmentController.Instance.SetReleaseAssetBundleUrl(info.assetBundleUrl);
        if (!string.IsNullOrEmpty(info.serverUrl))
            ClientEnvironmentController.Instance.SetReleaseServerUrl(info.serverUrl);
        ValidateClientVersion(info, DownloadRequiredAssets);
    }

    private void ValidateClientVersion(ServerVersionInfoDTO info, Action next)
    {
        _log.Write("ValidateClientVersion");
        var client = ClientEnvironmentController.Instance.ClientVersion;
        if (client < (float)info.requiredVersion)
            LoadingController.UpdateAvailableDialog.Initialize(isOptional: false, next);
        else if (client < (float)info.optionalVersion)
            LoadingController.UpdateAvailableDialog.Initialize(isOptional: true, next);
        else
            next();
    }

    private void DownloadRequiredAssets()
    {
        _log.Write("Downloading AssetsContainer");
        if (AssetBundleManager.IsInitialized)
        {
            _log.Write("AssetBundle is initialized.");
            LoadAssetsContainer();
            return;
        }

        AssetBundleManager.Initialized += OnContentInitialized;
        AssetBundleController.StartRoutine(AssetBundleController.Initialize());
    }

    private void OnContentInitialized()
    {
        AssetBundleManager.Initialized -= OnContentInitialized;
        LoadAssetsContainer();
    }

    private void LoadAssetsContainer() => AssetBundleController.LoadTemplate(SharedBundle, SharedContainer, loaded =>
    {
        _log.Write("AssetsContainer is loaded");
        // The start-up runs again after an account override; the shared container from the first run stays.
        if (!AssetsContainer.Instance.Exists() && loaded.Template?.Instantiate() is { } container)
            Stage.Root.Add(container.With(new DontDestroy()));
        TryLoginUser();
    });

    private void TryLoginUser()
    {
        var hasId = Stage.Settings.HasKey(UserIdKey);
        _log.Write("TRY LOGIN USER! --> HasID: " + hasId);
        if (hasId)
            Login();
        else
            CheckUserExist();
    }

    private void CheckUserExist()
    {
        _log.Write("Check User Exists");
        _log.Write("Device Unique Id " + DeviceIdentity.Masked(GetDeviceUniqueID()));
        var request = new MorHTTPRequest(ConnectionController.CheckUserExistUrl, HttpMethod.Post, (_, response) =>
        {
            if (response.StatusCode == 200 && UserController.DeserializeUserDTO(response.Text) is { id: { Length: > 0 } id })
            {
                _log.Write("User Exists. Start Login!");
                Stage.Settings.SetString(UserIdKey, id);
                Login();
            }
            else
            {
                _log.Write("User DOES NOT Exist. Start Register!");
                Register();
            }
        });
        request.AddField("deviceUniqueId", GetDeviceUniqueID());
        request.SendRequest(MorRequestTypes.Critical);
    }

    private void Register()
    {
        _log.Write("Starting to registration! DeviceId: " + DeviceIdentity.Masked(GetDeviceUniqueID()));
        var request = new MorHTTPRequest(ConnectionController.RegisterUrl, HttpMethod.Post, OnRegistered);
        request.AddField("deviceUniqueId", GetDeviceUniqueID());
        request.AddField("platformType", PlatformType.ToString(CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>A refused registration would leave the road without an id, so the player is asked to try again.</summary>
    private void OnRegistered(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode != 200 || UserController.DeserializeUserDTO(response.Text) is not { id: { Length: > 0 } id })
        {
            _log.Error($"Registration refused: {response.StatusCode}");
            RequestRetry.Offer("SIGN-IN FAILED", "Your account could not be made just now.\nPlease try again.", Register);
            return;
        }

        RequestRetry.Succeeded();
        Stage.Settings.SetString(UserIdKey, id);
        Stage.Settings.Save();
        RegisterSucceded?.Invoke(id);
        _log.Write("Register finished. Start Login.");
        Login();
    }

    private void Login()
    {
        var hasId = Stage.Settings.HasKey(UserIdKey);
        _log.Write("Logging in ... HasId: " + hasId);
        if (!hasId)
        {
            Register();
            return;
        }

        _log.Write($"ID: {Stage.Settings.GetString(UserIdKey)}, DeviceID: {DeviceIdentity.Masked(GetDeviceUniqueID())}");
        var request = new MorHTTPRequest(ConnectionController.LoginUrl, HttpMethod.Post, OnLoginFinished);
        request.AddField("id", Stage.Settings.GetString(UserIdKey));
        request.AddField("deviceUniqueId", GetDeviceUniqueID());
        request.AddField("retentionDays", RetentionDays.ToString(CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
        _log.Write("Login Retention: " + RetentionDays);
    }

    private void OnLoginFinished(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode == 0)
            return;
        if (response.StatusCode != 200)
        {
            _log.Warning("Login FAILED! Remove Id and register");
            Stage.Settings.DeleteKey(UserIdKey);
            Register();
            return;
        }

        _log.Write("Login Succesfull");
        var user = UserController.DeserializeUserDTO(response.Text);
        var again = _signingInAgain;
        _signingInAgain = false;
        if (user is null || (user.id == ActiveUser.UserID && !again))
        {
            _log.Warning(string.Concat(
                "USER DATA NULL: ", user is null, "Active User NULL: ", false, " UserId: ", user?.id ?? "", " \nResponse: ", response.Text));
            return;
        }

        OpenSession(user, again);
    }

    private void OpenSession(UserDTO user, bool again)
    {
        var rankBefore = ActiveUser.Rank;
        var hadUser = !string.IsNullOrEmpty(ActiveUser.UserID);
        _log.Write("PLATFORM USER ID: " + user.platformUserID);
        ActiveUser.SetUserData(user);
        Logins++;
        StoreController.BookingsShownByLogin();
        WofController.DecodeAheadIfDue();

        // Signed in again within the run: the server's balance holds the level gifts whose popups have yet to pay them, those
        // of levels passed but not yet counted too (a spin answered before the sign-in counts its own when its reels land),
        // a daily wheel's prize still turning, and what the sign-in played out in the machine.
        if (again)
        {
            LevelController.CalculateLevelUpCoinAmount();
            ActiveUser.Budget -= LevelController.CoinAmount + LevelController.UncollectedGifts + WofController.UncollectedPrize;
            CurrentSceneSlotGame?.OrNull()?.EndWhatTheSignInPlayedOut();
            TopPanelController.ShowFigures();
        }

        IsRankChangedOnLogin = hadUser && ActiveUser.Rank != rankBefore;
        TempLuck = ActiveUser.Luck;
        GoldChanged?.Invoke(ActiveUser.Budget, 0);
        IsLoggedIn = true;
        LoginSucceded?.Invoke(ActiveUser.UserID);
        if (again && LobbyController.IsLobbyLoaded)
        {
            // The lobby is built already; only the loading screen over it has to go.
            LoadingController.HideLoading(false);
        }
        else
        {
            LobbyController.Initialize();
            LobbyController.LobbyOpened -= OnLobbyOpened;
            LobbyController.LobbyOpened += OnLobbyOpened;
        }

        SessionCount = Stage.Settings.GetInt(SessionCountKey) + 1;
        Stage.Settings.SetInt(SessionCountKey, SessionCount);
    }

    private void OnLobbyOpened() => InLobby = true;
}
