using System.Text.Json;
using System.Text.Json.Serialization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The saved state of one exchanger, found by its tag.</summary>
public sealed class ExchangerDataV0 : ITaggedRecord
{
    /// <summary>A record read without its tag could belong to any room, so none finds it: the text is unreadable.</summary>
    [JsonConstructor]
    public ExchangerDataV0(string? tag)
    {
        Tag = tag ?? throw new JsonException("A room's record without its tag \"t\" belongs to no room.");
    }

    [JsonPropertyName("t")]
    public string Tag { get; set; }

    [JsonPropertyName("l")]
    public int Lvl { get; set; }

    [JsonPropertyName("i")]
    public int StateIndex { get; set; }

    /// <summary>The storages' counts; none until the exchanger first stores them.</summary>
    [JsonPropertyName("s")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BigDouble[]? StoragesData { get; set; }

    /// <summary>The running timed state; none outside one.</summary>
    [JsonPropertyName("tu")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public TimeUseStateData? TimeUseStateData { get; set; }

    public void ClearState() => StateIndex = 0;

    public void ClearStorages()
    {
        if (StoragesData is null) return;
        Array.Fill(StoragesData, BigDouble.Zero);
    }
}
