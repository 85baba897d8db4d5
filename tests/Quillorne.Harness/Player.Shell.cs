namespace Quillorne.Harness;

// Start-up, the session and the top bar.
public sealed partial class Player
{
    /// <summary>The balance that the top bar shows once its counter has settled.</summary>
    public long ShownCoins
    {
        get
        {
            WaitInside(() => GameController.Instance.TopPanelController.Gold.IsFinished, what: "the coin counter to settle");
            return Inside(() => long.Parse(GameController.Instance.TopPanelController.BudgetText.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public string UserId => Inside(() => GameController.Instance.ActiveUser.UserID);

    public int Level => Inside(() => GameController.Instance.ActiveUser.Level);

    /// <summary>
    /// Waits until the start-up road has ended: in the shown lobby, or for a new player in the first machine. A daily wheel
    /// and a jackpot bet offer on the way are left.
    /// </summary>
    public void WaitForLobby(float within = Patience)
    {
        WaitUntil(
            () =>
            {
                SkipDailyWheelIfShown();
                return Inside(() => GameController.Instance is { IsLoggedIn: true } game && !game.LoadingController.IsActive && (game.InLobby || IsFirstMachineOpen(game)))
                    && Popup != ContentType.Jackpot && !SeesDailyWheel;
            },
            within,
            "the lobby");
    }

    private static bool IsFirstMachineOpen(GameController game) => game.IsFirstTime && game.IsInGame && game.CurrentSceneSlotGame.Exists();
}
