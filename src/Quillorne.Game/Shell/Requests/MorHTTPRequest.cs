namespace Quillorne.Game;

/// <summary>
/// One request to the game server. Transport failures are resent here and never reach the caller; the caller's callback
/// gets every answer that has a body, and tests the status itself.
/// </summary>
public sealed class MorHTTPRequest
{
    private const float Timeout = 5;
    private const int ImmediateResends = 3;
    private const float ResendPause = 3;
    private const int RefusalResends = 5;

    private static readonly MorLog Log = new(nameof(MorHTTPRequest), DebugLevels.Log);

    private readonly Action<HttpRequest, HttpResponse>? _callback;

    public MorHTTPRequest(string address, HttpMethod method, Action<HttpRequest, HttpResponse>? callback = null)
    {
        _callback = callback;
        Request = new HttpRequest(new Uri(address), method, OnRequestFinished) { KeepAlive = false, Timeout = Timeout };
    }

    /// <summary>Every transport failure: the request, its priority, and the resends made since it last got through.</summary>
    public static event Action<HttpRequest, MorRequestTypes, int>? RequestFailed;

    public HttpRequest Request { get; }

    public MorRequestTypes RequestType { get; private set; }

    public int TryCount { get; private set; }

    public byte[]? RawData { get => Request.RawData; set => Request.RawData = value; }

    /// <summary>
    /// Set by a caller that must end its request rather than wait when another device has taken the account: the 405 then
    /// reaches its callback. Every other request waits and is sent again once the player has signed in again.
    /// </summary>
    public bool EndsWhenUsedElsewhere { get; set; }

    /// <summary>
    /// Set by a caller that cannot take a refusal, because the player has seen its outcome already: a refused answer is
    /// sent again after a pause, a few times, before it reaches the callback.
    /// </summary>
    public bool ResendsRefusals { get; set; }

    private int _refusalsResent;

    /// <summary>The logins of the run when this request went out first, and when it went out last.</summary>
    private int _loginsAtFirstSend = -1, _loginsAtSend;

    /// <summary>The request whose callback runs now, and whether the player's latest login shows what its answer did.</summary>
    private static (HttpRequest Request, bool Shown)? _answering;

    /// <summary>
    /// True inside the callback of <paramref name="answered"/> when the figures of the player's latest login hold what the
    /// answer did, so that it must credit nothing: the request last went out under the session before that login, so the
    /// server played it before the login (later it would have refused it as played elsewhere), or its answer was given again
    /// from what an earlier login did. Whatever else the answer says holds.
    /// </summary>
    public static bool ShownByLogin(HttpRequest answered) => _answering is { } now && now.Request == answered && now.Shown;

    /// <summary>A request that posts this JSON text as its body.</summary>
    public static MorHTTPRequest Json(string address, string json, Action<HttpRequest, HttpResponse>? callback = null)
    {
        var request = new MorHTTPRequest(address, HttpMethod.Post, callback) { RawData = System.Text.Encoding.UTF8.GetBytes(json) };
        request.SetHeader("Content-type", "application/json");
        return request;
    }

    public void AddField(string name, string value) => Request.AddField(name, value);

    public void SetHeader(string name, string value) => Request.Headers[name] = value;

    public bool SendRequest(MorRequestTypes type)
    {
        RequestType = type;
        _loginsAtSend = GameController.Instance?.Logins ?? 0;
        if (_loginsAtFirstSend < 0)
            _loginsAtFirstSend = _loginsAtSend;
        return MorConnectionHelper.SendRequest(Request, type);
    }

    private void OnRequestFinished(HttpRequest finished, HttpResponse? response)
    {
        if (response is null)
        {
            Log.Error("*****NULL Response: " + finished.Uri);
            finished.State = HttpRequestState.Error;
        }

        if (finished.Uri != Request.Uri)
        {
            Log.Error("*****Original Request Uri: " + Request.Uri);
            Log.Error("*****Cached Request Uri: " + finished.Uri);
            if (response is not null)
                Log.Error("*****Response IsSuccess: " + response.IsSuccess);
            Log.Error("*****State: " + finished.State);
            finished.State = HttpRequestState.Error;
        }

        if (response is not null && response.Data.Length == 0)
        {
            Log.Error("*****Response is NULL or EMPTY");
            Log.Error("*****State: " + finished.State);
            Log.Error("*****Response IsSuccess: " + response.IsSuccess);
            finished.State = HttpRequestState.Error;
        }

        if (finished.State is HttpRequestState.Error or HttpRequestState.TimedOut || response is null)
            Failed();
        else if (response.StatusCode == SessionGuard.SessionExpired && LobbyController.IsLobbyLoaded)
            SessionGuard.ResetSessionAndResend(this);
        else if (response.StatusCode == SessionGuard.UsedElsewhere && EndsWhenUsedElsewhere)
            Succeeded(finished, response, usedElsewhere: true);
        else if (response.StatusCode == SessionGuard.UsedElsewhere)
            SessionGuard.AccountUsedElsewhere(this);
        else if (ResendsRefusals && response.StatusCode != 200 && _refusalsResent++ < RefusalResends)
            GameController.Instance.DoAfterGivenTime(ResendPause, Resend);
        else
            Succeeded(finished, response);
    }

    private void Succeeded(HttpRequest finished, HttpResponse response, bool usedElsewhere = false)
    {
        MorConnectionHelper.RemoveOperationRequest(finished);
        TryCount = 0;
        SessionGuard.Forget(this);
        var outer = _answering;
        _answering = (finished, IsShownByLogin(response));
        try
        {
            _callback?.Invoke(finished, response);
        }
        finally
        {
            _answering = outer;
        }

        if (usedElsewhere)
            SessionGuard.AccountUsedElsewhere(null);
    }

    private bool IsShownByLogin(HttpResponse response)
    {
        if (response.StatusCode != 200)
            return false;
        var logins = GameController.Instance?.Logins ?? 0;

        // Only a request first sent under an earlier login can be answered from what that login did.
        return _loginsAtSend != logins
            || (_loginsAtFirstSend != logins && QuillorneUtils.JsonMapper.ToObject<CommonResponseDTO>(response.Text) is { shownByLogin: true });
    }

    /// <summary>Sends the request once more as it was first sent, with its key: after a session reset or a new sign-in.</summary>
    internal void Resend() => SendRequest(RequestType);

    private void Failed()
    {
        if (TryCount < ImmediateResends)
        {
            TryCount++;
            SendRequest(RequestType);
        }
        else if (RequestType != MorRequestTypes.Critical)
        {
            GameController.Instance.DoAfterGivenTime(ResendPause, StartAgain);
        }
        else if (GameController.Instance.NoInternetOverlay.IsShowing)
        {
            NoInternetOverlay.Closed += NoInternetOverlayOnClosed;
        }
        else
        {
            GameController.Instance.NoInternetOverlay.Show(StartAgain);
        }

        RequestFailed?.Invoke(Request, RequestType, TryCount);
    }

    private void NoInternetOverlayOnClosed()
    {
        NoInternetOverlay.Closed -= NoInternetOverlayOnClosed;
        StartAgain();
    }

    private void StartAgain()
    {
        TryCount = 0;
        SendRequest(RequestType);
    }
}
