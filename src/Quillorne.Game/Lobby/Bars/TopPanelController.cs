namespace Quillorne.Game;

/// <summary>
/// The bar across the top, in the lobby and in machines: coins that count to each new balance, the level and its
/// experience bar, the piggy bank, and the buttons to the menu, the store, the piggy bank and the profile.
/// </summary>
public sealed partial class TopPanelController : SceneObject
{
    private const float GoldRisingTime = 1.5f;
    private const float GoldFallingTime = 0.5f;
    private const float LevelFillTime = 1.5f;
    private const float PigFillTime = 0.5f;
    private const float LevelStepFull = 0.5f;
    private const float LevelStepEmpty = 0.4f;
    private const float LevelStepWait = 0.5f;
    private const int SparkleCount = 25;

    /// <summary>How many of the levels to come a level-up makes its label for as it starts; a longer count makes the rest as it goes.</summary>
    private const int LevelsPrepared = 4;

    private readonly MorLog _log = new(nameof(TopPanelController), DebugLevels.Log);
    private long _currentLevelCap;
    private long _currentPiggyCap;
    private int _levelUpDelta;
    private int _particleIndex;
    private bool _rising;
    private int _summaryLevel;
    private Routine? _levelUpSequence;
    private BarFill _levelFills = null!;
    private BarFill _pigFills = null!;
    private Action? _pigFilled;
    private Action? _fillLevel;
    private float? _levelFillDue;
    private readonly Dictionary<int, string> _levelTexts = [];

    public bool IsButtonsActive { get; private set; } = true;

    /// <summary>Whether the level label and bar are still counting up to the player's level.</summary>
    public bool IsLevelCounting => _levelUpSequence is { IsRunning: true };

    public MorNumber Gold { get; private set; } = null!;

    /// <summary>The tab that the next profile popup opens on.</summary>
    public int ProfileTab { get; private set; }

    private static GameController Game => GameController.Instance;

    private static User User => Game.ActiveUser;

    public void SetTopMenuButtonsInteractabilities(bool isActive)
    {
        IsButtonsActive = isActive;
        var menu = Game.TopMenuController;
        foreach (var button in (Button[])[PiggyBankButton, PiggyBankXpBar, AvatarHolder, StoreButton, MenuButton, LevelBar,
            menu.LobbyButton, menu.PayTableButton, menu.ContactUsButton, menu.RateUsButton])
            button.Interactable = isActive;
    }

    public void UpdateLevelSummary(int level)
    {
        _summaryLevel = level;
        LevelSummaryText.Text = LevelText(level);
    }

    public void ChangeLevelFill(long xp)
    {
        var fill = _currentLevelCap > 0 ? Math.Clamp((float)xp / _currentLevelCap, 0, 1) : 0;
        var (old, next) = (DiamodParticles[_particleIndex], DiamodParticles[_particleIndex = (_particleIndex + 1) % 2]);
        old.Emitting = false;
        next.Emitting = true;
        next.Get<ParticleMaskSetter>()?.SetParticleMask(SparkleCount - (int)(fill * SparkleCount));
        next.Width = Math.Max(1, fill * LevelFill.Width);
        next.X = (next.Width - LevelFill.Width) / 2;

        // The fill starts after the next fixed step; the last one asked for by then is the one that plays.
        _fillLevel ??= () =>
        {
            if (_levelFillDue is not { } due)
                return;
            _levelFillDue = null;
            _levelFills.To(due, LevelFillTime);
        };
        if (_levelFillDue is null)
            Stage.AfterFixedStep(_fillLevel);
        _levelFillDue = fill;
    }

    private string LevelText(int level)
    {
        if (!_levelTexts.TryGetValue(level, out var text))
            _levelTexts[level] = text = $"Lv. {level}";
        return text;
    }

    public void ChangePigBankFill(long amount) =>
        _pigFills.To(_currentPiggyCap > 0 ? Math.Clamp((float)amount / _currentPiggyCap, 0, 1) : 0, PigFillTime);

    public void ShowProfilePopup(int activeTabIndex)
    {
        ProfileTab = activeTabIndex;
        ShowProfilePopup();
    }

    public void ShowProfilePopup() => Open(ContentType.Profile);

    public void PiggyButtonClick() => Open(ContentType.PiggyBank, success =>
    {
        if (success)
            Game.LoadingController.ShowInGameLoading();
    });

    public void BuyButtonClick() => Game.PaymentSceneController.OpenStore(PaymentPlace.Store, null);

    public void OpenPayTable() => Game.PayTableController.ShowPayTable();

    /// <summary>In a machine the lines, the win cycle and the win frames go first, so that none shows behind the menu.</summary>
    public void OnMenuClicked()
    {
        var menu = Game.TopMenuController;
        if (Game.IsInGame && Game.CurrentSlotGame is { } slot)
        {
            slot.HideAllLines();
            slot.StopShowWinsCoroutine();
            slot.HideWinsParticles();
            if (!menu.IsShowing && (slot.AllLinesSet || slot.IsWonLinesShown))
            {
                slot.HideWins();
                slot.HideAllLines();
            }
        }

        menu.Toggle();
    }

    protected override void OnFirstFrame()
    {
        GameController.GoldChanged += OnGoldChanged;
        GameController.GeneralDataReceived += OnGeneralDataReceived;
        LevelController.XpChanged += OnXpChanged;
        LevelController.PigBankChanged += OnPigBankChanged;
        LevelController.LevelUp += OnLevelUp;
        Game.StoreController.SubscriptionVerified += OnSubscriptionVerified;
        Gold = new MorNumber(BudgetText, GoldRisingTime, GoldFallingTime, 1) { Current = User.Budget };
        (_levelFills, _pigFills) = (new BarFill(LevelFill), new BarFill(PigBankFill));
        LevelFill.Value = 0;
        PigBankFill.Value = 0;
        IsButtonsActive = true;
    }

    protected override void Update()
    {
        Gold.Update();
        var earn = Game.AudioController.EarnMoneyAudioSource;
        if (_rising && Gold.InChange && Game.AudioController.SoundStatus == SoundStatus.On)
        {
            if (!earn.IsPlaying)
                earn.Play();
        }
        else if (earn.IsPlaying)
        {
            earn.Stop();
        }
    }

    private void OnGoldChanged(long amount, float speed)
    {
        _rising = Gold.Current < amount;
        if (!Game.IsInGame)
        {
            CancelSplashWait();
            Gold.IncreaseTime = speed == 0 ? 0 : GoldRisingTime;
            Gold.ChangeTo(amount);
            return;
        }

        ChangeGoldInMachine(amount, speed);
    }

    private void OnGeneralDataReceived() => ShowFigures();

    /// <summary>
    /// Shows the level, experience, piggy bank and crown as they stand, without counting up to them: the game's data has come,
    /// or a sign-in again brought what the player did on another device meanwhile.
    /// </summary>
    public void ShowFigures()
    {
        _log.Write("ShowFigures IsVip: " + User.IsVIP);
        VIPCrown.Active = User.IsVIP;
        _currentLevelCap = Game.LevelController.GetCurrentLevelCap();
        _currentPiggyCap = Game.LevelController.GetCurrentPigBankCap();
        LevelFill.CancelTweens();
        PigBankFill.CancelTweens();
        ChangeLevelFill(Game.LevelController.GetCurrentXp());
        ChangePigBankFill(User.PiggyBank);
        UpdateLevelSummary(User.Level);
    }

    private void OnLevelUp(int level, int oldLevel) => _levelUpDelta = level - oldLevel;

    private void OnXpChanged(long xp)
    {
        _levelUpSequence?.Stop();
        _levelUpSequence = CoroutineController.Instance.StartChildCoroutine(LevelUpSequence());
    }

    /// <summary>
    /// Fills and empties the bar once for each level gained, counting the label up one level at a time. Its steps come while
    /// the reels turn, so the labels of the next levels are made as it starts.
    /// </summary>
    private IEnumerator<Wait> LevelUpSequence()
    {
        LevelFill.CancelTweens();
        for (var level = _summaryLevel + 1; level <= Math.Min(User.Level, _summaryLevel + LevelsPrepared); level++)
            LevelSummaryText.Prepare(LevelText(level));

        // Counted up to the player's level rather than by the last change, which may come while an earlier count runs.
        while (_summaryLevel < User.Level)
        {
            yield return _levelFills.To(1, LevelStepFull);
            yield return Wait.Seconds(LevelStepWait);
            UpdateLevelSummary(_summaryLevel + 1);
            LevelUpFlash.Play();
            Sounds.Reward.Play();
            _currentLevelCap = Game.LevelController.GetCurrentLevelCap();
            _levelFills.To(0, LevelStepEmpty);
            yield return Wait.Seconds(LevelStepWait);
        }

        _levelUpDelta = 0;
        UpdateLevelSummary(User.Level);
        ChangeLevelFill(User.Xp);
    }

    private void OnPigBankChanged(long amount)
    {
        PigBankFill.CancelTweens();
        if (_levelUpDelta <= 0)
        {
            ChangePigBankFill(User.PiggyBank);
            return;
        }

        _pigFilled ??= () =>
        {
            _levelUpDelta = 0;
            _currentPiggyCap = Game.LevelController.GetCurrentPigBankCap();
            ChangePigBankFill(User.PiggyBank);
        };
        _pigFills.To(1, PigFillTime).Then(_pigFilled);
    }

    private static void Open(ContentType type, Action<bool>? closed = null) =>
        Nav.Popup.Register(new NavParams(type, NavigationType.Queue) { CloseCallback = closed });
}
