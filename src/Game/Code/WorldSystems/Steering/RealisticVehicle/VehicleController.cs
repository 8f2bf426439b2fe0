using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Steering.RealisticVehicle;

/// <summary>
/// A small force-driven vehicle model: each physics step the motor and the brake change the velocity through the
/// vehicle's mass, the wheels ease towards the asked steering angle, and the vehicle turns as fast as it rolls and
/// moves along its forward direction. Velocities are world units per second.
/// </summary>
public sealed class VehicleController : Component
{
    private float _motorForce;
    private float _brakeForce;
    private float _currentSteeringAngle;
    private float _targetSteeringAngle;
    private float _acceleration;
    private float _velocity;

    /// <summary>How hard the brake pulls the velocity towards 0.</summary>
    public float BrakeStrength { get; set; } = 1f;

    /// <summary>The vehicle's mass: it divides the forces and the turn.</summary>
    public float Mass { get; set; } = 0.3f;

    /// <summary>The top speed forwards, in world units per second.</summary>
    public float MaxSpeed { get; set; } = 0.5f;

    /// <summary>The top speed backwards, in world units per second.</summary>
    public float BackwardMaxSpeed { get; set; } = 0.5f;

    /// <summary>The widest steering angle, in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 45f;

    /// <summary>Gain from the steering angle to the turn.</summary>
    public float SteeringPower { get; set; } = 1f;

    /// <summary>How slowly the wheels follow the asked angle (0 fastest, 1 never).</summary>
    public float SteeringElastic { get; set; } = 0.3f;

    /// <summary>The current velocity along the vehicle's forward direction, in world units per second.</summary>
    public float Velocity => _velocity;

    /// <summary>Stores the driver's inputs for the next physics steps.</summary>
    public void ControlVehicle(float motorForce, float brakeForce, float steeringAngle)
    {
        _motorForce = motorForce;
        _brakeForce = brakeForce;
        _targetSteeringAngle = steeringAngle;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        CalculateAcceleration();
        CalculateVelocity();
        Steering();
        MoveByVelocity();
    }

    /// <summary>The change of velocity this step: the motor's push less the brake's pull, through the mass.</summary>
    public void CalculateAcceleration()
    {
        var brake = _velocity * BrakeStrength * _brakeForce / Mass;
        // A brake stops the vehicle; it never throws it the other way, which a strong brake on a light vehicle would.
        if (MathF.Abs(brake) > MathF.Abs(_velocity)) brake = _velocity;
        _acceleration = _motorForce / Mass - brake;
    }

    /// <summary>Adds the acceleration to the velocity, within the top speeds both ways.</summary>
    public void CalculateVelocity() => _velocity = Math.Clamp(_velocity + _acceleration, -BackwardMaxSpeed, MaxSpeed);

    /// <summary>Eases the wheels towards the asked angle and turns the vehicle by them, as far as its speed allows.</summary>
    public void Steering()
    {
        _targetSteeringAngle = Math.Clamp(_targetSteeringAngle, -MaxSteerAngle, MaxSteerAngle);
        var t = Math.Clamp((1f - SteeringElastic) * GameTime.FixedDeltaTime, 0f, 1f);
        _currentSteeringAngle += (_targetSteeringAngle - _currentSteeringAngle) * t;
        var turn = MathF.Abs(_velocity) / MaxSpeed * (SteeringPower * _currentSteeringAngle / Mass);
        if (turn != 0f) Transform.Rotate(new Vector3(0f, turn, 0f));
    }

    /// <summary>Moves the vehicle along its forward direction by its velocity over one step.</summary>
    public void MoveByVelocity() => Transform.Position += Transform.Forward * (_velocity * GameTime.FixedDeltaTime);
}
