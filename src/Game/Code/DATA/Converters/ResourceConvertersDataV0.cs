using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The storage-processors' storages and levels.</summary>
public sealed class ResourceConvertersDataV0
{
    [JsonPropertyName("s")]
    public List<StorageDataV0> Storages { get; set; } = new();

    [JsonPropertyName("p")]
    public List<ProcessorDataV0> Processors { get; set; } = new();
}
