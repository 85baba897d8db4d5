namespace Quillorne.Services;

/// <summary>Where the install came from, as the attribution service tells it.</summary>
public sealed record AttributionData
{
    public string TrackerName { get; init; } = "";

    public string AdGroup { get; init; } = "";

    public string AdId { get; init; } = "";

    public string Campaign { get; init; } = "";

    public string ClickLabel { get; init; } = "";

    public string Creative { get; init; } = "";

    public string Network { get; init; } = "";

    public string TrackerToken { get; init; } = "";
}

public sealed record AttributionStart(string AppToken, bool Production)
{
    /// <summary>Raised on the game's thread for every new attribution.</summary>
    public Action<AttributionData>? AttributionChanged { get; init; }

    /// <summary>Raised with a link that the install was made for; the service opens it by itself.</summary>
    public Action<string>? DeferredDeeplink { get; init; }
}

/// <summary>Tells the attribution service of the game's key moments, and hears from it where the player came from.</summary>
public interface IAttribution
{
    /// <summary>The attribution that the service holds now; null until it has one.</summary>
    AttributionData? Attribution { get; }

    /// <summary>Production mode reports for real and logs only errors; sandbox mode keeps apart and logs everything.</summary>
    void Start(AttributionStart start);

    void TrackEvent(string eventToken);

    /// <summary>A value attached to everything reported from now on.</summary>
    void AddSessionCallbackParameter(string key, string value);

    /// <summary>Asks for the device's advertising id, which arrives on the game's thread.</summary>
    void GetAdvertisingId(Action<string> received);
}
