using System.Text.Json.Serialization;
using System.Text.Json;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>The event-card action templates, kept as authored until the event cards read them.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class CardActionsLinks : ConfigRecord
{
    public IReadOnlyList<JsonElement> ActionLinks { get; private set; } = [];
}
