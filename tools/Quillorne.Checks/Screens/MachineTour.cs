namespace Quillorne.Checks;

/// <summary>The first machine, as a new player meets it, and after a spin that the server makes win.</summary>
internal sealed class MachineTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForMachine();
        player.WaitForNoPopup();
        player.Wait(1.5f);
        shoot("Machine");

        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.Wait(2.4f);
        shoot("MachineWin");
    }
}
