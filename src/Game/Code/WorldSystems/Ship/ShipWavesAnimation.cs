using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>
/// Rocks the ship's hull on the waves in random steps, bobbing it about its draft, which sinks as the cargo fills.
/// The hull's local x and z stay at 0.
/// </summary>
public sealed class ShipWavesAnimation : Component
{
    private IRandomSource? _random;
    private RoutineHandle? _waving;
    private float _yPosition;
    private Vector3 _baseRotation;
    // The steps' tweens and wait, made once: one step's are killed as the next begins, so a rocking step and a draft
    // change allocate nothing.
    private readonly WaitForSeconds _step = new(0f);
    private float _bob;
    private Func<float>? _bobGetter;
    private Action<float>? _bobSetter;
    private Action? _bobMove;
    private Func<float>? _draftGetter;
    private Action<float>? _draftSetter;

    /// <summary>Degrees of tilt per axis of one rocking step.</summary>
    public float Strength { get; set; } = 0.1f;

    /// <summary>Half the height of the bob.</summary>
    public float PositionYShift { get; set; } = 0.1f;

    /// <summary>The shortest rocking step, in seconds.</summary>
    public float TimeStepMin { get; set; } = 2f;

    /// <summary>The longest rocking step, in seconds.</summary>
    public float TimeStepMax { get; set; } = 4f;

    /// <summary>Seconds of a draft change.</summary>
    public float YPosUpdateTime { get; set; } = 1f;

    /// <summary>The hull's local height with empty storages.</summary>
    public float EmptyPosition { get; set; }

    /// <summary>The hull's local height with full storages.</summary>
    public float FullPosition { get; set; }

    /// <summary>The current draft height.</summary>
    public float YPosition => _yPosition;

    public void Construct(IRandomSource random) => _random = random;

    /// <summary>Moves the draft toward <paramref name="fullness"/> (0 empty to 1 full); earlier moves run on beside it.</summary>
    public void SetFullness(float fullness)
    {
        var height = EmptyPosition + Math.Clamp(fullness, 0f, 1f) * (FullPosition - EmptyPosition);
        Runtime.Tweens.To(_draftGetter ??= () => _yPosition, _draftSetter ??= v => _yPosition = v, height, YPosUpdateTime)
            .SetEase(Ease.InOutSine).SetTarget(Transform);
    }

    /// <summary>The tilt of one axis for a step: down, none or up, more often tilted than level.</summary>
    public float RandomAxisValue()
    {
        var v = Random().Value;
        if (v <= 0.3f) return -Strength;
        return v >= 0.6f ? Strength : 0f;
    }

    /// <summary>The endless rocking: each step tilts toward a new random pose while the hull bobs once.</summary>
    public IEnumerator Waving()
    {
        var hull = Transform;
        while (true)
        {
            // A draft move still running stops where it is: the bob below takes the height from here.
            Runtime.Tweens.Kill(hull);
            var seconds = Random().Range(TimeStepMin, TimeStepMax);
            var tilt = new Vector3(RandomAxisValue(), RandomAxisValue(), RandomAxisValue());
            // The shorter way round: a tilt from just under 360 to just over 0 is a nudge, not a turn.
            hull.RotateLocalTo(_baseRotation + tilt, seconds).SetEase(Ease.Linear);
            _bob = -1f;
            Runtime.Tweens.To(_bobGetter ??= () => _bob, _bobSetter ??= v => _bob = v, 1f, seconds).SetEase(Ease.Linear).SetTarget(hull)
                .OnUpdate(_bobMove ??= () => Transform.LocalPosition = new Vector3(0f, _yPosition + PositionYShift * (2f * Math.Min(MathF.Abs(_bob), 1f) - 1f), 0f));
            _step.Duration = seconds;
            yield return _step;
        }
    }

    protected override void OnEnable()
    {
        _baseRotation = Transform.LocalEulerAngles;
        _waving = StartRoutine(Waving());
    }

    protected override void OnDisable()
    {
        if (_waving is { } waving) StopRoutine(waving);
        _waving = null;
        Transform.LocalEulerAngles = _baseRotation;
    }

    private IRandomSource Random() =>
        _random ?? throw new InvalidOperationException($"{nameof(ShipWavesAnimation)} on '{Name}' is used before it was constructed.");
}
