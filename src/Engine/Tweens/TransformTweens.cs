using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Maths.Splines;

namespace Orefield.Engine.Tweens;

/// <summary>
/// Tween shortcuts for transforms, on the runner of the transform's runtime. Each targets the transform, so the tween
/// ends quietly with its object and <c>runtime.Tweens.Kill(transform)</c> finds it.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(() => transform.Rotation, v => transform.Rotation = v, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to Euler angles <paramref name="end"/> (degrees) along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 end, float duration) =>
        transform.RotateTo(Rotations.Euler(end), duration);

    /// <summary>Turns the rotation relative to the parent to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween RotateLocalTo(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration).SetTarget(transform);

    /// <summary>Turns the rotation relative to the parent to Euler angles <paramref name="end"/> (degrees) along the shortest arc.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 end, float duration) =>
        transform.RotateLocalTo(Rotations.Euler(end), duration);

    /// <summary>
    /// Turns the local Euler angles (degrees) straight to <paramref name="end"/>, angle by angle, so whole turns are
    /// kept: relative to the start with <see cref="Tween.SetRelative"/>, (0, 360, 0) spins once about Y.
    /// </summary>
    public static Tween RotateLocalEulerTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Moves the world position along <paramref name="path"/> (in world space) from its start to its end, at an even
    /// speed along the path before easing; the start is taken at once, not tweened to.
    /// </summary>
    public static Tween MoveAlong(this Transform transform, Spline path, float duration)
    {
        ArgumentNullException.ThrowIfNull(path);
        var travelled = 0f;
        transform.Position = path.Evaluate(0f).Position;
        return Runner(transform).To(() => travelled, t =>
        {
            travelled = t;
            transform.Position = path.Evaluate(t).Position;
        }, 1f, duration).SetTarget(transform);
    }

    /// <summary>Punches the scale toward <c>scale + punch</c> and lets it spring back; see <see cref="TweenRunner.Punch"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> per axis; see <see cref="TweenRunner.Shake"/>.</summary>
    public static Tween ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, int seed = 0) =>
        Runner(transform).Shake(() => transform.LocalScale, v => transform.LocalScale = v, strength, duration, vibrato, seed).SetTarget(transform);

    private static TweenRunner Runner(Transform transform) => transform.Runtime.Tweens;
}
