namespace Quillorne.Harness;

// The social network and the account links, as a player meets them.
public sealed partial class Player
{
    public const string NetworkPassword = "correct horse";

    /// <summary>The social id that the game holds for the player; empty when none.</summary>
    public string PlatformUserId => Inside(() => GameController.Instance.ActiveUser.PlatformUserID ?? "");

    /// <summary>The social id that the server links to the player's account; empty when none.</summary>
    public string ServerPlatformUserId => ReadServer(db =>
        db.Scalar("SELECT platform_user_id FROM social_links JOIN users ON users.id = social_links.user_id WHERE public_id = $id", UserId) as string ?? "");

    /// <summary>The balance as the server's ledger adds it up.</summary>
    public long LedgerCoins => ReadServer(db =>
        (long)db.Scalar("SELECT COALESCE(SUM(amount), 0) FROM ledger JOIN users ON users.id = ledger.user_id WHERE public_id = $id", UserId)!);

    public bool IsSignedInToNetwork => Inside(() => GameController.Instance.SocialController?.IsLoggedIn == true);

    /// <summary>The loading screen's offer to connect a social account for coins.</summary>
    public bool SeesSocialOffer => Sees("View_Loading_FacebookLogin/ButtonLater");

    /// <summary>For stories about something else: the offer that a second login shows is put off with "Later".</summary>
    public void PostponeSocialOfferIfShown()
    {
        if (!SeesSocialOffer || !CanTap("View_Loading_FacebookLogin/ButtonLater"))
            return;
        Tap("View_Loading_FacebookLogin/ButtonLater");
        WaitUntil(() => !SeesSocialOffer, what: "the offer to go");
    }

    /// <summary>
    /// Another device starts the game, signs in to the network account that this player linked and switches to this player's
    /// game: from then on it holds the account.
    /// </summary>
    public Player SwitchAnotherDeviceHere(string network)
    {
        var (other, id) = (World.AddPlayer(), UserId);
        other.Launch();
        other.WaitForLobby();
        other.ConnectSocialAccount(network, newAccount: false);
        other.WaitForPopup(ContentType.FacebookOverride);
        other.Tap("SwitchButton");
        other.WaitUntil(() => other.UserId == id, what: "the switch to the linked game account");
        other.WaitForLobbyAfterTheSwitch();
        return other;
    }

    /// <summary>Taps the lobby's connect button and signs in to the test network when its dialog asks.</summary>
    public void ConnectSocialAccount(string name, bool newAccount = true)
    {
        Tap("Button_MainMenu_Facebook/FacebookButton");
        SignInToNetwork(name, newAccount);
    }

    /// <summary>Fills in the test network's sign-in dialog, making the account first when asked.</summary>
    public void SignInToNetwork(string name, bool newAccount = true)
    {
        WaitFor("SignInView/Name");
        Type("SignInView/Name", name);
        Type("SignInView/Password", NetworkPassword);
        Tap(newAccount ? "SignInView/Create" : "SignInView/SignIn");
        WaitUntil(() => !Sees("SignInView/Name"), what: "the sign-in dialog to close");
    }

    /// <summary>Ticks a friend in the open invite dialog by name and sends the invite.</summary>
    public void InviteFriend(string name)
    {
        WaitFor("InviteView/Send");
        var row = Inside(() => Driver.Find("InviteView/Friends")!.Subtree().First(each => each is Toggle && Driver.Texts(each).Contains(name)).Name);
        Tap("InviteView/Friends/" + row);
        Tap("InviteView/Send");
        WaitUntil(() => !Sees("InviteView/Send"), what: "the invite dialog to close");
    }

    /// <summary>An account of the test network that has never used the game, made by its owner elsewhere.</summary>
    public void MakeNetworkAccountElsewhere(string name)
    {
        using var client = new HttpClient { BaseAddress = World.Server!.Address };
        using var form = new FormUrlEncodedContent([new("name", name), new("password", NetworkPassword)]);
        using var answer = client.PostAsync(NetworkPaths.Accounts, form).GetAwaiter().GetResult();
        if (!answer.IsSuccessStatusCode)
            throw new StoryException($"The test network refused the account {name}: {(int)answer.StatusCode}");
    }

    /// <summary>Waits until the start-up that an override runs again has shown the lobby of the account it switched to.</summary>
    public void WaitForLobbyAfterTheSwitch(float within = Patience) => WaitInside(
        () => GameController.Instance is { IsLoggedIn: true, InLobby: true, IsInGame: false } game && !game.LoadingController.IsActive
            && LobbyController.Instance.IsLobbyReady && Nav.Popup.IsIdle,
        within,
        "the lobby of the account switched to");
}
