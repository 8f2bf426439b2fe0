using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>The event-card action templates, one per class of action.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class CardActionsLinks : ConfigRecord
{
    public IReadOnlyList<CardActionLink> ActionLinks { get; private set; } = [];
}
