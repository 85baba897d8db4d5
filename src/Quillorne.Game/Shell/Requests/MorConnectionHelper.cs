namespace Quillorne.Game;

/// <summary>A request that has been sent and has not yet been answered.</summary>
public sealed record RequestHelper(MorRequestTypes RequestType, string OperationKey, HttpRequest Request, Action<HttpRequest, HttpResponse?>? Callback)
{
    public DateTime SentTime { get; set; }
}

/// <summary>
/// Stamps each request with an operation key, which a resend keeps, so that the server can tell a repeat from a new request.
/// It also keeps a record of every request in flight, and warns of slow answers.
/// </summary>
public static class MorConnectionHelper
{
    public const string OperationKeyHeader = "sh_OperationKey";

    private const int LastKey = 32000;
    private const double SlowAnswer = 3.0;

    private static readonly Dictionary<string, RequestHelper> OperationRequests = [];
    private static int _operationCounter;

    public static MorLog Log { get; } = new(nameof(MorConnectionHelper), DebugLevels.Warning);

    public static int PendingCount => OperationRequests.Count;

    public static bool SendRequest(HttpRequest request, MorRequestTypes type)
    {
        AddOperationRequest(request, type);
        try
        {
            request.Send();
            return true;
        }
        catch (Exception error) when (error is InvalidOperationException or HttpRequestException or UriFormatException)
        {
            Log.Error($"The request to {request.Uri} could not be sent: {error.Message}");
            return false;
        }
    }

    public static void AddOperationRequest(HttpRequest request, MorRequestTypes type)
    {
        if (type == MorRequestTypes.Weak)
            return;
        if (!HasOperationKeyHeaderExist(request, out var key))
            AddOperationKeyHeader(request, key);
        if (OperationRequests.TryGetValue(key, out var pending))
            pending.SentTime = GameTime.UtcNow;
        else
            OperationRequests[key] = new RequestHelper(type, key, request, request.Callback) { SentTime = GameTime.UtcNow };
    }

    public static bool HasOperationKeyHeaderExist(HttpRequest request, out string key)
    {
        if (request.Headers.TryGetValue(OperationKeyHeader, out var present))
        {
            key = present.Split(',')[0];
            return true;
        }

        if (_operationCounter >= LastKey)
            _operationCounter = 0;
        key = (++_operationCounter).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return false;
    }

    public static void AddOperationKeyHeader(HttpRequest request, string key) => request.Headers[OperationKeyHeader] = key;

    public static void RemoveOperationRequest(HttpRequest request)
    {
        if (!request.Headers.TryGetValue(OperationKeyHeader, out var key) || !OperationRequests.Remove(key, out var pending))
            return;
        var elapsed = (GameTime.UtcNow - pending.SentTime).TotalSeconds;
        if (elapsed > SlowAnswer)
        {
            Log.Warning($"RemoveOperationRequest> Bad Connection with > {elapsed} Op Key > {key}Uri > {request.Uri}");
            BadConnection();
        }
    }

    public static RequestHelper? FindAndReturnOperationRequest(string key) => OperationRequests.GetValueOrDefault(key);

    /// <summary>Where a slow answer could be reported. Nothing needs it yet.</summary>
    public static void BadConnection()
    {
    }
}
