namespace Quillorne.Game;

// The invite dialog.
public sealed partial class FacebookController
{
    /// <summary>Opens the invite dialog; the callback runs once, after invites were sent.</summary>
    public void InviteFriends(Action? inviteCallback)
    {
        _log.Write("InviteFriends");
        if (inviteCallback is not null)
            _inviteCallback = inviteCallback;
        Social?.InviteFriends(result =>
        {
            if (result.HasError || result.RawResult.Length == 0)
            {
                _log.Error("InviteFriends_Result -> " + (result.Error ?? "no answer"));
                return;
            }

            _log.Error("InviteFriends_Result -> SUCCESS");
            var callback = _inviteCallback;
            _inviteCallback = null;
            callback?.Invoke();
        });
    }
}
