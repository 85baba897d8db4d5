using System.Globalization;
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>What a rule gets of one request: its fields or body, the signed-in player, the transaction and the server's clock and dice.</summary>
internal sealed class Request(Db db, ServerContext server, IFormCollection? form, string body, Session? session, HttpContext http)
{
    public Db Db { get; } = db;

    public ServerContext Server { get; } = server;

    public DateTime Now { get; } = server.Clock.GetUtcNow().UtcDateTime;

    public HttpContext Http { get; } = http;

    /// <summary>The signed-in player; rules that need none never read it.</summary>
    public Session Session => session ?? throw new InvalidOperationException("This request has no session.");

    public string? Field(string name) => form is not null && form.TryGetValue(name, out var value) ? value.ToString() : null;

    public string RequiredField(string name, int maxLength = 128)
    {
        var value = Field(name);
        if (string.IsNullOrEmpty(value) || value.Length > maxLength)
        {
            throw Refusal.BadInput($"The field {name} is missing or too long.", FieldCode(name));
        }

        return value;
    }

    public long NumberField(string name, long min, long max)
    {
        var text = RequiredField(name, 24);
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw Refusal.BadInput($"The field {name} is not a whole number from {min} to {max}.");
    }

    public double DecimalField(string name, double min, double max)
    {
        var text = RequiredField(name, 24);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw Refusal.BadInput($"The field {name} is not a number from {min} to {max}.");
    }

    /// <summary>The JSON body as <typeparamref name="T"/>; anything else is bad input.</summary>
    public T Body<T>() where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(body, Strict) ?? throw Refusal.BadInput("The body is empty.");
        }
        catch (JsonException error)
        {
            throw Refusal.BadInput($"The body is not such a record: {error.Message}");
        }
    }

    private static readonly JsonSerializerSettings Strict = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        FloatParseHandling = FloatParseHandling.Double,
        MaxDepth = 8,
    };

    private static ErrorCodes FieldCode(string name) => name switch
    {
        "deviceUniqueId" => ErrorCodes.MissingDeviceUniqueId,
        "id" => ErrorCodes.MissingUserId,
        "platformType" => ErrorCodes.MissingDeviceType,
        _ => ErrorCodes.InternalServerError,
    };
}

/// <summary>The signed-in player of a request: whose session it is and which login it belongs to.</summary>
internal sealed record Session(long UserId, long LoginId);
