namespace Quillorne.Game;

/// <summary>
/// The full-screen loading view of the start and of every scene change, the small loading popup of a request the player
/// waits for, and the update dialog.
/// </summary>
public sealed partial class LoadingController : SceneObject
{
    private readonly MorLog _log = new(nameof(LoadingController), DebugLevels.Log);
    private InGameLoadingParams? _inGameLoading;
    private bool _watchingRequests;

    public static LoadingController Instance { get; private set; } = null!;

    public static event Action<LoadingType>? LoadingScreenOpened;

    public static event Action<LoadingType>? LoadingScreenClosed;

    public LoadingType CurrentLoadingType { get; private set; } = LoadingType.Initial;

    public bool IsActive { get; private set; }

    public void ShowLoading(LoadingType type)
    {
        _log.Warning("SHOW LOADING!");
        if (type == LoadingType.Initial && !_watchingRequests)
        {
            MorHTTPRequest.RequestFailed += OnRequestFailed;
            _watchingRequests = true;
        }

        LoadingView.Active = true;
        (CurrentLoadingType, IsActive) = (type, true);
        Caption.Text = type switch
        {
            LoadingType.OpenSlot => "Opening the machine...",
            LoadingType.OpenLobby => "Back to the lobby...",
            _ => "Loading...",
        };
        if (GameController.Instance.Exists())
        {
            // The sparks circle round a centre that lies one radius to the right of where they start.
            var circle = GameController.Instance.ParticleController.CircleParticle;
            Spinner.Add(circle);
            circle.Position = new Vector2(-(circle.Get<CircleParticleCreator>()?.Radius ?? 0), 0);
            GameController.Instance.ParticleController.ShowCircleParticle();
        }

        FacebookLoginView.Active = false;
        LoadingScreenOpened?.Invoke(type);
    }

    /// <param name="showSocialLoginOffer">
    /// Allows the social-network offer in the loading view's place at the end of the first load, when it is due.
    /// </param>
    public void HideLoading(bool showSocialLoginOffer)
    {
        if (CurrentLoadingType == LoadingType.Initial)
        {
            GameController.Instance.BadConnectionOverlay.Hide();
            if (_watchingRequests)
                MorHTTPRequest.RequestFailed -= OnRequestFailed;
            _watchingRequests = false;
        }

        _log.Warning("HIDE LOADING START!");
        if (showSocialLoginOffer && CurrentLoadingType == LoadingType.Initial && OfferSocialLogin())
            return;
        _log.Warning("HIDE LOADING FINISH!");
        if (GameController.Instance.Exists())
            GameController.Instance.ParticleController.HideCircleParticle();
        LoadingView.Active = false;
        IsActive = false;
        LoadingScreenClosed?.Invoke(CurrentLoadingType);
    }

    /// <summary>Shows the small loading popup, unless another popup is showing. The close action runs however it closes.</summary>
    public void ShowInGameLoading(Action? openAction = null, Action? closeAction = null)
    {
        _log.Write("ShowInGameLoading Start");
        if (Nav.Popup.ActiveParams is { ContentType: not ContentType.InGameLoading })
            return;
        _log.Write("ShowInGameLoading Start1");
        var request = _inGameLoading = new InGameLoadingParams { OpenCallback = openAction };
        request.CloseCallback = _ =>
        {
            if (_inGameLoading == request)
                _inGameLoading = null;
            closeAction?.Invoke();
        };
        Nav.Popup.Register(request);
    }

    /// <summary>Closes the loading popup, and takes it back when it has not opened yet, so a quick answer never leaves it up.</summary>
    public void HideInGameLoading()
    {
        _log.Write("Hide Loading Start");
        if (_inGameLoading is { } waiting && Nav.Popup.Withdraw(waiting))
        {
            _inGameLoading = null;
            waiting.CloseCallback?.Invoke(false);
        }
        else if (Nav.Popup.ActiveParams?.ContentType == ContentType.InGameLoading)
        {
            Nav.Popup.Close(ContentType.InGameLoading);
        }
    }

    /// <summary>A machine's launch asks for this. No connection check of its own runs while a machine loads.</summary>
    public void StartConnectionCheckAtLoadingCoroutine()
    {
    }

    protected override void OnCreated() => Instance = this;

    private void OnRequestFailed(HttpRequest request, MorRequestTypes type, int tryCount)
    {
        if (type == MorRequestTypes.Critical && tryCount == 1)
            GameController.Instance.BadConnectionOverlay.Show();
    }
}
