/*
 * Starts the attribution service, turns game moments into tokens sent to it, and posts the
 * player's attribution to the game server. OnCreated starts the service first, then asks for the
 * advertising id and subscribes to the game's events. Attribution can arrive before or after
 * login: _isLoggedIn decides whether AttributionChanged posts at once or leaves it to SendAtLogin.
 * Both ways end in SetAttribution, which also adds the advertising id if it has come by then.
 */
namespace Quillorne.Game;

/// <summary>
/// Connects the game to the attribution service in every build: reports the game's key moments, hears where the player
/// came from, tells the rest of the game, and keeps it on the game server.
/// </summary>
public sealed partial class AdjustController : SceneObject
{
    private static readonly Dictionary<int, AdjustEventType> LevelMilestones = new()
    {
        [2] = AdjustEventType.ReachedLv02,
        [5] = AdjustEventType.ReachedLv05,
        [10] = AdjustEventType.ReachedLv10,
        [15] = AdjustEventType.ReachedLv15,
        [20] = AdjustEventType.ReachedLv20,
        [30] = AdjustEventType.ReachedLv30,
        [40] = AdjustEventType.ReachedLv40,
        [50] = AdjustEventType.ReachedLv50,
    };

    private readonly MorLog _log = new(nameof(AdjustController), DebugLevels.Log);
    private bool _isLoggedIn;
    private AttributionData? _attribution;
    private string _googleAdId = "";

    public AdjustController()
    {
        var tokens = QuillorneGame.Services.Settings.AttributionEventTokens;
        // Every enum value gets an entry, with an empty token when the settings name none, so the
        // lookup in TrackEvent finds a key for each defined type. Settings keys must match the
        // enum names exactly.
        EventTokens = Enum.GetValues<AdjustEventType>().ToDictionary(type => type, type => tokens.GetValueOrDefault(type.ToString(), ""));
    }

    public static event Action<AttributionData>? AttributionHasChanged;

    public Dictionary<AdjustEventType, string> EventTokens { get; }

    private static IAttribution Attribution => QuillorneGame.Services.Attribution;

    public static AdjustController Build() => new();

    public void TrackEvent(AdjustEventType type)
    {
        _log.Write(type.ToString());
        Attribution.TrackEvent(EventTokens[type]);
    }

    /// <summary>
    /// Null is logged and nothing is sent. The server's answer is only logged, so the caller does
    /// not learn whether the post succeeded.
    /// </summary>
    public void SetAttribution(AttributionData? attribution)
    {
        _log.Warning("SetAttribution");
        if (attribution is null)
        {
            _log.Error("Attribution is NULL!");
            return;
        }

        var request = new MorHTTPRequest(ConnectionController.SetAttribution, HttpMethod.Post, (_, response) =>
        {
            if (response.StatusCode == 200)
                _log.Write("Set referrer completed!");
            else
                _log.Error("Set referrer FAILED");
        });
        foreach (var (field, value) in (ReadOnlySpan<(string, string)>)[
            ("adid", attribution.AdId), ("adgroup", attribution.AdGroup), ("campaign", attribution.Campaign), ("creative", attribution.Creative),
            ("network", attribution.Network), ("trackerToken", attribution.TrackerToken), ("googleAdId", _googleAdId)])
        {
            // Empty values are left out of the request rather than sent blank; googleAdId is
            // missing this way until OnGoogleAdIdRead has run.
            if (!string.IsNullOrEmpty(value))
                request.AddField(field, value);
        }

        request.SendRequest(MorRequestTypes.Critical);
    }

    protected override void OnCreated()
    {
        _log.Write("AdjustController > Start");
        // Only the Release environment counts as production; any other one starts the service with
        // false.
        var production = QuillorneGame.Options.Environment == ClientEnvironment.Release;
        Attribution.Start(new AttributionStart(QuillorneGame.Services.Settings.AttributionAppToken, production)
        {
            AttributionChanged = AttributionChanged,
            DeferredDeeplink = DeferredDeeplinkCallback,
        });
        _log.Write("Get google id");
        Attribution.GetAdvertisingId(OnGoogleAdIdRead);
        AddEventHandlers();
    }

    private void AttributionChanged(AttributionData? attribution)
    {
        if (attribution is null)
            return;
        _attribution = attribution;
        AttributionHasChanged?.Invoke(attribution);
        _log.Write($"Attribution Changed: TrackerName: {attribution.TrackerName}, AdGroup: {attribution.AdGroup}, AdId: {attribution.AdId}, "
            + $"Campaign: {attribution.Campaign}, ClickLabel: {attribution.ClickLabel}, Creative: {attribution.Creative}, "
            + $"Network: {attribution.Network}, TrackerToken: {attribution.TrackerToken}");
        // Before login the post waits for the login event; after it, each change is posted
        // straight away.
        if (_isLoggedIn)
            SetAttribution(attribution);
        else
            GameController.LoginSucceded += SendAtLogin;
    }

    private void SendAtLogin(string userId)
    {
        // Unsubscribing first makes this subscription good for one login. The field is read now,
        // not when subscribing, so the newest attribution is the one sent.
        GameController.LoginSucceded -= SendAtLogin;
        SetAttribution(_attribution);
    }

    private void DeferredDeeplinkCallback(string link) => _log.Write("Deeplink: " + link);

    private void OnGoogleAdIdRead(string id)
    {
        _googleAdId = id;
        _log.Write("Google AdId: " + id);
    }

    /// <summary>
    /// Only the exact new level is looked up and oldLevel is not read: going from 4 to 5 reports
    /// ReachedLv05, while 5 to 6 reports nothing.
    /// </summary>
    private void LevelUp(int level, int oldLevel)
    {
        if (LevelMilestones.TryGetValue(level, out var milestone))
            TrackEvent(milestone);
    }

    private void LoginSucceded(string userId)
    {
        _isLoggedIn = true;
        // Posts what the service holds at this moment; when that is still null, SetAttribution
        // logs it and sends nothing.
        SetAttribution(Attribution.Attribution);
        _log.Write("UserId: " + userId);
        Attribution.AddSessionCallbackParameter("userId", GameController.Instance.ActiveUser.UserID);
    }
}
