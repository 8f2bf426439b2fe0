using System.Text.Json.Serialization;

namespace Orefield.Game.Code.EventCards;

/// <summary>What a card does when it opens; the concrete class picks the action that carries it out.</summary>
[JsonConverter(typeof(EventCardActionConfigJsonConverter))]
public interface IEventCardActionConfig;
