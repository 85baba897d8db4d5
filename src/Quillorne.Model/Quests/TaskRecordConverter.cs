using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Model;

/// <summary>Reads a task record into the class its "TaskType" names; a kind outside the nine reads as no task. It only reads.</summary>
public sealed class TaskRecordConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(TaskBaseDTO).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var json = JObject.Load(reader);
        if (json["TaskType"]?.Type != JTokenType.Integer || TaskBaseDTO.Create((TaskType)(int)json["TaskType"]!) is not { } record)
            return null;
        using var members = json.CreateReader();
        serializer.Populate(members, record);
        return record;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Task records are written by their own members.");
}
