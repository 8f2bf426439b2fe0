using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>The converter <see cref="EnumKeyDictionaryConverter"/> makes for one dictionary type.</summary>
public sealed class EnumKeyDictionaryConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
    where TDictionary : IDictionary<TKey, TValue>
    where TKey : struct, Enum
{
    // Each key's property name, made once: an enum has few values, and naming one boxes it and makes its text. Shared
    // by every options instance that writes the type, on any thread.
    private static readonly ConcurrentDictionary<TKey, JsonEncodedText> Names = new();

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
        // A dictionary walked as itself, not through its interface, boxes no enumerator: the save writes it every two
        // seconds.
        if (value is Dictionary<TKey, TValue> dictionary)
        {
            foreach (var (key, entry) in dictionary) WriteEntry(writer, key, entry, options);
        }
        else
        {
            foreach (var (key, entry) in value) WriteEntry(writer, key, entry, options);
        }
        writer.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter writer, TKey key, TValue entry, JsonSerializerOptions options)
    {
        writer.WritePropertyName(Names.GetOrAdd(key, NameOf));
        JsonSerializer.Serialize(writer, entry, options);
    }

    private static JsonEncodedText NameOf(TKey key) =>
        JsonEncodedText.Encode(Convert.ToInt64(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    private static TDictionary Create(Type type) =>
        type.IsInterface
            ? (TDictionary)(IDictionary<TKey, TValue>)new Dictionary<TKey, TValue>()
            : (TDictionary)Activator.CreateInstance(type)!;
}
