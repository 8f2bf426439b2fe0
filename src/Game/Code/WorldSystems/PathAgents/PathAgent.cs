using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.PathAgents;

/// <summary>
/// The projecting road follower: twice a second it aims at the end of the route segment that lies nearest to a point
/// <see cref="FuturePointStrength"/> ahead of the vehicle, so the vehicle cuts no corner it has not reached. The route
/// is done once the vehicle is that close to the route's last point and aims at it.
/// </summary>
public sealed class PathAgent : Component, IPathAgent, IPathDependent
{
    private const float UpdateInterval = 0.5f;

    private readonly List<PathPointData> _pathPoints = new();
    private readonly WaitForSeconds _wait = new(UpdateInterval);
    private RouteLooks? _looks;

    public event Action<PathPointData>? OnTargetPointChanged;
    public event Action? OnPathCompleted;

    /// <summary>How far ahead of the vehicle the projected point lies, in world units.</summary>
    public float FuturePointStrength { get; set; } = 2f;

    /// <summary>Follows <paramref name="pathPoints"/>, replacing the route followed until now; an empty route is done at once.</summary>
    public void SetPath(ReadOnlySpan<PathPointData> pathPoints)
    {
        _pathPoints.Clear();
        _pathPoints.AddRange(pathPoints);
        (_looks ??= new RouteLooks(this, () => new NexPathPointFind(this))).Start();
    }

    // Each segment that lies nearer than those before it names its end point, so several may be raised in one look:
    // the last is the end of the nearest segment, the earliest of equally near ones. False once the route is done.
    private bool Look()
    {
        if (_pathPoints.Count == 0)
        {
            OnPathCompleted?.Invoke();
            return false;
        }
        var future = GetFuturePoint();
        var target = 0;
        if (_pathPoints.Count == 1) OnTargetPointChanged?.Invoke(_pathPoints[0]);
        var best = float.MaxValue;
        for (var k = 0; k < _pathPoints.Count - 1; k++)
        {
            var projection = CalculateProjectionPoint(_pathPoints[k].Position, _pathPoints[k + 1].Position, future);
            var distance = Vector3.Distance(future, projection);
            if (!(distance < best)) continue;
            best = distance;
            target = k + 1;
            OnTargetPointChanged?.Invoke(_pathPoints[target]);
        }
        if (target == _pathPoints.Count - 1 && Vector3.Distance(Transform.Position, _pathPoints[target].Position) <= FuturePointStrength)
        {
            OnPathCompleted?.Invoke();
            return false;
        }
        return true;
    }

    /// <summary>The point <see cref="FuturePointStrength"/> ahead of the vehicle.</summary>
    public Vector3 GetFuturePoint() => Transform.Position + Transform.Forward * FuturePointStrength;

    // The point of segment AB nearest to F: its projection on the line, or the nearer end where that falls outside.
    private static Vector3 CalculateProjectionPoint(Vector3 pointA, Vector3 pointB, Vector3 futurePoint)
    {
        var ab = pointB - pointA;
        var lengthSquared = ab.LengthSquared();
        var projection = lengthSquared < float.Epsilon ? pointA : pointA + ab * (Vector3.Dot(ab, futurePoint - pointA) / lengthSquared);
        var length = Vector3.Distance(pointA, pointB);
        var fromA = Vector3.Distance(projection, pointA);
        var fromB = Vector3.Distance(projection, pointB);
        if (fromA > length || fromB > length) projection = fromA > fromB ? pointB : pointA;
        return projection;
    }

    /// <summary>The routine of the looks, one each interval; begun again for each route, named as the log names it.</summary>
    private sealed class NexPathPointFind(PathAgent agent) : IEnumerator
    {
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!agent.Look()) return false;
            Current = agent._wait;
            return true;
        }

        public void Reset() => Current = null;
    }
}
