using System.Text.Json.Serialization;
using Orefield.Engine.Haptics;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Feel;

/// <summary>The feedback of a pressed button: a haptic preset and the press animation.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class FeelButtonClickConfig : ConfigRecord
{
    public HapticPreset ButtonsHaptic { get; private set; }
    public float Time { get; private set; }
    public AnimationCurve AnimationCurve { get; private set; } = new();
    public float CurveScale { get; private set; }
}
