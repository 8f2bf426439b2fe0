using System.Text.Json.Serialization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The saved state of one storage-processor's storage, found by its tag.</summary>
public sealed class StorageDataV0 : ITaggedRecord
{
    [JsonConstructor]
    public StorageDataV0(string? tag)
    {
        Tag = tag ?? string.Empty;
    }

    [JsonPropertyName("t")]
    public string Tag { get; set; }

    [JsonPropertyName("l")]
    public int Lvl { get; set; }

    [JsonPropertyName("c")]
    public BigValue Count { get; set; } = new(BigDouble.Zero);
}
