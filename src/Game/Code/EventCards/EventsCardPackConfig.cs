using System.Text.Json.Serialization;
using System.Text.Json;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>The event cards, kept as authored until the event cards read them, and the least time between two.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class EventsCardPackConfig : ConfigRecord
{
    public int MinTimeIntervalInSeconds { get; private set; }

    public IReadOnlyList<JsonElement> Cards { get; private set; } = [];
}
