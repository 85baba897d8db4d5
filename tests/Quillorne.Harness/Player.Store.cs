namespace Quillorne.Harness;

// The store's steps.
public sealed partial class Player
{
    /// <summary>Coins that one purchase of the product gives the player now, as the game counts them.</summary>
    public long CoinsOf(ProductType type) => Inside(() => new StoreProductExt(type).GetTotalCoinAmount());

    public int PendingPurchases => Inside(() => ((LocalTestStore)QuillorneGame.Services.Purchases).Pending.Count);

    /// <summary>Opens the store from the top bar and picks a pack, up to the test store's sheet.</summary>
    public void ChoosePack(ProductType pack)
    {
        Tap("StoreButton");
        WaitFor("StorePaymentView");
        Tap("Product" + pack);
        Tap("StorePaymentView/BuyButton");
        WaitFor("PurchaseSheet/Buy");
    }

    /// <summary>Edits an answer leaving its dates and numbers as the server wrote them.</summary>
    private static Func<byte[], byte[]> KeepingDatesEdit(Action<Newtonsoft.Json.Linq.JObject> edit) => bytes =>
    {
        var settings = new Newtonsoft.Json.JsonSerializerSettings { DateParseHandling = Newtonsoft.Json.DateParseHandling.None, FloatParseHandling = Newtonsoft.Json.FloatParseHandling.Decimal };
        if (Newtonsoft.Json.JsonConvert.DeserializeObject<Newtonsoft.Json.Linq.JObject>(System.Text.Encoding.UTF8.GetString(bytes), settings) is not { } answer)
            return bytes;
        edit(answer);
        return System.Text.Encoding.UTF8.GetBytes(answer.ToString(Newtonsoft.Json.Formatting.None));
    };

    public bool IsVip => Inside(() => GameController.Instance.ActiveUser.IsVIP);

    public bool HasMonthlySubscription => Inside(() => GameController.Instance.ActiveUser.HasActiveMonthlySubscription);

    public long PiggyBank => Inside(() => GameController.Instance.ActiveUser.PiggyBank);

    /// <summary>Confirms on the test store's sheet and closes the result popup with its button.</summary>
    public void ConfirmPurchase(bool thenNoPopup = true)
    {
        WaitFor("PurchaseSheet/Buy");
        Tap("PurchaseSheet/Buy");
        WaitForPopup(ContentType.PaymentResult, within: 15);
        WaitForResultAndAcknowledge(thenNoPopup);
    }

    /// <summary>Buys the monthly offer from the store's plate and waits for its collect popup, which opens at once.</summary>
    public void BuyMonthlyOffer()
    {
        Tap("StoreButton");
        Tap("MonthlyOffer");
        WaitForPopup(ContentType.SubscriptionPromotion);
        Tap("SubscriptionAction");
        ConfirmPurchase(thenNoPopup: false);
        WaitForPopup(ContentType.SubscribeCollect);
    }

    /// <summary>Closes the purchase's result popup with its button.</summary>
    public void AcknowledgePayment() => WaitForResultAndAcknowledge(thenNoPopup: true);

    /// <summary>
    /// The status points of a purchase may lift the rank, whose popup comes next; this closes it. It waits until the popups
    /// have settled: no status points are on their way, and no popup is open or waiting, or one has finished opening.
    /// </summary>
    public void DismissRankUps()
    {
        while (true)
        {
            WaitInside(
                () => !GameController.Instance.StoreController.IsAddingVipStatusPoints && (Nav.Popup.IsIdle || Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1 }),
                what: "the popups after the purchase to settle");
            if (Popup != ContentType.RankUp)
                return;
            Tap("AwesomeButton");
            WaitInside(() => Nav.Popup.ActivePopupView is not { ContentType: ContentType.RankUp }, what: "the rank-up popup to close");
        }
    }

    private void WaitForResultAndAcknowledge(bool thenNoPopup)
    {
        WaitForPopup(ContentType.PaymentResult, within: 15);
        Tap("Ok");
        WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.PaymentResult);
        DismissRankUps();
        if (thenNoPopup)
            WaitForNoPopup();

        // The coin counter of a machine starts its count one fixed step after the credit.
        WaitFrames(3);
    }
}
