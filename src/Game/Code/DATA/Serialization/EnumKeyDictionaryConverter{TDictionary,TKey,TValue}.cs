using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>The converter <see cref="EnumKeyDictionaryConverter"/> makes for one dictionary type.</summary>
public sealed class EnumKeyDictionaryConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
    where TDictionary : IDictionary<TKey, TValue>
    where TKey : struct, Enum
{
    public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var byNumber = JsonSerializer.Deserialize<Dictionary<long, TValue>>(ref reader, options)
            ?? throw new JsonException($"A dictionary keyed by {typeof(TKey).Name} is an object, not null.");
        var dictionary = Create(typeToConvert);
        // A repeated key keeps its last value, as a JSON object's reader would.
        foreach (var (number, value) in byNumber) dictionary[(TKey)Enum.ToObject(typeof(TKey), number)] = value;
        return dictionary;
    }

    public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, entry) in value)
        {
            writer.WritePropertyName(Convert.ToInt64(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
            JsonSerializer.Serialize(writer, entry, options);
        }
        writer.WriteEndObject();
    }

    private static TDictionary Create(Type type) =>
        type.IsInterface
            ? (TDictionary)(IDictionary<TKey, TValue>)new Dictionary<TKey, TValue>()
            : (TDictionary)Activator.CreateInstance(type)!;
}
