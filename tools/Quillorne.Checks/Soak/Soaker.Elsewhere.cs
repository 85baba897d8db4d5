namespace Quillorne.Checks;

// A second device on the same account. Its network is sound: what is on trial is how the first device takes the loss.
internal sealed partial class Soaker
{
    private const string NetworkName = "Soaker";

    private Player? _elsewhere;
    private bool _elsewhereOwnsAccount;
    private string _accountId = "";

    /// <summary>The sessions counted on the first device when the other one took the account; null while nothing was taken.</summary>
    private int? _sessionsAtTakeOver;

    /// <summary>At the start, by clicks: the player links the game to a network account, which later lets another device in.</summary>
    private void LinkNetworkAccount()
    {
        ReachLobby(_player);
        _player.ConnectSocialAccount(NetworkName);
        _player.WaitUntil(() => _player.ServerPlatformUserId.Length > 0 && _player.PlatformUserId == _player.ServerPlatformUserId, what: "the link");
        _accountId = _player.UserId;
    }

    /// <summary>
    /// Another device signs in to the account: the first time through the network account and the choice to switch to its
    /// game, later by starting again on the account it switched to. It plays a moment and is closed.
    /// </summary>
    private void PlayElsewhere()
    {
        // The player may have unlinked the network account by now: then no other device can reach the account that way.
        if (!_elsewhereOwnsAccount && LinkedNetworkAccount() == "")
            return;
        var id = _accountId;
        var other = _elsewhere ??= World.AddPlayer();
        other.Launch();
        var kept = ReachLobby(other);
        if (_elsewhereOwnsAccount)
        {
            Tally.Count(Tally.Elsewhere, "sign-in there");
        }
        else
        {
            Tally.Count(Tally.Elsewhere, "switch there");
            other.PostponeSocialOfferIfShown();
            other.ConnectSocialAccount(NetworkName, newAccount: false);
            other.WaitForPopup(ContentType.FacebookOverride);
            other.Tap("SwitchButton");

            // The start-up runs again on the account switched to, whose lobby may open popups of its own.
            other.WaitUntil(() => other.UserId == id, what: "the sign-in to the account switched to");
            _elsewhereOwnsAccount = true;
            kept = ReachLobby(other);
        }

        // The first device, starting or signing in again meanwhile, may have taken the account back at once: this one says so.
        if (!kept)
        {
            Tally.Count(Tally.Elsewhere, "taken back at once");
            other.Kill();
            return;
        }

        if (other.UserId != id)
            throw new SoakFailure($"The second device plays {other.UserId}, not the account {id} it signed in to.");
        _sessionsAtTakeOver ??= _player.IsRunning ? SessionCount() : -1;
        other.Wait((float)(1 + _dice.NextDouble() * 10));
        other.Kill();
    }

    /// <summary>
    /// Past the first machine of a first run, the daily wheel and whatever the start shows, into the idle lobby; false when the
    /// device says instead that another one has taken the account.
    /// </summary>
    private static bool ReachLobby(Player device)
    {
        for (var deadline = device.World.Played + BackToSpinning; ; device.WaitFrames(10))
        {
            if (device.World.Played > deadline)
                throw new SoakFailure("A device could not reach the lobby from its start.");
            if (device.Inside(() => Nav.Popup.ActiveParams is GeneralInfoParams { Header: "SIGNED IN ELSEWHERE" }))
                return false;
            device.SkipDailyWheelIfShown();
            var state = device.Inside(() => GameController.Instance is { IsLoggedIn: true } game && !game.LoadingController.IsActive && !game.WofController.IsOpened
                ? !Nav.Popup.IsIdle ? "popup" : game.InLobby && LobbyController.Instance.IsLobbyReady ? "lobby" : game.IsInGame && IsMachineIdle() ? "machine" : ""
                : "");
            if (state == "lobby")
                return true;
            if (state is "popup" or "machine")
                device.PressBack();
        }
    }

    /// <summary>True once the first device has signed in again since another one took the account.</summary>
    private bool HasTakenBack()
    {
        if (_sessionsAtTakeOver is not { } before || !_player.IsRunning)
            return _sessionsAtTakeOver is null;
        if (before >= 0 && SessionCount() <= before)
            return false;
        _sessionsAtTakeOver = null;
        return true;
    }

    private string LinkedNetworkAccount()
    {
        using var connection = OpenServerStore();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT platform_user_id FROM social_links JOIN users ON users.id = social_links.user_id WHERE public_id = $id";
        command.Parameters.AddWithValue("$id", _accountId);
        return command.ExecuteScalar() as string ?? "";
    }

    private int SessionCount() => _player.Inside(() => GameController.Instance.SessionCount);
}
