/*
 * Photographs the popups that lead out of the game, in one session that starts like a returning
 * player's. After the notification prompt, rate-us is registered twice, because the answers yes
 * and no lead to different steps. The no branch runs on into support registration. The support
 * page is also opened twice, first with a late answer and then with a refused one, and each fault
 * is set on player.Network before the request it is meant for.
 */
namespace Quillorne.Checks;

/// <summary>The popups of the outside services: rate-us in its three steps, the notification prompt, support registration and the support page.</summary>
internal sealed class ServicesTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        // The first run walks into the first machine; the prompt waits for the lobby of the second.
        PastTheWheel(player, () => player.Inside(() => GameController.Instance is { IsLoggedIn: true, IsInGame: true }));
        player.Restart();
        PastTheWheel(player, () => player.Popup == ContentType.Notification);
        player.WaitForPopup(ContentType.Notification);
        player.Wait(0.5f);
        shoot("Notification");
        player.Tap("NoButton");
        player.WaitForNoPopup();

        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Wait(0.5f);
        shoot("RateUs");
        // Yes changes the popup in place, so there is no new popup to wait for, only a short
        // pause.
        player.Tap("YesButton");
        player.Wait(0.3f);
        shoot("RateUs-Liked");
        player.Tap("NotNowButton");
        player.WaitForNoPopup();

        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Tap("NoButton");
        player.Wait(0.5f);
        shoot("RateUs-NotLiked");
        player.Tap("SendMailButton");
        player.WaitForPopup(ContentType.SupportRegistration);
        // Text that is no mail address, so that the picture shows how the form takes it; the popup
        // is then closed explicitly.
        player.Type("Email", "not an address");
        player.Tap("UpdateButton");
        player.Wait(0.5f);
        shoot("SupportRegistration");
        player.ClosePopup(ContentType.SupportRegistration);
        player.WaitForNoPopup();

        // The answer is held back by 5, while the first picture is taken about 1 after the popup
        // appears, so it catches the page still loading.
        player.Network.DelayNextAnswer(ServicePaths.SupportPage, 5);
        player.Inside(() => GameController.Instance.TopMenuController.OpenExternalSupportPortal());
        player.WaitForPopup(ContentType.HTMLScreen);
        player.Wait(1);
        shoot("HTMLScreen-Loading");
        // The page counts as loaded once its Heading exists; the popup must also not be on its way
        // out.
        player.WaitInside(() => !Nav.Popup.GetDefinition<HTMLScreenPopup>().IsClosing && Driver.Find("Heading") is not null);
        player.Wait(0.5f);
        shoot("HTMLScreen");
        player.Roll("WebView", -6);
        player.Wait(1);
        shoot("HTMLScreen-Scrolled");

        // Applies to the next request for this path, so it is set before the page is opened again.
        player.Network.RefuseNext(ServicePaths.SupportPage, 503);
        player.Tap("TopBar/CloseButton");
        player.WaitForNoPopup();
        player.Inside(() => GameController.Instance.TopMenuController.OpenExternalSupportPortal());
        player.WaitFor("LoadFailure");
        player.Wait(0.5f);
        shoot("HTMLScreen-Failed");
    }

    /// <summary>The daily wheel that a new day brings is left at once.</summary>
    private static void PastTheWheel(Player player, Func<bool> arrived) => player.WaitUntil(() =>
    {
        // Both tests are needed: the first reads the wheel's state inside the game, the second
        // asks whether a tap would reach the button now.
        if (player.Inside(() => GameController.Instance?.WofController is { IsOpened: true, SkipButton.Active: true }) && player.CanTap("WofController/SkipButton"))
            player.Tap("WofController/SkipButton");
        return arrived();
    }, within: 120);
}
