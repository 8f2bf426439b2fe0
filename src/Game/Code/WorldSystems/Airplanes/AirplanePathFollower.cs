using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>
/// Feeds a plane's target follower a queue of waypoints: the next one is taken once the plane is within reach of the
/// current one, so the plane sweeps past every waypoint but the last.
/// </summary>
public sealed class AirplanePathFollower : Component
{
    private bool _isArrived = true;

    /// <summary>Raised with each waypoint as it becomes the target.</summary>
    public event Action<Transform>? OnNextPoint;

    /// <summary>Raised when a waypoint is taken while the follower had run out of them.</summary>
    public event Action? OnStart;

    /// <summary>Raised once the queue has run empty.</summary>
    public event Action? OnFinish;

    public AirplaneMovement? Plane { get; set; }

    public AirplaneTargetFollower? AirplaneTargetFollower { get; set; }

    /// <summary>The distance from the current target within which the next waypoint is taken.</summary>
    public float NextPointDistance { get; set; } = 7f;

    /// <summary>The waypoints still ahead.</summary>
    public List<Transform> Points { get; set; } = new();

    protected override void FixedUpdate()
    {
        if (Points.Count == 0)
        {
            if (_isArrived) return;
            _isArrived = true;
            OnFinish?.Invoke();
            return;
        }
        if (Plane is not { } plane || AirplaneTargetFollower is not { } follower) return;
        if (follower.CurrentTarget is { } target && Vector3.Distance(plane.Transform.Position, target.Position) > NextPointDistance) return;

        var next = Points[0];
        follower.SetTarget(next);
        OnNextPoint?.Invoke(next);
        Points.Remove(next);
        if (!_isArrived) return;
        _isArrived = false;
        OnStart?.Invoke();
    }
}
