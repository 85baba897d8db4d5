/*
 * Registers all three popups in a single step inside the game, then deals with them one at a time.
 * Options switches the automatic launch off because Play starts the game itself, in a state where
 * the loading screen stays behind the popups. Each pass of the loop waits for a type, saves its
 * picture and closes it, which clears the way for the next.
 */
namespace Quillorne.Checks;

/// <summary>The message popups and the loading overlay, over the loading screen: blurred, then veiled.</summary>
internal sealed class MessagesTour : Tour
{
    public override StoryOptions Options => base.Options with { Launch = false };

    public override void Play(Player player, Action<string> shoot)
    {
        player.LaunchWaitingForServer();
        player.Wait(1);
        player.Inside(() =>
        {
            Nav.Popup.Register(new GeneralInfoParams
            {
                Header = "A GIFT FOR YOU",
                MainText = "A friend has joined the game, and you have earned 25,000 coins for the invitation.",
                Picture = Pictures.Gift,
                Button1Text = "COLLECT",
                Button2Text = "LATER",
            });
            Nav.Popup.Register(new ScrollInfoParams
            {
                Header = "THE SMALL PRINT",
                MainText = string.Concat(Enumerable.Repeat("Coins are for play only. They have no value and cannot be exchanged for money or prizes.\n\n", 8)),
                Button1Text = "OK",
            });
            Nav.Popup.Register(new InGameLoadingParams { NavigationType = NavigationType.Queue });
        });

        // The order here has to match the order of registration above, since a pass waits for one
        // type and closes whatever is open.
        foreach (var type in (ContentType[])[ContentType.GeneralInfo, ContentType.ScrollInfo, ContentType.InGameLoading])
        {
            player.WaitForPopup(type);
            player.Wait(0.5f);
            shoot(type.ToString());
            player.Inside(() => Nav.Popup.Close());
        }
    }
}
