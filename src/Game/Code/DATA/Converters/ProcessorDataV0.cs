using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The saved level of one storage-processor, found by its tag.</summary>
public sealed class ProcessorDataV0 : ITaggedRecord
{
    [JsonConstructor]
    public ProcessorDataV0(string? tag)
    {
        Tag = tag ?? string.Empty;
    }

    [JsonPropertyName("t")]
    public string Tag { get; set; }

    [JsonPropertyName("l")]
    public int Lvl { get; set; }
}
