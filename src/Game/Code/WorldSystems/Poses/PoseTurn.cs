using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Poses;

/// <summary>
/// One object's turn into a pose, run by a tween: its own state and the tween's getter and setter, made once and
/// started again for each turn once the last has ended, so that striking a pose allocates nothing.
/// </summary>
internal sealed class PoseTurn
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private Transform? _transform;
    private Quaternion _start;
    private Quaternion _target;
    private float _blend;
    private Tween _tween;

    public PoseTurn()
    {
        _getter = () => _blend;
        _setter = Blend;
    }

    /// <summary>True while the last turn's tween still runs: starting again would take it over.</summary>
    public bool IsTurning => _tween.IsActive;

    /// <summary>Turns <paramref name="transform"/> from <paramref name="start"/> to <paramref name="target"/> over <paramref name="time"/> seconds.</summary>
    public void Start(GameRuntime runtime, Transform transform, Quaternion start, Quaternion target, float time, AnimationCurve curve)
    {
        _transform = transform;
        _start = start;
        _target = target;
        _blend = 0f;
        _tween = runtime.Tweens.To(_getter, _setter, 1f, time).SetEase(curve).SetTarget(transform);
    }

    private void Blend(float value)
    {
        _blend = value;
        _transform!.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(_start, _target, Math.Clamp(value, 0f, 1f)));
    }
}
