using Newtonsoft.Json;

namespace Quillorne.Services;

/// <summary>
/// Writes what would be reported as lines of "attribution.jsonl" in the data folder. A game installed on this machine
/// came from nowhere in particular, so the attribution it hears of is the organic one.
/// </summary>
public sealed class LocalAttribution(string dataFolder) : IAttribution, IDisposable
{
    public const string FileName = "attribution.jsonl";

    public static readonly AttributionData Organic = new() { TrackerName = "Organic", Network = "Organic", TrackerToken = "organic" };

    private const string IdFile = "advertising-id.json";

    private readonly RecordFile _records = new(Path.Combine(dataFolder, FileName));
    private readonly Dictionary<string, string> _callbackParameters = [];
    private string _mode = "";

    public AttributionData? Attribution { get; private set; }

    public void Start(AttributionStart start)
    {
        _mode = start.Production ? "production" : "sandbox";
        _records.Write(new { kind = "start", mode = _mode });

        // The service answers at once, as it does for an install it knows.
        Stage.Background.Post(() =>
        {
            Attribution = Organic;
            start.AttributionChanged?.Invoke(Organic);
        });
    }

    public void TrackEvent(string eventToken) => _records.Write(new
    {
        kind = "event",
        mode = _mode,
        token = eventToken,
        callbackParameters = _callbackParameters.Count > 0 ? new Dictionary<string, string>(_callbackParameters) : null,
    });

    public void AddSessionCallbackParameter(string key, string value) => _callbackParameters[key] = value;

    public void GetAdvertisingId(Action<string> received)
    {
        var id = AdvertisingId();
        Stage.Background.Post(() => received(id));
    }

    public void Dispose() => _records.Dispose();

    /// <summary>One id for this data folder, made the first time it is asked for.</summary>
    private string AdvertisingId()
    {
        var path = Path.Combine(dataFolder, IdFile);
        try
        {
            if (File.Exists(path) && JsonConvert.DeserializeObject<string>(File.ReadAllText(path)) is { Length: > 0 } kept)
                return kept;
        }
        catch (JsonException)
        {
            // A damaged file gets a new id.
        }

        var bytes = new byte[16];
        Stage.Random.NextBytes(bytes);
        var id = new Guid(bytes).ToString();
        AtomicFile.Write(path, JsonConvert.SerializeObject(id));
        return id;
    }
}
