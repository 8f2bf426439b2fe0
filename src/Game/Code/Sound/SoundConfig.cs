using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Sound;

/// <summary>The sound events of the game, by event path.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class SoundConfig : ConfigRecord
{
    /// <summary>The instance the world sound keeps running while the world lives.</summary>
    public string SoundStates { get; private set; } = "";
    public string ButtonClick { get; private set; } = "";
    public string WindowImpact { get; private set; } = "";
    public string Click { get; private set; } = "";
    public string Diamonds { get; private set; } = "";
    public string Money { get; private set; } = "";
    public string FuelFill { get; private set; } = "";
    public string FuelUpgrade { get; private set; } = "";
    public string CameraSwitch { get; private set; } = "";
    public string Booster { get; private set; } = "";
}
