namespace Quillorne.Game;

/// <summary>
/// The monthly subscription's card: an offer while the player holds none, the day's collect while one runs. It buys the
/// subscription through the store and claims the daily reward from the server.
/// </summary>
public sealed partial class SubscriptionItem : SceneObject
{
    private static readonly MorLog Log = new(typeof(SubscriptionItem).FullName, DebugLevels.Log);

    private SubscriptionData _subscriptionData = new();

    public event Action? ActionButtonClicked;

    public static event Action? SubscriptionRewardCollected;

    public StoreProductExt SubscriptionProduct { get; private set; } = null!;

    private static GameController Game => GameController.Instance;

    public void Initialize(ProductType type)
    {
        SubscriptionProduct = new StoreProductExt(type);
        CoinsAmountText.Text = SubscriptionProduct.GetTotalCoinAmount().ToString("n0");
        StatusPointAmountText.Text = SubscriptionProduct.StatusPoints.ToString("n0") + " Status Points";
        _subscriptionData = Game.ActiveUser.SubscriptionData;
        if (Game.ActiveUser.HasActiveMonthlySubscription)
            InitializeForCollect();
        else
            InitializeForPromotion();
    }

    public void InitializeForCollect()
    {
        var now = GameController.SlotDateTimeNow;
        var days = _subscriptionData.DaysLeft(now);
        AdvantageText.Active = false;
        ForDaysText.Text = $"{days} Days Left";
        ForDaysText.Active = Game.ActiveUser.HasActiveMonthlySubscription;
        InfoText.Text = "Daily you get:";
        ActionButton.Active = StoreRules.IsDailyRewardDue(_subscriptionData.LastSubscriptionRewardClaimDate, now);
        ActionButtonText.Text = "COLLECT";
    }

    public void InitializeForPromotion()
    {
        var now = GameController.SlotDateTimeNow;
        var days = (int)Math.Floor((StoreRules.MonthlyEnd(now) - now).TotalDays);
        ForDaysText.Active = true;
        ForDaysText.Text = $"FOR <size=35>{days}</size> DAYS";
        InfoText.Text = "Daily you will get:";
        AdvantageText.Active = true;
        AdvantageText.Text = $"Pay {SubscriptionProduct.GetLocalizedPrice()} once get";
        ActionButton.Active = false;
        Game.DoAfterFixedUpdate(() =>
        {
            ActionButton.Active = true;
            ActionButtonText.Text = $"SUBSCRIBE {SubscriptionProduct.GetLocalizedPrice()}";
        });
    }

    /// <param name="host">The popup that closes on the press; a result waits until it has closed.</param>
    public void ActionButtonClick(PopupView? host)
    {
        Sounds.Click.Play();
        ActionButtonClicked?.Invoke();
        if (Game.ActiveUser.HasActiveMonthlySubscription)
        {
            ClaimDailyReward();
            return;
        }

        var product = SubscriptionProduct;
        PurchaseHandshake.Buy(product.ProductType, bought => OnBought(product, bought), () => PurchaseHandshake.ShowResult(false), host);
    }

    private void ClaimDailyReward()
    {
        var product = SubscriptionProduct;
        new MorHTTPRequest(ConnectionController.ClaimSubscriptionRewardUrl, HttpMethod.Post, (sent, response) =>
        {
            if (response.StatusCode != 200)
            {
                Log.Warning("ClaimSubscriptionReward Request ERROR");
                return;
            }

            // The server pays the bonus of its rank now, which may be above the one the card was made at.
            var paid = QuillorneUtils.JsonMapper.ToObject<SubscriptionRewardDTO>(response.Text);
            var user = Game.ActiveUser;
            user.SubscriptionData.LastSubscriptionRewardClaimDate = GameController.SlotDateTimeNow;
            if (!MorHTTPRequest.ShownByLogin(sent))
                PurchaseHandshake.Credit(paid?.coins ?? product.GetTotalCoinAmount(), paid?.statusPoints ?? product.StatusPoints);
            user.SubscriptionData.LastSubscriptionRewardClaimDate = GameController.SlotDateTimeNow;
            SubscriptionRewardCollected?.Invoke();
        }).SendRequest(MorRequestTypes.Critical);
    }

    /// <param name="product">The card's product, whose daily reward the record keeps.</param>
    /// <param name="bought">The purchase as the server booked it: the status points of the ranks up to Gold.</param>
    private void OnBought(StoreProductExt product, StoreProductExt bought)
    {
        var now = GameController.SlotDateTimeNow;
        Game.StoreController.ApplySubscription(new SubscriptionData
        {
            SubscriptionType = (int)product.ProductType,
            SubscriptionStartDate = now,
            SubscriptionEndDate = StoreRules.MonthlyEnd(now),
            RetentionRewardAmount = product.GetTotalCoinAmount(),
            RetentionStatusPointsAmount = product.StatusPoints,
            LastSubscriptionRewardClaimDate = DateTime.MinValue,
        });
        PurchaseHandshake.ShowResult(true, () =>
        {
            Game.CampaignController.ShowSubscriptionCollectPopup();
            PurchaseHandshake.Credit(bought);
        });
    }
}
