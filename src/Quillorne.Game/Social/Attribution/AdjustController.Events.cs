namespace Quillorne.Game;

// The game's moments that the attribution service hears of.
public sealed partial class AdjustController
{
    private static readonly ContentType[] OfferPopups = [ContentType.SpecialDeal, ContentType.WelcomeOffer, ContentType.ExtraSpin, ContentType.SubscriptionPromotion];

    private void AddEventHandlers()
    {
        LevelController.LevelUp += LevelUp;
        GameController.Instance.PopupManager.Opened += PopupOpened;
        GameController.RegisterSucceded += _ => TrackEvent(AdjustEventType.UserRegistered);
        GameController.LoginSucceded += LoginSucceded;
        FacebookController.ConvertAccountToFacebookCompleted += _ => TrackEvent(AdjustEventType.ConvertedToFacebook);
    }

    private void PopupOpened(ContentType type)
    {
        if (!OfferPopups.Contains(type))
            return;
        try
        {
            if (Nav.Popup.ActivePopupView is IOfferPopup { OfferedProduct: not null })
                TrackEvent(AdjustEventType.SceneAutoOffer);
        }
        catch (Exception error)
        {
            _log.Error("Present Offer Screen Error: " + error.Message);
        }
    }
}
