/*
 * Turns each analytics call into one record and hands it to a single RecordFile. Both sinks share
 * that file, so each record names its sink and its kind.
 */
namespace Quillorne.Services;

/// <summary>Keeps every record on this machine, in order, as a line of "analytics.jsonl" in the data folder.</summary>
public sealed class LocalAnalytics(string dataFolder) : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// The two sinks use the same kinds, "userId" and "event", so only this value tells their
    /// records apart.
    /// </summary>
    private const string Service = "analytics";
    private const string Engine = "engine";

    private readonly RecordFile _records = new(Path.Combine(dataFolder, FileName));

    public void SetUserId(string userId) => _records.Write(new { sink = Service, kind = "userId", value = userId });

    public void SetUserProperty(string name, string value) => _records.Write(new { sink = Service, kind = "userProperty", name, value });

    /// <summary>
    /// ToDictionary throws when two parameters share a name, and then nothing is written for the
    /// event.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => _records.Write(new
    {
        sink = Service,
        kind = "event",
        name,
        parameters = parameters.ToDictionary(parameter => parameter.Name, parameter => parameter.Value),
    });

    public void SetEngineUserId(string userId) => _records.Write(new { sink = Engine, kind = "userId", value = userId });

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) =>
        _records.Write(new { sink = Engine, kind = "event", name, parameters = values });

    /// <summary>
    /// The record file is created and owned here, so it is closed with this object.
    /// </summary>
    public void Dispose() => _records.Dispose();
}
