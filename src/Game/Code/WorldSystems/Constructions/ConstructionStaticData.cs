using System.Numerics;
using System.Text.Json.Serialization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>One construction: where it stands, what it shows while under way and once built, and its purchase steps.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ConstructionStaticData : ConfigRecord
{
    /// <summary>Sprite name of the icon while under construction.</summary>
    public string BuildingIcon { get; private set; } = "";

    /// <summary>Sprite name of the icon once built.</summary>
    public string BuiltIcon { get; private set; } = "";

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>Asset key of the object shown while under construction.</summary>
    [JsonPropertyName("buildingAsset")] public string BuildingAssetName { get; private set; } = "";

    /// <summary>Asset key of the object shown once built.</summary>
    [JsonPropertyName("builtAsset")] public string BuiltAssetName { get; private set; } = "";

    /// <summary>The mine stage from which the construction is offered.</summary>
    public MineStageId AvailableFromMine { get; private set; }

    public IReadOnlyList<ConstructStepStaticData> ConstructSteps { get; private set; } = [];

    /// <summary>The number of purchase steps: a construction whose saved step index reaches it is finished.</summary>
    public int FinalStepIndex => ConstructSteps.Count;

    /// <summary>
    /// Whether step <paramref name="stepIndex"/> exists; <paramref name="step"/> is that step, or the last one past the
    /// end (null only for a construction authored without steps).
    /// </summary>
    public bool TryGetStepData(int stepIndex, out ConstructStepStaticData? step)
    {
        step = ConstructSteps.Count == 0 ? null : ConstructSteps[Math.Clamp(stepIndex, 0, ConstructSteps.Count - 1)];
        return stepIndex >= 0 && stepIndex < ConstructSteps.Count;
    }

    protected internal override void Validate()
    {
        if (ConstructSteps.Count == 0) AddProblem("constructSteps: the list is empty; the construction counts as finished.");
    }
}
