using System.Numerics;
using System.Text.Json.Serialization;
using Orefield.Engine.Maths;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Code.Services.StaticData;

/// <summary>Everything that belongs to one world. A part the file leaves out holds its record's code defaults.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class WorldConfig : ConfigRecord
{
    /// <summary>The scene the world load opens.</summary>
    public string WorldSceneName { get; private set; } = "World_01";
    public MineColorsConfig MineColors { get; private set; } = new();
    public MinesBalanceConfig MinesBalance { get; private set; } = new();
    public MinesInResourcePricesConfig MinesInResourcePrices { get; private set; } = new();
    public CyclesConfig CyclesConfig { get; private set; } = new();
    public FuelConfig Fuel { get; private set; } = new();

    /// <summary>The time-recoverable counter of extraction switches.</summary>
    [JsonPropertyName("extractionSwitchTrvConfig")] public TimeRecoverableValueConfig ExtractionSwitchTrv { get; private set; } = new();
    public ResourcesListConfig ResourcesList { get; private set; } = new();
    public ResourcesStorageConfig ResourcesStorage { get; private set; } = new();
    public ConstructionsListConfig ConstructionsListConfig { get; private set; } = new();
    public ConstructionsUIConfig ConstructionsUIConfig { get; private set; } = new();
    public WorldParticlesConfig WorldParticlesConfig { get; private set; } = new();
    public WorldSoundsConfig SoundsConfig { get; private set; } = new();

    /// <summary>Asset key of the tutorial template.</summary>
    public string TutorialAssetName { get; private set; } = "";

    /// <summary>The box that bounds the camera's movement.</summary>
    public Bounds WorldBounds { get; private set; }

    /// <summary>The point the camera focuses on when sent home.</summary>
    public Vector3 HomePoint { get; private set; }

    protected internal override void Validate() =>
        WorldSceneName = Allowed("worldSceneName", WorldSceneName, "World_01", WorldSceneName.Length > 0);
}
