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
    private Vector3 _destination;
    private bool _driving;

    /// <summary>Where the vehicle drives to.</summary>
    public Transform? Target { get; set; }

    /// <summary>Scene steps run when the vehicle has arrived.</summary>
    public SceneEvent OnPathCompleted { get; } = new();

    /// <inheritdoc />
    protected override void Awake() => _steering = [.. GameObject.GetComponents<ISteering>()];

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_drive is { } running) StopRoutine(running);
        _drive = StartRoutine(Drive());
    }

    // One routine for the component's whole stay enabled, so that chained drives allocate nothing.
    private IEnumerator Drive()
    {
        yield return LaunchWait;
        Launch();
        while (true)
        {
            if (_driving && Vector3.Distance(Transform.Position, _destination) <= ArriveRadius)
            {
                _driving = false;
                OnPathCompleted.Invoke(Runtime.Log);
            }
            yield return ArriveCheckWait;
        }
    }

    /// <summary>Sends the vehicle to the target's position as it stands now; a drive under way gives way to it.</summary>
    public void Launch()
    {
        if (Target is not { } target) return;
        _destination = target.Position;
        _driving = true;
        foreach (var steering in _steering) steering.SetTarget(_destination, false);
    }
}
