namespace Quillorne.Game;

/// <summary>
/// The VIP subscription's window: the benefits the player would have with it, sliding in one after another, its price and
/// the buy button. Shown full-size by the VIP popup.
/// </summary>
public sealed partial class VIPController : SceneObject
{
    private const float SlideTime = 0.3f;
    private const float SlideOffset = 1000;
    private const string TermsAddress = "https://quillorne.example/terms";
    private const string PrivacyAddress = "https://quillorne.example/privacy";

    private readonly MorLog _log = new(nameof(VIPController), DebugLevels.Log);
    private readonly List<Tween> _animList = [];
    private int _extraCoinsPercent = 84;
    private int _bonusCoinsPercent = 84;
    private int _extraExperiencePercent = 84;
    private float[]? _homes;

    public static event Action? PopupClose;

    private static StoreProductExt SubscriptionProduct => new(ProductType.RenewableOffer1);

    private static GameController Game => GameController.Instance;

    /// <summary>Fills the window and plays its slide-in; the host calls it each time it shows the window.</summary>
    public void Show()
    {
        // A player holds one subscription: a monthly subscriber is told before the sale what becoming VIP ends.
        var user = Game.ActiveUser;
        var monthly = user.HasActiveMonthlySubscription;
        TryFreeForAWeekBanner.Active = !user.WasVIP && !monthly;
        MonthlyEndsText.Active = monthly;
        if (monthly)
            MonthlyEndsText.Text = $"Becoming VIP ends your monthly offer and its {user.SubscriptionData.DaysLeft(GameController.SlotDateTimeNow)} days left.";
        BuyButton.Active = !user.IsVIP;
        ShowPicture(Game.TopPanelController.FbProfileImageTexture);
        Game.FacebookController.CurrentUserImageFetched -= ShowPicture;
        Game.FacebookController.CurrentUserImageFetched += ShowPicture;
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        MorFB.UserLoggedOut += OnUserLoggedOut;
        SimulateStatusPoints();
        GoldRankSegText.Text = $"+{_bonusCoinsPercent}% bonus on daily/hourly rewards\n+{_extraCoinsPercent}% bonus on purchases";
        PriceText.Text = SubscriptionProduct.GetLocalizedPrice() + " / month";
        ExtraSpinPercentText.Text = $"+{_extraExperiencePercent}%";
        AboutSubs.Active = false;
        PlayAnimation();

        // Only a platform whose store restores on request gets the button; here it would answer nothing.
        RestoreButton.Active = QuillorneGame.Services.Purchases.CanRestoreTransactions;
    }

    public void Hide()
    {
        Game.FacebookController.CurrentUserImageFetched -= ShowPicture;
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        AboutSubs.Active = false;
        CancelAnimations();
    }

    private void CancelAnimations()
    {
        foreach (var tween in _animList)
            tween.Cancel();
        _animList.Clear();
    }

    /// <summary>Exactly one of the social picture and the drawn face shows.</summary>
    private void ShowPicture(Sprite? picture)
    {
        if (picture is not null)
            FbProfileImage.Sprite = picture;
        FbProfileImage.Active = picture is not null;
        DefaultAvatarImage.Active = picture is null;
    }

    private void OnUserLoggedOut()
    {
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        ShowPicture(null);
    }

    public static long CalculateTotalRankPoints(Ranks rank) => Game.CalculateTotalRankPoints(rank);

    public static Ranks CalculateRankFromTotalPoints(long points)
    {
        var ranks = Game.ClientConfigData.RankBenefits;
        var i = 0;
        while (i + 1 < ranks.Count && ranks.TryGetValue((Ranks)(i + 1), out var next) && points >= next.RequiredStatusPoints)
        {
            points -= next.RequiredStatusPoints;
            i++;
        }

        return (Ranks)i;
    }

    public void SimulateStatusPoints()
    {
        var total = CalculateTotalRankPoints(Ranks.Gold) + CalculateTotalRankPoints(Game.ActiveUser.Rank);
        if (Game.ClientConfigData.RankBenefits.GetValueOrDefault(CalculateRankFromTotalPoints(total)) is { } benefits)
        {
            _extraCoinsPercent = (int)Math.Round((benefits.ExtraCoins - 1) * 100, MidpointRounding.ToEven);
            _bonusCoinsPercent = (int)Math.Round((benefits.BonusPrizes - 1) * 100, MidpointRounding.ToEven);
        }

        _extraExperiencePercent = (int)((Game.ClientConfigData.VipXpMultiplier - 1) * 100);
    }

    public void PlayAnimation()
    {
        CancelAnimations();
        SceneObject[] segments = [VIPRoomSeg, GoldRankSeg, FreeSpinSeg, PiggyBankSeg, GoldenAvatarSeg];
        _homes ??= [.. segments.Select(segment => segment.Position.X)];
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            segment.Position = new Vector2(_homes[i] + (i % 2 == 0 ? SlideOffset : -SlideOffset), segment.Position.Y);
            _animList.Add(segment.MoveToX(_homes[i], SlideTime, Ease.OutBack).Delayed(SlideTime * i));
        }

        BuyButton.SetScale(0);
        _animList.Add(BuyButton.ScaleTo(1, SlideTime, Ease.OutBack).Delayed(SlideTime * segments.Length));
        TryFreeForAWeekBanner.SetScale(0);
        _animList.Add(TryFreeForAWeekBanner.ScaleTo(1, SlideTime, Ease.OutBack).Delayed(SlideTime * segments.Length));
    }

    public void OnVIPSubscriptionClick()
    {
        Sounds.Click.Play();
        if (Game.ActiveUser.IsVIP)
        {
            _log.Error("VIP user is trying to buy VIP again!");
            return;
        }

        var host = Nav.Popup.ActivePopupView as PopupView;
        _log.Warning("ShowInGameLoading", "OnVIPSubscriptionClick");
        if (Nav.Popup.ActiveParams?.ContentType == ContentType.VIP)
        {
            Nav.Popup.CloseAndDo(() => Game.LoadingController.ShowInGameLoading());
        }
        else
        {
            Game.PaymentSceneController.CloseStore();
            Game.LoadingController.ShowInGameLoading();
        }

        _log.Write("Register to Purchase Success");
        PurchaseHandshake.Buy(ProductType.RenewableOffer1, _ =>
        {
            _log.Write("Purchase Success");
            PurchaseHandshake.ShowResult(true, () =>
            {
                Game.StoreController.WaitForSubscriptionPaymentResult = false;
                Game.CampaignController.ShowSubscriptionCollectPopup();
            });
        }, () => PurchaseHandshake.ShowResult(false), host);
    }

    public void OnInfoClick()
    {
        Sounds.Click.Play();
        AboutText.Text = "About auto-renewable subscriptions:\n\nHere are details on our auto-renewable subscription offer:\n\n" +
            "• Subscription period is for 1 month and Renewal subscriptions will be every month. The charge is " + SubscriptionProduct.GetLocalizedPrice() + " per month.\n\n" +
            "• This game's test store charges nothing: no account is billed and no payment details are asked for.\n\n" +
            "• Subscription automatically renews unless auto-renew is turned off at least 24-hours before the end of the current period.\n\n" +
            "• No cancellation of the current subscription is allowed during active subscription period.\n\n" +
            "• Privacy Policy: " + PrivacyAddress + " \n\n• Terms and Conditions: " + TermsAddress;
        AboutScroll.Offset = 0;
        AboutSubs.Active = true;
    }

    public void OnAboutOkClick()
    {
        Sounds.Click.Play();
        AboutSubs.Active = false;
    }

    public void OnSkipClick()
    {
        Sounds.Click.Play();
        PopupClose?.Invoke();
    }

    public void OnRestoreClick() => Game.StoreController.RestorePurchases();
}
