using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// One road node: the nodes it leads to (directed), and whether it is approached backwards. When enabled it joins
/// the road above it in the hierarchy (or the road of a node that leads to it) and registers there once.
/// </summary>
public sealed class PathPoint : Component
{
    private readonly List<PathPoint> _connectedPoints = new();
    private RoadPath? _roadPath;

    /// <summary>Whether routes approach this node backwards.</summary>
    public bool Reverse { get; set; }

    /// <summary>Set on the target node of a route that was not found, to find it again in a debug view.</summary>
    public bool DrawExceptionMarker { get; set; }

    /// <summary>The road this node belongs to, once enabled or handed one.</summary>
    public RoadPath? RoadPath => _roadPath;

    /// <summary>A copy of the nodes this one leads to, in order.</summary>
    public PathPoint[] ConnectedPoints => _connectedPoints.ToArray();

    // Where the road this node registered in keeps it; the search finds its record by it without a lookup.
    internal RoadPath? RegisteredIn { get; set; }
    internal int RoadIndex { get; set; } = -1;

    // The search reads the list itself: a copy per expanded node would be garbage on every route.
    internal List<PathPoint> Connections => _connectedPoints;

    /// <summary>
    /// Hands <paramref name="roadPath"/> to this node and to every node it leads to, directly or not, that has no road
    /// yet: a node laid outside the road's hierarchy belongs to the road of a node that leads to it.
    /// </summary>
    public void PutRoadPath(RoadPath roadPath)
    {
        _roadPath = roadPath;
        // Depth first in list order, with a stack of its own: a long road would otherwise recurse once per node.
        var pending = new Stack<PathPoint>();
        PushUnroaded(this, pending);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node._roadPath is not null) continue;
            node._roadPath = roadPath;
            PushUnroaded(node, pending);
        }
    }

    private static void PushUnroaded(PathPoint node, Stack<PathPoint> pending)
    {
        for (var i = node._connectedPoints.Count - 1; i >= 0; i--)
        {
            var next = node._connectedPoints[i];
            if (next != node && next._roadPath is null) pending.Push(next);
        }
    }

    /// <summary>Leads this node to <paramref name="pathPoint"/>, unless it already does.</summary>
    public void ConnectToPathPoint(PathPoint pathPoint)
    {
        if (!_connectedPoints.Contains(pathPoint)) _connectedPoints.Add(pathPoint);
    }

    /// <summary>Removes the first lead to <paramref name="point"/>.</summary>
    public void DisconnectToPathPoint(PathPoint point) => _connectedPoints.Remove(point);

    /// <summary>Keeps each lead to a live node once, in first-listed order.</summary>
    public void ClearDouble()
    {
        var kept = _connectedPoints.Where(point => !point.IsDestroyed).Distinct().ToList();
        _connectedPoints.Clear();
        _connectedPoints.AddRange(kept);
    }

    /// <summary>The nodes this one leads to that are enabled on an active object, in list order.</summary>
    public PathPoint[] GetActiveConnectedPoints() => _connectedPoints.Where(point => point.IsReachable).ToArray();

    /// <summary>The node's world position now.</summary>
    public Vector3 GetPosition() => Transform.Position;

    // A disabled node stays registered, and may be a route's nearest node, but no route passes through it.
    internal bool IsReachable => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (_roadPath is null)
        {
            var road = GameObject.GetComponentInParent<RoadPath>();
            if (road is null)
            {
                Runtime.Log.Warning($"Road node '{Name}' has no road above it and none leads to it; no route uses it.");
                return;
            }
            PutRoadPath(road);
        }
        _roadPath!.AddPathPoint(this);
    }
}
