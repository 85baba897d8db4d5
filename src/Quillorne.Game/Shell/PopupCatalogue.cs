namespace Quillorne.Game;

/// <summary>Which view each kind of popup request opens.</summary>
internal static class PopupCatalogue
{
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
    };
}
