namespace Quillorne.Game;

// A spin and what follows it: the win counter, the splashes, auto spin, free spins and the bonus game.
public sealed partial class SceneSlotGame
{
    private const string AutoSpinRoutine = "AutoSpinCycle";
    private const string HideFreeSpinRoutine = "HideFreeSpin";
    private const int InfiniteAbove = 100;
    private const float WaitAfterWin = 1.7f, WaitAfterSplash = 3, WaitAfterLoss = 0.5f;
    private const float MostCountingTime = 10;
    private const float CoinsPerBetWon = 3, MostCoins = 50, CoinShowerTime = 0.8f;
    private const long FanfareBets = 5;
    private const float BonusGameCloseDelay = 2;

    private bool _isAutoSpinInfinite;
    private bool _showFreeSpinAfterBonus;
    private bool _showJackpotAfterBonus;

    public void Spin()
    {
        var code = Slot.SpinController.Spin();
        _isSpinned = true;
        switch (code)
        {
            case SlotReturnCode.NoGold:
                Bar.InfoText.Active = false;
                Bar.ShowSpinButton(true);
                ButtonEnable(true);
                if (GameController.Instance.StoreController.HasFailedToStart)
                    OfferLowerBet();
                else
                    GameController.Instance.PaymentSceneController.OpenStore(PaymentPlace.InGame, null);
                break;
            case SlotReturnCode.InSpin:
                _log.Error("Slot is in spin now.");
                break;
            case SlotReturnCode.Success:
                ButtonEnable(false);
                Bar.StopButton.Interactable = false;
                Bar.GambleButton.Active = false;
                Win.ChangeTo(0);
                Win.ClearAllAnimations();
                Bar.ShowGoodLuck(true);
                UpdateUI();
                _freeSpinUiController.UpdateFreeSpinLeft(Slot.FreeSpinTotalCount);
                break;
        }

        Slot.StopShowWinsCoroutine();
        if (Slot.InResult)
            Slot.HideWins();
        Slot.InSplashShow = false;
    }

    public void OnButtonSpin()
    {
        Slot.HideAllLines();
        CancelAutoSpin();
        Spin();
    }

    public void OnButtonStop()
    {
        CancelAutoSpin();
        Slot.SpinController.StopSpin();
    }

    public void OnAutoSpinClicked(int count)
    {
        AutoSpinLeft = count - 1;
        _isAutoSpinInfinite = count > InfiniteAbove;
        ShowAutoSpinText();
        Spin();
    }

    public void CancelAutoSpin()
    {
        Bar.InfoText.Active = false;
        AutoSpinLeft = 0;
        StopRoutine(AutoSpinRoutine);
    }

    public void StartAutoSpin() => StartRoutine(AutoSpinCycle(), AutoSpinRoutine);

    /// <summary>
    /// Signed in again: every sign-in plays out on the server the bonus game and the series that were open, and ends a gamble,
    /// and the balance it brings holds their wins. A bonus game or gamble under way plays on to show its outcome but books
    /// nothing more.
    /// </summary>
    public void EndWhatTheSignInPlayedOut()
    {
        if (Slot.InBonusGame)
            Slot.BonusPaidAtSignIn = true;
        if (Slot.InDoubleGame)
            GameController.Instance.DoubleGame.SignedInAgain();
        EndSeriesPlayedOutAtSignIn();
    }

    /// <summary>
    /// Every sign-in plays out on the server a series of free spins still open, and its wins are in the balance that the
    /// sign-in brought: the series ends here too, with nothing left to spin for free, and auto spin goes on only where the
    /// player asked for it.
    /// </summary>
    private void EndSeriesPlayedOutAtSignIn()
    {
        if (Slot.FreeSpinTotalCount <= 0)
            return;
        _log.Write($"Signed in again with {Slot.FreeSpinTotalCount} free spins left: the server has played them.");
        Slot.FreeSpinTotalCount = 0;
        _freeSpinUiController.UpdateFreeSpinLeft(0);
        if (AutoSpinLeft <= 0)
            CancelAutoSpin();
        StartRoutine(HideFreeSpin(), HideFreeSpinRoutine);
        if (!Slot.SpinController.InSpin && !Slot.InBonusGame && AutoSpinLeft <= 0)
            ButtonEnable(true);
    }

    public void OnButtonDouble()
    {
        Slot.InDoubleGame = true;
        GameController.Instance.DoubleGame.Show(Slot.TotalSpinWin);
        Win.ChangeTo(Slot.TotalSpinWin);
        Bar.ShowGoodLuck(false);
    }

    /// <summary>A win outside free spins and the bonus game may be gambled.</summary>
    private void OfferGamble() => Bar.GambleButton.Active = Slot.TotalSpinWin > 0 && !Slot.InBonusGame && !Slot.InFreeSpin && !Slot.InDoubleGame;

    /// <summary>Books a gamble's result; <paramref name="credit"/> is false when a login since shows it in the coins.</summary>
    public void OnDoubleGameEnd(long delta, bool credit)
    {
        if (credit)
            GameController.Instance.SetGold(GameController.Instance.GetGold() + delta, 0.75f);
        Slot.TotalSpinWin += delta;
        Win.ChangeTo(Slot.TotalSpinWin);
        Bar.GambleButton.Active = false;
        Slot.InDoubleGame = false;
        Bar.ShowGoodLuck(false);
    }

    public void OnSpinEnd(SpinResult spinResult)
    {
        SpinResult = spinResult;
        UpdateUI();
        if (Slot.TotalSpinWin > 0)
        {
            LobbyController.Instance.WinCounter++;
            if (spinResult.BigWin || spinResult.FreeSpinEnd)
            {
                Win.IncreaseTime = 1;
                ShowWinAfterSplashes();
            }
            else
            {
                Win.IncreaseTime = (float)Math.Min(2.0 * Slot.TotalSpinWin / Math.Max(Slot.TotalBet, 1), MostCountingTime);
                Bar.ShowGoodLuck(false);
            }

            Win.ChangeTo(Slot.TotalSpinWin);
            Celebrate(Slot.TotalSpinWin);
        }
        else if (spinResult.Refused)
        {
            // A lost spin keeps wishing good luck; one the server refused shows that it counted nothing.
            Bar.ShowGoodLuck(false);
        }

        OfferGamble();

        if (Slot.InBonusGame)
        {
            SplashController.AllSplashesEnd -= MiniGameWaitForSplashesEnd;
            SplashController.AllSplashesEnd += MiniGameWaitForSplashesEnd;
            ShowWinAfterSplashes();
        }
        else if (Slot.FreeSpinTotalCount <= 0 && AutoSpinLeft <= 0)
        {
            ButtonEnable(true);
        }

        if (AutoSpinLeft > 0 || Slot.FreeSpinTotalCount > 0)
            StartAutoSpin();
        if (spinResult.FreeSpin > 0)
            ShowFreeSpin();
        if (spinResult.FreeSpinEnd)
        {
            ShowWinAfterSplashes();
            Win.ChangeTo(Slot.FreeSpinTotalWins);
            StartRoutine(HideFreeSpin(), HideFreeSpinRoutine);
        }

        if (_isSpinned)
            StartShowResult(spinResult);
        _isSpinned = false;
        _freeSpinUiController.UpdateFreeSpinLeft(Slot.FreeSpinTotalCount);
    }

    /// <summary>Queues the splashes of a spin in the order the queue plays them.</summary>
    public void StartShowResult(SpinResult spinResult)
    {
        var queued = false;
        void Show(SplashType type, long value, SpinResult? result = null)
        {
            _splashController.Show(type, value, result);
            queued = true;
        }

        if (spinResult.FiveInRow)
            Show(SplashType.FiveInRow, 0);
        if (spinResult.BigWin)
            Show(SplashType.WinSplash, spinResult.Win, spinResult);
        if (spinResult.FreeSpin > 0)
            Show(SplashType.FreeSpin, spinResult.FreeSpin);
        if (spinResult.BonusGame)
        {
            _showFreeSpinAfterBonus = spinResult.FreeSpinEnd;
            _showJackpotAfterBonus = spinResult.Jackpot;
            Show(SplashType.BonusGameStart, 0);
        }
        else
        {
            if (spinResult.FreeSpinEnd)
                Show(SplashType.FreeSpinEnd, Slot.FreeSpinTotalWins);
            if (spinResult.Jackpot)
                Show(SplashType.Jackpot, 0);
        }

        if (!queued)
            SplashControllerOnAllSplashesEnd();
    }

    public void ShowFreeSpin()
    {
        if (_activeGameUI != _freeSpinUiController)
            _activeGameUI?.Hide();
        _activeGameUI = _freeSpinUiController;
        if (_freeSpinUiController.ActiveInHierarchy)
            return;
        _freeSpinUiController.ResetTotalWin = true;
        Slot.HideWins();
        _freeSpinUiController.Show();
    }

    private IEnumerator<Wait> AutoSpinCycle()
    {
        if (Slot.TotalSpinWin > 0)
        {
            yield return Wait.Seconds(WaitAfterWin);
            if (_splashController.IsActive)
                yield return Wait.Seconds(WaitAfterSplash);
        }
        else
        {
            yield return Wait.Seconds(WaitAfterLoss);
        }

        yield return Wait.Until(() => !IsAutoSpinHeld);
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => Nav.Popup.ActivePopupView is null);
        if (Slot.FreeSpinTotalCount <= 0)
            AutoSpinLeft--;
        if (AutoSpinLeft > 0)
            ShowAutoSpinText();
        else
            Bar.InfoText.Active = false;
        Spin();
    }

    /// <summary>
    /// Whatever covers the reels holds auto spin. A splash counts from the moment it is queued (the semaphore's bit), not
    /// only once it shows: the bonus game's end splash is queued in the frame the game closes.
    /// </summary>
    private bool IsAutoSpinHeld
    {
        get
        {
            var game = GameController.Instance;
            return _splashController.IsActive || !game.WindowFlowController.IsSemaphoreDown(WindowSemaphoreFlags.Splash)
                || game.JackpotWofController.IsActive || Nav.Popup.ActivePopupView is not null
                || Slot.InBonusGame || Slot.InDoubleGame || game.PaymentSceneController.IsOpened;
        }
    }

    /// <summary>Light, coins and sound in proportion to the win.</summary>
    private void Celebrate(long win)
    {
        var bets = (float)win / Math.Max(Slot.TotalBet, 1);
        (bets >= FanfareBets ? Sounds.Fanfare : Art?.Sound("win")).Play();
        if (WinCoins is not { } coins)
            return;
        coins.Rate = Math.Min(bets * CoinsPerBetWon, MostCoins) / CoinShowerTime;
        coins.Play();
        After(Wait.Seconds(CoinShowerTime), coins.Stop);
    }

    private void ShowAutoSpinText()
    {
        Bar.InfoText.Active = true;
        Bar.InfoText.Text = _isAutoSpinInfinite ? "Auto Spin: Infinite" : "Auto Spin: " + AutoSpinLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private IEnumerator<Wait> HideFreeSpin()
    {
        yield return Wait.While(() => Slot.InBonusGame);
        _freeSpinUiController.Hide();
        _freeSpinUiController.RenewCounter();
        _activeGameUI = Bar;
        Bar.Show();
    }

    private void SplashControllerOnAllSplashesEnd()
    {
        if (Slot.Exists())
            Slot.StartShowWinsCoroutine();
    }

    /// <summary>The bar shows the win again once a splash with a total has gone; one subscription at most, whatever the spin brought.</summary>
    private static void ShowWinAfterSplashes()
    {
        SplashController.ShowWinAfterAllSplashesEnd -= SplashControllerOnShowWinAfterAllSplashesEnd;
        SplashController.ShowWinAfterAllSplashesEnd += SplashControllerOnShowWinAfterAllSplashesEnd;
    }

    private static void SplashControllerOnShowWinAfterAllSplashesEnd(bool shown)
    {
        SplashController.ShowWinAfterAllSplashesEnd -= SplashControllerOnShowWinAfterAllSplashesEnd;
        if (Instance.Exists())
            Bar.ShowGoodLuck(!shown);
    }

    /// <summary>The bonus game opens once the queue has played its start splash.</summary>
    private void MiniGameWaitForSplashesEnd()
    {
        SplashController.AllSplashesEnd -= MiniGameWaitForSplashesEnd;
        if (!this.Exists())
            return;
        _activeGameUI?.Hide();
        if (_activeGameUI == _freeSpinUiController)
            _freeSpinUiController.HidedByMiniGame = true;
        MiniGameShown?.Invoke();
        GameController.Instance.FireBonusGame(true);
        MiniGame.MiniGameFinish += MiniGameOnFinish;
        MiniGame.StartMiniGame();
    }

    private void MiniGameOnFinish()
    {
        MiniGame.MiniGameFinish -= MiniGameOnFinish;
        CoroutineController.Instance.StartChildCoroutine(CloseBonusGame());
    }

    private IEnumerator<Wait> CloseBonusGame()
    {
        yield return Wait.Seconds(BonusGameCloseDelay);
        if (!this.Exists())
            yield break;
        MiniGame.HideMiniGame();
        var win = Slot.BonusGameWin * Slot.RealBet;
        var paidAtSignIn = Slot.BonusPaidAtSignIn;

        // A bonus game won by a series' spin, its last one too, belongs to the series: the panel books it with the rest.
        var inSeries = _activeGameUI == _freeSpinUiController;
        if (inSeries)
        {
            _freeSpinUiController.ResetTotalWin = false;
            _freeSpinUiController.AddToFreeSpinReward(win);
            Slot.FreeSpinTotalWins += win;
        }
        else
        {
            Slot.TotalSpinWin += win;
        }

        _activeGameUI?.Show();
        ButtonEnable(true);
        if (Slot.FreeSpinTotalCount <= 0)
        {
            Win.ChangeTo(inSeries ? Slot.FreeSpinTotalWins : Slot.TotalSpinWin);
            if (!paidAtSignIn)
                Slot.Budget = GameController.Instance.GetGold() + win;
        }

        if (win >= 1)
            _splashController.Show(SplashType.BonusGameEnd, win, null);
        if (_showFreeSpinAfterBonus)
        {
            _showFreeSpinAfterBonus = false;
            _splashController.Show(SplashType.FreeSpinEnd, Slot.FreeSpinTotalWins, null);
        }

        if (_showJackpotAfterBonus)
        {
            _showJackpotAfterBonus = false;
            _splashController.Show(SplashType.Jackpot, 0, null);
        }

        MiniGameHidden?.Invoke(win, MachineId);
        GameController.Instance.FireBonusGame(false);

        // Only what the bonus game itself won may be gambled; after one that won nothing the button stays away, and so it does
        // after one that a sign-in settled, which left the server nothing to gamble.
        if (win >= 1 && !paidAtSignIn)
            OfferGamble();
    }

    private void OfferLowerBet()
    {
        if (Nav.Popup.ActivePopupView is not null)
            return;
        Sounds.Refused.Play();
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "NOT ENOUGH COINS",
            MainText = "Your coins do not cover this bet. Lower it, and the reels are yours again.",
            Picture = Pictures.MoneyBag,
            Button1Text = "LOWER BET",
            Button1Action = () => Nav.Popup.CloseAndDo(() =>
            {
                if (!this.Exists())
                    return;
                ChooseBestSuitableLineAndBet(DefaultSpinCount, true, out _, -1);
                UpdateUI();
            }),
            Button2Text = "LATER",
            Button2Action = () => Nav.Popup.Close(),
        });
    }
}
