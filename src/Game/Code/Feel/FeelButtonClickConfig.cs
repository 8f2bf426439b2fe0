using System.Numerics;
using System.Text.Json.Serialization;
using Orefield.Engine.Haptics;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Feel;

/// <summary>The feedback of a clicked button: a haptic preset and the squash of its scale.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class FeelButtonClickConfig : ConfigRecord
{
    public HapticPreset ButtonsHaptic { get; private set; }

    /// <summary>Seconds of real time a squash lasts.</summary>
    public float Time { get; private set; } = 0.5f;

    /// <summary>The squash's shape over its normalised time; a positive value makes the button narrower and taller.</summary>
    public AnimationCurve AnimationCurve { get; private set; } = new();

    /// <summary>How far the curve's value changes the width (x) and the height (y), as shares of the rest scale.</summary>
    public Vector2 CurveScale { get; private set; } = Vector2.One;
}
