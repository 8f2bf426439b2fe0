using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>
/// Steers a plane toward one target each step: full throttle until it is within reach, turning toward the target's
/// side and climbing toward its height. A target behind the plane is turned to at half the full turn at least.
/// </summary>
public sealed class AirplaneTargetFollower : Component
{
    /// <summary>The least turn input toward a target behind the plane.</summary>
    public const float TurnWhenBackward = 0.5f;

    private Transform? _target;
    private bool _isArrived = true;
    private Vector3 _targetVector;

    public AirplaneMovement? Plane { get; set; }

    /// <summary>The distance within which the plane has arrived and lets go of the throttle.</summary>
    public float ArrivedDistance { get; set; } = 2f;

    public Transform? CurrentTarget => _target;

    public bool IsArrived => _isArrived;

    public void SetTarget(Transform? target) => _target = target;

    /// <summary>
    /// The climb input toward a target in <paramref name="direction"/>: the sine of how far the nose's angle above the
    /// horizon falls short of the target's. Read against the plane's own up instead, a target behind a nose pitched up
    /// reads as above and keeps pulling the nose over into a loop that ends in a dive.
    /// </summary>
    private static float Climb(Vector3 direction, Vector3 forward) =>
        MathF.Sin(MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));

    protected override void FixedUpdate()
    {
        if (Plane is not { } plane) return;
        var body = plane.Transform;
        // Without a target the last step's heading and arrival hold.
        if (_target is { } target)
        {
            _targetVector = target.Position - body.Position;
            _isArrived = _targetVector.Length() <= ArrivedDistance;
        }
        plane.SetAccelerationInput(_isArrived ? 0f : 1f);
        var length = _targetVector.Length();
        var direction = length > 0.00001f ? _targetVector / length : Vector3.Zero;

        var turn = Vector3.Dot(direction, body.Right);
        if (Vector3.Dot(direction, body.Forward) < 0f && MathF.Abs(turn) < TurnWhenBackward) turn = turn < 0f ? -TurnWhenBackward : TurnWhenBackward;
        plane.SetTurnInput(_isArrived ? 0f : turn);
        plane.SetElevationInput(_isArrived ? 0f : Climb(direction, body.Forward));
    }
}
