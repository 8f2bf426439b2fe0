using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;
using Orefield.Game.Code.WorldSystems.Steering;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// Drives its vehicle to <see cref="Target"/> each time it is enabled, a moment later, and raises
/// <see cref="OnPathCompleted"/> on arrival. The target reaches every <see cref="ISteering"/> on the vehicle, so
/// whichever driver has the vehicle (near the camera or far from it) takes it there.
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
    private RoutineHandle? _drive;

    /// <summary>Where the vehicle drives to.</summary>
    public Transform? Target { get; set; }

    /// <summary>Scene steps run when the vehicle has arrived.</summary>
    public SceneEvent OnPathCompleted { get; } = new();

    /// <inheritdoc />
    protected override void Awake() => _steering = [.. GameObject.GetComponents<ISteering>()];

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(LaunchSoon());

    private IEnumerator LaunchSoon()
    {
        yield return LaunchWait;
        Launch();
    }

    /// <summary>Sends the vehicle to the target's position as it stands now; a drive under way gives way to it.</summary>
    public void Launch()
    {
        if (Target is not { } target) return;
        var destination = target.Position;
        foreach (var steering in _steering) steering.SetTarget(destination, false);
        if (_drive is { } running) StopRoutine(running);
        _drive = StartRoutine(WatchArrival(destination));
    }

    private IEnumerator WatchArrival(Vector3 destination)
    {
        while (Vector3.Distance(Transform.Position, destination) > ArriveRadius) yield return ArriveCheckWait;
        _drive = null;
        OnPathCompleted.Invoke(Runtime.Log);
    }
}
