/*
 * Photographs the pay table and the bonus game of each machine a subclass takes. Play opens the
 * whole catalogue once through MachinesTour, then enters, photographs and leaves the chosen
 * machines one after another. The two subclasses split the list by even and odd index, so together
 * they cover it without overlap.
 */
namespace Quillorne.Checks;

/// <summary>Each machine's bonus game and pay table pages, in machines entered from a lobby where all are open.</summary>
internal abstract class MachineSidesTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    /// <summary>The machines of this half of the catalogue.</summary>
    protected abstract bool Takes(int index);

    public override void Play(Player player, Action<string> shoot)
    {
        var names = MachinesTour.OpenAll(player);
        foreach (var name in names.Where((_, index) => Takes(index)))
        {
            MachinesTour.Enter(player, name);

            player.Inside(() => GameController.Instance.PayTableController.ShowPayTable());
            player.WaitForPopup(ContentType.PayTablePanel);
            player.Wait(0.6f);
            var pages = player.Inside(() => GameController.Instance.PayTableController.Popup.Pages.Count);
            for (var page = 0; page < pages; page++)
            {
                shoot($"{name}-PayTable{page + 1}");
                // The last page has no next one to tap for: three pages mean three pictures and
                // two taps.
                if (page + 1 < pages)
                {
                    player.Tap("NextPage");
                    player.Wait(0.4f);
                }
            }

            player.PressBack();
            player.WaitForNoPopup();

            player.ForceBonusGame(true);
            player.Tap("Spin");
            player.WaitUntil(() => player.InBonusGame, within: 30);
            // Switched off as soon as the game has opened, so that later spins are not forced into
            // it too.
            player.ForceBonusGame(false);
            player.Wait(1);
            player.Tap("Item1-2");
            player.Wait(1.2f);
            shoot($"{name}-Bonus");
            player.PlayBonusGame();
            player.SkipSplashes();
            // The bonus win has to be settled and the controls free before the machine is left.
            player.WaitUntil(() => player.ControlsUsable, within: 60);
            player.LeaveMachine();
        }
    }
}

internal sealed class MachineSidesFirstHalfTour : MachineSidesTour
{
    /// <summary>
    /// Takes the first, third and fifth names, as the index starts at 0.
    /// </summary>
    protected override bool Takes(int index) => index % 2 == 0;
}

internal sealed class MachineSidesSecondHalfTour : MachineSidesTour
{
    protected override bool Takes(int index) => index % 2 == 1;
}
