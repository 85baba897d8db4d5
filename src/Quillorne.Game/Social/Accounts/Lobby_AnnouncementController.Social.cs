namespace Quillorne.Game;

// The slider's social page: it goes once the player is signed in with his own linked account, and comes back when not.
public sealed partial class Lobby_AnnouncementController
{
    private static bool IsConnected
    {
        get
        {
            var game = GameController.Instance;
            return game.SocialController?.IsCorrectUser(game.ActiveUser.PlatformUserID) == true;
        }
    }

    private void ListenToSocialNetwork()
    {
        SocialLogin ??= () => GameController.Instance.FacebookController.LoginFacebookWithUserInteraction(null);
        MorFB.LoggedInCompleted += OnSocialLoginCompleted;
        MorFB.UserLoggedOut += CheckFbLoginStatus;
        FacebookController.OverrideAccountToFacebookCompleted += OnAccountOverridden;
    }

    private void StopListeningToSocialNetwork()
    {
        MorFB.LoggedInCompleted -= OnSocialLoginCompleted;
        MorFB.UserLoggedOut -= CheckFbLoginStatus;
        FacebookController.OverrideAccountToFacebookCompleted -= OnAccountOverridden;
    }

    private void OnSocialLoginCompleted(bool isSuccessful)
    {
        if (!isSuccessful)
            return;
        DisableLobbyAnoncumentSlider();
        CheckFbLoginStatus();
    }

    /// <summary>Shows the social page again while the player is not signed in with his linked account.</summary>
    private void CheckFbLoginStatus()
    {
        var game = GameController.Instance;
        if (game.SocialController?.IsLoggedIn == true && !string.IsNullOrEmpty(game.ActiveUser.PlatformUserID))
            return;
        FbLoginSlideObject.Active = true;
        HorizontalScrollSnap.CanSwipe = true;
        foreach (var dot in PageCircles)
            dot.Active = true;
        if (ActiveInHierarchy)
            StartSliding();
    }

    /// <summary>Another account's wheel: its countdown starts again.</summary>
    private void OnAccountOverridden(bool success)
    {
        if (!success)
            return;
        StopCountdown();
        StartCountdown();
        if (Wheel.IsThereAnySpin())
            SetSpinCountObject();
        else
            HideSpinCountObject();
    }
}
