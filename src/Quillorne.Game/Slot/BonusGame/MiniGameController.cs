namespace Quillorne.Game;

/// <summary>
/// The bonus pick game of the machine in play. The server decides every pick beforehand ("/minigame"); the player taps one item
/// a step, and the picks add coins, raise the multiplier, take the values of the step's other items, or end the game. What
/// those other items show after a take-all pick was drawn by the server too, since it pays them. At the end the values taken
/// are reported ("/minigameEnd") and the win is multiplier x total, in line bets.
/// </summary>
public sealed partial class MiniGameController : SceneObject
{
    public const int GameOver = -1, MultiplierUp = -2, TakeAll = -3;

    /// <summary>A refused "/minigame" is asked again this often, this long apart, before the game gives up.</summary>
    public const int ResultTries = 3;
    public const float ResultRetryPause = 3;

    private const string PickRoutine = "PickRoutine";
    private const int DefaultSteps = 3;
    private const int MostDraws = 64;

    private readonly MorLog _log = new(nameof(MiniGameController));
    private readonly Queue<MiniGameItemController> _clickedItemQueue = [];
    private readonly List<int> _takeAllList = [];
    private readonly Random _random;
    private SlotGame _slot = null!;
    private int _maxPlay = DefaultSteps;
    private int _miniGameType;
    private long _multiplier = 1;
    private int _playCount;
    private int[]? _resultArr;
    private readonly Queue<int> _revealed = [];
    private bool _randomFailGiven, _randomTakeAllGiven;
    private List<int> _rewards = [];
    private bool _takeAll;
    private MorNumber _totalWinMorNumber = null!;

    /// <summary>The total in line bets, as the server counts it; the counter shows it in coins.</summary>
    private long _totalUnits;

    private MiniGameController(Random random) : base(nameof(MiniGameController)) => _random = random;

    public event Action? MiniGameStart;

    public event Action<int>? CurrentStepChanged;

    public event Action? MiniGameFinish;

    public event Action? MiniGameClose;

    public bool IsMiniGameActive { get; private set; }

    /// <summary>The game could not get its outcomes and closed without a win; the server settles it.</summary>
    public bool GaveUp { get; private set; }

    public int CurrentStep
    {
        get => _playCount;
        set
        {
            _playCount = value;
            CurrentStepChanged?.Invoke(value);
        }
    }

    public long Multiplier => _multiplier;

    /// <summary>The machine's own sounds of the game, where its scene has them.</summary>
    public static SlotMachineAudios? Sounds => SceneSlotGame.Instance.Exists() ? SceneSlotGame.Instance.SlotMachineAudios : null;

    private static AudioClip SpecialCaseSound => Sounds?.MiniGameSpecialCaseAudioClip ?? SplashSounds.FiveOfAKind;

    public IReadOnlyList<int> TakeAllList => _takeAllList;

    public void StartMiniGame()
    {
        if (IsMiniGameActive)
            return;
        IsMiniGameActive = true;
        GaveUp = false;
        _slot = SlotGame.Instance;
        _slot.LinesShownEvent += HideLinesWhilePlaying;
        var audio = AudioController.Instance;
        audio.StopAudioClip(AudioClipType.Slot);
        audio.PlayAudioClip(AudioClipType.MiniGame, Sounds?.MiniGameBackgrounAudioClip ?? SplashSounds.BonusMusic);

        _resultArr = null;
        _revealed.Clear();
        StartRoutine(AskResults(), nameof(AskResults));

        var machine = _slot.SlotMachine;
        (_miniGameType, _maxPlay, _multiplier, _takeAll) = (machine.BonusType, Math.Max(machine.BonusSteps, 1), 1, false);
        _takeAllList.Clear();
        BuildItems();
        Active = true;
        Alpha = 0;
        this.FadeTo(1, FadeTime);

        PickLeft.Text = Digits(_maxPlay);
        StepText.Text = "Step " + Digits(1);
        ArrangeCounters(multiplier: _miniGameType == OddsRules.MultiplierBonus);
        if (_miniGameType == OddsRules.MultiplierBonus)
        {
            MultiplierText.Text = "x1";
            (_totalUnits, _totalWinMorNumber.Current) = (0, 0);
        }

        _clickedItemQueue.Clear();
        StartRoutine(PickItems(), PickRoutine);
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(false);
        if (SceneSlotGame.Instance.Exists())
            SceneSlotGame.Instance.ButtonEnable(false);
        MiniGameStart?.Invoke();
        CurrentStep = 0;
        GameController.Instance.JackpotController.JackpotInGame.HideJackpotPanel(true, 0.3f);
    }

    public void ItemClicked(MiniGameItemController item) => _clickedItemQueue.Enqueue(item);

    public void HideMiniGame()
    {
        var audio = AudioController.Instance;
        audio.StopAudioClip(AudioClipType.MiniGame);
        audio.PlayAudioClip(AudioClipType.Slot);
        GameController.Instance.TopPanelController.SetTopMenuButtonsInteractabilities(true);
        if (SceneSlotGame.Instance.Exists())
            SceneSlotGame.Instance.ButtonEnable(true);
        (_totalUnits, _totalWinMorNumber.Current) = (0, 0);
        this.CancelTweens();
        Active = false;
        GameController.Instance.JackpotController.JackpotInGame.ShowJackpotPanel();
        MiniGameClose?.Invoke();
    }

    /// <summary>
    /// A value for an item opened without being picked: after a take-all pick the server's next value, else at most one game
    /// over and one take-all after each pick, 0 when the list runs dry.
    /// </summary>
    public int GetRandomReward()
    {
        var value = 0;
        if (_takeAll)
        {
            _revealed.TryDequeue(out value);
        }

        for (var draw = 0; draw < MostDraws && _rewards.Count > 0 && !_takeAll; draw++)
        {
            var candidate = _rewards[_random.Next(_rewards.Count)];
            if (candidate == TakeAll && _randomTakeAllGiven || candidate == GameOver && _randomFailGiven)
                continue;
            _randomTakeAllGiven |= candidate == TakeAll;
            _randomFailGiven |= candidate == GameOver;
            value = candidate;
            break;
        }

        if (_takeAll && value > 0)
        {
            AddToTotal(value);
            _takeAllList.Add(value);
        }

        return value;
    }

    protected override void OnCreated()
    {
        Active = false;
        _totalWinMorNumber = new MorNumber(TotalWinText, 0.3f, 1);
    }

    protected override void Update() => _totalWinMorNumber.Update();

    /// <summary>Coins for a value of the pay lists, which are in line bets: every amount the player reads is in coins.</summary>
    public long InCoins(long units) => units * Math.Max(_slot.Exists() ? _slot.RealBet : 1, 1);

    private void AddToTotal(int units)
    {
        _totalUnits += units;
        _totalWinMorNumber.Add(InCoins(units));
    }

    private static string Digits(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void HideLinesWhilePlaying()
    {
        if (!_slot.Exists())
            return;
        _slot.HideWins();
        _slot.HideAllLines();
    }

    /// <summary>Asks for the outcomes; a refusal is asked again after a pause, and after the last try the game closes without a win.</summary>
    private IEnumerator<Wait> AskResults()
    {
        for (var attempt = 1; attempt <= ResultTries; attempt++)
        {
            var answered = false;
            var request = new MorHTTPRequest(ConnectionController.MiniGameUrl, HttpMethod.Post, (_, response) =>
            {
                answered = true;
                if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<MiniGameResponseDTO>(response.Text) is { result: { } result } answer)
                {
                    _resultArr = result;
                    foreach (var value in answer.revealed ?? [])
                        _revealed.Enqueue(value);
                }
                else
                    _log.Error("Bad GetMiniGameResult Request -> " + response.Text);
            });
            request.SendRequest(MorRequestTypes.Critical);
            yield return Wait.Until(() => answered);
            if (_resultArr is not null)
                yield break;
            if (attempt < ResultTries)
                yield return Wait.Seconds(ResultRetryPause);
        }

        GiveUp();
    }

    private void GiveUp()
    {
        StopRoutine(PickRoutine);
        GaveUp = true;
        _slot.LinesShownEvent -= HideLinesWhilePlaying;
        _multiplier = 0;
        MiniGameFinish?.Invoke();
        IsMiniGameActive = false;
        _slot.BonusGameWin = 0;
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "BONUS GAME",
            MainText = "The bonus game could not reach the server. Its prize is worked out there and paid with your next spin.",
            Picture = Pictures.BonusStart,
            Button1Text = "OK",
            Button1Action = () => Nav.Popup.Close(),
        });
    }

    private IEnumerator<Wait> PickItems()
    {
        yield return Wait.While(() => _resultArr is null);
        yield return Wait.While(() => _clickedItemQueue.Count == 0);
        if (_playCount >= _maxPlay)
            yield break;
        _rewards = [.. _slot.SlotMachine.BonusRewards.ElementAtOrDefault(_playCount) ?? []];
        (_randomFailGiven, _randomTakeAllGiven) = (false, false);
        var item = _clickedItemQueue.Dequeue();
        item.Interactable = false;
        if (_playCount >= item.Phases.Count || !item.Phases[_playCount])
        {
            StartRoutine(PickItems(), PickRoutine);
            yield break;
        }

        ApplyResult(item);
        PickLeft.Text = Digits(_maxPlay - _playCount);
        StepText.Text = "Step " + Digits(Math.Min(_playCount + 1, _maxPlay));
    }

    private void ApplyResult(MiniGameItemController item)
    {
        // Outcomes that run out before the steps do end the game at the last one given.
        if (_resultArr is null || _playCount >= _resultArr.Length)
        {
            _log.Error("The bonus game has no outcome for step " + Digits(_playCount + 1));
            Finish();
            CurrentStep = _playCount + 1;
            return;
        }

        var result = _resultArr[_playCount];
        item.ApplyServerResult(result);
        _takeAll = false;
        switch (result)
        {
            case MultiplierUp:
                SpecialCaseSound.Play();
                _multiplier += 1;
                MultiplierText.Text = "x" + Digits(_multiplier);
                PunchMultiplier();
                break;
            case TakeAll:
                _takeAll = true;
                SpecialCaseSound.Play();
                break;
            case > 0:
                AddToTotal(result);
                break;
        }

        if (result != GameOver && _playCount + 1 != _maxPlay && _playCount + 1 < _resultArr.Length)
        {
            CurrentStep = _playCount + 1;
            StartRoutine(PickItems(), PickRoutine);
            return;
        }

        (result == GameOver ? SplashSounds.GameOver : SplashSounds.TotalWon).Play();
        Finish();
        CurrentStep = _playCount + 1;
    }

    private void Finish()
    {
        _slot.LinesShownEvent -= HideLinesWhilePlaying;
        MiniGameFinish?.Invoke();
        IsMiniGameActive = false;

        // Paid by a sign-in already, the game is closed on the server, which would refuse its report.
        if (!_slot.BonusPaidAtSignIn)
            SendTakenValues(ConnectionController.MiniGameEnd, QuillorneUtils.JsonMapper.ToJson(_takeAllList.ToArray()));
        _slot.BonusGameWin = _multiplier * _totalUnits;
    }

    private static void SendTakenValues(string address, string json)
    {
        // The player has seen the bonus game's win already: a refusal is asked again rather than taken.
        var request = MorHTTPRequest.Json(address, json);
        request.SetHeader("Content-type", "application/json");
        request.ResendsRefusals = true;
        request.SendRequest(MorRequestTypes.Critical);
    }
}
