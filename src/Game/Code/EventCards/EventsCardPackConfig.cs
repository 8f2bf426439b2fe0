using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>The event cards and the least time away, in seconds, that draws one.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class EventsCardPackConfig : ConfigRecord
{
    public int MinTimeIntervalInSeconds { get; private set; }

    public IReadOnlyList<EventCardConfig> Cards { get; private set; } = [];
}
