/*
 * Builds the popup views up front, one for each kind listed, in the form that PopupManager.Build
 * takes. The manager names each view after its key and holds it as a child, in the order given by
 * the dictionary. A kind without an entry here has no view to open.
 */
namespace Quillorne.Game;

/// <summary>Which view each kind of popup request opens.</summary>
internal static class PopupCatalogue
{
    /// <summary>
    /// Calling this again makes a second set of views, since no result is kept. The key must fit
    /// the parameters the view expects: GeneralInfoPopup casts its request to GeneralInfoParams,
    /// which carries ContentType.GeneralInfo, so a request of another class would fail that cast.
    /// The key decides, not the class name: PayTablePanel leads to PayTablePopup and PiggyBank to
    /// PiggyPopup.
    /// </summary>
    public static ContentManagerBase.ContentDefinitionDictionary Build() => new()
    {
        [ContentType.GeneralInfo] = GeneralInfoPopup.Build(),
        [ContentType.InGameLoading] = InGameLoadingPopup.Build(),
        [ContentType.LevelUp] = LevelUpPopup.Build(),
        [ContentType.ScrollInfo] = ScrollInfoPopup.Build(),
        [ContentType.DownloadRequired] = DownloadRequiredPopup.Build(),
        [ContentType.SlotMachineUnlock] = SlotMachineUnlockPopup.Build(),
        [ContentType.DailyQuest] = DailyQuestPopup.Build(),
        [ContentType.UnclaimedRewards] = UnclaimedRewardsPopup.Build(),
        [ContentType.RateUs] = RateUsPopup.Build(),
        [ContentType.HTMLScreen] = HTMLScreenPopup.Build(),
        [ContentType.SupportRegistration] = SupportRegistrationPopup.Build(),
        [ContentType.Notification] = NotificationPopup.Build(),
        [ContentType.Jackpot] = JackpotPopup.Build(),
        [ContentType.NextWheel] = NextWheelPopup.Build(),
        [ContentType.JackpotWofRewardClaim] = JackpotWofRewardClaimPopup.Build(),
        [ContentType.JackpotWinner] = JackpotWinnerPopup.Build(),
        [ContentType.PaymentResult] = PaymentResultPopup.Build(),
        [ContentType.PiggyBank] = PiggyPopup.Build(),
        [ContentType.SpecialDeal] = SpecialDealPopup.Build(),
        [ContentType.WelcomeOffer] = WelcomeOfferPopup.Build(),
        [ContentType.ExtraSpin] = ExtraSpinPopup.Build(),
        [ContentType.SubscriptionPromotion] = SubscriptionPromotionPopup.Build(),
        [ContentType.SubscribeCollect] = SubscriptionCollectPopup.Build(),
        [ContentType.VIP] = VIPPopup.Build(),
        [ContentType.Leaderboard] = LeaderboardPopup.Build(),
        [ContentType.NameChange] = NameChangePopup.Build(),
        [ContentType.RankUp] = RankUpPopup.Build(),
        [ContentType.Profile] = ProfilePopup.Build(),
        [ContentType.PayTablePanel] = PayTablePopup.Build(),
        [ContentType.FacebookOverride] = FacebookOverridePopup.Build(),
    };
}
