namespace Quillorne.Game;

// Where the level-up meets the machine in play: its bets, and the moment its popup may show without covering a win.
public sealed partial class LevelController
{
    private const float SplashCheckDelay = 0.2f;

    private int _splashRegisterCount;
    private bool _jackpotPending;

    /// <summary>The share of each total bet that goes into the piggy bank, from the lobby data.</summary>
    public static double PiggyBankConstant { get; set; }

    private static SceneSlotGame? OpenMachine =>
        GameController.Instance is { IsInGame: true, CurrentSceneSlotGame: { IsDestroyed: false } scene } ? scene : null;

    private static SplashController Splashes => GameController.Instance.SplashController;

    /// <summary>Adds a newly reached highest bet to the bets of the machine in play, keeping them in order.</summary>
    private static void UnlockBet(int bet)
    {
        if (OpenMachine?.Slot.TempBetList is not { } bets || bets.Contains(bet))
            return;
        bets.Add(bet);
        bets.Sort();
    }

    private static void OnSlotUnlocked(SlotItemInfo unlocked)
    {
        if (Nav.Popup.Definitions.ContainsKey(ContentType.SlotMachineUnlock))
        {
            Nav.Popup.Register(new SlotMachineUnlockParams
            {
                SlotId = unlocked.Id,
                SlotName = unlocked.Name ?? "",
                InLobby = OpenMachine is null,
                CloseCallback = _ => AudioController.Instance.StopAudioClip(AudioClipType.Effect),
            });
        }
    }

    /// <summary>In the lobby the popup shows at once; in a machine it waits for the spin to end and for what the spin started.</summary>
    private void WhenMachineIsQuiet(Action show)
    {
        if (OpenMachine is not { } machine)
            show();
        else if (!machine.Slot.SpinController.InSpin)
            CheckPopupConditions(machine, show);
        else
            SpinController.SpinEnd += OnSpinEnd;

        void OnSpinEnd(SpinResult result)
        {
            SpinController.SpinEnd -= OnSpinEnd;
            if (OpenMachine is { } open)
                CheckPopupConditions(open, show);
            else
                show();
        }
    }

    /// <summary>
    /// Every show that the spin started holds the popup: its splashes, its jackpot wheels, its free spins and its bonus game.
    /// The popup opens once, when the last of them is over.
    /// </summary>
    private void CheckPopupConditions(SceneSlotGame machine, Action show)
    {
        if (machine.SpinResult is not { } result)
        {
            show();
            return;
        }

        // A jackpot wait from an earlier spin whose wheels never closed, as when the machine was left, holds nothing now.
        (var shown, var holds, _jackpotPending) = (false, false, false);
        if (result.BigWin || result.FiveInRow)
        {
            (holds, _splashRegisterCount) = (true, _splashRegisterCount + 1);
            RegisterToSplashEnd(force: false, SplashCheckDelay, ShowWhenDone);
        }

        if (result.Jackpot)
        {
            (holds, _jackpotPending) = (true, true);
            GameController.Instance.JackpotWofController.JackpotClosedEvent += OnJackpotClosed;
        }

        if (result.FreeSpin > 0)
        {
            (holds, _splashRegisterCount) = (true, _splashRegisterCount + 1);
            CoroutineController.Instance.StartChildCoroutine(AfterFreeSpins(ShowWhenDone));
        }

        if (result.BonusGame)
        {
            (holds, _splashRegisterCount) = (true, _splashRegisterCount + 1);
            SceneSlotGame.MiniGameHidden += OnBonusGameHidden;
        }

        if (!holds)
            show();

        void ShowWhenDone()
        {
            if (shown || _jackpotPending)
                return;
            shown = true;
            show();
        }

        void OnJackpotClosed()
        {
            GameController.Instance.JackpotWofController.JackpotClosedEvent -= OnJackpotClosed;
            _jackpotPending = false;
            if (_splashRegisterCount == 0)
                ShowWhenDone();
        }

        void OnBonusGameHidden(long coins, int machineId)
        {
            SceneSlotGame.MiniGameHidden -= OnBonusGameHidden;
            RegisterToSplashEnd(force: true, 0, ShowWhenDone);
        }
    }

    /// <summary>The free spins run in the same machine; the popup waits until their panel has gone and their splashes are over.</summary>
    private IEnumerator<Wait> AfterFreeSpins(Action show)
    {
        yield return Wait.Seconds(SplashCheckDelay);
        yield return Wait.Until(() => OpenMachine is null || !GameController.Instance.FreeSpinUiController.ActiveInHierarchy);
        RegisterToSplashEnd(force: true, 0, show);
    }

    /// <summary>Waits for the splash queue to run empty. A splash that never came ends the wait at once, so the popup always shows.</summary>
    private void RegisterToSplashEnd(bool force, float delay, Action show) => GameController.Instance.DoAfterGivenTime(delay, () =>
    {
        if (OpenMachine is not null && (Splashes.IsActive || (force && Splashes.GetSplashQueueCount() > 0)))
            SplashController.AllSplashesEnd += OnAllSplashesEnd;
        else
            SplashesEnded(show);

        void OnAllSplashesEnd()
        {
            SplashController.AllSplashesEnd -= OnAllSplashesEnd;
            SplashesEnded(show);
        }
    });

    private void SplashesEnded(Action show)
    {
        _splashRegisterCount = Math.Max(0, _splashRegisterCount - 1);
        if (_splashRegisterCount == 0)
            show();
    }
}
