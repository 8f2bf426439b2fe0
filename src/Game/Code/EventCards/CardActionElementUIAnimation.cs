using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.EventCards;

/// <summary>Pops an element of a card's action in: from nothing to full size, a while after it appears.</summary>
public sealed class CardActionElementUIAnimation : Component
{
    /// <summary>Seconds before the element starts to grow.</summary>
    public float Delay { get; set; } = 2f;

    /// <summary>Seconds the growth takes.</summary>
    public float AnimationTime { get; set; } = 0.3f;

    public AnimationCurve AnimationCurve { get; set; } = new();

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        Runtime.Tweens.To(() => Transform.LocalScale, value => Transform.LocalScale = value, Vector3.One, AnimationTime)
            .SetDelay(Delay)
            .SetEase(AnimationCurve)
            .SetTarget(this);
    }

    protected override void OnDisable() => Runtime.Tweens.Kill(this);
}
