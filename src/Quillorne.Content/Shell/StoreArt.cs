using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>The faces of the offers' banners: the special deal's in the lobby's row, and the store's two offer buttons.</summary>
internal sealed class StoreArt : IShellContent
{
    public const string DealCard = "store/deal-card";
    public const string WelcomeCard = "store/welcome-card";
    public const string MonthlyBanner = "store/monthly-banner";
    public const string VipBanner = "store/vip-banner";

    private const float BannerWidth = 280, BannerHeight = 84;

    public void AddTo(BundleWriter bundle)
    {
        bundle.Sprite(DealCard, new(LobbyBundle.CardWidth, LobbyBundle.CardHeight) { Bleed = 14 }, sheet => LobbyBundle.Face(sheet, [Rgb(0x8ff0ff), Rgb(0x1fa6d8), Rgb(0x0c3f86)]));
        bundle.Sprite(WelcomeCard, new(LobbyBundle.CardWidth, LobbyBundle.CardHeight) { Bleed = 14 }, sheet => LobbyBundle.Face(sheet, [Rgb(0xffe07a), Rgb(0xf59a1c), Rgb(0xa8420c)]));
        bundle.Sprite(MonthlyBanner, new(BannerWidth, BannerHeight) { Bleed = 12 }, sheet => Banner(sheet, [Rgb(0x9ad8ff), Rgb(0x3a7ae8), Rgb(0x18318c)]));
        bundle.Sprite(VipBanner, new(BannerWidth, BannerHeight) { Bleed = 12 }, sheet => Banner(sheet, [Rgb(0xe0a8ff), Rgb(0x9a3ae8), Rgb(0x4a1288)]));
    }

    /// <summary>A wide plate of the lobby cards' kind, with a gloss across its top.</summary>
    private static void Banner(Sheet sheet, SKColor[] colors)
    {
        LobbyBundle.Face(sheet, colors);
        sheet.Gloss(sheet.Bounds.Inset(7), 19);
    }
}
