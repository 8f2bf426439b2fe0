using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Steering;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// Drives its vehicle to <see cref="Target"/> each time it is enabled, a moment later, and raises
/// <see cref="OnPathCompleted"/> on arrival. On a road (a <see cref="RoadPath"/> among its parents, a road follower on
/// its object) it asks the road for the route and hands it to the follower, whose points reach every
/// <see cref="ISteering"/> on the vehicle, so whichever driver has the vehicle (near the camera or far from it) takes
/// it there; off a road it hands the target to the drivers itself and watches for the arrival.
/// </summary>
public sealed class ToTargetPointAi : Component
{
    private const float LaunchDelay = 0.2f;
    // How close counts as arrived and how often it is looked at: a road follower's reach and period.
    private const float ArriveRadius = 0.5f;
    private const float ArriveCheckInterval = 0.3f;

    private static readonly WaitForSeconds LaunchWait = new(LaunchDelay);
    private static readonly WaitForSeconds ArriveCheckWait = new(ArriveCheckInterval);

    private ISteering[] _steering = [];
    // Each drive's route, written over by the next: the follower takes its points over and keeps them to itself.
    private readonly RouteBuffer _route = new();
    // Both set only on a road with a follower; otherwise the drive is straight.
    private RoadPath? _roadPath;
    private IPathDependent? _pathDependent;
    private RoutineHandle? _drive;
    private Vector3 _destination;
    private bool _driving;

    /// <summary>Where the vehicle drives to.</summary>
    public Transform? Target { get; set; }

    /// <summary>Scene steps run when the vehicle has arrived.</summary>
    public SceneEvent OnPathCompleted { get; } = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        _steering = [.. GameObject.GetComponents<ISteering>()];
        if (GameObject.GetComponentInParent<RoadPath>() is not { } road || GameObject.GetComponent<IPathDependent>() is not { } dependent
            || GameObject.GetComponent<IPathAgent>() is not { } follower) return;
        _roadPath = road;
        _pathDependent = dependent;
        foreach (var steering in _steering)
            SubscribeUntilDestroyed(h => follower.OnTargetPointChanged += h, h => follower.OnTargetPointChanged -= h, (Action<PathPointData>)steering.SetTarget);
        // Once, not at every launch: each drive's end is told once.
        SubscribeUntilDestroyed(h => follower.OnPathCompleted += h, h => follower.OnPathCompleted -= h, (Action)Arrived);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_drive is { } running) StopRoutine(running);
        _drive = StartRoutine(Drive());
    }

    // On a road the follower tells the arrival; off it, one routine watches for it for the component's whole stay
    // enabled, so that chained drives allocate nothing.
    private IEnumerator Drive()
    {
        yield return LaunchWait;
        Launch();
        if (_pathDependent is not null) yield break;
        while (true)
        {
            if (_driving && Vector3.Distance(Transform.Position, _destination) <= ArriveRadius) Arrived();
            yield return ArriveCheckWait;
        }
    }

    /// <summary>Sends the vehicle to the target's position as it stands now; a drive under way gives way to it.</summary>
    public void Launch()
    {
        if (Target is not { } target) return;
        _destination = target.Position;
        _driving = true;
        if (_roadPath is not null && _pathDependent is not null)
        {
            _roadPath.FindPath(Transform.Position, _destination, _route);
            _pathDependent.SetPath(_route.Points);
            return;
        }
        foreach (var steering in _steering) steering.SetTarget(_destination, false);
    }

    private void Arrived()
    {
        if (!_driving) return;
        _driving = false;
        OnPathCompleted.Invoke(Runtime.Log);
    }
}
