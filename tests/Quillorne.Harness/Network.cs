using System.Net;
using System.Text;

namespace Quillorne.Harness;

/// <summary>One request as the network saw it. The status is 0 until, and unless, it is answered.</summary>
public sealed record Exchange(string Path, string Body, IReadOnlyDictionary<string, string> Headers)
{
    public int Status { get; internal set; }

    /// <summary>Empty for a download.</summary>
    public string Answer { get; internal set; } = "";

    public string? Field(string name) => System.Web.HttpUtility.ParseQueryString(Body)[name];
}

/// <summary>What goes wrong with one request.</summary>
public sealed record Fault
{
    public bool LosesRequest { get; init; }

    public bool LosesAnswer { get; init; }

    public bool Duplicates { get; init; }

    public float Delay { get; init; }

    /// <summary>Answers in the server's place; the server never sees the request.</summary>
    public (int Status, string Body)? Answer { get; init; }

    /// <summary>Changes the server's answer on its way back.</summary>
    public Func<byte[], byte[]>? Tamper { get; init; }
}

/// <summary>The wire between one game and the real server. Latency is played in game time, and faults come on request.</summary>
public sealed class Network(World world) : HttpMessageHandler
{
    /// <summary>The address that the game is given. It stays the same when the server comes back on another port.</summary>
    public static readonly Uri ServerAddress = new("http://quillorne.test");

    private readonly HttpMessageInvoker _wire = new(new SocketsHttpHandler { UseCookies = false, UseProxy = false });
    private readonly List<(string Path, Fault Fault)> _planned = [];
    private readonly PriorityQueue<Action, (double Due, int Sequence)> _inFlight = new();
    private int _sequence;

    /// <summary>Seconds there and back.</summary>
    public float Latency { get; set; } = 0.04f;

    public bool Offline { get; set; }

    /// <summary>Asked, with the path, about each request that has no planned fault.</summary>
    public Func<string, Fault?>? Weather { get; set; }

    /// <summary>Asked, with the path, about every answer, after any fault: how the world of the story differs from the server's.</summary>
    public Func<string, Func<byte[], byte[]>?>? Rewrite { get; set; }

    public List<Exchange> Exchanges { get; } = [];

    public List<Exchange> To(string path) => Exchanges.FindAll(exchange => Matches(exchange.Path, path));

    /// <summary>Plans a fault for the next request whose path ends with this. Call it again for the one after.</summary>
    public void Next(string path, Fault fault) => _planned.Add((path, fault));

    public void LoseNextRequest(string path) => Next(path, new Fault { LosesRequest = true });

    public void LoseNextAnswer(string path) => Next(path, new Fault { LosesAnswer = true });

    public void DelayNextAnswer(string path, float seconds) => Next(path, new Fault { Delay = seconds });

    public void RefuseNext(string path, int status = 400) => Next(path, new Fault { Answer = (status, """{"ServerReturnCode":-1}""") });

    public void EditNextAnswer(string path, Action<Newtonsoft.Json.Linq.JObject> edit) => Next(path, new Fault
    {
        Tamper = bytes =>
        {
            var answer = Newtonsoft.Json.Linq.JObject.Parse(Encoding.UTF8.GetString(bytes));
            edit(answer);
            return Encoding.UTF8.GetBytes(answer.ToString());
        },
    });

    internal void Advance()
    {
        while (_inFlight.TryPeek(out _, out var next) && next.Due <= world.Played)
            _inFlight.Dequeue()();
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? [] : Read(request.Content);
        var headers = request.Headers.ToDictionary(header => header.Key, header => string.Join(",", header.Value));
        var exchange = new Exchange(request.RequestUri!.AbsolutePath, Encoding.UTF8.GetString(body), headers);
        Exchanges.Add(exchange);

        var fault = TakeFault(exchange.Path);
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        if (!fault.LosesRequest)
            Later(Latency / 2, () => Arrive(request, body, exchange, fault, answer));
        return answer.Task;
    }

    protected override void Dispose(bool disposing) => _wire.Dispose();

    private static bool Matches(string path, string ending) => path.EndsWith(ending, StringComparison.Ordinal);

    private static byte[] Read(HttpContent content)
    {
        using var bytes = new MemoryStream();
        content.CopyTo(bytes, null, default);
        return bytes.ToArray();
    }

    private Fault TakeFault(string path)
    {
        var index = _planned.FindIndex(planned => Matches(path, planned.Path));
        if (index < 0)
            return Weather?.Invoke(path) ?? new Fault();
        var fault = _planned[index].Fault;
        _planned.RemoveAt(index);
        return fault;
    }

    private void Later(float seconds, Action action) => _inFlight.Enqueue(action, (world.Played + seconds, _sequence++));

    private void Arrive(HttpRequestMessage request, byte[] body, Exchange exchange, Fault fault, TaskCompletionSource<HttpResponseMessage> answer)
    {
        if (Offline || world.Server is null || request.RequestUri!.Host != ServerAddress.Host)
        {
            answer.SetException(new HttpRequestException("The host cannot be reached."));
            return;
        }

        if (fault.Duplicates)
            Forward(request, body).Dispose();
        var response = fault.Answer is var (status, text)
            ? new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(text) }
            : Forward(request, body);
        var bytes = Read(response.Content);
        bytes = fault.Tamper?.Invoke(bytes) ?? bytes;
        bytes = Rewrite?.Invoke(exchange.Path)?.Invoke(bytes) ?? bytes;
        response.Content = new ByteArrayContent(bytes);
        (exchange.Status, exchange.Answer) = ((int)response.StatusCode, request.Method == HttpMethod.Post ? Encoding.UTF8.GetString(bytes) : "");
        if (!fault.LosesAnswer)
            Later(Latency / 2 + fault.Delay, () => answer.SetResult(response));
    }

    private HttpResponseMessage Forward(HttpRequestMessage request, byte[] body)
    {
        using var copy = new HttpRequestMessage(request.Method, new Uri(world.Server!.Address, request.RequestUri!.PathAndQuery));
        foreach (var (name, values) in request.Headers.Where(header => header.Key != "Connection"))
            copy.Headers.TryAddWithoutValidation(name, values);
        copy.Headers.Host = ServerAddress.Host;
        if (request.Content is not null)
            copy.Content = new ByteArrayContent(body) { Headers = { ContentType = request.Content.Headers.ContentType } };
        return _wire.Send(copy, default);
    }
}
