namespace Quillorne.Checks;

/// <summary>The machines at the two ends of the line counts: one that pays on all 243 ways, with a win across many of them, and one of nine lines.</summary>
internal sealed class WaysTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        MachinesTour.OpenAll(player);
        MachinesTour.Enter(player, "DragonSlot");
        player.Wait(1.5f);
        shoot("WaysMachine");
        player.SpinFiveOfAKind();
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        player.Wait(0.5f);
        shoot("WaysAllWins");
        player.Wait(1.7f);
        shoot("WaysOneWin");
        player.LeaveMachine();

        MachinesTour.Enter(player, "FruitsSlot");
        player.Wait(1.5f);
        shoot("NineLines");
    }
}
