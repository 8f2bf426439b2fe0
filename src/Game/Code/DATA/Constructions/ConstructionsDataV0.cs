using System.Text.Json.Serialization;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.DATA.Constructions;

public sealed class ConstructionsDataV0
{
    /// <summary>Each construction's step index.</summary>
    [JsonPropertyName("cs")]
    [JsonConverter(typeof(EnumKeyDictionaryConverter))]
    public Dictionary<ConstructionID, int> Constructions { get; set; } = new();

    /// <summary>How far construction has come in all: the sum of the step indices.</summary>
    public int CalculateDataScore()
    {
        var score = 0;
        foreach (var step in Constructions.Values) score += step;
        return score;
    }
}
