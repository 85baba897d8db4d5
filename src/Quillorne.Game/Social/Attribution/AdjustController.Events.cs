/*
 * Ties the game's static and instance events to TrackEvent, so each moment goes out under its own
 * event type. Subscriptions are made once, from OnCreated; popups alone need a closer look before
 * they count as an offer.
 */
namespace Quillorne.Game;

// The game's moments that the attribution service hears of.
public sealed partial class AdjustController
{
    private void AddEventHandlers()
    {
        LevelController.LevelUp += LevelUp;
        StoreController.PurchaseItemStarted += _ => TrackEvent(AdjustEventType.PaymentStarted);
        // Running out of coins inside a machine counts as SceneOutOfCoins; a payment scene opened
        // from any other place counts as SceneStore.
        PaymentSceneController.PaymentSceneOpened += place =>
            TrackEvent(place == PaymentPlace.InGame ? AdjustEventType.SceneOutOfCoins : AdjustEventType.SceneStore);
        GameController.Instance.PopupManager.Opened += PopupOpened;
        GameController.RegisterSucceded += _ => TrackEvent(AdjustEventType.UserRegistered);
        GameController.LoginSucceded += LoginSucceded;
        FacebookController.ConvertAccountToFacebookCompleted += _ => TrackEvent(AdjustEventType.ConvertedToFacebook);
    }

    private void PopupOpened(ContentType type)
    {
        if (!OfferedProduct.Popups.Contains(type))
            return;
        // A failure while reading the offer is logged here, so it does not reach whoever raised
        // Opened.
        try
        {
            if (OfferedProduct.Read(type, Nav.Popup.ActivePopupView) is not null)
                TrackEvent(AdjustEventType.SceneAutoOffer);
        }
        catch (Exception error)
        {
            _log.Error("Present Offer Screen Error: " + error.Message);
        }
    }
}
