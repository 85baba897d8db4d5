/*
 * Writes a table from role names to sprite names into the bundle it is given, as the
 * AssetsContainer record. The sprites are named by plain strings that are not checked here, so a
 * renamed sprite must be renamed in the table too.
 */
namespace Quillorne.Content;

/// <summary>Which of the shared bundle's pictures plays each role that popups of every kind ask for.</summary>
internal sealed class SharedContainer : IShellContent
{
    /// <summary>
    /// Roles may share a picture, as the four star roles do. A key given twice would not fail: the
    /// later entry wins.
    /// </summary>
    private static readonly Dictionary<string, string> Definitions = new()
    {
        ["LobbyBg"] = "ui/backdrop",
        ["PayTableBg"] = "ui/panel",
        ["DailyBonusBg"] = "ui/panel",
        ["DailyBonusIcon"] = "icon/wrapped-gift",
        ["ExtraSpinLogo"] = "icon/slot-machine",
        ["FacebookOverrideBg"] = "ui/panel",
        ["JackpotPopupBackground"] = "ui/panel",
        ["JackpotTitle"] = "icon/money-bag",
        ["SlotUnlockedBanner"] = "ui/ribbon",
        ["SlotUnlockedTitle"] = "icon/slot-machine",
        ["BigWinStar"] = "icon/glowing-star",
        ["BonusGameStar"] = "icon/glowing-star",
        ["FiveOfAKindStar"] = "icon/glowing-star",
        ["FreeSpinStar"] = "icon/glowing-star",
        ["LevelUpBg"] = "ui/rays",
        ["PaymentCommonBg"] = "ui/panel",
        ["ProfileBg"] = "ui/panel",
        ["WelcomeOfferTitle"] = "icon/wrapped-gift",
        ["SpecialDealLogo"] = "icon/gem-stone",
        ["PopupBackground"] = "ui/panel",
        ["WofSpinCount"] = "icon/coin",
    };

    /// <summary>
    /// The serializer takes the property name from the field, so renaming Definitions changes the
    /// JSON.
    /// </summary>
    public void AddTo(BundleWriter bundle) => bundle.Data("AssetsContainer", new { Kind = "AssetsContainer", Definitions });
}
