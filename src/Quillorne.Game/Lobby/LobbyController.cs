namespace Quillorne.Game;

/// <summary>
/// Turns a signed-in player into a shown lobby: asks for the general info, hands each piece to its owner in a fixed order,
/// builds the lobby from its content bundles or walks a new player straight into the first machine, then shows the lobby.
/// </summary>
public sealed partial class LobbyController : SceneObject
{
    private const int RepeatsBeforeAsking = 3;
    private const float PauseBetweenRepeats = 2;
    private const float LobbyShineRate = 4;

    private readonly MorLog _log = new(nameof(LobbyController), DebugLevels.Log);
    private LobbyDTO? _lobbyDto;
    private bool _isInitialized;
    private int _failedApplications;

    private LobbyController() : base(nameof(LobbyController))
    {
        Stretch = Axes.Both;
        Add(new RoyalBackdrop());
    }

    public static LobbyController Instance { get; private set; } = null!;

    /// <summary>A 200 answer of the general info has arrived and was applied. From then on a 401 resets the session.</summary>
    public static bool IsLobbyLoaded { get; private set; }

    /// <summary>The packages of the last applied catalogue; the first package's machines are the ones the game looks up.</summary>
    public static IReadOnlyList<SlotPackageInfo> SlotPackageInfos { get; private set; } = [];

    public static event Action<bool>? LobbyReady;

    public static event Action? LobbyOpened;

    public bool IsLobbyReady { get; private set; }

    public bool IsVip { get; set; }

    /// <summary>Set by the daily wheel when it opens: the lobby music then stays as it is.</summary>
    public bool WofOpened { get; set; }

    /// <summary>Winning spins, counted by the machine, for the rate-us prompt.</summary>
    public int WinCounter { get; set; }

    private static bool IsWheelOpen => GameController.Instance.WofController.IsOpened;

    public static LobbyController Build() => new();

    public void Initialize()
    {
        if (_isInitialized)
        {
            var loading = GameController.Instance.LoadingController;
            if (loading.IsActive && !IsWheelOpen && IsLobbyReady)
                loading.HideLoading(false);
            return;
        }

        _isInitialized = true;
        Instance = this;
        LobbyShine.Active = true;
        LobbyShine.Emitting = true;
        RequestGeneralInfo();
    }

    /// <summary>Shows the lobby when it is ready; otherwise puts the loading screen up and shows it as soon as it is.</summary>
    public void LoadLobby()
    {
        Initialize();
        var game = GameController.Instance;
        game.IsInGame = false;
        _log.Warning("LOBBY READY " + IsLobbyReady);
        if (!IsLobbyReady)
        {
            _log.Write("NO");
            game.DoAfterFixedUpdate(() =>
            {
                // The lobby may have become ready in the meantime, and then nothing would take this loading screen away.
                if (IsLobbyReady)
                    return;
                _log.Write("Show Loading");
                game.LoadingController.ShowLoading(LoadingType.OpenLobby);
            });
            LobbyReady -= WaitLobbyReady;
            LobbyReady += WaitLobbyReady;
            return;
        }

        LobbyReady?.Invoke(false);
        game.BottomPanelController.Hide();
        _log.Write("LOAD -> SHOW LOBBY");
        game.LobbyTransform.Active = true;
        CheckShouldRateUsOpen(game.ClientConfigData.RateUsAfterSessions, game.ClientConfigData.RateUsAfterWinInARow);
        ShowLobbyList();
        game.DoAfterFixedUpdate(() =>
        {
            if (_isInitialized)
                LobbyOpened?.Invoke();
        });
    }

    /// <summary>Twinkles over the machines' cards once the lobby has started.</summary>
    public ParticleSystem LobbyShine { get; } = Particles.Sparkles(LobbyShineRate).Named("LobbyShine").Stretched().Hidden();

    protected override void OnCreated()
    {
        Instance = this;
        Add(LobbyShine);
        ListenToAccountOverride();
    }

    protected override void OnEnabled()
    {
        if (!WofOpened)
            PlayLobbyMusic();
        WofOpened = false;
    }

    private void WaitLobbyReady(bool ready)
    {
        if (!ready)
            return;
        LobbyReady -= WaitLobbyReady;
        LoadLobby();
    }

    private void RequestGeneralInfo()
    {
        var request = new MorHTTPRequest(ConnectionController.GeneralInfoURL, HttpMethod.Post, OnGetLobbyDataRequestFinished);
        request.SendRequest(MorRequestTypes.Critical);
    }

    private void OnGetLobbyDataRequestFinished(HttpRequest request, HttpResponse response)
    {
        _log.Write("OnLobbyDataRequestFinished: StatusCode: " + response.StatusCode);
        if (response.StatusCode != 200)
        {
            _log.Error("Bad Get LobbyDataRequest");
            RequestRetry.Offer("NO CONNECTION", "The lobby could not be loaded.\nPlease try again.", RequestGeneralInfo);
            return;
        }

        IsLobbyLoaded = true;
        try
        {
            Apply(QuillorneUtils.JsonMapper.ToObject<GeneralInfoDTO>(response.Text) ?? throw new FormatException("The lobby data cannot be read."));
            _failedApplications = 0;
            RequestRetry.Succeeded();
        }
        catch (Exception error)
        {
            _log.Error("Bad Get LobbyDataRequest. Response: " + response.Text);
            PlatformLog.Warning(error.Message);
            IsLobbyLoaded = false;
            RepeatAfterFailure();
        }
    }

    /// <summary>An answer that cannot be applied is asked for again after a pause; when it keeps failing, the player is asked.</summary>
    private void RepeatAfterFailure()
    {
        if (++_failedApplications < RepeatsBeforeAsking)
        {
            GameController.Instance.DoAfterGivenTime(PauseBetweenRepeats, RequestGeneralInfo);
            return;
        }

        _failedApplications = 0;
        RequestRetry.Offer("LOBBY UNAVAILABLE", "The lobby could not be set up.\nPlease try again.", RequestGeneralInfo);
    }

    /// <summary>Hands each piece of the general info to its owner, in this order.</summary>
    private void Apply(GeneralInfoDTO info)
    {
        var game = GameController.Instance;
        _lobbyDto = info.lobbyInfo ?? throw new FormatException("The lobby data has no catalogue.");
        SlotPackageInfos = _lobbyDto.SlotPackageInfos ?? [];
        game.GameInfo.LevelCaps = LevelCaps.DeserializeList(info.gameInfo?.levelCaps);
        ApplyHourlyBonus(info.gameInfo);
        game.ClientConfigData = info.clientConfigData is { } config ? new ClientConfigData(config) : new ClientConfigData();
        game.ShouldShowVIP = game.ClientConfigData.ShouldShowVip;
        LevelController.PiggyBankConstant = info.clientConfigData?.piggyBankConstant ?? 0;
        GameController.Difference = game.ClientConfigData.CurrentServerTime == DateTime.MinValue
            ? TimeSpan.Zero
            : GameTime.Now - game.ClientConfigData.CurrentServerTime;

        ApplyRewards(info);
        game.LeaderboardController.SetPeriod(info.leaderboardData);
        if (game.IsFirstTime)
        {
            var machines = SlotPackageInfos.FirstOrDefault()?.SlotItemInfos;
            _log.Warning($"Packages: {SlotPackageInfos.Count}, machines of the first: {machines?.Length ?? -1}");
            StartFirstSlot(machines?.FirstOrDefault() ?? throw new FormatException("The first package has no machine."));
        }
        else
        {
            OpenWheelIfDue(LoadLobby);
            LoadSlotPackageTemplate();
        }

        if (game.IsRankChangedOnLogin && game.CurrentRankBenefits is { } benefits)
            game.FireRankChanged(benefits);
        game.FireGeneralDataReceived();
        BlockUntilCatalogueAnswers();
    }

    private void PlayLobbyMusic()
    {
        if (GameController.Instance?.AudioController is { } audio)
            audio.PlayAudioClip(AudioClipType.Lobby, Sounds.LobbyMusic, fadeIn: true);
        else
            _log.Write("Lobby Audio Clip is null");
    }
}
