namespace Quillorne.Game;

// How the coin counter behaves inside a machine, where wins and their splashes set the pace.
public sealed partial class TopPanelController
{
    private const float LongestWinCount = 10;
    private const float SecondsPerBetWon = 2;
    private const float AfterSplash = 0.75f;

    private Action? _splashWaitAction;

    /// <summary>Shows the final coins at once: the splash skip and the quest button ask for it.</summary>
    public void CancelCoinTextAnimation()
    {
        if (GameController.Instance.CurrentSlotGame is not { TotalSpinWin: > 0 } || !GameController.Instance.CurrentSceneSlotGame.Exists())
            return;
        Gold.ClearAllAnimations();
        GameController.Instance.CurrentSceneSlotGame.Win.ClearAllAnimations();
    }

    /// <summary>Only the latest change may wait for the splash: an older one would set the counter back when it ran.</summary>
    private void CancelSplashWait()
    {
        if (_splashWaitAction is not null)
            SplashController.AllSplashesEnd -= _splashWaitAction;
        _splashWaitAction = null;
    }

    /// <summary>A win counts up two seconds for each bet won, ten at most; behind a win splash it waits for the splash to close.</summary>
    private void ChangeGoldInMachine(long amount, float speed)
    {
        if (GameController.Instance.CurrentSlotGame is { TotalSpinWin: > 0, TotalBet: > 0 } slot && amount - Gold.Current == slot.TotalSpinWin)
            Gold.IncreaseTime = Math.Min((float)slot.TotalSpinWin / slot.TotalBet * SecondsPerBetWon, LongestWinCount);
        if (speed != 1)
            Gold.IncreaseTime = speed;

        Game.DoAfterFixedUpdate(() =>
        {
            CancelSplashWait();
            if (!Game.SplashController.IsActive)
            {
                Gold.ChangeTo(amount);
                return;
            }

            _splashWaitAction = () =>
            {
                SplashController.AllSplashesEnd -= _splashWaitAction;
                _splashWaitAction = null;
                Gold.IncreaseTime = AfterSplash;
                Gold.ChangeTo(amount);
            };
            SplashController.AllSplashesEnd += _splashWaitAction;
        });
    }
}
