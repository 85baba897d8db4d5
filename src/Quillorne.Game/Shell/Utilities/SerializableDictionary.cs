using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Quillorne.Game;

/// <summary>A dictionary that is stored as two parallel arrays, so that its keys can be of any type.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    [JsonProperty]
    private TKey[]? _keys;

    [JsonProperty]
    private TValue[]? _values;

    [OnSerializing]
    internal void OnBeforeSerialize(StreamingContext context) =>
        (_keys, _values) = Count == 0 ? (null, null) : (Keys.ToArray(), Values.ToArray());

    [OnDeserialized]
    internal void OnAfterDeserialize(StreamingContext context)
    {
        if (_keys is not null && _values is not null)
        {
            Clear();
            for (var i = 0; i < _keys.Length; i++)
                this[_keys[i]] = _values.ElementAtOrDefault(i)!;
        }

        (_keys, _values) = (null, null);
    }
}
