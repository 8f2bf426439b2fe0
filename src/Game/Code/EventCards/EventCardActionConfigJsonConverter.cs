using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// Reads a card's action as authored: an object whose "type" names the configuration class, beside that class's own
/// fields. An unknown or missing type cannot be read, so the card keeps no action.
/// </summary>
public sealed class EventCardActionConfigJsonConverter : JsonConverter<IEventCardActionConfig>
{
    public const string TypeField = "type";

    private static readonly Dictionary<string, Type> Types = new[]
    {
        typeof(AddMoneyCardActionConfig), typeof(AddPremiumMoneyCardActionConfig), typeof(SpendMoneyCardActionConfig),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public override IEventCardActionConfig Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (JsonNode.Parse(ref reader) is not JsonObject fields)
            throw new JsonException("An event-card action is an object.");
        var name = fields[TypeField]?.GetValue<string>();
        if (name is null || !Types.TryGetValue(name, out var type))
            throw new JsonException($"'{name}' names no event-card action.");
        fields.Remove(TypeField);
        return (IEventCardActionConfig)fields.Deserialize(type, options)!;
    }

    public override void Write(Utf8JsonWriter writer, IEventCardActionConfig value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Configuration records are authored as files and never written back.");
}
