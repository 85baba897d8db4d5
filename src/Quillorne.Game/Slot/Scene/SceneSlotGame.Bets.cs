namespace Quillorne.Game;

// Lines and bet: the choice when a machine opens, the bar's buttons, and the player's choice kept per machine.
public sealed partial class SceneSlotGame
{
    private const int DefaultSpinCount = 5;
    private const float MaxBetDelay = 0.15f;

    private static long Coins => GameController.Instance.GetGold();

    private IReadOnlyList<int> Lines => Slot.SlotMachine.LineTable;

    private long LinesStake(int line) => (long)Lines[line] * Slot.RealBet;

    private long BetStake(int bet) => Slot.TempBetList[bet] * Slot.RealLine;

    private string LineKey => "S_" + MachineId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Line";

    private string BetKey => "S_" + MachineId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Bet";

    /// <summary>The most lines, and then the highest bet, that leave the coins for this many spins; the lowest bet when none does.</summary>
    public bool ChooseBestSuitableLineAndBet(int preferredSpinCount, bool setBetAndLine, out int[] chosenLineAndBet, int maxBet)
    {
        chosenLineAndBet = [0, 0];
        var found = false;
        for (var (n, tries) = (Math.Max(preferredSpinCount, 1), 0); tries < 5 && !found; tries++, n = Math.Max(n - 1, 1))
        {
            var budget = GameController.Instance.ActiveUser.Budget / n;
            if (maxBet != -1 && maxBet < budget)
                budget = maxBet;
            found = FindHighestLineAndBetForGivenBudget(budget, out chosenLineAndBet);
        }

        if (setBetAndLine)
        {
            Slot.LineSet(chosenLineAndBet[0]);
            Slot.BetSet(chosenLineAndBet[1]);
        }

        return found;
    }

    public bool FindHighestLineAndBetForGivenBudget(long budget, out int[] chosenLineAndBet) =>
        LineAndBetChoice.Find(budget, GameController.Instance.LevelController.GetCurrentTempBetList(), Slot.SlotMachine.LineTable, out chosenLineAndBet);

    // The steps never land on a stake that the coins do not pay for, which the spin would refuse: past the last one that
    // they pay for, a step goes round to the first. The jackpot offer's bets lie far above the level's own.
    public void OnButtonLinesInc() => ChangeLines(LineAndBetChoice.NextUp(Slot.Line, Lines.Count, LinesStake, Coins));

    public void OnButtonLinesDec() => ChangeLines(LineAndBetChoice.NextDown(Slot.Line, Lines.Count, LinesStake, Coins));

    public void OnButtonSelectLine(int index)
    {
        Slot.IsWonLinesShown = true;
        Slot.LineSet(index);
        SaveLineSetting();
        CancelAutoSpin();
        UpdateUI();
    }

    public void OnButtonBetInc() => ChangeBet(LineAndBetChoice.NextUp(Slot.Bet, Slot.TempBetList.Count, BetStake, Coins));

    public void OnButtonBetDec() => ChangeBet(LineAndBetChoice.NextDown(Slot.Bet, Slot.TempBetList.Count, BetStake, Coins));

    public void OnButtonBetSelect(int index)
    {
        CancelAutoSpin();
        Slot.BetSet(index);
        SaveBetSetting();
        UpdateUI();
    }

    public void OnButtonMaxBet()
    {
        HideEveryWin();
        GameController.Instance.DoAfterGivenTime(MaxBetDelay, () =>
        {
            if (!this.Exists())
                return;
            var (line, bet) = LineAndBetChoice.Highest(GameController.Instance.GetGold(), Slot.TempBetList, Slot.SlotMachine.LineTable);
            OnButtonSelectLine(line);
            OnButtonBetSelect(bet);
        });
        CancelAutoSpin();
        UpdateUI();
    }

    private void ChangeLines(int line)
    {
        HideEveryWin();
        Slot.IsWonLinesShown = true;
        Slot.LineSet(line);
        SaveLineSetting();
        CancelAutoSpin();
        UpdateUI();
    }

    private void ChangeBet(int bet)
    {
        Slot.BetSet(bet);
        SaveBetSetting();
        CancelAutoSpin();
        UpdateUI();
    }

    private void HideEveryWin()
    {
        Slot.HideAllLines();
        Slot.StopShowWinsCoroutine();
        Slot.HideWinsParticles();
    }

    private void SaveLineSetting() => Stage.Settings.SetInt(LineKey, Slot.Line);

    private void SaveBetSetting() => Stage.Settings.SetInt(BetKey, Slot.Bet);
}
