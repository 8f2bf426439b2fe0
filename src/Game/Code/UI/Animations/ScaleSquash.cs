using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// The squash that presses and clicks share: from a rest scale (w, h, d) the target's scale follows
/// (w - w x cx x a, h + h x cy x a, 1) for a = the curve's value over the run's normalised time, in real time, so a
/// paused game still moves. A later squash does not cancel a running one.
/// </summary>
public static class ScaleSquash
{
    /// <summary>Puts <paramref name="target"/> back to <paramref name="rest"/> and squashes it once.</summary>
    public static Tween Play(TweenRunner tweens, Transform target, Vector3 rest, float time, AnimationCurve curve, Vector2 curveScale)
    {
        target.LocalScale = rest;
        return tweens.To(static () => 0f, t => target.LocalScale = Squashed(rest, curve.Evaluate(t), curveScale), 1f, time)
            .SetEase(Ease.Linear)
            .SetUnscaledTime()
            .SetTarget(target);
    }

    private static Vector3 Squashed(Vector3 rest, float a, Vector2 scale) =>
        new(rest.X - rest.X * scale.X * a, rest.Y + rest.Y * scale.Y * a, 1f);
}
