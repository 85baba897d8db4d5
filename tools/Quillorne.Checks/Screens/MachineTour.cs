namespace Quillorne.Checks;

/// <summary>The first machine, as a new player meets it, and after a spin that the server makes win.</summary>
internal sealed class MachineTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForFirstMachine();
        player.Wait(1.5f);
        shoot("Machine");

        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.Wait(1.4f);
        shoot("MachineWin");

        // Scatters: the reels blur, then the later ones wait under a light for the third, and free spins follow.
        player.ForceFiveOfAKind(false);
        player.ForceFreeSpins(true);
        player.Tap("Spin");
        player.WaitInside(() => BottomPanelController.Instance.StopButton.Interactable);
        player.Wait(0.3f);
        shoot("MachineSpin");
        player.Wait(1.6f);
        shoot("MachineAnticipation");
        player.ForceFreeSpins(false);
        player.WaitInside(() => GameController.Instance.FreeSpinUiController.ActiveInHierarchy, within: 15);
        player.Wait(1);
        shoot("MachineFreeSpins");
        player.WaitInside(() => !GameController.Instance.FreeSpinUiController.ActiveInHierarchy && BottomPanelController.Instance.SpinButton.Interactable, within: 120);

        player.Hold("Spin", 1.2f);
        player.Wait(0.4f);
        shoot("MachineAutoSpin");
    }
}
