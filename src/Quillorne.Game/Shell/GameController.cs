namespace Quillorne.Game;

/// <summary>The one object that every part of the game reaches: the session, and the controllers of the main scene.</summary>
public sealed partial class GameController : SceneObject
{
    private readonly MorLog _log = new(nameof(GameController), DebugLevels.Log);
    private bool _isQuitting;

    public static GameController Instance { get; private set; } = null!;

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
            _log.Error("GameController already exist!!");
        else
            Instance = this;
    }

    protected override void Update()
    {
        if (Input.BackPressedThisFrame && Nav.Popup.ActivePopupView is { PopupCloseButton: not null })
            Nav.Popup.Close();
    }

    protected override void OnQuit() => _isQuitting = true;
}
