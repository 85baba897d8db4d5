namespace Quillorne.Game;

// The social-login offer that may take the loading view's place at the end of the first load.
public sealed partial class LoadingController
{
    public View_Loading_FacebookLogin FacebookLoginView { get; private init; } = null!;

    /// <summary>"Later": the offer waits for its days, and the loading view closes whatever the server answers.</summary>
    public void PostponeButtonClicked()
    {
        CurrentLoadingType = LoadingType.OpenLobby;
        new MorHTTPRequest(ConnectionController.UpdateFbPostponeDate, HttpMethod.Post, (_, _) => HideLoading(true)).SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>"Connect": the loading view closes when the sign-in ends, or as soon as the question of two accounts opens.</summary>
    public void ConnectWithFacebookButtonClicked()
    {
        var closed = false;
        void Close()
        {
            if (closed)
                return;
            closed = true;
            Nav.Popup.Opened -= OnOpened;
            HideLoading(false);
        }

        void OnOpened(ContentType type)
        {
            if (type == ContentType.FacebookOverride)
                Close();
        }

        Nav.Popup.Opened += OnOpened;
        GameController.Instance.FacebookController.LoginFacebookWithUserInteraction(_ => Close());
    }

    /// <summary>True when the offer took the loading view's place.</summary>
    private bool OfferSocialLogin()
    {
        var game = GameController.Instance;
        var user = game.ActiveUser;
        var config = game.ClientConfigData;
        if (!View_Loading_FacebookLogin.CheckAvailability(user.PlatformUserID, config.MinLoginCountForFb, config.FbPostponeDay, user.LastFbPostponeDate))
            return false;
        FacebookLoginView.InitializeConnectWithFacebookView(config.FbCoinAmount);
        return true;
    }
}
