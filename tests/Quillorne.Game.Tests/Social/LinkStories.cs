/*
 * Takes each link in the table through the whole game twice, once as the argument of a restart and
 * once through OpenLink while the game runs. Both passes walk through the first run to the lobby,
 * deliver the link, then poll until no link is pending and the screen fits the expected outcome.
 * Arrived translates an outcome into a check on the popup, its parameters or the game state. A new
 * kind of result needs an Outcome member and its own arm there, or it falls into the arm that
 * expects an idle lobby.
 */
namespace Quillorne.Game.Tests;

/// <summary>Every kind of link, given at start and handed to a game that is already running.</summary>
public class LinkStories
{
    public enum Arrival
    {
        AtStart,
        Handed,
    }

    public enum Outcome
    {
        Leaderboard,
        EgyptMachine,
        WelcomeOffer,
        SpecialOffer1,
        SpecialOffer2,
        Nothing,
    }

    [Theory]
    [InlineData("quillorne://open/leaderboard", Outcome.Leaderboard)]
    [InlineData("quillorne://open/slot?id=1&name=EgyptSlot", Outcome.EgyptMachine)]
    [InlineData("quillorne://promotion/welcomeoffer", Outcome.WelcomeOffer)]
    [InlineData("quillorne://promotion/specialdeal?type=SpecialOffer1", Outcome.SpecialOffer1)]
    [InlineData("quillorne://promotion/specialdeal?type=42", Outcome.SpecialOffer2)]
    [InlineData("quillorne://promotion/subscription", Outcome.Nothing)]
    [InlineData("quillorne://promotion/specialdeal?type=Pack99", Outcome.Nothing)]
    public void A_link_opens_what_it_names_whether_given_at_start_or_to_a_running_game(string link, Outcome outcome)
    {
        foreach (var arrival in Enum.GetValues<Arrival>())
        {
            Story.Play(new StoryOptions { Launch = false }, player =>
            {
                player.Launch();
                FirstRun.ThenLobby(player);
                if (arrival == Arrival.AtStart)
                    player.Restart(link);
                else
                {
                    player.DeclineNotificationsIfAsked();
                    player.Inside(() => QuillorneGame.OpenLink(link));
                }

                // The pending link has to be gone as well, because the lobby already satisfies the
                // Nothing outcome before the link has been handled.
                FirstRun.WaitPastTheWheel(player, () =>
                {
                    player.DeclineNotificationsIfShown();
                    return player.Inside(() => GameController.Instance.DeeplinkController.PendingLink is null) && Arrived(player, outcome);
                });
                // Nothing can hold at once, so two more seconds pass and the check is repeated to
                // catch a popup that opens late.
                if (outcome == Outcome.Nothing)
                {
                    player.Wait(2);
                    player.DeclineNotificationsIfShown();
                    Assert.True(Arrived(player, outcome), $"{link} {arrival}: {player.Popup}");
                }
            });
        }
    }

    /// <summary>
    /// A popup with other parameters makes the cast null, which compares as false, so polling goes
    /// on instead of throwing.
    /// </summary>
    private static bool Arrived(Player player, Outcome outcome) => outcome switch
    {
        Outcome.Leaderboard => player.Popup == ContentType.Leaderboard,
        Outcome.EgyptMachine => player.Inside(() => GameController.Instance is { IsInGame: true, CurrentSlotMachine.Name: "EgyptSlot" }),
        Outcome.WelcomeOffer => player.Inside(() => (GameController.Instance.PopupManager.ActiveParams as WelcomeOfferParams)?.AvailableProducts
            .SequenceEqual([ProductType.WelcomeOffer1, ProductType.WelcomeOffer2, ProductType.WelcomeOffer3]) == true),
        Outcome.SpecialOffer1 => player.Inside(() => (GameController.Instance.PopupManager.ActiveParams as SpecialDealParams)?.ProductType == ProductType.SpecialOffer1),
        Outcome.SpecialOffer2 => player.Inside(() => (GameController.Instance.PopupManager.ActiveParams as SpecialDealParams)?.ProductType == ProductType.SpecialOffer2),
        _ => player.Inside(() => GameController.Instance is { InLobby: true, IsInGame: false } && Nav.Popup.IsIdle),
    };
}
