/*
 * Keeps the extracted resource's index, the extraction switches and the resources' states together
 * under the save's "rD".
 */
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Resources;

public sealed class ResourcesDataV0
{
    public ResourcesDataV0(TimeProvider clock)
    {
        // Recovery time starts as now, so a new record has every switch back already.
        ExtractionSwitchesData = new TimeRecoverableValueData(clock);
    }

    /// <summary>Index of the resource being extracted.</summary>
    [JsonPropertyName("exR")]
    public int ExtractingResourceIndex { get; set; }

    [JsonPropertyName("exS")]
    public TimeRecoverableValueData ExtractionSwitchesData { get; set; }

    [JsonPropertyName("rs")]
    public List<ResourceDataV0> Resources { get; set; } = new();
}
