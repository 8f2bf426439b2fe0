using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>A timed exchanger state, saved as its end.</summary>
public sealed class TimeUseStateData
{
    /// <summary>UTC ticks at which the timed state ends.</summary>
    [JsonPropertyName("t")]
    public long Ticks { get; set; }
}
