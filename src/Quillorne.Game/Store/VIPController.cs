/*
 * Fills and animates the window that sells the VIP subscription, and starts its purchase. Show
 * sets the parts from the active user, hooks the picture and logout events, has
 * SimulateStatusPoints work out the percentages before they are written as text, then calls
 * PlayAnimation. Hide unhooks those events and cancels the tweens, so a Show is to be followed by
 * a Hide when the window goes. Tweens pass through Keep into _animList, the list CancelAnimations
 * works from. OnSkipClick does not close anything itself: it raises PopupClose, and VIPPopup
 * closes in answer.
 */
namespace Quillorne.Game;

/// <summary>
/// The VIP subscription's window: the benefits the player would have with it, sliding in one after another, its price and
/// the buy button. Shown full-size by the VIP popup.
/// </summary>
public sealed partial class VIPController : SceneObject
{
    private const float SlideTime = 0.3f;
    private const float SlideOffset = 1000;
    private const float HeaderY = 270;
    private const float HostessOffset = 100;
    private const float HostessTime = 0.7f;
    private const float BadgeSway = 7;
    private static readonly Vector2 SegmentHolderPosition = new(0, -110);

    private readonly MorLog _log = new(nameof(VIPController), DebugLevels.Log);
    private readonly List<Tween> _animList = [];
    /// <summary>
    /// SimulateStatusPoints overwrites these starting values; the two coin percentages keep what
    /// they had if it finds no benefits for the rank it reaches.
    /// </summary>
    private int _extraCoinsPercent = 84;
    private int _bonusCoinsPercent = 84;
    private int _extraExperiencePercent = 84;
    /// <summary>
    /// The segments' resting X positions, in slide order, taken once before the first animation
    /// moves them. Reading them again later could catch a segment halfway through its slide and
    /// shift its resting place.
    /// </summary>
    private float[]? _homes;
    private float? _hostessHome;

    /// <summary>
    /// Static, so a listener needs no window instance, but it also outlives the windows: whoever
    /// subscribes must unsubscribe on closing.
    /// </summary>
    public static event Action? PopupClose;

    private static StoreProductExt SubscriptionProduct => new(ProductType.RenewableOffer1);

    private static GameController Game => GameController.Instance;

    /// <summary>Fills the window and plays its slide-in; the host calls it each time it shows the window.</summary>
    public void Show()
    {
        // A player holds one subscription: a monthly subscriber is told before the sale what becoming VIP ends.
        var user = Game.ActiveUser;
        var monthly = user.HasActiveMonthlySubscription;
        // The free week is offered only to a player who has not been VIP and has no active monthly
        // subscription.
        TryFreeForAWeekBanner.Active = !user.WasVIP && !monthly;
        MonthlyEndsText.Active = monthly;
        if (monthly)
            MonthlyEndsText.Text = $"Becoming VIP ends your monthly offer and its {user.SubscriptionData.DaysLeft(GameController.SlotDateTimeNow)} days left.";
        BuyButton.Active = !user.IsVIP;
        ShowPicture(Game.TopPanelController.FbProfileImageTexture);
        // Removing before adding keeps one registration even if Show runs twice without a Hide;
        // otherwise a single fetched picture would be handled twice.
        Game.FacebookController.CurrentUserImageFetched -= ShowPicture;
        Game.FacebookController.CurrentUserImageFetched += ShowPicture;
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        MorFB.UserLoggedOut += OnUserLoggedOut;
        // Must run before the next lines, which put the percentages it sets into the texts.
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
        // On null the image keeps its old sprite but is hidden below, with the drawn face in its
        // place.
        if (picture is not null)
            FbProfileImage.Sprite = picture;
        FbProfileImage.Active = picture is not null;
        DefaultAvatarImage.Active = picture is null;
    }

    private void OnUserLoggedOut()
    {
        // Handles one logout per showing; the next Show hooks it again. The picture event stays
        // hooked, so a picture fetched later still replaces the drawn face.
        MorFB.UserLoggedOut -= OnUserLoggedOut;
        ShowPicture(null);
    }

    public static long CalculateTotalRankPoints(Ranks rank) => Game.CalculateTotalRankPoints(rank);

    /// <summary>
    /// Climbs from rank 0, paying each rank's RequiredStatusPoints out of the points, so a
    /// requirement counts from the rank below and not from zero. If ranks 1 and 2 require 100 and
    /// 300, 350 points reach rank 1 with 250 left, and 400 reach rank 2. The climb stops at the
    /// last rank or at one absent from the table.
    /// </summary>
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

    /// <summary>
    /// Works out the percentages to advertise: Gold's total points are added to the total of the
    /// player's current rank, and the sum is turned back into a rank whose benefits are shown. With
    /// totals of 400 and 100, that is the rank reached at 500 points.
    /// </summary>
    public void SimulateStatusPoints()
    {
        var total = CalculateTotalRankPoints(Ranks.Gold) + CalculateTotalRankPoints(Game.ActiveUser.Rank);
        if (Game.ClientConfigData.RankBenefits.GetValueOrDefault(CalculateRankFromTotalPoints(total)) is { } benefits)
        {
            // Benefits are multipliers, so 1.5 becomes 50 percent. An exact half goes to the even
            // number: 12.5 gives 12.
            _extraCoinsPercent = (int)Math.Round((benefits.ExtraCoins - 1) * 100, MidpointRounding.ToEven);
            _bonusCoinsPercent = (int)Math.Round((benefits.BonusPrizes - 1) * 100, MidpointRounding.ToEven);
        }

        _extraExperiencePercent = (int)((Game.ClientConfigData.VipXpMultiplier - 1) * 100);
    }

    /// <summary>
    /// The header drops in, then the segments slide in one after another, and with the last ones the buy button and the
    /// banner grow; the hostess steps in and the banner's badge sways once they stand.
    /// </summary>
    public void PlayAnimation()
    {
        // Tweens left from an earlier run would otherwise pull against the starting positions set
        // below.
        CancelAnimations();
        SceneObject[] slides = [VIPRoomSeg, GoldRankSeg, FreeSpinSeg, PiggyBankSeg, GoldenAvatarSeg];
        _homes ??= [.. slides.Select(segment => segment.Position.X)];
        _hostessHome ??= VIPGirl.X;
        SegmentHolder.Position = SegmentHolderPosition;
        Header.Position = Vector2.Zero;
        // Even segments start 1000 units right of home and odd ones 1000 left, so they come in
        // from alternating sides: a home of 40 gives 1040 for the first segment, a home of 40 for
        // the second gives -960.
        for (var i = 0; i < slides.Length; i++)
            slides[i].X = _homes[i] + (i % 2 == 0 ? SlideOffset : -SlideOffset);
        VIPGirl.X = _hostessHome.Value - HostessOffset;
        BuyButton.SetScale(0);
        TryFreeForAWeekBanner.SetScale(0);
        TryFreeForAWeekImage.Position = new Vector2(-BadgeSway, 0);

        Keep(Header.MoveToY(HeaderY, SlideTime, Ease.OutBack));
        // The delays are 0.3, 0.6 and 0.9 seconds, each as long as one slide, so a segment sets
        // off as the one before it arrives.
        for (var step = 1; step <= 3; step++)
            Keep(slides[step - 1].MoveToX(_homes[step - 1], SlideTime, Ease.OutBack).Delayed(step * SlideTime));
        const float together = 4 * SlideTime;
        // The fourth segment starts at 1.2 seconds and the fifth when it has arrived, at about
        // 1.5. The inner Keep matters: the fifth tween does not exist until then, and
        // CancelAnimations could not reach it unlisted.
        Keep(PiggyBankSeg.MoveToX(_homes[3], SlideTime, Ease.OutBack).Delayed(together)
            .Then(() => Keep(GoldenAvatarSeg.MoveToX(_homes[4], SlideTime, Ease.OutBack))));
        Keep(BuyButton.ScaleTo(1, SlideTime, Ease.OutBack).Delayed(together));
        // The hostess and the badge wait for the banner's tween to end, and that tween runs even
        // when Show has made the banner inactive.
        Keep(TryFreeForAWeekBanner.ScaleTo(1, SlideTime, Ease.OutBack).Delayed(together).Then(() =>
        {
            Keep(VIPGirl.MoveToX(_hostessHome.Value, HostessTime, Ease.OutBack));
            Keep(TryFreeForAWeekImage.MoveToX(BadgeSway, 2 * SlideTime).PingPong());
        }));
    }

    private void Keep(Tween tween) => _animList.Add(tween);

    public void OnVIPSubscriptionClick()
    {
        Sounds.Click.Play();
        // Show hides the button from a VIP, but the status can change while the window is open, so
        // it is checked again at the click.
        if (Game.ActiveUser.IsVIP)
        {
            _log.Error("VIP user is trying to buy VIP again!");
            return;
        }

        // Taken before anything closes, since the active popup may be a different one afterwards;
        // null if the active view is no PopupView.
        var host = Nav.Popup.ActivePopupView as PopupView;
        _log.Warning("ShowInGameLoading", "OnVIPSubscriptionClick");
        // In the VIP popup the loading screen is shown through the popup's closing; otherwise the
        // store is closed first and loading shown directly.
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
            // The wait flag is cleared before the collect popup is asked for, and both happen in
            // the callback handed to ShowResult, not as soon as the purchase succeeds.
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
        // The points of a store's subscription terms, in their order, each told as this game's test store has it.
        var settings = QuillorneGame.Services.Settings;
        // Put together at each click, so the price and the addresses are those in force now.
        AboutText.Text = "About auto-renewable subscriptions:\n\nHere are details on our auto-renewable subscription offer:\n\n" +
            "• Subscription period is for 1 month. Its price is " + SubscriptionProduct.GetLocalizedPrice() + " per month, which this game's test store does not charge.\n\n" +
            "• Nothing is charged at confirmation of purchase: the test store asks for no payment details and bills no account.\n\n" +
            "• The test store does not renew the subscription: it ends after its month, and it can then be bought again.\n\n" +
            "• No account is charged for a renewal, since none takes place.\n\n" +
            "• There is no auto-renewal to turn off and no store account to manage the subscription from.\n\n" +
            "• No cancellation of the current subscription is allowed during active subscription period.\n\n" +
            "• Privacy Policy: " + settings.PrivacyUrl + " \n\n• Terms and Conditions: " + settings.TermsUrl;
        // Brings the text back to its top, as an earlier reading may have left it scrolled down.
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
