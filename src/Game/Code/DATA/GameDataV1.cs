using System.Text.Json.Serialization;
using Orefield.Game.Code.DATA.Constructions;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DATA.DailyEvents;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.DATA;

/// <summary>
/// All of the player's progress: the save record, current version. The keys are short because the same text is
/// written every few seconds and uploaded to the cloud. Services keep references to its members and change them in
/// place; a save writes the whole record.
/// </summary>
public sealed partial class GameDataV1 : IVersifiedData
{
    public const int CurrentVersion = 1;

    public GameDataV1(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        LastLoginTime = clock.GetUtcNow().UtcTicks;
        ResourcesData = new ResourcesDataV0(clock);
    }

    /// <summary>Number of store purchases.</summary>
    [JsonPropertyName("pc")]
    public int Purchases { get; set; }

    /// <summary>UTC ticks of the last moment of play; offline time is measured from it.</summary>
    [JsonPropertyName("lT")]
    public long LastLoginTime { get; set; }

    /// <summary>Income per second.</summary>
    [JsonPropertyName("i")]
    public BigValue Income { get; set; } = new(BigDouble.Zero);

    [JsonPropertyName("p")]
    public BigValue PremiumMoney { get; set; } = new(BigDouble.Zero);

    [JsonPropertyName("m")]
    public BigValue Money { get; set; } = new(BigDouble.Zero);

    /// <summary>Fuel in the tank.</summary>
    [JsonPropertyName("f")]
    public BigValue Fuel { get; set; } = new(BigDouble.Zero);

    /// <summary>Index of the current world in the list of worlds.</summary>
    [JsonPropertyName("W")]
    public int WorldIndex { get; set; }

    /// <summary>Cycles passed.</summary>
    [JsonPropertyName("c")]
    public int Cycle { get; set; }

    /// <summary>The fuel tank's level.</summary>
    [JsonPropertyName("fL")]
    public int FuelLvl { get; set; }

    /// <summary>Tags of the owned boosters.</summary>
    [JsonPropertyName("b")]
    public List<string> Boosters { get; set; } = new();

    /// <summary>Stage levels per mine; a new game has one mine with one stage at level 0.</summary>
    [JsonPropertyName("mI")]
    public int[][] Mines { get; set; } = [[0]];

    /// <summary>The rating prompt is switched off.</summary>
    [JsonPropertyName("bGRQ")]
    public bool BlockGameRateQuestion { get; set; }

    [JsonPropertyName("rD")]
    public ResourcesDataV0 ResourcesData { get; set; }

    /// <summary>Tags of the bought converter rooms.</summary>
    [JsonPropertyName("cn")]
    public List<string> Converters { get; set; } = new();

    /// <summary>The storage-processors.</summary>
    [JsonPropertyName("rcD")]
    public ResourceConvertersDataV0 ResourceConvertersData { get; set; } = new();

    [JsonPropertyName("rcE")]
    public ResourceExchangersDataV0 ResourceExchangersData { get; set; } = new();

    [JsonPropertyName("csD")]
    public ConstructionsDataV0 ConstructionsData { get; set; } = new();

    [JsonPropertyName("dE")]
    public DailyEventsData DailyEventsData { get; set; } = new();

    /// <summary>Written so a reader can tell the format; never read back into the record.</summary>
    [JsonPropertyName("V")]
    public int Version => CurrentVersion;
}
