namespace Quillorne.Game;

// Wheel 2 unlocks with a social link: a locked wheel waits for the next sign-in and an unlocked one for a sign-out, and an
// open wheel screen then asks for its prizes again, since the server's answer depends on the link.
public sealed partial class WofView
{
    private bool _listeningToSocialLogin;

    /// <summary>A locked wheel waits for a sign-in, an unlocked one for a sign-out.</summary>
    private void ListenToSocialLogin(bool linked)
    {
        if (_listeningToSocialLogin)
            return;
        _listeningToSocialLogin = true;
        if (linked)
            MorFB.UserLoggedOut += OnSocialLoggedOut;
        else
            MorFB.LoggedInCompleted += OnSocialLoginChanged;
    }

    private void OnSocialLoggedOut() => OnSocialLoginChanged(false);

    private void OnSocialLoginChanged(bool isSuccessful)
    {
        _listeningToSocialLogin = false;
        MorFB.LoggedInCompleted -= OnSocialLoginChanged;
        MorFB.UserLoggedOut -= OnSocialLoggedOut;
        // Once a letter is tapped this opening's prizes are claimed, answered or not; asking again would only be refused and
        // close the wheel before its prize is collected.
        var wheel = GameController.Instance.WofController;
        if (!wheel.IsOpened || wheel.TapsController.IsWofPrizeClaimSent)
            return;
        wheel.GetWofPrizes();
        ToggleWof2();
    }

    protected override void OnDestroyed()
    {
        MorFB.LoggedInCompleted -= OnSocialLoginChanged;
        MorFB.UserLoggedOut -= OnSocialLoggedOut;
    }
}
