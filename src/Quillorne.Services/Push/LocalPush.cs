/*
 * Plays the push service on the device itself, with its state in one JSON file. Start has to come
 * first: it replaces the state in memory with the file's, while the other calls change that state
 * and save it. PostNotification turns a record into a stored reminder, and Deliver later hands the
 * due ones to the handlers given to Start. Deliver runs from Start and when the game returns to
 * the front, and compares each due time with LastSeen to choose the handler.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Quillorne.Services;

/// <summary>
/// Keeps the push identity, the switch and the scheduled reminders in "push.json" in the data folder. A reminder that
/// fell due while the game was closed or behind other windows counts as opened when the player comes back; after two
/// days away or more it says how many days they were gone, as "retention".
/// </summary>
public sealed class LocalPush(string dataFolder) : IPush
{
    public const string FileName = "push.json";
    public const string RetentionKey = "retention";

    private const int RetentionDaysAway = 2;

    private readonly string _path = Path.Combine(dataFolder, FileName);
    private PushState _state = new();
    private PushStart? _start;
    /// <summary>
    /// Starts as true, so a first SetInFront(true) counts as no change and delivers nothing.
    /// </summary>
    private bool _inFront = true;

    public void Start(PushStart start)
    {
        _start = start;
        _state = Read();
        (_state.UserId, _state.Token) = (Ensure(_state.UserId), Ensure(_state.Token));
        // Deliver ends with a save, which is what keeps newly made ids for the next start.
        Deliver();
    }

    public void AnswerPermissionPrompt(bool granted)
    {
        _state.Permitted = granted;
        Save();
    }

    public void IdsAvailable(Action<string, string> received)
    {
        var (id, token) = (_state.UserId, _state.Token);
        Stage.Background.Post(() => received(id, token));
    }

    public void PostNotification(IReadOnlyDictionary<string, object> notification, Action<string> succeeded, Action<string> failed)
    {
        var reminder = ToReminder(notification, out var problem);
        if (reminder is null)
        {
            // The refusal is JSON with a list, such as {"errors":["Invalid send_after"]}, and
            // nothing is stored.
            Stage.Background.Post(() => failed(JsonConvert.SerializeObject(new { errors = new[] { problem } })));
            return;
        }

        _state.Reminders.Add(reminder);
        Save();
        var answer = JsonConvert.SerializeObject(new { id = reminder.Id, recipients = 1 });
        Stage.Background.Post(() => succeeded(answer));
    }

    public void SetSubscription(bool subscribed)
    {
        // Reminders already stored stay in the list; Deliver discards those that are due if the
        // switch is off at that moment.
        _state.Subscribed = subscribed;
        Save();
    }

    public void SetInFront(bool inFront)
    {
        // A repeated call must not pass: a second "false" would move LastSeen forward, and
        // reminders due in between would no longer count as fallen due while away.
        if (inFront == _inFront)
            return;
        // Stamped here because Save leaves LastSeen alone once _inFront is false.
        if (!inFront)
            _state.LastSeen = GameTime.UtcNow;
        _inFront = inFront;
        if (inFront)
            Deliver();
        else
            Save();
    }

    /// <summary>
    /// Gives UTC whatever the text holds, so that Due can be compared with GameTime.UtcNow: 10:00
    /// with offset +02:00 becomes 08:00, and a time without an offset is taken as UTC already. Null
    /// means that no pattern fitted.
    /// </summary>
    private static DateTime? ParseSendTime(string text)
    {
        // The game writes the universal full pattern of its culture; a round-trip time is taken too.
        foreach (var culture in (CultureInfo[])[CultureInfo.CurrentCulture, CultureInfo.InvariantCulture])
        {
            if (DateTime.TryParseExact(text, culture.DateTimeFormat.FullDateTimePattern, culture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var full))
                return full;
        }

        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var any) ? any : null;
    }

    /// <summary>
    /// Returns null and sets the problem at the first check that fails: this device's id among the
    /// players, then a template or English text, then a readable send time. A value of an
    /// unexpected type counts as missing.
    /// </summary>
    private Reminder? ToReminder(IReadOnlyDictionary<string, object> notification, out string problem)
    {
        problem = "";
        var players = notification.GetValueOrDefault("include_player_ids") as IEnumerable<string> ?? [];
        var sendAfter = notification.GetValueOrDefault("send_after") as string;
        var template = notification.GetValueOrDefault("template_id") as string;
        var contents = (notification.GetValueOrDefault("contents") as IReadOnlyDictionary<string, string>)?.GetValueOrDefault("en");
        if (!players.Contains(_state.UserId))
            problem = "All included players are not subscribed";
        else if (string.IsNullOrEmpty(template) && string.IsNullOrEmpty(contents))
            problem = "Message Notifications must have English language content";
        else if (sendAfter is null || ParseSendTime(sendAfter) is not { } due)
            problem = "Invalid send_after";
        else
            return new Reminder { Id = NewId(), Due = due, Template = template, Text = contents };
        return null;
    }

    /// <summary>Hands over the reminders that have fallen due: opened when they fell due while the player was away.</summary>
    private void Deliver()
    {
        var now = GameTime.UtcNow;
        // Read before anything saves, since a save in front overwrites LastSeen. On a first start
        // it is null, and the absence is zero.
        var awaySince = _state.LastSeen ?? now;
        var due = _state.Reminders.Where(reminder => reminder.Due <= now).OrderBy(reminder => reminder.Due).ToList();
        // Due reminders leave the list before the permission check, so those not allowed to show
        // are dropped, not kept for later. The separate list also lets a handler post a new
        // reminder during the loop.
        _state.Reminders.RemoveAll(due.Contains);
        // Whole days only: 2 days and 23 hours give 2, which reaches the limit, while 1 day and 23
        // hours give 1 and add no retention entry.
        var daysAway = (int)Math.Floor((now - awaySince).TotalDays);
        // An unanswered permission request (null) counts as allowed. The test runs anew before
        // each reminder, so a handler that switches the subscription off stops the rest.
        foreach (var reminder in due.Where(_ => _state.Permitted != false && _state.Subscribed))
        {
            var data = new Dictionary<string, string> { ["template_id"] = reminder.Template ?? "" };
            if (daysAway >= RetentionDaysAway)
                data[RetentionKey] = daysAway.ToString(CultureInfo.InvariantCulture);
            var notification = new PushNotification(reminder.Text ?? "", data);
            // With the game left at 12:30, a reminder due at 13:00 goes to Opened, and one due at
            // 12:00, still undelivered, goes to Received.
            var handler = reminder.Due >= awaySince ? _start?.Opened : _start?.Received;
            handler?.Invoke(notification);
        }

        Save();
    }

    private string Ensure(string id) => id.Length > 0 ? id : NewId();

    private string NewId()
    {
        // Sixteen bytes is the length that the Guid constructor demands.
        var bytes = new byte[16];
        Stage.Random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    private PushState Read()
    {
        try
        {
            // A missing file and one that holds only "null" both give a blank state.
            return File.Exists(_path) ? JsonConvert.DeserializeObject<PushState>(File.ReadAllText(_path)) ?? new() : new();
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            PlatformLog.Warning($"{FileName} could not be read and starts afresh: {error.Message}");
            return new();
        }
    }

    /// <summary>While the game is in front, the moment of each save is the last moment it was seen.</summary>
    private void Save()
    {
        if (_inFront)
            _state.LastSeen = GameTime.UtcNow;
        try
        {
            AtomicFile.Write(_path, JsonConvert.SerializeObject(_state, Formatting.Indented));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, so the next successful save writes it too.
            PlatformLog.Warning($"{FileName} could not be saved: {error.Message}");
        }
    }

    private sealed class PushState
    {
        public string UserId { get; set; } = "";

        public string Token { get; set; } = "";

        /// <summary>Null until the player has answered the request for permission.</summary>
        public bool? Permitted { get; set; }

        public bool Subscribed { get; set; } = true;

        public DateTime? LastSeen { get; set; }

        public List<Reminder> Reminders { get; set; } = [];
    }

    private sealed class Reminder
    {
        public string Id { get; set; } = "";

        public DateTime Due { get; set; }

        public string? Template { get; set; }

        public string? Text { get; set; }
    }
}
