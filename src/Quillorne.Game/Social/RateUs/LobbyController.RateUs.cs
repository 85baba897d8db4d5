namespace Quillorne.Game;

public sealed partial class LobbyController
{
    /// <summary>Each time the lobby shows: the rate-us popup opens by itself only under all of its conditions.</summary>
    public void CheckShouldRateUsOpen(int sessionNumber, int winNumber)
    {
        if (!RateUsPopup.ShouldOpen(sessionNumber, winNumber, WinCounter, GameController.Instance.SessionCount))
            return;
        Nav.Popup.Register(new NavParams(ContentType.RateUs, NavigationType.Queue)
        {
            CloseCallback = success =>
            {
                if (success)
                    Nav.Popup.Close();
            },
        });
    }
}
