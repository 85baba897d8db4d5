/*
 * Plays one machine through its special outcomes and ends with the pay table. Each outcome follows
 * the same pattern: force it, spin, wait for the splash or game it brings, lift the force, take
 * pictures. Before the next part Play waits until the controls are usable again, since a spin or
 * tap needs them. The results within the bonus game and the gamble are not forced, so the code
 * there checks where it stands before it goes on.
 */
namespace Quillorne.Checks;

/// <summary>What a machine shows beyond the spin: its splashes, free spins, the bonus game, the card gamble and the pay table.</summary>
internal sealed class SideGamesTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForFirstMachine();
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        // The two splashes of one win come in this order, five in a row first and the win splash
        // after it.
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FiveInRow, within: 15);
        player.Wait(1.2f);
        shoot("FiveInRow");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);
        player.Wait(5);
        shoot("BigWin");
        player.ForceFiveOfAKind(false);
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 30);

        player.ForceFreeSpins(true);
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpin, within: 15);
        // Lifted as soon as the splash shows, so that the spins of the series are not forced to
        // bring free spins in turn.
        player.ForceFreeSpins(false);
        player.Wait(1.2f);
        shoot("FreeSpins");
        // A series may open a bonus game on the way; it is played out, and the series goes on to its end.
        player.WaitUntil(() => player.InBonusGame || player.Inside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd), within: 240);
        // The wait above ends on either condition, so this finds out which; after a bonus game the
        // end of the series is still to come.
        if (player.InBonusGame)
        {
            player.PlayBonusGame();
            player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.FreeSpinEnd, within: 240);
        }

        player.Wait(1.5f);
        shoot("FreeSpinEnd");
        player.WaitUntil(() => player.ControlsUsable, within: 30);

        player.ForceBonusGame(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.InBonusGame, within: 30);
        player.ForceBonusGame(false);
        player.Wait(1);
        player.Tap("Item1-3");
        player.Wait(1.2f);
        player.Tap("Item2-2");
        player.Wait(1.2f);
        shoot("BonusGame");

        // Two picks may already have ended it.
        if (player.InBonusGame)
            player.PlayBonusGame();
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 60);

        player.SpinFiveOfAKind();
        player.SkipSplashes();
        player.WaitUntil(() => player.ControlsUsable, within: 60);
        player.Tap("Gamble");
        // Short on purpose: the picture is of the deal under way, not of the cards at rest.
        player.Wait(0.55f);
        shoot("DoubleGameDeal");
        player.Tap("Red");
        // Timed from the start of the flip: 0.2 later the card is still turning, and 0.6 later the
        // second picture shows the outcome.
        player.WaitInside(() => GameController.Instance.DoubleGame.CardCenter.InFlipping, within: 5);
        player.Wait(0.2f);
        shoot("DoubleGameFlip");
        player.Wait(0.4f);
        shoot("DoubleGame");
        // The guess on red may win or lose. Either the gamble closes by itself or its buttons can
        // be used again, and only in the second case is there a win to take.
        player.WaitInside(() => !GameController.Instance.DoubleGame.ActiveInHierarchy
            || GameController.Instance.DoubleGame.Buttons.All(button => button.Interactable), within: 10);
        if (player.Inside(() => GameController.Instance.DoubleGame.ActiveInHierarchy))
            player.Tap("TakeWin");
        player.WaitUntil(() => player.ControlsUsable, within: 30);

        player.Inside(() => GameController.Instance.PayTableController.ShowPayTable());
        player.WaitForPopup(ContentType.PayTablePanel);
        player.Wait(0.6f);
        shoot("PayTablePanel");
        player.Tap("NextPage");
        player.Wait(0.4f);
        shoot("PayTableSpecials");
        player.Tap("NextPage");
        player.Wait(0.4f);
        shoot("PayTableLines");
    }
}
