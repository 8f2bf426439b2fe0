using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Optimization;

namespace Orefield.Game.Code.WorldSystems.Steering;

/// <summary>
/// The everyday driver: each physics step it accelerates, brakes and turns the vehicle like a simple car, by fixed
/// amounts per step. Speeds are world units per physics step, so the step rate sets the vehicle's real speed. While the
/// vehicle's <see cref="CameraOptimizationObject"/> is in optimized mode it does nothing: the coarse driver has it.
/// </summary>
public sealed class SteeringMovement : Component, ISteering
{
    private const float Epsilon = 1e-5f;

    private Vector3 _target;
    private bool _reverseMove;
    private bool _hasTarget;
    private float _speed;
    private float _steering;
    private Transform? _transform;
    private CameraOptimizationObject? _cameraOptimizationObject;

    /// <summary>Gain from the target's sideways offset, in the vehicle's own space, to the steering value.</summary>
    public float SteeringStrength { get; set; } = 0.1f;

    /// <summary>Limit of the steering value and of the turn per step, in degrees.</summary>
    public float MaxSteering { get; set; } = 1f;

    /// <summary>Share (clamped to 0..1) by which the steering value moves towards its aim each step.</summary>
    public float SteeringLerpFactory { get; set; } = 0.05f;

    /// <summary>Limit of the speed both ways, in world units per physics step.</summary>
    public float MaxSpeed { get; set; } = 0.4f;

    /// <summary>Gain from the distance to the target to the acceleration.</summary>
    public float AccelerationStrength { get; set; } = 1f;

    /// <summary>Upper limit of the acceleration per step; the lower one is 0.</summary>
    public float AccelerationMax { get; set; } = 0.1f;

    /// <summary>Share (clamped to 0..1) of the speed taken away per step when braking.</summary>
    public float BrakeStrength { get; set; } = 0.1f;

    /// <summary>Within this distance of the target the vehicle brakes.</summary>
    public float ArriveDistance { get; set; } = 0.3f;

    /// <summary>Whether the vehicle may accelerate backwards, towards a target behind it.</summary>
    public bool IsReversAvailable { get; set; } = true;

    /// <summary>The current speed in world units per physics step, negative when reversing.</summary>
    public float Speed => _speed;

    /// <inheritdoc />
    public void SetTarget(Vector3 position, bool reverseMove)
    {
        _target = position;
        _reverseMove = reverseMove;
        _hasTarget = true;
    }

    /// <summary>True when the vehicle has no optimization object or it is not in optimized mode.</summary>
    public bool IsNotOptimized() => _cameraOptimizationObject is null || !_cameraOptimizationObject.IsInOptimizedMode;

    /// <inheritdoc />
    protected override void Awake()
    {
        _transform = Transform;
        _cameraOptimizationObject = GetComponent<CameraOptimizationObject>();
        StartRoutine(HoldWhereItStands());
    }

    // A frame later, so that a vehicle placed by its builder holds where it was put until a route comes.
    private IEnumerator HoldWhereItStands()
    {
        yield return null;
        // A route handed over meanwhile is not overwritten.
        if (!_hasTarget) SetTarget(Transform.Position, false);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!IsNotOptimized() || !_hasTarget) return;
        var transform = _transform!;
        var toTarget = _target - transform.Position;
        var length = toTarget.Length();
        var direction = length > Epsilon ? toTarget / length : Vector3.Zero;
        Move(Vector3.Dot(direction, transform.Forward));
        Rotate();
    }

    /// <summary>
    /// Speeds up towards the target by <paramref name="dot"/> (its direction against the vehicle's forward), or brakes
    /// within <see cref="ArriveDistance"/> of it, then moves the vehicle along its forward direction by the speed.
    /// </summary>
    public void Move(float dot)
    {
        var transform = _transform!;
        var distance = Vector3.Distance(transform.Position, _target);
        if (distance <= ArriveDistance) Brake();
        else
        {
            var acceleration = Math.Clamp(AccelerationStrength * distance, 0f, AccelerationMax);
            _speed += acceleration * (IsReversAvailable ? dot : MathF.Abs(dot));
        }
        _speed = Math.Clamp(_speed, -MaxSpeed, MaxSpeed);
        transform.Position += transform.Forward * _speed;
    }

    /// <summary>Takes <see cref="BrakeStrength"/> of the speed away; a speed that is all but still becomes exactly 0.</summary>
    public void Brake()
    {
        if (MathF.Abs(_speed) <= Epsilon) _speed = 0f;
        else _speed += (0f - _speed) * Math.Clamp(BrakeStrength, 0f, 1f);
    }

    /// <summary>
    /// Steers towards the target's sideways offset and turns the vehicle about its own up axis by as much of the
    /// steering as its speed allows (positive turns right); backing onto a target mirrors the turn.
    /// </summary>
    public void Rotate()
    {
        var transform = _transform!;
        var local = transform.InverseTransformPoint(_target);
        _steering = Math.Clamp(_steering + (local.X * SteeringStrength - _steering) * Math.Clamp(SteeringLerpFactory, 0f, 1f), -MaxSteering, MaxSteering);
        var angle = Math.Clamp(_steering * MathF.Abs(_speed) / MaxSpeed, -MaxSteering, MaxSteering);
        if (_reverseMove) angle = -angle;
        if (angle != 0f) transform.Rotate(new Vector3(0f, angle, 0f));
    }
}
