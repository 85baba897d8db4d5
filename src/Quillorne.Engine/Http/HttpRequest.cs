using System.Text;

namespace Quillorne.Engine;

public enum HttpRequestState
{
    Initial,
    Processing,
    Finished,
    Error,
    TimedOut,
}

/// <summary>One request. It can be sent again as it is; the callback gets no response when the transport failed.</summary>
public sealed class HttpRequest(Uri uri, HttpMethod method, Action<HttpRequest, HttpResponse?>? callback = null)
{
    public Uri Uri => uri;

    public HttpMethod Method => method;

    public Action<HttpRequest, HttpResponse?>? Callback { get; set; } = callback;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sent as a form, unless there is <see cref="RawData"/>.</summary>
    public List<KeyValuePair<string, string>> Fields { get; } = [];

    public byte[]? RawData { get; set; }

    public bool KeepAlive { get; set; } = true;

    /// <summary>Seconds of game time in which nothing arrives before the request is given up.</summary>
    public float Timeout { get; set; } = 20;

    public HttpRequestState State { get; set; }

    /// <summary>Why the transport failed, when it did.</summary>
    public string? Error { get; internal set; }

    /// <summary>The share of the answer that has arrived, 0 to 1.</summary>
    public float Progress { get; internal set; }

    public void AddField(string name, string value) => Fields.Add(new(name, value));

    public void Send() => Stage.Http.Send(this);

    /// <summary>Gives the request up; its callback does not run.</summary>
    public void Abort() => Stage.Http.Abort(this);
}

public sealed record HttpResponse(int StatusCode, byte[] Data)
{
    public string Text => field ??= Encoding.UTF8.GetString(Data);

    public bool IsSuccess => StatusCode is >= 200 and < 300;
}
