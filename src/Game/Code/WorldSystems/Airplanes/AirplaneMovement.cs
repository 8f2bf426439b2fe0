using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>
/// A small flight model driven by three inputs: throttle, turn and climb. Speed, turn rate and climb rate follow
/// their inputs smoothly; the visual child banks into turns and holds its nose up or down by whether the plane is on
/// the ground, which a short ray straight down decides each step.
/// </summary>
public sealed class AirplaneMovement : Component
{
    /// <summary>The distance of one step below which the plane counts as standing.</summary>
    public const float MinimumSpeedThreshold = 0.00001f;

    private float _accelerationInput;
    private float _turnInput;
    private float _elevationInput;
    private float _smoothedSpeed;
    private float _speedV;
    private float _smoothedTurnSpeed;
    private float _turnSmoothV;
    private float _rollSmoothV;
    private float _noseUpSmoothV;
    private float _smoothedElevationSpeed;
    private float _elevationSmoothV;
    private bool _isLanded = true;
    private bool _isInMove;

    /// <summary>Raised with whether the plane moves, each time that changes.</summary>
    public event Action<bool>? OnMoveStatusChanged;

    /// <summary>Seconds over which the speed follows the throttle.</summary>
    public float AccelerationTime { get; set; } = 1f;

    /// <summary>Full-throttle speed in the air, units per second.</summary>
    public float AirAccelerationSpeed { get; set; } = 10f;

    /// <summary>Full-throttle speed on the ground, units per second.</summary>
    public float LandAccelerationSpeed { get; set; } = 4f;

    /// <summary>Seconds over which the turn rate and the bank follow the turn input.</summary>
    public float TurnTime { get; set; } = 1f;

    /// <summary>Degrees per second at full turn input.</summary>
    public float TurnSpeed { get; set; } = 1f;

    /// <summary>Seconds over which the climb rate follows its input.</summary>
    public float ElevationTime { get; set; } = 1f;

    /// <summary>Degrees per second at full climb input.</summary>
    public float ElevationSpeed { get; set; } = 1f;

    /// <summary>The visual child that banks and holds the nose attitude.</summary>
    public Transform? RenderObject { get; set; }

    /// <summary>Seconds over which the nose attitude changes.</summary>
    public float NoseAngleTime { get; set; } = 3f;

    /// <summary>Nose attitude in the air, degrees about the visual's x axis.</summary>
    public float AirNoseAngle { get; set; } = 5f;

    /// <summary>Nose attitude on the ground.</summary>
    public float LandedNoseAngle { get; set; } = -9f;

    /// <summary>Bank at full turn input, degrees.</summary>
    public float RollAngle { get; set; } = 20f;

    /// <summary>Length of the ray down that finds the ground.</summary>
    public float LandingRayLength { get; set; } = 1f;

    /// <summary>Raised when the plane touches down, and once when it is enabled.</summary>
    public SceneEvent OnLanded { get; set; } = new();

    /// <summary>Raised when the plane leaves the ground.</summary>
    public SceneEvent OnTookOff { get; set; } = new();

    public float AccelerationInput => _accelerationInput;

    public float TurnInput => _turnInput;

    public float ElevationInput => _elevationInput;

    public bool MoveStatus => _isInMove;

    public bool IsLanded => _isLanded;

    public void SetAccelerationInput(float value) => _accelerationInput = Math.Clamp(value, 0f, 1f);

    public void SetTurnInput(float value) => _turnInput = Math.Clamp(value, -1f, 1f);

    public void SetElevationInput(float value) => _elevationInput = Math.Clamp(value, -1f, 1f);

    /// <summary>Stores whether a step of <paramref name="distance"/> moves the plane, raising the change.</summary>
    public void TryChangeMoveStatus(float distance)
    {
        var moving = distance > MinimumSpeedThreshold;
        if (moving == _isInMove) return;
        _isInMove = moving;
        OnMoveStatusChanged?.Invoke(moving);
    }

    protected override void OnEnable() => OnLanded.Invoke(Runtime.Log);

    protected override void FixedUpdate()
    {
        var step = GameTime.FixedDeltaTime;
        var landed = Runtime.Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), LandingRayLength, PhysicsLayers.DefaultRaycastMask, out _);
        Acceleration(landed, step);
        Turn(step);
        BetterVisual(landed, step);
        Elevation(step);
        CheckLanding(landed);
    }

    private void Acceleration(bool landed, float step)
    {
        var goal = (landed ? LandAccelerationSpeed : AirAccelerationSpeed) * _accelerationInput;
        _smoothedSpeed = Smoothing.SmoothDamp(_smoothedSpeed, goal, ref _speedV, AccelerationTime, float.PositiveInfinity, step);
        var distance = _smoothedSpeed * step;
        Transform.Position += Transform.Forward * distance;
        TryChangeMoveStatus(distance);
    }

    private void Turn(float step)
    {
        _smoothedTurnSpeed = Smoothing.SmoothDamp(_smoothedTurnSpeed, _turnInput * TurnSpeed, ref _turnSmoothV, TurnTime, float.PositiveInfinity, step);
        Transform.RotateAround(Transform.Position, Vector3.UnitY, _smoothedTurnSpeed * step);
    }

    private void BetterVisual(bool landed, float step)
    {
        if (RenderObject is not { } visual) return;
        var current = visual.LocalEulerAngles;
        var roll = Smoothing.SmoothDampAngle(current.Z, landed ? 0f : -_turnInput * RollAngle, ref _rollSmoothV, TurnTime, float.PositiveInfinity, step);
        var pitch = Smoothing.SmoothDampAngle(current.X, landed ? LandedNoseAngle : AirNoseAngle, ref _noseUpSmoothV, NoseAngleTime,
            float.PositiveInfinity, step);
        visual.LocalEulerAngles = new Vector3(pitch, 0f, roll);
    }

    private void Elevation(float step)
    {
        _smoothedElevationSpeed = Smoothing.SmoothDamp(_smoothedElevationSpeed, _elevationInput * ElevationSpeed, ref _elevationSmoothV,
            ElevationTime, float.PositiveInfinity, step);
        // About the negative right axis, so that a positive input raises the nose.
        Transform.RotateAround(Transform.Position, -Transform.Right, _smoothedElevationSpeed * step);
    }

    private void CheckLanding(bool landed)
    {
        if (landed == _isLanded) return;
        _isLanded = landed;
        if (landed) OnLanded.Invoke(Runtime.Log);
        else OnTookOff.Invoke(Runtime.Log);
    }
}
