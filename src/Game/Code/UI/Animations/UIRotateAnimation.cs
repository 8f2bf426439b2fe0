using System.Numerics;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>Turns its object from its starting angles by <see cref="UIAnimation.Value"/> degrees per axis, run after run.</summary>
public sealed class UIRotateAnimation : UIAnimation
{
    private Vector3 _startRotation;
    // Made once: a run starts every animation time for as long as the object is shown.
    private Action<float>? _turn;

    /// <inheritdoc />
    protected override void InitComponents() => _startRotation = Transform.EulerAngles;

    /// <inheritdoc />
    protected override void StartTween()
    {
        Runtime.Tweens.To(static () => 0f, _turn ??= t => Transform.LocalEulerAngles = _startRotation + Value * t, 1f, AnimationTime)
            .SetEase(Curve)
            .SetUnscaledTime()
            .SetTarget(Transform);
    }

    /// <inheritdoc />
    protected override void ResetAnimationValue() => Transform.EulerAngles = _startRotation;
}
