using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Particles;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Trains;

namespace Orefield.Game.Code.WorldSystems.Splines;

/// <summary>
/// Carries an object along a spline to stored stops by the same inertial law as <see cref="TrainMovement"/>, turning
/// it along the spline. Its signed engine speed is raised each step: negative while it runs toward the spline's start.
/// </summary>
public sealed class SplineInertialMovement : Component
{
    private bool _isActive;
    private float _currentSplinePoint;
    private float _targetSplinePoint;
    private float _velocity;
    private float _stopDistance;
    private bool _isIdle = true;
    private Action? _arrivedCallback;

    /// <summary>Raised each step with the signed speed over <see cref="MaxSpeed"/>.</summary>
    public event Action<float>? OnRPM;

    /// <summary>The path.</summary>
    public SplinePath? SplineContainer { get; set; }

    /// <summary>The object that is moved and turned.</summary>
    public Transform? TargetObject { get; set; }

    public float Inertia { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 4f;

    public float HardStopDistance { get; set; } = 0.0001f;

    /// <summary>The stops, as distances along the spline from its start.</summary>
    public List<float> Points { get; set; } = new();

    /// <summary>The engine, when the vehicle has one.</summary>
    public EngineSoundEmitter? EngineSoundEmitter { get; set; }

    public float ParticlesRateOverTime { get; set; } = 100f;

    public List<ParticleSystem> ParticleSystems { get; set; } = new();

    public bool IsIdle => _isIdle;

    /// <summary>Puts the object on a stop and makes it the target, so a move under way arrives there at the next step.</summary>
    public void TeleportAt(int index)
    {
        _currentSplinePoint = _targetSplinePoint = Points[index];
        PutObjectOnSpline();
    }

    /// <summary>As <see cref="MoveAt(int)"/>, calling <paramref name="arrived"/> once on the arrival.</summary>
    public void MoveAt(int index, Action arrived)
    {
        _arrivedCallback = arrived;
        MoveAt(index);
    }

    public void MoveAt(int index)
    {
        _isIdle = false;
        _isActive = true;
        _targetSplinePoint = Points[index];
        _stopDistance = InertialMotion.StopDistance(MaxSpeed, Inertia);
        EngineSoundEmitter?.Play();
    }

    /// <summary>The spline's own position at <paramref name="distance"/>, before its object's transform.</summary>
    public Vector3 GetSplinePointPosition(float distance) => Path().EvaluateAtDistance(distance).Position;

    /// <summary>Places and turns the object where it is along the spline; an unusable spline leaves it as it is.</summary>
    public void PutObjectOnSpline()
    {
        if (TargetObject is not { } target || SplineContainer is not { Length: > 0f } path) return;
        if (path.TryEvaluate(SplineDistanceToT(_currentSplinePoint), out var sample))
            target.SetPositionAndRotation(sample.Position, sample.Rotation);
    }

    public float SplineDistanceToT(float distance) => distance / (SplineContainer?.Length ?? 0f);

    public void SetParticlesRpm(float rpm) => InertialMotion.SetParticlesRpm(ParticleSystems, ParticlesRateOverTime, rpm);

    protected override void Awake()
    {
        SetParticlesRpm(0f);
        OnRPM?.Invoke(0f);
    }

    protected override void FixedUpdate()
    {
        if (!_isActive) return;
        var step = GameTime.FixedDeltaTime;
        var diff = _targetSplinePoint - _currentSplinePoint;
        var distance = MathF.Abs(diff);
        var (speed, blend) = InertialMotion.Wanted(distance, _stopDistance, MaxSpeed, Inertia, step);
        var wanted = diff >= 0f ? speed : -speed;
        _velocity += (wanted - _velocity) * blend;
        _currentSplinePoint += _velocity * step;

        var rpm = _velocity / MaxSpeed;
        EngineSoundEmitter?.SetRpm(rpm);
        SetParticlesRpm(rpm);
        OnRPM?.Invoke(rpm);
        if (distance < HardStopDistance)
        {
            _velocity = 0f;
            _currentSplinePoint = _targetSplinePoint;
            EngineSoundEmitter?.Stop();
            SetParticlesRpm(0f);
            _isIdle = true;
            _arrivedCallback?.Invoke();
            _arrivedCallback = null;
        }
        PutObjectOnSpline();
    }

    private Spline Path() =>
        SplineContainer?.Spline ?? throw new InvalidOperationException($"{nameof(SplineInertialMovement)} on '{Name}' has no spline.");
}
