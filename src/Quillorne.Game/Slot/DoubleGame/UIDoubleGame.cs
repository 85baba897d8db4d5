namespace Quillorne.Game;

/// <summary>
/// The double-or-nothing card game after a win: the player risks the win on a face-down card's colour (double) or suit
/// (quadruple), up to five rounds, or takes it. The server decides each round; the card turned up agrees with its verdict.
/// </summary>
public sealed partial class UIDoubleGame : SceneObject, INotificationParent
{
    public const int SelectCountMax = 5;

    private const float HideDelay = 1.5f;
    private const float ShowTime = 0.35f;

    private readonly MorLog _log = new(nameof(UIDoubleGame));
    private int _selectCount;
    private long _coinStart;
    private long _coinWins;
    private int _cardIndexInDeck;
    private int _lastGambleValue;
    private bool _inShowResult;
    private bool _isInputEnable;
    private bool _linesHided;
    private bool _quadruple;

    /// <summary>The player signed in again during this gamble: the login's balance holds every round the server booked.</summary>
    private bool _heldByLogin;

    public event Action? DoubleGameHide;

    public List<int> Deck { get; } = [.. Enumerable.Range(0, 52)];

    public long CoinWins => _coinWins;

    public int SelectCount => _selectCount;

    public void Show(long coin)
    {
        _table.SetScale(1);
        var slot = SlotGame.Instance;
        if (slot.Exists() && (slot.AllLinesSet || slot.IsWonLinesShown))
        {
            slot.HideWins();
            slot.HideAllLines();
            _linesHided = true;
        }

        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(false);
        GameController.Instance.JackpotController.JackpotInGame.HideJackpotPanel(true, 0.3f);
        Active = true;
        SceneSlotGame.UiState = 1;
        (_coinStart, _coinWins, _selectCount, _inShowResult, _heldByLogin) = (coin, coin, 0, false, false);

        var random = Stage.Random;
        for (var i = Deck.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (Deck[i], Deck[j]) = (Deck[j], Deck[i]);
        }

        _cardIndexInDeck = 0;
        foreach (var card in CardsRight)
            card.SetSymbolNumber(Deck[_cardIndexInDeck++]);
        CardCenter.SetSymbolNumber(Deck[_cardIndexInDeck++]);
        CardDeck.SetSymbolNumber(Deck[_cardIndexInDeck++]);
        CardCenter.SetSide(false);
        UpdateTexts();
        PlayShow();
        DoubleGameOpen?.Invoke();
        EnableButtons(true);
    }

    /// <summary>0 bets on red, 1 on black.</summary>
    public void OnButtonDouble(int value) => Gamble(value, quadruple: false);

    /// <summary>The suit bet on.</summary>
    public void OnButtonQuad(int value) => Gamble(value, quadruple: true);

    public void OnButtonTake()
    {
        AudioController.Instance.GeneralButtonAudioSource.Play();
        if (!_isInputEnable)
            return;
        EnableButtons(false);
        Book(_coinWins - _coinStart);
        PlayHide();
        DoubleGameTookWin?.Invoke(_coinStart, _coinWins, _selectCount);
    }

    /// <summary>
    /// A sign-in ends the gamble on the server, whose balance then holds its rounds so far, and one in flight: what the game
    /// shows of the gamble from here on adds nothing to the coins, and a further round is refused.
    /// </summary>
    public void SignedInAgain() => _heldByLogin = true;

    public void Hide()
    {
        DoubleGameHide?.Invoke();
        var scene = SceneSlotGame.Instance;
        if (_linesHided && scene.Exists() && scene.AutoSpinLeft <= 0 && SlotGame.Instance.Exists())
            SlotGame.Instance.StartShowWinsCoroutine(false);
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(true);
        GameController.Instance.JackpotController.JackpotInGame.ShowJackpotPanel();
        SceneSlotGame.UiState = 0;
        Active = false;
        DoubleGameClose?.Invoke();
    }

    private void Gamble(int value, bool quadruple)
    {
        AudioController.Instance.GeneralButtonAudioSource.Play();
        if (!_isInputEnable)
            return;
        EnableButtons(false);
        (_lastGambleValue, _quadruple) = (value, quadruple);
        var request = new MorHTTPRequest(quadruple ? ConnectionController.Gamble4xUrl : ConnectionController.Gamble2xUrl, HttpMethod.Post, OnGambleAnswer);
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>A refused round keeps the stake and gives the buttons back.</summary>
    private void OnGambleAnswer(HttpRequest request, HttpResponse response)
    {
        if (!this.Exists() || !Active)
            return;
        if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<GambleResponseDTO>(response.Text) is not { } answer)
        {
            _log.Error($"Bad Gamble Request -> StatusCode: {response.StatusCode}, Response: {response.Text}");
            Sounds.Refused.Play();
            EnableButtons(true);
            return;
        }

        var won = _quadruple ? answer.random == 4 : answer.random == 1;
        bool Fits(int index) => _quadruple ? index / 13 == _lastGambleValue : UICard.isRedColor((CardType)(index / 13)) == (_lastGambleValue == 0);
        var chosen = Enumerable.Range(_cardIndexInDeck, Deck.Count - _cardIndexInDeck).FirstOrDefault(i => Fits(Deck[i]) == won, 0);
        var centre = CardCenter.GetIndexof52();
        CardCenter.SetSymbolNumber(Deck[chosen]);
        Deck[chosen] = centre;
        DoubleGameActionDone?.Invoke(_coinWins, won ? (_quadruple ? 2 : 1) : 0, _selectCount + 1);
        ShowResult(won, _quadruple ? 4 : 2);
    }

    private void ShowResult(bool won, int multiplier)
    {
        if (_inShowResult)
            return;
        _inShowResult = true;
        _selectCount++;
        RevealCentre();
        if (won)
        {
            Sounds.Reward.Play();
            _coinWins *= multiplier;
            if (_selectCount < SelectCountMax)
            {
                UpdateTexts();
                PlayMove();
                return;
            }

            Book(_coinWins - _coinStart);
        }
        else
        {
            SplashSounds.GameOver.Play();
            _coinWins = 0;
            Book(-_coinStart);

            // The spin's win went with the round: its lines have nothing left to show.
            if (SlotGame.Instance.Exists())
                SlotGame.Instance.ForgetWins();
        }

        UpdateTexts();
        PlayLastRound();
    }

    /// <summary>The row moves on by one: the centre card joins the played ones, and a new card comes face down from the deck.</summary>
    public void CardMoveAnimationEnd()
    {
        ShiftRow();
        CardCenter.SetSymbolNumber(CardDeck.GetIndexof52());
        CardDeck.SetSymbolNumber(Deck[_cardIndexInDeck++ % Deck.Count]);
        CardCenter.SetSide(false);
        EnableButtons(true);
        _inShowResult = false;
    }

    /// <summary>The centre card becomes the newest of the played ones.</summary>
    private void ShiftRow()
    {
        for (var i = 0; i < CardsRight.Length - 1; i++)
            CardsRight[i].SetSymbolNumber(CardsRight[i + 1].GetIndexof52());
        CardsRight[^1].SetSymbolNumber(CardCenter.GetIndexof52());
    }

    private void Book(long delta)
    {
        if (SceneSlotGame.Instance.Exists())
            SceneSlotGame.Instance.OnDoubleGameEnd(delta, credit: !_heldByLogin);
    }

    private void EnableButtons(bool enable)
    {
        _isInputEnable = enable;
        foreach (var button in Buttons)
            button.Interactable = enable;
    }

    private void UpdateTexts()
    {
        static string Coins(long amount) => amount.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
        // After a lost round there is no stake to double: the title tells what went.
        var lost = _coinWins == 0 && _selectCount > 0;
        Title.Text = lost ? "You Lost " + Coins(_coinStart) + " Coins" : "You Won " + Coins(_coinWins) + " Coins";
        var over = lost || _selectCount >= SelectCountMax;
        DoubleText.Text = over ? "" : "Double to " + Coins(2 * _coinWins) + " coins";
        QuadText.Text = over ? "" : "Quadruple to\n" + Coins(4 * _coinWins) + " coins";
        Remaining.Text = lost ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "GAMBLE UP TO {0} TIMES", SelectCountMax - _selectCount);
    }

    SceneObject INotificationParent.GetParentTransform() => Wide ? NotificationParentWide : NotificationParent;

    Vector2 INotificationParent.GetUpGlobalPosition() => (Wide ? NotificationUpPositionWide : NotificationUpPosition).WorldPosition;

    Vector2 INotificationParent.GetDownGlobalPosition() => (Wide ? NotificationDownPositionWide : NotificationDownPosition).WorldPosition;

    Vector2 INotificationParent.GetNotchOffset() => Vector2.Zero;

    bool INotificationParent.HasNotch() => false;

    private static bool Wide => QuillorneUtils.IsWideScreen();
}
