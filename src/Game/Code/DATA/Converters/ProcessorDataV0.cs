using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The saved level of one storage-processor, found by its tag.</summary>
public sealed class ProcessorDataV0 : ITaggedRecord
{
    /// <summary>A record read without its tag could belong to any room, so none finds it: the text is unreadable.</summary>
    [JsonConstructor]
    public ProcessorDataV0(string? tag)
    {
        Tag = tag ?? throw new JsonException("A room's record without its tag \"t\" belongs to no room.");
    }

    [JsonPropertyName("t")]
    public string Tag { get; set; }

    [JsonPropertyName("l")]
    public int Lvl { get; set; }
}
