using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.TimeRecoverableValue;

/// <summary>A counter of units spent one at a time that come back one per recovery period.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class TimeRecoverableValueConfig : ConfigRecord
{
    /// <summary>Units when full.</summary>
    public int MaxCount { get; private set; }

    /// <summary>Seconds after which one unit comes back.</summary>
    public int RecoveryTimeInSeconds { get; private set; }

    /// <summary>The recovery period in ticks.</summary>
    public long RecoveryTime => RecoveryTimeInSeconds * TimeSpan.TicksPerSecond;

    protected internal override void Validate()
    {
        MaxCount = AtLeast("maxCount", MaxCount, 0, 0);
        RecoveryTimeInSeconds = AtLeast("recoveryTimeInSeconds", RecoveryTimeInSeconds, 0, 0);
    }
}
