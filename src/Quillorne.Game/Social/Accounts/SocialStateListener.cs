namespace Quillorne.Game;

/// <summary>
/// Runs a view's arrangement whenever the player's social state may have changed: a sign-out, and each account road that
/// ends well (a sign-in, a conversion and both overrides). A road that fails changes nothing.
/// </summary>
public sealed class SocialStateListener(Action arrange)
{
    public void Start()
    {
        MorFB.UserLoggedOut += arrange;
        MorFB.LoggedInCompleted += OnCompleted;
        FacebookController.OverrideAccountToFacebookCompleted += OnCompleted;
        FacebookController.OverrideFacebookToAccountCompleted += OnCompleted;
        FacebookController.ConvertAccountToFacebookCompleted += OnCompleted;
    }

    public void Stop()
    {
        MorFB.UserLoggedOut -= arrange;
        MorFB.LoggedInCompleted -= OnCompleted;
        FacebookController.OverrideAccountToFacebookCompleted -= OnCompleted;
        FacebookController.OverrideFacebookToAccountCompleted -= OnCompleted;
        FacebookController.ConvertAccountToFacebookCompleted -= OnCompleted;
    }

    private void OnCompleted(bool success)
    {
        if (success)
            arrange();
    }
}
