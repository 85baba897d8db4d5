using Parameter = Quillorne.Services.AnalyticsParameter;

namespace Quillorne.Game;

// What the controller listens to, in the order it subscribes, and the records of the store and the rewards.
public sealed partial class AnalyticsController
{
    private static readonly ContentType[] OfferPopups = [ContentType.SpecialDeal, ContentType.WelcomeOffer, ContentType.ExtraSpin, ContentType.SubscriptionPromotion];

    /// <summary>Release builds only; the handlers stay for the whole run.</summary>
    private void AddEventHandlers()
    {
        if (QuillorneGame.Options.Environment != ClientEnvironment.Release)
            return;
        GameController.LoginSucceded += LoginSucceded;
        LobbyController.LobbyReady += LobbyReady;
        SlotLoader.Instance.SlotLoadHasStarted += SlotLoadHasStarted;
        Game.PopupManager.Opened += PopupOpened;
        Game.PopupManager.Closed += PopupClosed;
        SlotLoader.Instance.SlotABDownloadHasFinished += SlotDownloadHasFinished;
        LevelController.LevelUp += LevelUp;
        GameController.GoldChanged += GoldChanged;
        AdjustController.AttributionHasChanged += AttributionHasChanged;
        RateUsButtonsClick.ButtonClickedEvent += RateUsButtonClicked;
        NotificationPopup.NotificationPermissionAsked += NotificationPermissionAsked;
        SpinController.SpinCompleted += SpinCompleted;
    }

    /// <summary>Four popups put a product on show; a failure to read it is logged and the screen still is.</summary>
    private void PresentOffer(ContentType type)
    {
        if (!OfferPopups.Contains(type))
            return;
        try
        {
            if (Nav.Popup.ActivePopupView is not IOfferPopup { OfferedProduct: { } product } offer)
                return;
            Analytics.LogEvent(
                AnalyticsEvents.PresentOffer,
                Parameter.Text(AnalyticsParameters.ItemCategory, type.ToString()),
                Parameter.Text(AnalyticsParameters.ItemId, product.ProductType.ToString()),
                Parameter.Text(AnalyticsParameters.ItemName, product.ProductType.ToString()),
                Parameter.Integer(AnalyticsParameters.Quantity, offer.OfferedCoinTotal));
        }
        catch (Exception error)
        {
            _log.Error("Present Offer Error: " + error.Message);
        }
    }
}
