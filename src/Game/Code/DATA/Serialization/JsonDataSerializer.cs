using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>
/// The JSON forms of stored records. The members' keys and converters sit on the records themselves, so every form
/// shares them; the forms differ only in what they do with empty members and where reading takes its clock from.
/// </summary>
public static class JsonDataSerializer
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    // The save record through its generated metadata, anything else through reflection; both write the same text.
    private static readonly JsonSerializerOptions Complete = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveFileJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The record's text with empty members left out: the form of preference records and the cloud copy.</summary>
    public static string Serialize(object data) => JsonSerializer.Serialize(data, data.GetType(), Compact);

    /// <summary>The record's text with empty members written as null: the form of the save file.</summary>
    public static string SerializeComplete(object data) => JsonSerializer.Serialize(data, data.GetType(), Complete);

    /// <summary>The record's text in the form of the save file, written to <paramref name="writer"/> as UTF-8.</summary>
    public static void SerializeComplete(Utf8JsonWriter writer, object data) =>
        JsonSerializer.Serialize(writer, data, data.GetType(), Complete);

    /// <summary>
    /// The settings of a writer that, given to <see cref="SerializeComplete(Utf8JsonWriter, object)"/>, gets the very
    /// bytes of <see cref="SerializeComplete(object)"/>'s text.
    /// </summary>
    internal static JsonWriterOptions CompleteWriterOptions => new() { Encoder = Complete.Encoder, Indented = Complete.WriteIndented };

    /// <summary>
    /// Reading options whose records take their time defaults from <paramref name="clock"/>: a record class with a
    /// constructor of one <see cref="TimeProvider"/> is created through it, so a member missing from the text still
    /// gets the "now" a new record would have. An empty value in a member that may not be empty is an error of the
    /// text, which the reader answers as unreadable, rather than a record that fails later in play.
    /// </summary>
    public static JsonSerializerOptions CreateReadOptions(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info => UseClockConstructor(info, clock));
        return new JsonSerializerOptions { TypeInfoResolver = resolver, RespectNullableAnnotations = true };
    }

    private static void UseClockConstructor(JsonTypeInfo info, TimeProvider clock)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var constructor = info.Type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, [typeof(TimeProvider)]);
        if (constructor is null) return;
        object[] arguments = [clock];
        info.CreateObject = () => constructor.Invoke(arguments);
    }
}
