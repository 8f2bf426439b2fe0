using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>
/// Reads one record type: starts from a fresh record (the code defaults), sets each field the JSON gives, and keeps
/// the default of a field it cannot read, of an unknown field's value and of a null, noting each as a problem; then
/// the record validates itself. Enums are read from their names only: a number could name any value, or none, so it
/// is a value that cannot be read. Records are data to read, never written back.
/// </summary>
public sealed class ConfigRecordJsonConverter<T> : JsonConverter<T> where T : ConfigRecord
{
    private static readonly Dictionary<string, PropertyInfo> Fields = FindFields();

    private JsonSerializerOptions? _readOptions;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var record = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            record.AddProblem($"(record): a {root.ValueKind} is no record; the defaults are used.");
            record.RefuseAsUnusable($"holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} where a record must be");
        }
        else
        {
            var fieldOptions = ReadOptions(options);
            foreach (var field in root.EnumerateObject()) ReadField(record, field, fieldOptions);
        }
        record.Validate();
        return record;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");

    private static void ReadField(T record, JsonProperty field, JsonSerializerOptions options)
    {
        if (!Fields.TryGetValue(field.Name, out var property))
        {
            record.AddProblem($"{field.Name}: no such field; it is ignored.");
            return;
        }
        if (field.Value.ValueKind == JsonValueKind.Null)
        {
            record.AddProblem($"{field.Name}: null is not allowed; the default is kept.");
            return;
        }
        try
        {
            property.SetValue(record, ReadValue(field.Value, property, options));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            record.AddProblem($"{field.Name}: {Shorten(field.Value.GetRawText())} cannot be read; the default is kept.");
        }
    }

    private static object? ReadValue(JsonElement value, PropertyInfo property, JsonSerializerOptions options)
    {
        if (property.IsDefined(typeof(SinglePrecisionAttribute))) return (double)value.GetSingle();
        return value.Deserialize(property.PropertyType, options);
    }

    /// <summary>The caller's options with the value converters records need; made once per converter.</summary>
    private JsonSerializerOptions ReadOptions(JsonSerializerOptions options)
    {
        if (options.Converters.Any(c => c is Vector3JsonConverter)) return options;
        if (_readOptions is not null) return _readOptions;
        var copy = new JsonSerializerOptions(options) { PropertyNameCaseInsensitive = true };
        copy.Converters.Add(new Vector2JsonConverter());
        copy.Converters.Add(new Vector3JsonConverter());
        copy.Converters.Add(new QuaternionJsonConverter());
        copy.Converters.Add(new ColorJsonConverter());
        copy.Converters.Add(new BoundsJsonConverter());
        copy.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        return _readOptions = copy;
    }

    private static Dictionary<string, PropertyInfo> FindFields()
    {
        var fields = new Dictionary<string, PropertyInfo>(StringComparer.OrdinalIgnoreCase);
        for (var type = typeof(T); type is not null && type != typeof(ConfigRecord); type = type.BaseType)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var property in type.GetProperties(flags))
            {
                if (property.SetMethod is null || property.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var name = property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name;
                fields.TryAdd(name, property);
            }
        }
        return fields;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
