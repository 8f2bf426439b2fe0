using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Converters;

public sealed class ResourceExchangersDataV0
{
    [JsonPropertyName("e")]
    public List<ExchangerDataV0> Exchangers { get; set; } = new();
}
