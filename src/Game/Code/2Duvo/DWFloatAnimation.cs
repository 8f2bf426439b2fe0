using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Runs a number from <see cref="FromValue"/> to <see cref="ToValue"/> over <see cref="Time"/> seconds, raising each step's value.</summary>
public sealed class DWFloatAnimation : Component
{
    public float Time { get; set; }

    public float FromValue { get; set; }

    public float ToValue { get; set; }

    public AnimationCurve Curve { get; set; } = new();

    public SceneEvent<float> OnUpdate { get; set; } = new();

    public void Animate()
    {
        var value = FromValue;
        Runtime.Tweens.To(() => value, step => OnUpdate.Invoke(value = step, Runtime.Log), ToValue, Time)
            .SetEase(Curve)
            .SetTarget(this);
    }
}
