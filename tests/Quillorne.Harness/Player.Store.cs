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

    /// <summary>Closes the purchase's result popup with its button.</summary>
    public void AcknowledgePayment() => WaitForResultAndAcknowledge(thenNoPopup: true);

    private void WaitForResultAndAcknowledge(bool thenNoPopup)
    {
        WaitForPopup(ContentType.PaymentResult, within: 15);
        Tap("Ok");
        if (thenNoPopup)
            WaitForNoPopupPastRankUp();
        else
            WaitInside(() => Nav.Popup.ActiveParams?.ContentType != ContentType.PaymentResult);

        // The coin counter of a machine starts its count one fixed step after the credit.
        WaitFrames(3);
    }

    /// <summary>
    /// Waits until no popup is left. For stories about something else: the rank-up that a purchase's status points bring is
    /// acknowledged on the way with its own button.
    /// </summary>
    public void WaitForNoPopupPastRankUp(float within = Patience) =>
        WaitPastRankUp(() => Inside(() => Nav.Popup.IsIdle && !Nav.Popup.PopupRaycastBlocker.Active), within, "no popup");

    /// <summary>Waits until this popup shows, acknowledging on the way a rank-up that has stepped in front of it.</summary>
    public void WaitForPopupPastRankUp(ContentType type, float within = Patience) => WaitPastRankUp(
        () => Inside(() => GameController.Instance?.PopupManager.ActivePopupView is { IsOpen: true, ActiveInHierarchy: true, Scale.X: 1 } view && view.ContentType == type),
        within,
        $"the {type} popup");

    private void WaitPastRankUp(Func<bool> condition, float within, string what)
    {
        for (var deadline = World.Played + within; !condition(); WaitFrames(10))
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for {what}");
            if (Popup == ContentType.RankUp && CanTap("RankUp/AwesomeButton"))
                Tap("RankUp/AwesomeButton");
        }
    }
}
