using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>
/// Flies its object after the current point of the path agent on the same object: it seeks the point with a limited
/// steering force, turns its heading after its velocity and tilts into its acceleration. It does not slow down on
/// the approach, so it arrives only in a frame that ends within <see cref="ArriveDistance"/> of the point: keep that
/// above half of a frame's travel at <see cref="MaxSpeed"/>.
/// </summary>
public class HelicopterAgent : Component
{
    // Below this the direction to the target is noise.
    private const float TargetEpsilon = 0.00001f;

    // Below this horizontal speed squared the heading is left as it is.
    private const float HeadingSpeedSquared = 0.001f;

    private IPathAgent? _pathAgent;
    private Vector3 _targetPoint;
    private bool _hasTarget;
    private bool _isArrived = true;
    private Vector3 _currentVelocity;
    private float _currentYaw;

    public event Action? OnDeparted;

    public event Action? OnArrived;

    public float ArriveDistance { get; set; } = 0.001f;

    /// <summary>Units per second.</summary>
    public float MaxSpeed { get; set; } = 0.5f;

    /// <summary>The largest steering force.</summary>
    public float MaxForce { get; set; } = 0.5f;

    public float Mass { get; set; } = 0.5f;

    /// <summary>The least share of the forward tilt while the force points forward at all.</summary>
    public float MinForwardMoveTiltScale { get; set; } = 0.15f;

    /// <summary>Degrees.</summary>
    public float MaxTiltAngle { get; set; } = 70f;

    /// <summary>Share per second of the turn toward the wanted tilt.</summary>
    public float TiltLerp { get; set; } = 0.25f;

    /// <summary>Share per second of the turn toward the wanted heading.</summary>
    public float YawlLerp { get; set; } = 0.25f;

    protected override void Awake()
    {
        _pathAgent = GetComponent<IPathAgent>();
        if (_pathAgent is { } agent) SubscribeUntilDestroyed(h => agent.OnNextPoint += h, h => agent.OnNextPoint -= h, OnNextPoint);
    }

    protected override void Update()
    {
        if (!_hasTarget) return;
        var dt = Runtime.Time.DeltaTime;
        var wasArrived = _isArrived;
        var distance = Vector3.Distance(Transform.Position, _targetPoint);
        _isArrived = distance <= ArriveDistance;
        if (_isArrived && !wasArrived) _currentVelocity = Vector3.Zero;

        if (!_isArrived)
        {
            var force = SteeringForce(DesiredVelocity(distance));
            UpdateVelocity(force, dt);
            Move(dt);
            UpdateYawl(dt);
            ApplyRotation(force, dt);
        }
        else if (Transform.Rotation is { X: not 0f } or { Z: not 0f })
        {
            ApplyRotation(Vector3.Zero, dt);
        }

        if (_isArrived == wasArrived) return;
        if (_isArrived)
        {
            OnArrived?.Invoke();
            return;
        }
        _currentYaw = Heading();
        OnDeparted?.Invoke();
    }

    private void OnNextPoint(Vector3 point)
    {
        if (_isArrived) _currentYaw = Heading();
        _targetPoint = point;
        _hasTarget = true;
    }

    private Vector3 DesiredVelocity(float distance) =>
        distance <= TargetEpsilon ? Vector3.Zero : (_targetPoint - Transform.Position) / distance * MaxSpeed;

    private Vector3 SteeringForce(Vector3 desiredVelocity) => Vectors.ClampMagnitude(desiredVelocity - _currentVelocity, MaxForce);

    private void UpdateVelocity(Vector3 force, float dt) =>
        _currentVelocity = Vectors.ClampMagnitude(_currentVelocity + force / Mass * dt, MaxSpeed);

    private void Move(float dt) => Transform.Position += _currentVelocity * dt;

    private void UpdateYawl(float dt)
    {
        var x = _currentVelocity.X;
        var z = _currentVelocity.Z;
        if (x * x + z * z < HeadingSpeedSquared) return;
        // Positive yaw turns +Z toward +X.
        var wanted = MathF.Atan2(x, z) * Rotations.Rad2Deg;
        _currentYaw += Scalars.DeltaAngle(_currentYaw, wanted) * Scalars.Clamp01(YawlLerp * dt);
    }

    private void ApplyRotation(Vector3 force, float dt)
    {
        var flat = new Vector3(Math.Clamp(force.X / MaxForce, -1f, 1f), 0f, Math.Clamp(force.Z / MaxForce, -1f, 1f));
        var local = Transform.InverseTransformDirection(flat);
        var forward = local.Z > 0f ? MathF.Max(local.Z, MinForwardMoveTiltScale) : local.Z;
        var pitch = Math.Clamp(forward * MaxTiltAngle, -MaxTiltAngle, MaxTiltAngle);
        var roll = Math.Clamp(-local.X * MaxTiltAngle, -MaxTiltAngle, MaxTiltAngle);
        var wanted = Rotations.Euler(0f, _currentYaw, 0f) * Rotations.Euler(pitch, 0f, roll);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, TiltLerp * dt);
    }

    // The heading of the world rotation, in degrees.
    private float Heading() => Transform.EulerAngles.Y;
}
