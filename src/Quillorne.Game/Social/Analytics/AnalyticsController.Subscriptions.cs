/*
 * Attaches the controller's handlers to the game's events, and records offers, checkouts,
 * purchases and collected rewards. AddEventHandlers runs from OnCreated and subscribes to the
 * popup manager and the slot loader directly, so both must exist by then. After that the events
 * drive the handlers, which combine their arguments with the game's state at that moment, such as
 * the active user's level or the wheel's day.
 */
using static Quillorne.Game.AnalyticsCategories;
using Parameter = Quillorne.Services.AnalyticsParameter;

namespace Quillorne.Game;

// What the controller listens to, in the order it subscribes, and the records of the store and the rewards.
public sealed partial class AnalyticsController
{
    /// <summary>Release builds only; the handlers stay for the whole run.</summary>
    private void AddEventHandlers()
    {
        // In other environments the handlers are never attached. CheckBudgetCat and CheckLuckCat
        // have no such test of their own and send whenever they are called.
        if (QuillorneGame.Options.Environment != ClientEnvironment.Release)
            return;
        GameController.LoginSucceded += LoginSucceded;
        LobbyController.LobbyReady += LobbyReady;
        SlotLoader.Instance.SlotLoadHasStarted += SlotLoadHasStarted;
        Game.PopupManager.Opened += PopupOpened;
        PaymentSceneController.PaymentSceneOpened += PaymentSceneOpened;
        Game.PopupManager.Closed += PopupClosed;
        SlotLoader.Instance.SlotABDownloadHasFinished += SlotDownloadHasFinished;
        LevelController.LevelUp += LevelUp;
        UIDoubleGame.DoubleGameActionDone += DoubleGameActionDone;
        UIDoubleGame.DoubleGameTookWin += DoubleGameTookWin;
        BonusRewardController.RewardReceived += RewardReceived;
        FacebookController.ConvertAccountToFacebookCompleted += ConvertAccountToFacebookCompleted;
        GameController.GoldChanged += GoldChanged;
        StoreController.PurchaseItemStarted += PurchaseItemStarted;
        StoreController.PurchaseItemSuccessful += PurchaseItemSuccessful;
        StoreController.PurchaseItemFailed += PurchaseItemFailed;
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
        if (!OfferedProduct.Popups.Contains(type))
            return;
        // Read throws for the extra spin when another view is on screen. Uncaught, that would
        // leave PopupOpened before its LogScreen call.
        try
        {
            // A popup without a product to show yields null, and no offer is recorded.
            if (OfferedProduct.Read(type, Nav.Popup.ActivePopupView) is not { } product)
                return;
            var name = product.ProductType.ToString();
            Analytics.LogEvent(
                AnalyticsEvents.PresentOffer,
                Parameter.Text(AnalyticsParameters.ItemCategory, type.ToString()),
                Parameter.Text(AnalyticsParameters.ItemId, name),
                Parameter.Text(AnalyticsParameters.ItemName, name),
                Parameter.Integer(AnalyticsParameters.Quantity, product.GetTotalCoinAmount()));
        }
        catch (Exception error)
        {
            _log.Error("Present Offer Error: " + error.Message);
        }
    }

    /// <summary>
    /// InGame is logged as "Out_Of_Coins" with the screen "Store_InGame"; any other place is logged
    /// as "Store_Screen" with its own name after "Store_".
    /// </summary>
    private void PaymentSceneOpened(PaymentPlace place)
    {
        Analytics.LogEvent(place == PaymentPlace.InGame ? "Out_Of_Coins" : "Store_Screen");
        LogScreen("Store_" + place);
    }

    /// <summary>Only for a product that the platform's store knows.</summary>
    private void PurchaseItemStarted(ProductType type)
    {
        if (new StoreProductExt(type).IapProduct is not { } item)
            return;
        // The value is the localized price, so it can be compared only together with the currency
        // code sent beside it.
        Analytics.LogEvent(
            AnalyticsEvents.BeginCheckout,
            Parameter.Number(AnalyticsParameters.Value, (double)item.LocalizedPrice),
            Parameter.Text(AnalyticsParameters.Currency, item.IsoCurrencyCode));
    }

    /// <summary>
    /// The budget band is taken from PreviousBudget, not from the current budget: a previous 40,000
    /// is sent as "BROKE" whatever the player holds now.
    /// </summary>
    private void PurchaseItemSuccessful(StoreProductExt product) => Analytics.LogEvent(
        AnalyticsEvents.Purchase,
        Parameter.Text(AnalyticsParameters.ItemName, product.ProductType.ToString()),
        Parameter.Text("Lv", GetLevel(Game.ActiveUser.Level)),
        Parameter.Text("Budget", CoinCategory(Game.PreviousBudget)));

    /// <summary>
    /// A note other than None is the more specific cause and replaces the reason; the two are not
    /// sent together.
    /// </summary>
    private void PurchaseItemFailed(string productId, PurchaseFailureReason reason, AdditionalNote note) =>
        Analytics.LogEvent("PurchaseFailed", Parameter.Text("FailReason", note != AdditionalNote.None ? note.ToString() : reason.ToString()));

    private void RewardReceived(RewardRequestDTO? answer)
    {
        if (answer is not null)
            Analytics.LogEvent("HourlyRewardCollected", Parameter.Integer("Amount", answer.reward));
    }

    /// <summary>In single precision, the two integer prizes added first, rounded half to even.</summary>
    private void WofRewardsCollected(float letterPrize, int wof1Prize, int wof2Prize, float wof3Prize)
    {
        // Letter prize 1.5 and third prize 1 add up to 2.5, wheel prizes 100 and 201 to 301; the
        // product 752.5 is rounded to the even 752.
        var total = (int)MathF.Round((letterPrize + wof3Prize) * (wof1Prize + wof2Prize), MidpointRounding.ToEven);
        _log.Write("TotalPrize: " + total);
        var day = "#" + Game.WofController.TapsController.Day;
        // The same total and day go out twice, once as typed parameters and once as a dictionary,
        // so a change to one record belongs in the other too.
        Analytics.LogEvent("DailyRewardCollected", Parameter.Integer("TotalPrize", total), Parameter.Text("Day", day));
        Analytics.CustomEvent("DailyRewardCollected", Values(("TotalPrize", total), ("Day", day)));
    }
}
