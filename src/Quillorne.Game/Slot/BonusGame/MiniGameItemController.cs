namespace Quillorne.Game;

/// <summary>
/// One item of the pick game. It can be picked in the steps its phases allow; picked, it opens on the server's value, and
/// left unpicked when its step has gone, it opens on a drawn one.
/// </summary>
public sealed partial class MiniGameItemController : Button
{
    private bool _isClicked;
    private bool _isUsed;

    public MiniGameItemController(MiniGameController game, List<bool> phases) : base("Item")
    {
        MiniGameController = game;
        Phases = phases;
        Interactable = false;
        DimsWhenDisabled = false;
        BuildFaces();
        Clicked += OnClicked;
        game.MiniGameStart += OnMiniGameStart;
        game.CurrentStepChanged += OnCurrentStepChanged;
    }

    public MiniGameController MiniGameController { get; }

    /// <summary>One flag a step: whether the item can be picked in it.</summary>
    public List<bool> Phases { get; }

    public bool IsUsed => _isUsed;

    /// <summary>The value the item opened on; none while closed.</summary>
    public int? Value { get; private set; }

    public void ApplyServerResult(int result)
    {
        _isUsed = true;
        Interactable = false;
        Open(result, picked: true);
    }

    private void OnClicked()
    {
        if (_isClicked)
            return;
        _isClicked = true;
        (MiniGameController.Sounds?.MiniGameChoiceAudioClip ?? SplashSounds.PickOpen).Play();
        MiniGameController.ItemClicked(this);
    }

    private void OnMiniGameStart()
    {
        (_isClicked, _isUsed, Value) = (false, false, null);
        Close();
        MiniGameController.MiniGameFinish -= Reveal;
        MiniGameController.MiniGameFinish += Reveal;
    }

    private void OnCurrentStepChanged(int step)
    {
        if (step >= Phases.Count)
            return;
        if (Phases[step])
        {
            if (_isUsed)
                return;
            Interactable = true;
            PlayReset();
        }
        else if (!Interactable)
        {
            if (!_isUsed)
                PlayDeactivate();
        }
        else
        {
            Reveal();
        }
    }

    private void Reveal()
    {
        MiniGameController.MiniGameFinish -= Reveal;
        if (_isUsed)
            return;
        _isUsed = true;
        Interactable = false;
        Open(MiniGameController.GetRandomReward(), picked: false);
    }
}
