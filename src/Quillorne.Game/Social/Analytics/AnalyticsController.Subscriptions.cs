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
        UIDoubleGame.DoubleGameActionDone += DoubleGameActionDone;
        UIDoubleGame.DoubleGameTookWin += DoubleGameTookWin;
        BonusRewardController.RewardReceived += RewardReceived;
        FacebookController.ConvertAccountToFacebookCompleted += ConvertAccountToFacebookCompleted;
        GameController.GoldChanged += GoldChanged;
        AdjustController.AttributionHasChanged += AttributionHasChanged;
        RateUsButtonsClick.ButtonClickedEvent += RateUsButtonClicked;
        Wof_CollectRewardsController.WofRewardsCollected += WofRewardsCollected;
        NotificationPopup.NotificationPermissionAsked += NotificationPermissionAsked;
        SpinController.SpinCompleted += SpinCompleted;
        Jackpot_WofController.JackpotRewardClaimed += JackpotRewardClaimed;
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

    private void RewardReceived(RewardRequestDTO? answer)
    {
        if (answer is not null)
            Analytics.LogEvent("HourlyRewardCollected", Parameter.Integer("Amount", answer.reward));
    }

    /// <summary>In single precision, the two integer prizes added first, rounded half to even.</summary>
    private void WofRewardsCollected(float letterPrize, int wof1Prize, int wof2Prize, float wof3Prize)
    {
        var total = (int)MathF.Round((letterPrize + wof3Prize) * (wof1Prize + wof2Prize), MidpointRounding.ToEven);
        _log.Write("TotalPrize: " + total);
        var day = "#" + Game.WofController.TapsController.Day;
        Analytics.LogEvent("DailyRewardCollected", Parameter.Integer("TotalPrize", total), Parameter.Text("Day", day));
        Analytics.CustomEvent("DailyRewardCollected", Values(("TotalPrize", total), ("Day", day)));
    }
}
