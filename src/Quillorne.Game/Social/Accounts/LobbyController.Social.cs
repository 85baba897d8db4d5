namespace Quillorne.Game;

// After an override to the social account's game account the lobby is that account's: it asks for the lobby data again.
public sealed partial class LobbyController
{
    private void ListenToAccountOverride() => FacebookController.OverrideAccountToFacebookCompleted += OnAccountOverridden;

    private void OnAccountOverridden(bool success)
    {
        if (!success)
            return;
        IsVip = false;
        _isInitialized = false;
    }
}
