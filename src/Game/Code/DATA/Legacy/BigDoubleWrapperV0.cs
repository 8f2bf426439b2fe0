using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Legacy;

/// <summary>A big number as the first save format wrote it.</summary>
public sealed class BigDoubleWrapperV0
{
    [JsonPropertyName("mantissa")]
    public double Mantissa { get; set; }

    [JsonPropertyName("exponent")]
    public long Exponent { get; set; }
}
