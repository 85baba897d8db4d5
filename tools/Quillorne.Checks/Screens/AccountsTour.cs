/*
 * Goes from the quiet lobby to the settings menu by taps, then brings up the account choice and
 * the connect offer by calling the client directly, so neither needs a real social login. Each
 * screen is closed before the next one opens, and the offer is left standing at the end.
 */
namespace Quillorne.Checks;

/// <summary>The social account screens: the lobby's connect button, the settings menu's row, the offer and the choice of two accounts.</summary>
internal sealed class AccountsTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        ReachQuietLobby(player);
        shoot("SocialButton");

        player.Tap("MenuButton");
        player.Wait(1);
        shoot("SettingsConnect");
        player.Inside(() => GameController.Instance.TopMenuController.CloseMenu(false));

        player.Inside(() => Nav.Popup.Register(new FacebookOverrideParams { PlatformUserID = "1234567890" }));
        player.WaitForPopup(ContentType.FacebookOverride);
        player.Wait(1);
        shoot(nameof(ContentType.FacebookOverride));
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Inside(() =>
        {
            // The offer is part of the loading screen, so that has to be shown first.
            var loading = GameController.Instance.LoadingController;
            loading.ShowLoading(LoadingType.Initial);
            loading.FacebookLoginView.InitializeConnectWithFacebookView(GameController.Instance.ClientConfigData.FbCoinAmount);
        });
        player.Wait(1);
        shoot("SocialOffer");
    }
}
