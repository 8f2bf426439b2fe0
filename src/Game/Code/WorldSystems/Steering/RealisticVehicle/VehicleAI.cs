using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.WorldSystems.Steering.RealisticVehicle;

/// <summary>
/// The driver of a <see cref="VehicleController"/>: each physics step it points the wheels at the target, gives full
/// motor while the target is far, coasts when it is near and brakes fully when it is close.
/// </summary>
public sealed class VehicleAI : Component, ISteering
{
    private const float Epsilon = 1e-5f;

    private Transform? _transform;
    private VehicleController? _vehicleController;
    private Vector3 _targetPoint;
    private bool _hasTarget;
    private Vector3 _desired;
    private float _motorForce;
    private float _brakeForce;
    private float _steeringAngle;

    /// <summary>Closer than this to the target the driver brakes fully.</summary>
    public float BrakeDistance { get; set; } = 1f;

    /// <summary>Only farther than this from the target does the driver use the motor.</summary>
    public float StopMotorForceDistance { get; set; } = 5f;

    /// <inheritdoc />
    public void SetTarget(Vector3 position, bool reverseMove)
    {
        _targetPoint = position;
        _hasTarget = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _transform = Transform;
        _vehicleController = GetComponent<VehicleController>();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        // Before its first target the driver has nowhere to go, so it leaves the vehicle alone.
        if (!_hasTarget || _vehicleController is not { } controller) return;
        _desired = Vector3.Zero;
        CalculateDesired();
        _steeringAngle = CalculateSteeringAngle();
        _motorForce = CalculateMotorForce();
        _brakeForce = CalculateBrakeForce();
        controller.ControlVehicle(_motorForce, _brakeForce, _steeringAngle);
    }

    /// <summary>Sets the desired direction towards the target.</summary>
    public void CalculateDesired() => ApplyDesiredVector(_targetPoint - _transform!.Position);

    /// <summary>Adds <paramref name="vector"/> to the desired direction, which stays a unit vector (or zero).</summary>
    public void ApplyDesiredVector(Vector3 vector) => _desired = Unit(Unit(_desired + vector));

    /// <summary>The signed angle in degrees from the vehicle's forward direction to the desired one, about its up axis.</summary>
    public float CalculateSteeringAngle() => Rotations.SignedAngle(_transform!.Forward, _desired, _transform.Up);

    /// <summary>Full motor forwards or backwards, whichever way the target lies, unless it is near.</summary>
    public float CalculateMotorForce()
    {
        if (Vector3.Distance(_transform!.Position, _targetPoint) <= StopMotorForceDistance) return 0f;
        return Vector3.Dot(_transform.Forward, _desired) > 0f ? 1f : -1f;
    }

    /// <summary>Full brake close to the target, none otherwise.</summary>
    public float CalculateBrakeForce() => Vector3.Distance(_transform!.Position, _targetPoint) < BrakeDistance ? 1f : 0f;

    private static Vector3 Unit(Vector3 vector)
    {
        var length = vector.Length();
        return length > Epsilon ? vector / length : Vector3.Zero;
    }
}
