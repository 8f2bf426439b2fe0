/*
 * Receives a save text whose version reads as 0, then hands its values to
 * V0ToV1GameDataVersionUpdater. Its JSON names are also the test by which
 * VersifiedDataDeserializer recognises the format: one unknown key and the text is refused.
 */
using System.Text.Json.Serialization;
using Orefield.Game.Code.DATA.Versioning;

namespace Orefield.Game.Code.DATA.Legacy;

/// <summary>
/// The first save format, with members under their full names and no version member; read only to be upgraded.
/// </summary>
public sealed class GameDataV0 : IVersifiedData
{
    public GameDataV0(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        // Stays when the text has no "lastLoginTime", so offline time is not measured from tick 0.
        LastLoginTime = clock.GetUtcNow().UtcTicks;
    }

    [JsonPropertyName("purchases")]
    public int Purchases { get; set; }

    [JsonPropertyName("lastLoginTime")]
    public long LastLoginTime { get; set; }

    /// <summary>
    /// The upgrade drops it, but without this key texts holding it would be refused.
    /// </summary>
    [JsonPropertyName("income")]
    public BigValueWrapperV0 Income { get; set; } = new();

    [JsonPropertyName("premiumMoney")]
    public BigValueWrapperV0 PremiumMoney { get; set; } = new();

    [JsonPropertyName("money")]
    public BigValueWrapperV0 Money { get; set; } = new();

    [JsonPropertyName("fuel")]
    public BigValueWrapperV0 Fuel { get; set; } = new();

    [JsonPropertyName("fuelLvl")]
    public int FuelLvl { get; set; }

    [JsonPropertyName("boosters")]
    public List<string> Boosters { get; set; } = new();

    [JsonPropertyName("mines")]
    public MineDataV0[] Mines { get; set; } = [new()];

    [JsonPropertyName("blockGameRateQuestion")]
    public bool BlockGameRateQuestion { get; set; }

    /// <summary>
    /// Makes GoToLastDataVersion start at step 0.
    /// </summary>
    [JsonIgnore]
    public int Version => 0;
}
