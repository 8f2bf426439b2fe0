using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Legacy;

/// <summary>An amount as the first save format wrote it.</summary>
public sealed class BigValueWrapperV0
{
    [JsonPropertyName("value")]
    public BigDoubleWrapperV0 Value { get; set; } = new();
}
