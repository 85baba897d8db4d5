namespace Quillorne.Game;

// The connect road: the network's sign-in, the server's conversion, and the two overrides the player may choose when the
// server refuses. Nothing is bound to the player's record, and no login is reported as a success, before the server agrees.
public sealed partial class FacebookController
{
    private string _convertAnswer = "";

    /// <summary>The player signed in again since the link was booked: that login's balance holds its reward.</summary>
    private bool _convertShownByLogin;

    /// <summary>Connects a player without a link, or signs a linked player in again. Calls back once with the result.</summary>
    public void LoginFacebookWithUserInteraction(Action<bool>? onLoggedIn)
    {
        _onLoggedIn = onLoggedIn;
        // The social controller comes with the first game login; before it there is nothing to connect to.
        if (Social is not { } social)
        {
            ReportLoggedIn(false);
            return;
        }

        Game.LoadingController.ShowInGameLoading();
        if (string.IsNullOrEmpty(ActiveUser.PlatformUserID))
        {
            MorFB.LoggedInCompleted -= MorFbOnLoggedInCompleted;
            MorFB.LoggedInCompleted += MorFbOnLoggedInCompleted;
            ConnectToFacebook();
            return;
        }

        if (social.IsLoggedIn)
        {
            Game.LoadingController.HideInGameLoading();
            ReportLoggedIn(true);
            return;
        }

        MorFB.LoggedInCompleted -= MorFbOnLoggedInCompleted;
        MorFB.LoggedInCompleted += MorFbOnLoggedInCompleted;
        LoginWithFacebook(_ => ReportLoggedIn(true));
    }

    /// <summary>The game account of the social id takes the device's place: the start-up runs again with it.</summary>
    public void OverrideAccountToFacebook(string platformUserID)
    {
        var request = SocialRequest(ConnectionController.OverrideAccountToFacebookUrl, platformUserID, (_, response) =>
        {
            if (response.StatusCode != 200 || UserController.DeserializeUserDTO(response.Text) is not { id: { Length: > 0 } id })
            {
                Game.LoadingController.HideInGameLoading();
                EndRefusedRoad();
                FireOverrideAccountToFacebookCompleted(false);
                return;
            }

            Nav.Popup.Close();
            Stage.Settings.SetString(GameController.UserIdKey, id);
            Stage.Settings.Save();
            _platformUserId = platformUserID;
            Social!.MorFB.CheckEmailPermission();
            GameController.LoginSucceded += OnLoginAfterOverride;
            Game.LoadingController.ShowLoading(LoadingType.Initial);
            Game.GetServerVersionInfo();
        });
        request.AddField("deviceUniqueId", GameController.GetDeviceUniqueID());
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>The social id moves to the device's game account, which is paid the link reward when it never had it.</summary>
    public void OverrideFacebookToAccount(string platformUserID) =>
        SocialRequest(ConnectionController.OverrideFacebookToAccountUrl, platformUserID, (sent, response) =>
        {
            var success = response.StatusCode == 200;
            if (success)
            {
                _platformUserId = platformUserID;
                ActiveUser.PlatformUserID = Social!.FacebookUserID;
                PayLinkReward(response.Text, MorHTTPRequest.ShownByLogin(sent));
                Social.MorFB.CheckEmailPermission();
                FinalizeFacebookLogin();
            }
            else
            {
                Game.LoadingController.HideInGameLoading();
                EndRefusedRoad();
            }

            FireOverrideFacebookToAccountCompleted(success);
        }).SendRequest(MorRequestTypes.Critical);

    /// <summary>The network's sign-in with a continuation; a good sign-in goes on to the conversion or the finalising step.</summary>
    private void LoginWithFacebook(Action<bool> continuation)
    {
        Social!.LoginWithFacebook(continuation);
        MorFB.UserInformationReceived -= MorFbOnUserInformationReceived;
        MorFB.UserInformationReceived += MorFbOnUserInformationReceived;
    }

    private void MorFbOnUserInformationReceived()
    {
        MorFB.UserInformationReceived -= MorFbOnUserInformationReceived;
        _platformUserId = Social!.FacebookUserID;
        // A linked player signed in with another account is not converted: finalising finds the mismatch and signs out.
        if (!string.IsNullOrEmpty(ActiveUser.PlatformUserID))
        {
            FinalizeFacebookLogin();
            return;
        }

        ConvertAccountToFacebookCompleted -= OnConvertAccountToFacebookCompleted;
        ConvertAccountToFacebookCompleted += OnConvertAccountToFacebookCompleted;
        ConvertAccountToFacebook(_platformUserId);
    }

    private void MorFbOnLoggedInCompleted(bool isSuccessful)
    {
        MorFB.LoggedInCompleted -= MorFbOnLoggedInCompleted;
        if (!isSuccessful)
        {
            MorFB.UserInformationReceived -= MorFbOnUserInformationReceived;
            _isConvertAccountInProgress = false;
            Game.LoadingController.HideInGameLoading();
        }

        ReportLoggedIn(isSuccessful);
    }

    private void ConnectToFacebook()
    {
        if (_isConvertAccountInProgress)
            return;
        _isConvertAccountInProgress = true;
        var social = Social!;
        if (social.IsLoggedIn)
        {
            ConvertAccountToFacebookCompleted -= OnConvertAccountToFacebookCompleted;
            ConvertAccountToFacebookCompleted += OnConvertAccountToFacebookCompleted;
            ConvertAccountToFacebook(social.FacebookUserID);
        }
        else
        {
            LoginWithFacebook(_ => ReportLoggedIn(true));
        }
    }

    private void ConvertAccountToFacebook(string platformUserID)
    {
        _platformUserId = platformUserID;
        if (!Stage.Settings.HasKey(GameController.UserIdKey))
        {
            _log.Write("User hasn't connected yet!");
            return;
        }

        SocialRequest(ConnectionController.ConvertAccountToFacebookUrl, platformUserID, OnConvertAccountToFacebookRequestFinished)
            .SendRequest(MorRequestTypes.Critical);
    }

    private void OnConvertAccountToFacebookRequestFinished(HttpRequest request, HttpResponse response)
    {
        var success = response.StatusCode == 200;
        (_convertAnswer, _convertShownByLogin) = (response.Text, MorHTTPRequest.ShownByLogin(request));
        FireConvertCompleted(success);
    }

    /// <summary>
    /// A refused conversion leaves the player's record as it was and reports no login: the player first chooses an account.
    /// </summary>
    private void OnConvertAccountToFacebookCompleted(bool isSuccess)
    {
        ConvertAccountToFacebookCompleted -= OnConvertAccountToFacebookCompleted;
        _isConvertAccountInProgress = false;
        if (!isSuccess)
        {
            Game.LoadingController.HideInGameLoading();
            Nav.Popup.Register(new FacebookOverrideParams
            {
                PlatformUserID = _platformUserId,
                CloseCallback = chosen =>
                {
                    if (chosen)
                        return;
                    Social?.Logout();
                    Game.LoadingController.HideInGameLoading();
                    EndRefusedRoad();
                },
            });
            return;
        }

        ActiveUser.PlatformUserID = Social!.FacebookUserID;
        PayLinkReward(_convertAnswer, _convertShownByLogin);
        FinalizeFacebookLogin();
    }

    /// <summary>The coins that the server booked for this link, shown as they arrive unless a login since shows them.</summary>
    private void PayLinkReward(string answer, bool shownByLogin)
    {
        var reward = QuillorneUtils.JsonMapper.ToObject<SocialLinkResponseDTO>(answer)?.rewardAmount ?? 0;
        if (reward > 0 && !shownByLogin)
            Game.SetGold(Game.GetGold() + reward, 1.0f);
        ActiveUser.ConvertedToFacebook = true;
    }

    /// <summary>The login after the override is the social account's: its road ends there, as a success.</summary>
    private void OnLoginAfterOverride(string userId)
    {
        GameController.LoginSucceded -= OnLoginAfterOverride;
        FinalizeFacebookLogin();
        FireOverrideAccountToFacebookCompleted(true);
    }

    /// <summary>Binds the network's account to the player where the server agreed, and fetches the player's picture.</summary>
    private void FinalizeFacebookLogin()
    {
        Social!.MorFB.FinalizeFacebookLogin();
        // Another account than the linked one was signed out: its picture is not the player's.
        if (ActiveUser.PlatformUserID != _platformUserId)
            return;
        CheckForExistingProfileImage(_platformUserId);
        var platformId = _platformUserId;
        CoroutineController.Instance.StartChildCoroutine(Social.MorFB.GetProfileImageForUserId(platformId, (picture, _) =>
        {
            _userProfileImage = picture;
            CacheProfileImage(platformId, picture);
            UpdateProfileImageTexture(picture);
            CurrentUserImageFetched?.Invoke(picture);
        }, ProfilePictureSide, ProfilePictureSide));
    }

    /// <summary>A road that the player or the server turned down ends without a login, and the network is left signed out.</summary>
    private void EndRefusedRoad()
    {
        MorFB.LoggedInCompleted -= MorFbOnLoggedInCompleted;
        MorFB.UserInformationReceived -= MorFbOnUserInformationReceived;
        _isConvertAccountInProgress = false;
        if (Social is { IsLoggedIn: true } social && string.IsNullOrEmpty(ActiveUser.PlatformUserID))
            social.Logout();
        ReportLoggedIn(false);
    }

    private void ReportLoggedIn(bool isSuccessful)
    {
        var callback = _onLoggedIn;
        _onLoggedIn = null;
        callback?.Invoke(isSuccessful);
    }

    /// <summary>A request about the social id, with the network's token that proves the player signed in to it.</summary>
    private MorHTTPRequest SocialRequest(string address, string platformUserID, Action<HttpRequest, HttpResponse> answered)
    {
        var request = new MorHTTPRequest(address, HttpMethod.Post, answered);
        request.AddField(SocialPaths.PlatformUserIdField, platformUserID);
        request.AddField(SocialPaths.AccessTokenField, Social?.MorFB.GetAccessToken()?.TokenString ?? "");
        return request;
    }
}
