namespace Quillorne.Game;

// The settings menu's social row: connect, or disconnect a player signed in with his own social account.
public sealed partial class TopMenuController
{
    public GlossButton FacebookConnectButton { get; } = new(Hue.Blue, "CONNECT", RowWidth, ButtonHeight) { Name = nameof(FacebookConnectButton) };

    public Label FacebookConnectText => FacebookConnectButton.Label;

    public void FacebookButtonClick()
    {
        Sounds.Click.Play();
        CloseMenu(false);
        var game = GameController.Instance;
        if (game.SocialController?.IsCorrectUser(game.ActiveUser.PlatformUserID) == true)
            game.UserController.RequestDeleteUserPlatformId();
        else
            game.FacebookController.LoginFacebookWithUserInteraction(null);
    }

    public void BeSocialButtonClick() => GameController.Instance.FacebookController.LoginFacebookWithUserInteraction(null);

    public void ArrangeFacebookText()
    {
        var game = GameController.Instance;
        FacebookConnectText.Text = game.SocialController?.IsCorrectUser(game.ActiveUser.PlatformUserID) == true ? "DISCONNECT" : "CONNECT";
    }

    private void ListenToSocialNetwork()
    {
        FacebookConnectButton.OnClick(FacebookButtonClick);

        // The menu lives as long as the game: it listens for good.
        new SocialStateListener(ArrangeFacebookText).Start();
    }
}
