/*
 * Gives the store's pictures by name from two sources: general symbols through Icon, and painted
 * plates through ShellContent. Each property looks its sprite up when read, so nothing is loaded
 * by naming it here.
 */
namespace Quillorne.Game;

// The illustrations of the store, its offers and the test store's sheet.
public static partial class Pictures
{
    public static Sprite PaymentSuccessful => Icon("check-mark-button");
    public static Sprite PaymentFailed => Icon("cross-mark");
    public static Sprite CreditCard => Icon("credit-card");
    public static Sprite PiggyLarge => Icon("pig-face");
    public static Sprite Hammer => Icon("hammer");
    public static Sprite Calendar => Icon("spiral-calendar");
    public static Sprite ShoppingBags => Icon("shopping-bags");
    public static Sprite Receipt => Icon("receipt");
    public static Sprite Hostess => Icon("woman-tipping-hand");
    /// <summary>
    /// These four are backgrounds: the first two fill the lobby banners, the last two the plates
    /// beside the store's buy button.
    /// </summary>
    public static Sprite DealCard => ShellContent.Sprite("store/deal-card");
    public static Sprite WelcomeCard => ShellContent.Sprite("store/welcome-card");
    public static Sprite MonthlyBanner => ShellContent.Sprite("store/monthly-banner");
    public static Sprite VipBanner => ShellContent.Sprite("store/vip-banner");
}
