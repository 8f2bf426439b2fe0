using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Maths.Splines;

namespace Orefield.Engine.Tweens;

/// <summary>
/// Tween shortcuts for transforms, on the runner of the transform's runtime. Each targets the transform, so the tween
/// ends quietly with its object and <c>runtime.Tweens.Kill(transform)</c> finds it. The moves, turns and scalings
/// reach the transform through delegates made once, so starting one allocates nothing.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Of<Vector3, Vector3Ops>(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Of<Vector3, Vector3Ops>(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Of<Vector3, Vector3Ops>(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Of<Quaternion, QuaternionOps>(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v, end, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="end"/> (degrees) along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 end, float duration) =>
        transform.RotateTo(Rotations.Euler(end), duration);

    /// <summary>Turns the rotation relative to the parent to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween RotateLocalTo(this Transform transform, Quaternion end, float duration) =>
        Of<Quaternion, QuaternionOps>(transform, static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v, end, duration);

    /// <summary>Turns the rotation relative to the parent to Euler angles <paramref name="end"/> (degrees) along the shortest arc.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 end, float duration) =>
        transform.RotateLocalTo(Rotations.Euler(end), duration);

    /// <summary>
    /// Turns the local Euler angles (degrees) straight to <paramref name="end"/>, angle by angle, so whole turns are
    /// kept: relative to the start with <see cref="Tween.SetRelative"/>, (0, 360, 0) spins once about Y.
    /// </summary>
    public static Tween RotateLocalEulerTo(this Transform transform, Vector3 end, float duration) =>
        Of<Vector3, Vector3Ops>(transform, static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalEulerAngles = v, end, duration);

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

    private static Tween Of<T, TOps>(Transform transform, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
        where TOps : struct, ITweenValueOps<T> =>
        Runner(transform).Value<T, TOps>(transform, getter, setter, end, duration).SetTarget(transform);
}
