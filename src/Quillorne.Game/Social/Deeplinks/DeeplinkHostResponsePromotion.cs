/*
 * Picks the promotion popup that a link's path asks for. DeeplinkRouter calls Respond with the
 * path and the unescaped-as-is query; unknown paths are ignored, and a special deal must also name
 * a product that ProductTypeOf accepts.
 */
namespace Quillorne.Game;

/// <summary>Links of the host "promotion": the welcome offer, the VIP promotion and a special deal.</summary>
public static class DeeplinkHostResponsePromotion
{
    public const string Host = "promotion";

    private static readonly MorLog Log = new(nameof(DeeplinkHostResponsePromotion), DebugLevels.Log);

    /// <summary>The welcome offer's cards, in the order a link shows them.</summary>
    private static readonly ProductType[] WelcomeOffers = [ProductType.WelcomeOffer1, ProductType.WelcomeOffer2, ProductType.WelcomeOffer3];

    public static void Respond(string path, Dictionary<string, string> query)
    {
        switch (path)
        {
            case "welcomeoffer":
                ShowWelcomeOffer();
                break;
            case "subscription":
                GameController.Instance.CampaignController.ShowVIPPromotionPopup();
                break;
            // This case has to stay first: it catches links without a type, so the two cases below
            // can index query["type"] without throwing.
            case "specialdeal" when !query.TryGetValue("type", out _):
                Log.Error($"Deeplink url for path: {path} is not valid.");
                break;
            // Matches only when the text resolves to a product. Digits must be a defined
            // ProductType value, and names are case-sensitive, so "WelcomeOffer1" resolves and
            // "welcomeoffer1" reaches the error below.
            case "specialdeal" when ProductTypeOf(query["type"]) is { } type:
                GameController.Instance.CampaignController.ShowSpecificSpecialDealPopup(type);
                break;
            case "specialdeal":
                Log.Error($"Deeplink url for path: {path} names no product: {query["type"]}");
                break;
        }
    }

    /// <summary>A product's exact name, or its number.</summary>
    private static ProductType? ProductTypeOf(string text) =>
        int.TryParse(text, out var number) ? Enum.IsDefined((ProductType)number) ? (ProductType)number : null
        : Enum.GetNames<ProductType>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<ProductType>(text) : null;

    /// <summary>
    /// The spread gives the popup its own collection, so the shared WelcomeOffers array is not
    /// handed out. The loading screen appears only on success, but the effect sound is stopped
    /// however the popup closes.
    /// </summary>
    private static void ShowWelcomeOffer() => Nav.Popup.Register(new WelcomeOfferParams
    {
        AvailableProducts = [.. WelcomeOffers],
        CloseCallback = success =>
        {
            if (success)
            {
                Log.Warning("ShowInGameLoading", nameof(DeeplinkHostResponsePromotion));
                GameController.Instance.LoadingController.ShowInGameLoading(null, null);
            }

            AudioController.Instance.StopAudioClip(AudioClipType.Effect);
        },
    });
}
