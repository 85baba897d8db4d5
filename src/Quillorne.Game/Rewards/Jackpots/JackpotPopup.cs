/*
 * Offers four total bets on entering a machine with jackpots, and sets the chosen one on the slot
 * game. Open works out the offers, writes them on the buttons and remembers the line bets behind
 * them. A click raises a static event with the button's id, and the popup turns that id back into
 * a line and a bet. Both steps use the slot's TempBetList, which Open extends and sorts, so the
 * bets are remembered by value and not by index.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>One offered total bet of the jackpot bet popup.</summary>
public sealed class JackpotPopup_BetButton : GlossButton
{
    public JackpotPopup_BetButton(int id, Hue hue, string caption) : base(hue, "", 250, 110)
    {
        (ButtonID, Name) = (id, "BetButton" + id);
        Label.Inset = new Vector2(24, 4);
        Label.Y = -14;
        Add(new Label(TextStyles.On(hue, 20), caption) { MaxWidth = 220 }.At(0, 28));
        Add(BetText = new Label(TextStyles.On(hue, 40) with { Top = Palette.Cream, Bottom = Palette.Gold }) { MaxWidth = 220 }.Named("BetText").At(0, -12));
        Clicked += BetButtonClick;
    }

    /// <summary>
    /// Static, so one subscription serves all four buttons; the popup must unsubscribe on closing,
    /// or the event would keep hold of it.
    /// </summary>
    public static event Action<int>? BetButtonClickedEvent;

    public int ButtonID { get; }

    public Label BetText { get; }

    public void SetBetAmount(long amount) => BetText.Text = amount.ToString("n0", CultureInfo.CurrentCulture);

    public void BetButtonClick() => BetButtonClickedEvent?.Invoke(ButtonID);
}

/// <summary>
/// Entering a machine with jackpots: four total bets to choose from, two of them playing for the jackpot. Closing it shows
/// the jackpot bar.
/// </summary>
public sealed class JackpotPopup : PopupView
{
    private const int PreferredSpins = 5;

    private JackpotParams _params = new();
    /// <summary>
    /// The line is an index into LineTable, while the bet is the line bet itself, which stays valid
    /// when the list is sorted.
    /// </summary>
    private (int Line, long Bet) _chosen;
    /// <summary>
    /// The bet for one line: the machine's jackpot minimum divided by its line count.
    /// </summary>
    private int _jackpotLineBet;
    private long _lowestBet;

    public JackpotPopup_BetButton BetButton1 { get; private init; } = null!;

    public JackpotPopup_BetButton BetButton2 { get; private init; } = null!;

    public JackpotPopup_BetButton BetButton3 { get; private init; } = null!;

    public JackpotPopup_BetButton BetButton4 { get; private init; } = null!;

    public static JackpotPopup Build()
    {
        // The ids 1 to 4 are the cases of OnBetButtonClicked, so a button's id, caption and case
        // must change together.
        var buttons = new[]
        {
            new JackpotPopup_BetButton(1, Hue.Green, "GRAND CHANCE"),
            new JackpotPopup_BetButton(2, Hue.Green, "JACKPOT BET"),
            new JackpotPopup_BetButton(3, Hue.Blue, "BEST FOR YOU"),
            new JackpotPopup_BetButton(4, Hue.Blue, "LOWEST"),
        };
        return new JackpotPopup
        {
            Title = "PLAY FOR THE JACKPOT",
            Body = new Column(gap: 18)
            {
                new Row(gap: 16)
                {
                    new Image(Pictures.JackpotBadge(JackpotTypes.Minor)).Sized(170, 74),
                    new Image(Pictures.JackpotBadge(JackpotTypes.Grand)).Sized(210, 92),
                    new Image(Pictures.JackpotBadge(JackpotTypes.Major)).Sized(170, 74),
                },
                new Paragraph("Bets from the jackpot bet up can win a jackpot. Choose your total bet:", width: 560),
                new Grid(2, new Vector2(250, 110), 16) { buttons[0], buttons[1], buttons[2], buttons[3] },
            },
            BetButton1 = buttons[0],
            BetButton2 = buttons[1],
            BetButton3 = buttons[2],
            BetButton4 = buttons[3],
        };
    }

    public override void Open(NavParams request)
    {
        // Removing the handler first keeps a second Open, with no close in between, from handling
        // each click twice.
        JackpotPopup_BetButton.BetButtonClickedEvent -= OnBetButtonClicked;
        JackpotPopup_BetButton.BetButtonClickedEvent += OnBetButtonClicked;
        base.Open(request);
        _params = (JackpotParams)request;
        var game = GameController.Instance;
        if (_params.CurrentSlotMachine is not { LineTable.Count: > 0 } machine || game.CurrentSlotGame is not { } slot || game.CurrentSceneSlotGame is not { } scene)
            return;
        var lines = machine.LineTable[^1];
        var minimum = game.JackpotController.GetMinJackpotBet(_params.SlotId);

        // The offers only show bets: the machine keeps the player's own bet until a button is pressed.
        var kept = slot.RealBet;
        // A minimum of 1000 on 50 lines gives a line bet of 20; the loop then adds 20 and 100 to
        // the list where they are missing.
        _jackpotLineBet = minimum / lines;
        foreach (var bet in (long[])[_jackpotLineBet, 5L * _jackpotLineBet])
        {
            if (!slot.TempBetList.Contains(bet))
                slot.TempBetList.Add(bet);
        }

        BetButton1.SetBetAmount(5L * minimum);
        BetButton2.SetBetAmount(minimum);
        // The pick holds indexes into the list as it stands here, so both must be turned into
        // values before the sort moves the entries.
        var found = scene.ChooseBestSuitableLineAndBet(PreferredSpins, false, out var pick, minimum - 1);
        _lowestBet = slot.TempBetList[0];
        _chosen = found ? (pick[0], slot.TempBetList[pick[1]]) : (machine.LineTable.Count - 1, _lowestBet);
        // Without a pick, -1 makes button 3 show the lowest bet and hides button 4, which would
        // only repeat it. A pick equal to the lowest bet hides button 4 too.
        var best = found ? (long)machine.LineTable[pick[0]] * slot.TempBetList[pick[1]] : -1;
        var lowest = lines * _lowestBet;
        BetButton3.SetBetAmount(best < 0 ? lowest : best);
        BetButton4.Active = best >= 0 && best != lowest;
        BetButton4.SetBetAmount(lowest);
        slot.TempBetList.Sort();
        // Added bets shift the indexes: with 1, 5 and 50 in the list and 50 kept, adding 20 and
        // 100 moves it from index 2 to 3.
        slot.BetSet(slot.TempBetList.IndexOf(kept));
        scene.UpdateUI();
    }

    protected override void OnClosed()
    {
        JackpotPopup_BetButton.BetButtonClickedEvent -= OnBetButtonClicked;
        base.OnClosed();
        // Runs on each close, whether or not a bet was chosen.
        GameController.Instance.JackpotController.JackpotInGame.ShowJackpotPanel();
    }

    /// <summary>Each button sets the bet that it shows. Bets are found by their value, since the list was sorted after the pick.</summary>
    private void OnBetButtonClicked(int id)
    {
        var game = GameController.Instance;
        if (!IsOpen || _params.CurrentSlotMachine is not { } machine || game.CurrentSlotGame is not { } slot)
            return;
        var lastLine = machine.LineTable.Count - 1;
        (int Line, int Bet)? choice = id switch
        {
            1 => (lastLine, slot.TempBetList.IndexOf(5L * _jackpotLineBet)),
            2 => (lastLine, slot.TempBetList.IndexOf(_jackpotLineBet)),
            3 => (_chosen.Line, slot.TempBetList.IndexOf(_chosen.Bet)),
            4 => (lastLine, slot.TempBetList.IndexOf(_lowestBet)),
            _ => null,
        };
        if (choice is not var (line, bet))
            return;
        slot.LineSet(line);
        // A bet that is not in the list gives -1, which becomes the first bet.
        slot.BetSet(Math.Max(0, bet));
        game.CurrentSceneSlotGame?.UpdateUI();
        Close();
    }
}
