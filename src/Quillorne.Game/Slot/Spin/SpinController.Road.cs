namespace Quillorne.Game;

// From the applied answer to the spin's end: anticipation, the stop order, and the evaluation of the lines.
public sealed partial class SpinController
{
    private void ApplyResult()
    {
        _specialLines.Clear();
        var rows = _slotGame.SlotMachine.RowCount;
        for (var r = 0; r < Reels.Count; r++)
        {
            Reels[r].SpeedMax = Reels[0].SpeedMax;
            Reels[r].ApplyResult([.. Enumerable.Range(0, rows).Select(k => _deck[k + r * rows])]);
        }

        var evaluation = Evaluate();
        _scatterCount = evaluation.ScatterCount;
        foreach (var hit in evaluation.Specials)
        {
            _specialLines.Add(new WinItem(hit.Line, hit.Symbol, hit.Count, 0));
            if (_slotGame.SlotMachine.SymbolList[hit.Symbol].type == SymbolType.Bonus)
                _slotGame.InBonusGame = true;
        }

        _spinResult.BonusGame = evaluation.BonusGame;
        if (evaluation.ScatterCount > 0)
            _spinResult.FreeSpin = evaluation.FreeSpins;

        var (first, last) = (evaluation.AnticipationFirst, evaluation.AnticipationLast);
        for (var x = 0; x < Reels.Count; x++)
            Reels[x].SpinStopTime = IsAnticipationReel(x, first, last) ? SPIN_STOP_TIME_BONUS : SPIN_STOP_TIME_NORMAL;
        CoroutineController.Instance.StartChildCoroutine(LongSpin(first, last));
    }

    private SpinEvaluation Evaluate() =>
        LineRules.Evaluate(_deck, _slotGame.SlotMachine.RowCount, _slotGame.RealLine, _slotGame.SlotMachine.Paytable, _slotGame.RealBet);

    private static bool IsAnticipationReel(int x, int first, int last) => first > 0 && x >= first && x <= last;

    /// <summary>A reel that may bring the third special symbol turns faster and lands slowly, under a light.</summary>
    private IEnumerator<Wait> LongSpin(int first, int last)
    {
        var (baseSpeed, baseBrake) = (Reels[0].SpeedMax, Reels[0].BreakAcceleration);
        var audio = AudioController.Instance;
        var source = audio.BonusReelAudioSource;
        var soundOn = audio.SoundStatus == SoundStatus.On;
        for (var x = 0; x < Reels.Count; x++)
        {
            var reel = Reels[x];
            if (!IsAnticipationReel(x, first, last))
            {
                yield return Wait.Until(() => reel.Completed || _fastStop);
                source.Stop();
                continue;
            }

            reel.SpeedMax = _fastStop ? baseSpeed : baseSpeed * _slotGame.SpeedMaxMultipler;
            reel.BreakAcceleration = _fastStop ? baseBrake : baseBrake * _slotGame.breakAccelerationMultiplier;
            if (_slotGame.ReelParticle is { } particle && !_fastStop)
            {
                if (soundOn && _slotGame.BonusReelStartAudioClip is { } start)
                {
                    (source.Clip, source.Loop) = (start, false);
                    source.Play();
                }

                particle.X = reel.X;
                particle.Active = true;
            }

            yield return Wait.Until(() => reel.Completed || _fastStop);
            if (_fastStop)
            {
                source.Stop();
            }
            else if (soundOn && _slotGame.BonusReelEndAudioClip is { } end)
            {
                (source.Clip, source.Loop) = (end, false);
                source.Play();
            }

            _slotGame.ReelParticle?.Active = false;
            (reel.SpeedMax, reel.BreakAcceleration) = (baseSpeed, baseBrake);
        }
    }

    private IEnumerator<Wait> SpinStopper()
    {
        for (var i = Math.Max(_activeReel, 0); i < Reels.Count; i++)
        {
            Reels[i].Stop(Reels[i]);
            _activeReel = i + 1;
            if (i == Reels.Count - 1)
                break;
            if (!_fastStop)
                yield return Wait.Seconds(Reels[i + 1].SpinStopTime);
        }

        yield return Wait.Until(_lastReelCompleted);
        if (!InSpin)
            yield break;
        if (_booking.Refused)
        {
            GiveBack();
        }
        else
        {
            CheckWin();
            ControlSpinResult();
        }

        InSpin = false;
        _slotGame.InResult = true;
        SpinEnd?.Invoke(_spinResult);
    }

    /// <summary>A spin the server refused wins nothing, returns what it took, and leaves the lines and counts as they were.</summary>
    private void GiveBack()
    {
        (SpinWin, _scatterCount) = (0, 0);
        _slotGame.Wins.Clear();
        _slotGame.InBonusGame = false;
        _spinResult = new SpinResult { Refused = true };
        GiveBackBet();
        _booking = default;
    }

    private void GiveBackBet()
    {
        if (_booking.FreeSpin)
            _slotGame.FreeSpinTotalCount++;
        else if (_booking.Bet > 0)
            _slotGame.Budget += _booking.Bet;
        _booking = _booking with { Bet = 0, FreeSpin = false };
    }

    private void CheckWin()
    {
        SpinWin = 0;
        _slotGame.Wins.Clear();
        _slotGame.Wins.AddRange(_specialLines);
        var evaluation = Evaluate();
        var lines = _slotGame.SlotMachine.LineList;
        for (var i = 0; i < evaluation.MatchCounts.Length && i < lines.Count; i++)
            lines[i].MatchCount = evaluation.MatchCounts[i];
        _spinResult.FiveInRow = evaluation.FiveInRow;
        foreach (var win in evaluation.Wins)
            _slotGame.Wins.Add(new WinItem(win.Line, win.Symbol, win.Matches, win.Coins));
        SpinWin = evaluation.LineWin;

        // The last spin of a series belongs to it too, though no free spin is left by the time it lands.
        var won = SpinWin;
        if (_booking.FreeSpin)
        {
            _slotGame.FreeSpinTotalWins += SpinWin;
            FreeSpinRewardChanged?.Invoke(_slotGame.FreeSpinTotalWins);
            won = _slotGame.FreeSpinTotalWins;
        }
        else
        {
            _slotGame.TotalSpinWin += SpinWin;
        }

        if (!_slotGame.InFreeSpin)
        {
            var (balance, server) = (_slotGame.Budget, _gameController.CurrentBudget);
            _log.Write($"Old Budget: {balance}, Budget [Server]: {server}, SpinWin [Client]: {won}, NewBudget [Client]: {balance + won}");
            if (balance + won != server)
                _log.Error($"CLIENT & SERVER DO NOT MATCH! ---> Diff: {server - balance - won}");
            // Coins that another answer brought while this spin was awaited may be missing from the balance that the
            // server gave with it, which it booked first; and a request still unanswered when this answer came may be in
            // that balance already, though its own answer will credit it again. The game's own sum is then the true one.
            // A login since the spin replaced the balance the bet was taken from, with one that may or may not hold this
            // spin: a login that holds it is the later word (the answer may be one the server kept from before it, and
            // the login may have played out a series since), otherwise only the server's balance is sure.
            if (LoginHoldsSpin)
            {
                _slotGame.Budget = balance;
            }
            else if (IsJackpot || (!SignedInSinceSpin && (_gameController.GoldChanges != _goldChangesAtSpin || _othersInFlightAtAnswer)))
            {
                _slotGame.Budget = balance + won;
            }
            else
            {
                _levelController.CalculateLevelUpCoinAmount();
                _slotGame.Budget = server - _levelController.CoinAmount - _levelController.UncollectedGifts;
            }
        }

        _spinResult.Win = SpinWin;
        var machine = _slotGame.SlotMachine;
        SpinCompleted?.Invoke(machine.Name, machine.Id, _slotGame.RealLine, _slotGame.RealBet, _spinResult);
    }

    private void ControlSpinResult()
    {
        _spinResult.Win = SpinWin;
        _slotGame.NewFreeSpinCount = 0;
        var totalBet = (double)_slotGame.TotalBet;
        if (_gameController.ClientConfigData.SpecialWinMultiplier is { } tiers)
        {
            _spinResult.BigWin = SpinWin >= totalBet * tiers.BigWinMultiplier;
            _spinResult.MegaWin = SpinWin >= totalBet * tiers.MegaWinMultiplier;
            _spinResult.HugeWin = SpinWin >= totalBet * tiers.HugeWinMultiplier;
            _spinResult.ExtraWin = SpinWin >= totalBet * tiers.ExxtraWinMultiplier;
        }

        if (_scatterCount >= 3 && _scatterCount <= _freeSpinWins.Length)
        {
            _slotGame.NewFreeSpinCount = _freeSpinWins[_scatterCount - 1];
            _slotGame.FreeSpinTotalCount += _slotGame.NewFreeSpinCount;
            _spinResult.FreeSpinEnd = false;
        }
    }
}
