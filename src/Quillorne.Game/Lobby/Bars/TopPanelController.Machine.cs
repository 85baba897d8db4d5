namespace Quillorne.Game;

// How the coin counter behaves inside a machine, where wins and their splashes set the pace.
public sealed partial class TopPanelController
{
    private const float LongestWinCount = 10;
    private const float SecondsPerBetWon = 2;
    private const float AfterSplash = 0.75f;

    private Action? _splashWaitAction;
    private Action? _changeGoldDue;

    /// <summary>The balances asked for since the last fixed step, counted to in turn after the next one.</summary>
    private readonly Queue<long> _goldDue = new(16);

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

        // A level's gift collected while the reels turn comes here, so the change waits in a queue made once.
        _changeGoldDue ??= () => ChangeGoldAfterStep(_goldDue.Dequeue());
        _goldDue.Enqueue(amount);
        Stage.AfterFixedStep(_changeGoldDue);
    }

    private void ChangeGoldAfterStep(long amount)
    {
        CancelSplashWait();
        if (!Game.SplashController.IsActive)
            Gold.ChangeTo(amount);
        else
            ChangeGoldAfterSplash(amount);
    }

    /// <summary>Its own method, for the action it makes would otherwise be made at each change, the splash there or not.</summary>
    private void ChangeGoldAfterSplash(long amount)
    {
        _splashWaitAction = () =>
        {
            SplashController.AllSplashesEnd -= _splashWaitAction;
            _splashWaitAction = null;
            Gold.IncreaseTime = AfterSplash;
            Gold.ChangeTo(amount);
        };
        SplashController.AllSplashesEnd += _splashWaitAction;
    }
}
