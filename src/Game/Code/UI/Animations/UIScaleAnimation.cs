using System.Numerics;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>Grows or shrinks its object from (1, 1, 1) to <see cref="UIAnimation.Value"/>, run after run.</summary>
public sealed class UIScaleAnimation : UIAnimation
{
    /// <inheritdoc />
    protected override void InitComponents()
    {
    }

    /// <inheritdoc />
    protected override void StartTween() =>
        Transform.ScaleTo(Value, AnimationTime).SetEase(Curve).SetUnscaledTime();

    /// <inheritdoc />
    protected override void ResetAnimationValue() => Transform.LocalScale = Vector3.One;
}
