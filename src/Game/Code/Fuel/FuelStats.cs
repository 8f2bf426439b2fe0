using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Fuel;

/// <summary>
/// What this device remembers of fuel across saves: it is kept out of the save record, so a cloud apply does not
/// reset what the tutorial has already seen.
/// </summary>
public sealed class FuelStats : DevicePref
{
    public const string Key = "FuelStats";

    /// <summary>The number of refills ever made on this device.</summary>
    public long Refils { get; set; }

    public override string GetPrefKey() => Key;
}
