namespace Quillorne.Services;

/// <summary>
/// Where the game reports what players do. Two sinks stand behind it: the analytics service proper (named events with
/// typed parameters, user properties, a user id) and the engine's own event service (custom events with named values).
/// </summary>
public interface IAnalytics
{
    void SetUserId(string userId);

    void SetUserProperty(string name, string value);

    /// <summary>A parameter's value is a text, a 64-bit integer or a double.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetEngineUserId(string userId);

    void CustomEvent(string name, IReadOnlyDictionary<string, object> values);
}

public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}

/// <summary>The analytics service's own names for the moments and values that every game reports.</summary>
public static class AnalyticsEvents
{
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";
    public const string LevelUp = "level_up";
    public const string ViewItem = "view_item";
    public const string SelectContent = "select_content";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string BeginCheckout = "begin_checkout";
    public const string Purchase = "purchase";
    public const string PresentOffer = "present_offer";
}

public static class AnalyticsParameters
{
    public const string Level = "level";
    public const string ItemId = "item_id";
    public const string ItemName = "item_name";
    public const string ItemCategory = "item_category";
    public const string ContentType = "content_type";
    public const string VirtualCurrencyName = "virtual_currency_name";
    public const string Value = "value";
    public const string Currency = "currency";
    public const string Quantity = "quantity";
}
