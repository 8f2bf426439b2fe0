using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Turns its object by <see cref="TargetRotation"/> Euler degrees from where it stands, eased over <see cref="Time"/> seconds.</summary>
public sealed class TweenRotation : Component
{
    public float Time { get; set; } = 1f;

    public Vector3 TargetRotation { get; set; }

    public AnimationCurve Curve { get; set; } = new();

    public void Animate()
    {
        var start = Transform.EulerAngles;
        var angles = start;
        Runtime.Tweens.To(() => angles, value => Transform.EulerAngles = angles = value, start + TargetRotation, Time)
            .SetEase(Curve)
            .SetTarget(Transform);
    }
}
