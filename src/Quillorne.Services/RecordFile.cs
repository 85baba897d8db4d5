using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Services;

/// <summary>Records as JSON lines in a file of the data folder that never grows past its cap.</summary>
public sealed class RecordFile(string path, long maxBytes = RecordFile.DefaultCap) : IDisposable
{
    public const long DefaultCap = 512 * 1024;

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore });

    private readonly CappedFile _file = new(path, maxBytes);

    public string Path => path;

    /// <summary>Writes one record, stamped with the handed-in clock's time.</summary>
    public void Write(object record)
    {
        var line = new JObject { ["time"] = GameTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) };
        line.Merge(JObject.FromObject(record, Serializer));
        _file.AppendLine(line.ToString(Formatting.None));
    }

    public void Dispose() => _file.Dispose();
}
