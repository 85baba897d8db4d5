namespace Quillorne.Checks;

/// <summary>The first machine at rest, and after a spin that wins on several lines with a wild and a tall symbol.</summary>
internal sealed class MachineTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        var machine = TestMachines.Egypt();
        player.OpenMachine(machine);
        player.Wait(1.5f);

        // The machine is opened without signing in, so the start-up's screens are put away.
        player.Inside(() =>
        {
            GameController.Instance.BadConnectionOverlay.Parent!.Active = false;
            GameController.Instance.NoInternetOverlay.Parent!.Active = false;
            GameController.Instance.LoadingController.Parent!.Active = false;
            GameController.Instance.MainMenuController.Parent!.Active = false;
            GameController.Instance.TopMenuController.Parent!.Active = false;
            GameController.Instance.TopPanelController.Parent!.Active = false;
        });
        player.Wait(0.5f);
        shoot("Machine");

        var (lines, lineBet) = player.Inside(() => (SlotGame.Instance.RealLine, SlotGame.Instance.RealBet));
        var cells = TestMachines.WinningCells;
        var after = player.Coins - lines * lineBet + TestMachines.Win(machine, cells, lines, lineBet);
        player.Network.Next("/spin", new Fault { Answer = (200, TestMachines.SpinAnswer(cells, after)) });
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 10);
        player.Wait(2.4f);
        shoot("MachineWin");
    }
}
