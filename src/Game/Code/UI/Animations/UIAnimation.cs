using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// A looping animation of its own object: while <see cref="Repeat"/> holds, it resets the object, plays one run and
/// waits <see cref="AnimationTime"/> + <see cref="PauseTime"/> seconds of real time, so it keeps going while the game
/// is paused. It runs from enabling to disabling, and disabling returns the object to its rest pose.
/// </summary>
public abstract class UIAnimation : Component
{
    private RoutineHandle? _routine;

    /// <summary>The animation's amount: degrees per axis for a rotation, the target scale for a scaling.</summary>
    public Vector3 Value { get; set; }

    /// <summary>The easing of one run; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>Seconds of one run.</summary>
    public float AnimationTime { get; set; }

    /// <summary>Seconds between runs.</summary>
    public float PauseTime { get; set; }

    /// <summary>The loop goes on while this is true; it is read before each run.</summary>
    public bool Repeat { get; set; }

    /// <summary>Reads what the animation starts from, each time the component is enabled.</summary>
    protected abstract void InitComponents();

    /// <summary>Starts one run's tween on the object's transform.</summary>
    protected abstract void StartTween();

    /// <summary>Puts the object back in its rest pose.</summary>
    protected abstract void ResetAnimationValue();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        InitComponents();
        _routine = StartRoutine(Loop());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_routine is not null) StopRoutine(_routine);
        _routine = null;
        Runtime.Tweens.Kill(Transform);
        ResetAnimationValue();
    }

    private IEnumerator Loop()
    {
        while (Repeat)
        {
            ResetAnimationValue();
            StartTween();
            yield return new WaitForSecondsRealtime(MathF.Max(0f, AnimationTime + PauseTime));
        }
    }
}
