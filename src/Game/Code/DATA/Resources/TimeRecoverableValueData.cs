using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Resources;

/// <summary>Units that come back over time, saved as the moment all of them are back.</summary>
public sealed class TimeRecoverableValueData
{
    public TimeRecoverableValueData(TimeProvider clock)
    {
        FullRecoveryTimeTick = clock.GetUtcNow().UtcTicks;
    }

    /// <summary>UTC ticks at which every unit is back; "now" means all are there already.</summary>
    [JsonPropertyName("t")]
    public long FullRecoveryTimeTick { get; set; }
}
