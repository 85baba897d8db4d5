using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Game;

public static partial class QuillorneUtils
{
    /// <summary>The plain reader and writer, for most answers and for request bodies. Dates are read as local time.</summary>
    public static class JsonMapper
    {
        /// <summary>Null when the text is not such a record, so that a garbled answer is handled like a refused one.</summary>
        public static T? ToObject<T>(string json) where T : class
        {
            try
            {
                return JsonConvert.DeserializeObject<T>(json, new JsonSerializerSettings { DateTimeZoneHandling = DateTimeZoneHandling.Local });
            }
            catch (JsonException)
            {
                return null;
            }
        }

        public static string ToJson(object record) => JsonConvert.SerializeObject(record);
    }

    /// <summary>The forgiving reader, for the user record and the quest answers.</summary>
    public static class JsonDeserializer<T> where T : class
    {
        /// <summary>A value that cannot be read keeps its default, and such an element of a list is left out.</summary>
        public static T? DeserializeWithLocalTime(string json) => JsonConvert.DeserializeObject<T>(json, new JsonSerializerSettings
        {
            Error = (_, failure) => failure.ErrorContext.Handled = true,
            Converters = { new JsonTaskConverter() },
            DateTimeZoneHandling = DateTimeZoneHandling.Local,
        });
    }

    /// <summary>Reads an object into whichever subclass its content calls for.</summary>
    public abstract class JsonCreationConverter<T> : JsonConverter where T : class
    {
        public override bool CanConvert(Type objectType) => typeof(T).IsAssignableFrom(objectType);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var json = JObject.Load(reader);
            var record = Create(objectType, json) ?? throw new JsonSerializationException($"No kind of {typeof(T).Name} fits.");
            using var members = json.CreateReader();
            serializer.Populate(members, record);
            return record;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotImplementedException("This converter only reads.");

        protected abstract T? Create(Type objectType, JObject json);
    }

    public sealed class JsonTaskConverter : JsonCreationConverter<TaskBaseDTO>
    {
        protected override TaskBaseDTO? Create(Type objectType, JObject json) =>
            json["TaskType"]?.Type == JTokenType.Integer ? TaskBaseDTO.Create((TaskType)(int)json["TaskType"]!) : null;
    }
}
