using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.PathAgents;

/// <summary>
/// Hands a route's points out one by one, a few times a second, each shifted to the right of the way on to the next
/// one so that vehicles meeting on a road keep apart. It holds its current point while paused (the collision avoider
/// pauses it) or while the mines' equipment is out of work, and tells when the last point is reached.
/// </summary>
public sealed class SimplePathAgent : Component, IPathAgent, IPathDependent
{
    private const float SamePointDistance = 1e-5f;

    // The points still ahead, the current one first; the given objects themselves, shifted in place.
    private readonly List<PathPointData> _path = new();
    private PathPointData? _point;
    private EquipmentService? _equipmentService;
    private bool _isInWork;
    private WaitForSeconds? _wait;
    private RouteLooks? _looks;

    public event Action<PathPointData>? OnTargetPointChanged;
    public event Action? OnPathCompleted;

    /// <summary>While true the current point is held.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Whether the follower holds while the equipment is out of work.</summary>
    public bool StopWhenFuelEmpty { get; set; } = true;

    /// <summary>World-space offset added to every point handed out.</summary>
    public Vector3 PointOffset { get; set; }

    /// <summary>Distance within which the current point counts as reached.</summary>
    public float NextPointRadius { get; set; } = 0.5f;

    /// <summary>Seconds between two looks at the current point.</summary>
    public float UpdateInterval { get; set; } = 0.3f;

    /// <summary>Whether points are shifted to the right of the direction of travel.</summary>
    public bool CorrectToRight { get; set; } = true;

    /// <summary>How far to the right a point is shifted, in world units.</summary>
    public float RightCorrection { get; set; } = 0.2f;

    public void Construct(EquipmentService? equipmentService = null) => _equipmentService = equipmentService;

    protected override void OnEnable()
    {
        if (!StopWhenFuelEmpty)
        {
            _isInWork = true;
        }
        else if (_equipmentService is { } equipment)
        {
            _isInWork = equipment.IsInWork;
            Subscribe(h => equipment.OnIsWorkChanged += h, h => equipment.OnIsWorkChanged -= h, (Action<bool>)SetFuelInWork);
        }
    }

    public void SetFuelInWork(bool isInWork) => _isInWork = isInWork;

    /// <summary>
    /// Follows <paramref name="pathPoints"/> from its first point, replacing the route followed until now. A first point
    /// already within reach is passed at once; an empty route is done at once.
    /// </summary>
    public void SetPath(ReadOnlySpan<PathPointData> pathPoints)
    {
        _path.Clear();
        _path.AddRange(pathPoints);
        (_looks ??= new RouteLooks(this, () => new NexPathPointFind(this))).Start();
        if (_path.Count > 0) OnTargetPointChanged?.Invoke(_path[0]);
    }

    // One look at the current point; false once the route is done, after saying so.
    private bool Look()
    {
        if (_path.Count == 0)
        {
            OnPathCompleted?.Invoke();
            return false;
        }
        if (!IsPaused && (_equipmentService is null || _isInWork)
            && Vector3.Distance(Transform.Position, _point!.Position) <= NextPointRadius)
        {
            _path.RemoveAt(0);
            if (_path.Count == 0)
            {
                OnPathCompleted?.Invoke();
                return false;
            }
            CalculatePoint();
            OnTargetPointChanged?.Invoke(_point);
        }
        return true;
    }

    private WaitForSeconds Wait => _wait is { } wait && wait.Duration == UpdateInterval ? wait : _wait = new WaitForSeconds(UpdateInterval);

    // Each point is shifted once, when it becomes the current one; the last has no way on and keeps its place.
    private void CalculatePoint()
    {
        _point = _path[0];
        if (_path.Count > 1) _point.Position = ShiftedToRight(_point.Position, _path[1].Position);
        _point.Position += PointOffset;
    }

    // Right of the way on is dir × down: (dz, 0, -dx) in the left-handed, Y-up frame; no shift where the way is undefined.
    private Vector3 ShiftedToRight(Vector3 point, Vector3 nextPoint)
    {
        if (!CorrectToRight) return point;
        var way = nextPoint - point;
        var direction = way.Length() <= SamePointDistance ? Vector3.Zero : Vector3.Normalize(way);
        return point + RightCorrection * Vector3.Cross(direction, -Vector3.UnitY);
    }

    /// <summary>
    /// The routine that walks a route: the first point shifted at once, then a look at each interval, one point at
    /// most passed per look, so a vehicle passes at most one point per interval. Begun again for each route; named as
    /// the log names the follower's routine.
    /// </summary>
    private sealed class NexPathPointFind(SimplePathAgent agent) : IEnumerator
    {
        private bool _started;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                if (agent._path.Count > 0) agent.CalculatePoint();
            }
            if (!agent.Look()) return false;
            Current = agent.Wait;
            return true;
        }

        public void Reset()
        {
            _started = false;
            Current = null;
        }
    }
}
