using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.WorldSystems.Core.Paths.Agents;

/// <summary>
/// Walks a waypoint path one point after the other, to either end: it hands out the next point once its object is
/// within <see cref="NextPointDistance"/> of the current one, and keeps the last point of a move as its current point.
/// Whatever moves the object listens to <see cref="OnNextPoint"/>.
/// </summary>
public class PathAgent : Component, IPathAgent
{
    public const string EmptyPathWarning = "Path is empty — cannot teleport.";

    private readonly Queue<Vector3> _pathQueue = new();
    private IPathProvider? _pathProvider;
    private Vector3 _targetPoint;

    public event Action<Vector3>? OnCompletedPoint;

    public event Action<Vector3>? OnNextPoint;

    public event Action<PathEdgePoint>? OnMove;

    public event Action<PathEdgePoint>? OnTeleport;

    /// <summary>The object that carries the path's <see cref="IPathProvider"/>.</summary>
    public GameObject? PathProvider { get; set; }

    public float NextPointDistance { get; set; } = 1f;

    /// <summary>Euler degrees given by a teleport to the first point, in the path object's space like its points.</summary>
    public Vector3 StartPointRotation { get; set; }

    /// <summary>Euler degrees given by a teleport to the last point, in the path object's space like its points.</summary>
    public Vector3 EndPointRotation { get; set; }

    /// <summary>True while points of the current move are still ahead of the current one.</summary>
    public bool HasPointsAhead => _pathQueue.Count > 0;

    /// <summary>Sets off toward <paramref name="edge"/> through every point of the path, from the other end.</summary>
    public void Move(PathEdgePoint edge)
    {
        var points = Provider().Points;
        if (edge == PathEdgePoint.Last) Refill(points);
        else if (edge == PathEdgePoint.First) Refill(Enumerable.Reverse(points));
        NextPoint();
        OnMove?.Invoke(edge);
    }

    /// <summary>Leaves the current point for the next one of the move; nothing when none is left.</summary>
    public void NextPoint()
    {
        if (_pathQueue.Count == 0) return;
        OnCompletedPoint?.Invoke(_targetPoint);
        _targetPoint = _pathQueue.Dequeue();
        OnNextPoint?.Invoke(_targetPoint);
    }

    /// <summary>Puts the object on <paramref name="edge"/>'s point at once, with that end's rotation, and ends any move.</summary>
    public void Teleport(PathEdgePoint edge)
    {
        var provider = Provider();
        var points = provider.Points;
        if (points is not { Length: > 0 })
        {
            Runtime.Log.Warning(EmptyPathWarning);
            return;
        }
        _pathQueue.Clear();
        var first = edge == PathEdgePoint.First;
        var point = first ? points[0] : points[^1];
        _targetPoint = point;
        // Wherever the construction that carries the path stands, the ends keep their headings along it.
        var space = provider is Component { IsAttached: true } carrier ? carrier.Transform.Rotation : Quaternion.Identity;
        Transform.SetPositionAndRotation(point, space * Rotations.Euler(first ? StartPointRotation : EndPointRotation));
        OnNextPoint?.Invoke(point);
        OnTeleport?.Invoke(edge);
    }

    protected override void Awake() => _targetPoint = Transform.Position;

    protected override void FixedUpdate()
    {
        if (_pathQueue.Count > 0 && Vector3.Distance(Transform.Position, _targetPoint) <= NextPointDistance) NextPoint();
    }

    private void Refill(IEnumerable<Vector3> points)
    {
        _pathQueue.Clear();
        foreach (var point in points) _pathQueue.Enqueue(point);
    }

    private IPathProvider Provider() => _pathProvider ??= PathProvider?.GetComponent<IPathProvider>()
        ?? throw new InvalidOperationException($"{nameof(PathAgent)} on '{Name}' has no path: its path provider carries no {nameof(IPathProvider)}.");
}
