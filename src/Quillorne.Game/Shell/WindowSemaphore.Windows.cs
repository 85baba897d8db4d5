/*
 * Ties the semaphore's bits to the events of the game's splash, jackpot, bonus, free-spin and
 * double-game windows. Watching first raises bits for windows already showing, then subscribes so
 * that each opening event raises its bit and each closing event drops it. Up callbacks registered
 * before the call can therefore run during it.
 */
namespace Quillorne.Game;

// The covering windows other than popups: splashes, jackpot wheels, the bonus game, the free-spin panel and the double game.
public sealed partial class WindowSemaphore
{
    /// <summary>Follows the game's other covering windows, starting from what shows now.</summary>
    public WindowSemaphore Watching(GameController game)
    {
        void Follow(WindowSemaphoreFlags flag, bool showing)
        {
            if (showing)
                RaiseNotificationSemaphore((int)flag);
        }

        Follow(WindowSemaphoreFlags.Splash, game.SplashController.IsActive);
        Follow(WindowSemaphoreFlags.Jackpot, game.JackpotWofController.IsActive);
        Follow(WindowSemaphoreFlags.FreeSpin, game.FreeSpinUiController.Active);
        Follow(WindowSemaphoreFlags.DoubleGame, game.DoubleGame.Active);

        // Raising a bit that is already up changes nothing and runs no callback, so a window found
        // above may report itself again.
        SplashController.IncomingSplashAnimation += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.Splash);
        game.JackpotWofController.JackpotOpenEvent += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.Jackpot);
        GameController.BonusGameStarted += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.BonusGame);
        game.FreeSpinUiController.FreeSpinStart += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.FreeSpin);
        UIDoubleGame.DoubleGameOpen += () => RaiseNotificationSemaphore((int)WindowSemaphoreFlags.DoubleGame);
        // With Splash and Jackpot up the state is 6; the end of the splashes leaves 4, so down
        // callbacks for All still wait.
        SplashController.AllSplashesEnd += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.Splash);
        game.JackpotWofController.JackpotClosedEvent += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.Jackpot);
        GameController.BonusGameEnded += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.BonusGame);
        game.FreeSpinUiController.FreeSpinViewClose += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.FreeSpin);
        UIDoubleGame.DoubleGameClose += () => DropNotificationSemaphore((int)WindowSemaphoreFlags.DoubleGame);
        return this;
    }
}
