using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>A status and the JSON body that goes with it. Every answer has a body with "ServerReturnCode".</summary>
internal sealed record Answer(int Status, string Json)
{
    private static readonly JsonSerializerSettings Writing = new()
    {
        DateFormatString = "yyyy-MM-ddTHH:mm:ss.fffZ",
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        ContractResolver = new DefaultContractResolver(),
        NullValueHandling = NullValueHandling.Ignore,
    };

    public static Answer Ok(CommonResponseDTO record) => new(StatusCodes.Status200OK, JsonConvert.SerializeObject(record, Writing));

    public static Answer Ok() => Ok(new CommonResponseDTO());

    public static Answer Refused(int status, ErrorCodes code) =>
        new(status, JsonConvert.SerializeObject(new CommonResponseDTO { ServerReturnCode = code }, Writing));

    public static string Write(object record) => JsonConvert.SerializeObject(record, Writing);
}

/// <summary>Thrown by a rule that refuses the request: nothing it did is kept, and the client gets the status and code.</summary>
internal sealed class Refusal(int status, ErrorCodes code, string reason) : Exception(reason)
{
    public int Status { get; } = status;

    public ErrorCodes Code { get; } = code;

    public static Refusal BadInput(string reason, ErrorCodes code = ErrorCodes.InternalServerError) => new(StatusCodes.Status400BadRequest, code, reason);

    public static Refusal Conflict(string reason, ErrorCodes code) => new(StatusCodes.Status409Conflict, code, reason);

    public static Refusal Forbidden(string reason, ErrorCodes code) => new(StatusCodes.Status403Forbidden, code, reason);

    public static Refusal NotFound(string reason, ErrorCodes code) => new(StatusCodes.Status404NotFound, code, reason);
}
