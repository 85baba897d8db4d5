namespace Quillorne.Harness;

// Start-up, the session and the top bar.
public sealed partial class Player
{
    /// <summary>The balance that the top bar shows once its counter has settled; behind a machine's splashes it counts only after they end.</summary>
    public long ShownCoins
    {
        get
        {
            WaitInside(() => GameController.Instance.SplashController is { IsActive: false } splashes && splashes.GetSplashQueueCount() == 0, what: "the splashes to end");
            WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished, what: "the coin counter to settle");
            return Inside(() => long.Parse(GameController.Instance.TopPanelController.BudgetText.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public string UserId => Inside(() => GameController.Instance.ActiveUser.UserID);

    public int Level => Inside(() => GameController.Instance.ActiveUser.Level);

    /// <summary>Marks the first run as seen, so that the next launch opens the lobby instead of walking into the first machine.</summary>
    public void SkipFirstRun()
    {
        var settings = Path.Combine(DataFolder, "settings.json");
        var values = File.Exists(settings)
            ? Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(settings)) ?? []
            : [];
        values[GameController.FirstTimeKey] = "1";
        File.WriteAllText(settings, Newtonsoft.Json.JsonConvert.SerializeObject(values));
    }

    /// <summary>
    /// The server does what <paramref name="act"/> asks at <paramref name="path"/> but its answer is lost, and the resend meets
    /// another device's sign-in: this waits for the message that says so. <see cref="SignInAgain"/> goes on from there.
    /// </summary>
    public void LoseTheAnswerToATakeover(string path, Action act, float within = Patience)
    {
        Network.LoseNextAnswer(path);
        Network.RefuseNext(path, 405);
        act();
        WaitForPopup(ContentType.GeneralInfo, within);
        if (!SeesText("SIGNED IN ELSEWHERE"))
            throw new StoryException("The message that the account is played elsewhere did not show.");
    }

    /// <summary>Taps SIGN IN AGAIN on the message that the account is played elsewhere, and waits until signed in.</summary>
    public void SignInAgain()
    {
        Tap("GeneralInfo/Button1");
        WaitUntilSignedIn();
    }

    /// <summary>Waits until the start-up road has ended: in the first machine on a first run, in the lobby after that.</summary>
    public void WaitUntilSignedIn(float within = Patience) => WaitInside(
        () => GameController.Instance is { IsLoggedIn: true } game && !game.LoadingController.IsActive && !game.WofController.IsOpened,
        within,
        "the end of the start-up");

    /// <summary>
    /// Waits until the start-up road has ended in the shown lobby. A new player's road goes into the first machine instead:
    /// then the player goes back to the lobby from there.
    /// </summary>
    public void WaitForLobby(float within = Patience)
    {
        WaitInside(
            () => IsInShownLobby() || (GameController.Instance is { IsInGame: true } game && game.CurrentSceneSlotGame.Exists() && Nav.Popup.IsIdle
                && !game.LoadingController.IsActive),
            within,
            "the lobby");
        if (!Inside(IsInShownLobby))
        {
            PressBack();
            WaitInside(IsInShownLobby, within, "the lobby after leaving the first machine");
        }

        DeclineNotificationsIfAsked(within);
    }

    private static bool IsInShownLobby() =>
        GameController.Instance is { InLobby: true, IsLoggedIn: true, IsInGame: false } game && !game.LoadingController.IsActive && !game.WofController.IsOpened;
}
