namespace Quillorne.Harness;

// The games inside a machine beyond the spin: the bonus pick game, the splashes and the card gamble.
public sealed partial class Player
{
    /// <summary>True while the machine's bonus game takes picks.</summary>
    public bool InBonusGame => Inside(() => SceneSlotGame.Instance.Exists() && SceneSlotGame.Instance.MiniGame.IsMiniGameActive);

    /// <summary>Starts ten auto spins in the first machine with the first one forced into the bonus game, and waits for it.</summary>
    public void AutoSpinIntoBonusGame()
    {
        WaitForFirstMachine();
        ForceBonusGame(true);
        Hold("Spin", 1.2f);
        Tap("AutoSpin10");
        WaitUntil(() => InBonusGame, within: 30);
        ForceBonusGame(false);
    }

    /// <summary>Waits for the bonus game, then picks the first item of each step that can still be picked until it ends.</summary>
    public void PlayBonusGame(float within = Patience)
    {
        WaitUntil(() => InBonusGame, within);
        for (var deadline = World.Played + within; InBonusGame; WaitFrames(5))
        {
            if (World.Played > deadline)
                throw new StoryException($"The bonus game took more than {within} s");
            var item = Inside(() => SceneSlotGame.Instance.MiniGame.Items.FirstOrDefault(item => item is { Interactable: true, ActiveInHierarchy: true })?.Name);
            if (item is not null)
                Tap(item, within: 5);
        }
    }

    /// <summary>Skips every splash on screen until the queue has run empty.</summary>
    public void SkipSplashes(float within = Patience)
    {
        WaitFrames(2);
        for (var deadline = World.Played + within; Inside(() => GameController.Instance.SplashController is var splashes
            && (splashes.IsActive || splashes.GetSplashQueueCount() > 0)); WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"The splashes took more than {within} s");
            Inside(() => GameController.Instance.SplashController.SkipButtonOnClick());
        }
    }

    /// <summary>The machine takes taps again: no splash, side game or popup in the way, and the spin button usable.</summary>
    public bool ControlsUsable => Inside(() => GameController.Instance.SplashController is { IsActive: false, CurrentSplash: null } splashes
        && splashes.GetSplashQueueCount() == 0 && !SlotGame.Instance.InBonusGame
        && !SlotGame.Instance.InDoubleGame && Nav.Popup.ActivePopupView is null && !GameController.Instance.FreeSpinUiController.Active
        && BottomPanelController.Instance.SpinButton is { Interactable: true, ActiveInHierarchy: true });
}
