/*
 * Blocks the game behind a message with a single button, and turns the closing into a signal to
 * send requests again. Show stores one callback, and Hide runs it before raising Closed for the
 * other waiting requests.
 */
namespace Quillorne.Game;

/// <summary>
/// Covers the game while critical requests cannot get through. Closing it sends them all again: the one that opened it
/// through its close callback, the others through <see cref="Closed"/>.
/// </summary>
public sealed partial class NoInternetOverlay : SceneObject
{
    private const float BadConnectionLinger = 2;

    private readonly MorLog _log = new(nameof(NoInternetOverlay), DebugLevels.Log);

    public static event Action? Closed;

    public Action? CloseCallback { get; set; }

    public bool IsShowing => Active;

    /// <summary>
    /// While the overlay is up, a further call is dropped together with its callback, so a caller
    /// must test IsShowing first and wait on Closed instead.
    /// </summary>
    public void Show(Action? closeCallback)
    {
        if (IsShowing)
            return;
        var badConnection = GameController.Instance.BadConnectionOverlay;
        if (badConnection.IsShowing)
            badConnection.Hide();
        HeaderText.Text = "Warning";
        ContentText.Text = "There is no internet connection.\nPlease check your device settings.";
        ButtonText.Text = "Try Again";
        CloseCallback = closeCallback;
        Active = true;
        BringToFront();
    }

    public void Hide()
    {
        if (!IsShowing)
            return;
        // Cleared before the callback, so that code run by it or by Closed finds the overlay
        // hidden and can show it again.
        Active = false;
        CloseCallback?.Invoke();
        Closed?.Invoke();
    }

    public void TryAgainButtonClick()
    {
        var reachability = QuillorneGame.Device.Reachability;
        _log.Write("Try Again Button Clicked");
        _log.Write(" IsLobbyLoaded: " + LobbyController.IsLobbyLoaded);
        _log.Write(" Reachability: " + reachability);
        // Before the lobby is loaded the overlay closes whatever the device reports; afterwards it
        // stays up, with a refusal sound, until some network is reachable.
        if (!LobbyController.IsLobbyLoaded)
            CoroutineController.Instance.StartChildCoroutine(ConnectionLost());
        else if (reachability != NetworkReachability.NotReachable)
            Hide();
        else
            Sounds.Refused.Play();
    }

    private IEnumerator<Wait> ConnectionLost()
    {
        Hide();
        yield return Wait.Seconds(BadConnectionLinger);
        GameController.Instance.BadConnectionOverlay.Hide();
    }
}
