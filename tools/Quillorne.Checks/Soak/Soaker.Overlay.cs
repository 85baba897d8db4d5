namespace Quillorne.Checks;

// The loading overlay says that the game waits for the server. A player waits on it a while before he tries the back key,
// and one that stays up while nothing is asked of the server is a dead end to him.
internal sealed partial class Soaker
{
    /// <summary>How long the player waits on a loading overlay before he tries anything, and how long it may stay up idle.</summary>
    private const double OverlayPatience = 20;

    private int _overlayMet;
    private double _overlaySince;
    private double _overlayIdleSince = double.NaN;

    /// <summary>True while the player waits on a loading overlay that has been up less than his patience.</summary>
    private bool WaitsOnOverlay(string screen) => screen == "InGameLoading" && World.Played - _overlaySince < OverlayPatience;

    /// <summary>Fails a loading overlay that has stayed up this long while nothing was asked of the server and nothing else showed.</summary>
    private void WatchOverlay()
    {
        var (overlay, idle) = _player.IsRunning ? _player.Inside(() => Nav.Popup.ActiveParams is { ContentType: ContentType.InGameLoading } shown
            ? (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(shown), GameController.Instance is { } game
                && MorConnectionHelper.PendingCount == 0 && !Stage.Http.IsBusy && !game.PurchaseSheet.IsShowing && !game.NetworkDialogs.IsShowing
                && !game.StoreController.IsPurchasing && game.StoreController.WaitingPurchases == 0 && !game.StoreController.IsRestoring)
            : (0, false)) : (0, false);
        if (overlay != _overlayMet)
            (_overlayMet, _overlaySince) = (overlay, World.Played);
        if (overlay == 0 || !idle)
        {
            _overlayIdleSince = double.NaN;
            return;
        }

        if (double.IsNaN(_overlayIdleSince))
            _overlayIdleSince = World.Played;
        if (World.Played - _overlayIdleSince >= OverlayPatience)
            throw new SoakFailure($"The loading overlay stayed up {OverlayPatience} s while nothing was asked of the server.\nRecent log:\n{RecentLog()}");
    }
}
