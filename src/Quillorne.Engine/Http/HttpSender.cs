/*
 * Sends a request at once and brings its outcome back through a callback in a later frame. Send
 * starts Run and lists the exchange in _open; Run fills only its own exchange, off the frame loop,
 * and never touches _open or _cookies. Stage.Step calls Deliver, which takes out exchanges that
 * completed, timed out or were aborted. Finish then stores the cookies, sets the request's state
 * and runs the callback, except for aborted ones.
 */
using System.Net;

namespace Quillorne.Engine;

/// <summary>
/// Sends requests, keeps the cookies that servers set, and calls back on the game's thread. A cookie comes into force as its
/// answer is handed over, so that a request sent before the game has heard that answer still goes with the cookie before it.
/// </summary>
public sealed class HttpSender(HttpMessageHandler handler)
{
    private readonly HttpMessageInvoker _invoker = new(handler, disposeHandler: false);
    private readonly CookieContainer _cookies = new();
    private readonly List<Exchange> _open = [];

    public bool IsBusy => _open.Count > 0;

    /// <summary>How many answers, failures and time-outs have been handed to their callbacks so far.</summary>
    public long Delivered { get; private set; }

    internal void Send(HttpRequest request)
    {
        var exchange = new Exchange(request);
        (request.State, request.Error, request.Progress) = (HttpRequestState.Processing, null, 0);
        // Run is async, so a transport failure is held in Answer for Finish to report and is not
        // thrown here.
        exchange.Answer = Run(ToMessage(request), exchange);
        _open.Add(exchange);
    }

    internal void Abort(HttpRequest request)
    {
        // The same request may be open more than once, so each match is cancelled. Deliver removes
        // them later, which lets a callback abort while Deliver walks the list.
        foreach (var exchange in _open.Where(open => open.Request == request))
        {
            exchange.Aborted = true;
            exchange.Cancellation.Cancel();
        }
    }

    internal void Deliver()
    {
        // Requests sent by a callback are looked at in the next frame.
        for (int i = 0, count = _open.Count; i < count; i++)
        {
            var exchange = _open[i];
            if (!exchange.Aborted && !exchange.Answer.IsCompleted && !exchange.HasTimedOut())
                continue;
            // With three open and the first removed, i comes back to 0 and count falls to 2, so a
            // request its callback appends, now at index 2, waits.
            _open.RemoveAt(i--);
            count--;
            if (exchange.Aborted)
                continue;
            Delivered++;
            Finish(exchange);
        }
    }

    private void Finish(Exchange exchange)
    {
        var (request, answer) = (exchange.Request, exchange.Answer);
        var response = answer.IsCompletedSuccessfully ? answer.GetAwaiter().GetResult() : null;
        if (response is not null)
        {
            // Stored before the callback runs, so that a request it sends carries them. A failed
            // or timed-out answer leaves none, even if its headers had arrived.
            foreach (var cookie in exchange.Cookies)
                _cookies.SetCookies(request.Uri, cookie);
        }

        (request.State, request.Error) = response is not null ? (HttpRequestState.Finished, null)
            : answer.IsCompleted ? (HttpRequestState.Error, answer.Exception?.InnerException?.Message ?? "The connection failed.")
            : (HttpRequestState.TimedOut, "The request timed out.");
        request.Progress = response is null ? request.Progress : 1;
        exchange.Cancellation.Cancel();
        // Comes last because the callback may send this same request again, which resets its
        // state.
        PlatformLog.Guard(() => request.Callback?.Invoke(request, response));
    }

    private HttpRequestMessage ToMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Uri) { Headers = { ConnectionClose = !request.KeepAlive } };
        if (request.Method != HttpMethod.Get)
            message.Content = request.RawData is { } body ? new ByteArrayContent(body) : new FormUrlEncodedContent(request.Fields);
        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            // The message refuses content headers such as Content-Type, so they go on the content,
            // replacing what a form sets itself. A GET has no content and drops them.
            message.Content?.Headers.Remove(name);
            message.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        if (_cookies.GetCookieHeader(request.Uri) is { Length: > 0 } cookies)
            message.Headers.Add("Cookie", cookies);
        return message;
    }

    private async Task<HttpResponse> Run(HttpRequestMessage message, Exchange exchange)
    {
        var cancelled = exchange.Cancellation.Token;
        using var response = await _invoker.SendAsync(message, cancelled).ConfigureAwait(false);
        exchange.Cookies = response.Headers.TryGetValues("Set-Cookie", out var cookies) ? [.. cookies] : [];

        exchange.Expected = response.Content.Headers.ContentLength ?? 0;
        using var source = await response.Content.ReadAsStreamAsync(cancelled).ConfigureAwait(false);
        using var body = new MemoryStream();
        // An unknown length counts as 0 and gets 1,024 bytes; an answer of 1,000,000 gets 65,536.
        var chunk = new byte[Math.Clamp(exchange.Expected, 1024, 64 * 1024)];
        while (await source.ReadAsync(chunk, cancelled).ConfigureAwait(false) is > 0 and var count)
        {
            body.Write(chunk, 0, count);
            exchange.Received = body.Length;
        }

        return new HttpResponse((int)response.StatusCode, body.ToArray());
    }

    private sealed class Exchange(HttpRequest request)
    {
        private long _seen;
        private double _lastProgressAt = GameTime.Elapsed;

        public HttpRequest Request => request;

        public CancellationTokenSource Cancellation { get; } = new();

        public Task<HttpResponse> Answer { get; set; } = null!;

        /// <summary>What the answer's Set-Cookie headers say, kept until the answer is handed over.</summary>
        public string[] Cookies { get; set; } = [];

        public long Expected { get; set; }

        public long Received { get; set; }

        public bool Aborted { get; set; }

        /// <summary>
        /// Also updates Progress: 512 of 2,048 bytes gives 0.25, and an unknown length stays at 0
        /// until Finish. Only new body bytes restart the wait, so with a Timeout of 20 and bytes
        /// last noticed at 5 seconds, it ends at 25.
        /// </summary>
        public bool HasTimedOut()
        {
            if (Received != _seen)
            {
                (_seen, _lastProgressAt) = (Received, GameTime.Elapsed);
                request.Progress = Expected > 0 ? (float)_seen / Expected : 0;
            }

            return GameTime.Elapsed - _lastProgressAt >= request.Timeout;
        }
    }
}
