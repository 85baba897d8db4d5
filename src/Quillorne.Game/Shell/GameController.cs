namespace Quillorne.Game;

/// <summary>The one object that every part of the game reaches: the session, and the controllers of the main scene.</summary>
public sealed partial class GameController : SceneObject
{
    private const double DoubleBackPress = 1000;

    private readonly MorLog _log = new(nameof(GameController), DebugLevels.Log);
    private bool _isQuitting;
    private DateTime _lastBackPress = DateTime.MinValue;

    public static GameController Instance { get; private set; } = null!;

    /// <summary>Local clock minus the server's, from the lobby data.</summary>
    public static TimeSpan Difference { get; set; }

    /// <summary>The server's clock as the client knows it. Every reward countdown reads this.</summary>
    public static DateTime SlotDateTimeNow => GameTime.Now - Difference;

    public static event Action? ApplicationQuitEvent;

    public static event Action<bool>? ApplicationFocusEvent;

    public void DoAfterGivenTime(float seconds, Action action) => StartRoutine(DoAfterGivenTimeCoroutine(seconds, action));

    public IEnumerator<Wait> DoAfterGivenTimeCoroutine(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    public void DoAfterFixedUpdate(Action action)
    {
        if (!_isQuitting)
            After(Wait.FixedStep, action);
    }

    protected override void OnCreated()
    {
        if (Instance.Exists())
        {
            _log.Error("GameController already exist!!");
            return;
        }

        Instance = this;
        CreateSession();
        OneSignalController.InitOneSignal();
    }

    protected override void OnFirstFrame()
    {
        StoreController.SubscriptionVerified += OnSubscriptionVerified;
        GetServerVersionInfo();
    }

    protected override void Update()
    {
        if (Input.BackPressedThisFrame)
            HandleAndroidQuitButton();
    }

    protected override void OnFocusChanged(bool hasFocus) => ApplicationFocusEvent?.Invoke(hasFocus);

    protected override void OnQuit()
    {
        _isQuitting = true;
        ApplicationQuitEvent?.Invoke();
    }

    /// <summary>The back key: closes a popup that has a close button or the open menu, leaves a machine, and quits the lobby when pressed twice.</summary>
    private void HandleAndroidQuitButton()
    {
        if (NetworkDialogs.IsShowing)
        {
            NetworkDialogs.CloseClicked();
        }
        else if (PurchaseSheet.IsShowing)
        {
            PurchaseSheet.CancelClicked();
        }
        else if (PaymentSceneController.IsOpened)
        {
            PaymentSceneController.CloseStore();
        }
        else if (Nav.Popup.ActivePopupView is { PopupCloseButton: not null })
        {
            Nav.Popup.Close();
        }
        else if (TopMenuController.IsShowing)
        {
            TopMenuController.OnInputBlockerClicked();
        }
        else if (IsInGame && SceneSlotGame.UiState == 1)
        {
            DoubleGame.OnButtonTake();
        }
        else if (IsInGame)
        {
            // In a machine the key leaves for the lobby, as the menu's lobby button does, unless a feature holds the screen.
            if (CurrentSceneSlotGame.Exists() && TopPanelController.IsButtonsActive && !JackpotWofController.IsActive)
                LobbyLinks.ReturnToLobby();
        }
        else if (LobbyTransform.ActiveInHierarchy)
        {
            var now = GameTime.UtcNow;
            if ((now - _lastBackPress).TotalMilliseconds < DoubleBackPress)
            {
                _log.Write("Quiting the app");
                Stage.Quit();
            }
            else
            {
                _lastBackPress = now;
            }
        }
    }
}
