namespace Quillorne.Game;

// Restoring earlier purchases on request, where the platform's store can. The restored purchases arrive as at start and are
// completed one at a time; when the last is done the player hears whether a subscription came back.
public sealed partial class StoreController
{
    private const float RestoreAnswerWait = 6;

    private bool _isRestorePurchaseInProgress;
    private bool _isRestorationSuccess;

    /// <summary>A restore asked for by the player has not ended.</summary>
    public bool IsRestoring => _isRestorePurchaseInProgress;

    /// <summary>This platform restores nothing on request: it says so as a failure.</summary>
    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            _log.Write("RestorePurchases FAIL. Not initialized.");
            return;
        }

        if (!Service.CanRestoreTransactions)
        {
            _log.Write("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
            OnPurchaseFailed("", PurchaseFailureReason.ExistingPurchasePending, AdditionalNote.None);
            return;
        }

        _log.Write("RestorePurchases started ...");
        _isRestorePurchaseInProgress = true;
        var game = GameController.Instance;
        if (Nav.Popup.ActiveView is not null)
        {
            Nav.Popup.CloseAndDo(ShowRestoreOverlay);
        }
        else if (game.PaymentSceneController.IsOpened)
        {
            game.PaymentSceneController.CloseStore();
            ShowRestoreOverlay();
        }

        Service.RestoreTransactions(found =>
        {
            _log.Write("RestorePurchases continuing: " + found + ". If no further messages, no purchases available to restore.");
            game.DoAfterGivenTime(RestoreAnswerWait, () =>
            {
                if (!_isRestorePurchaseInProgress || WaitingPurchases > 0)
                    return;
                _isRestorePurchaseInProgress = false;
                game.LoadingController.HideInGameLoading();
            });
        });
    }

    private void ShowRestoreOverlay()
    {
        _log.Warning("ShowInGameLoading", "RestorePurchases");
        GameController.Instance.LoadingController.ShowInGameLoading();
    }

    /// <summary>A restored purchase that makes the player a VIP again counts as a restored subscription.</summary>
    private void NoteRestoredVip(bool isVip)
    {
        if (_isRestorePurchaseInProgress && isVip)
            _isRestorationSuccess = true;
    }

    /// <summary>After the last restored purchase: the overlay goes, and the player is told what came back.</summary>
    private void EndRestoreWhenDone()
    {
        if (!_isRestorePurchaseInProgress || _waitingPurchaseProductsQueue.Count > 0)
            return;
        _isRestorePurchaseInProgress = false;
        GameController.Instance.LoadingController.HideInGameLoading();
        var restored = _isRestorationSuccess;
        Nav.Popup.Register(new GeneralInfoParams
        {
            Header = restored ? "Restoration Successful" : "Restoration Failed",
            MainText = restored ? "You have restored your subscription successfully" : "There is nothing to restore",
            Picture = restored ? Pictures.PaymentSuccessful : Pictures.PaymentFailed,
            Button1Text = "OK",
            IsCloseable = true,
            Button1Action = () =>
            {
                Nav.Popup.Close();
                _isRestorationSuccess = false;
            },
        });
    }
}
