using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Spatial;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// The root of one road network. Its nodes register as they are enabled; a node laid on top of another (within
/// <see cref="MergePointsRadius"/>) is joined to it both ways, so separately laid road pieces form one network.
/// Routes between world positions start and end at the nodes nearest to them and are found by an A* search.
/// </summary>
public sealed class RoadPath : Component
{
    /// <summary>Nodes at most this far apart when the later one registers are joined both ways.</summary>
    public const float MergePointsRadius = 0.15f;

    /// <summary>The most start and the most end candidates a route query tries.</summary>
    public const int StartEndPointVariants = 8;

    private const int LeafSize = 16;

    private readonly List<PathPoint> _pathPoints = new();
    // Each node's position when it registered: nearest-node and join queries keep to it if the node moves later.
    private readonly List<Vector3> _pathPointsPositions = new();
    private readonly HashSet<PathPoint> _registered = new();
    private readonly List<int> _query = new();
    // Built again from the stored positions once a registration has made it stale: a whole road registering at a
    // scene's load builds it once per join query rather than once per node after it.
    private KdTree? _kDTree;
    private PathFinder? _finder;

    /// <summary>How many nodes have registered.</summary>
    public int Count => _pathPoints.Count;

    // Lent to the road's searches one at a time, so a route does not allocate a record for every node it reaches.
    internal PathFinder.Records SearchRecords { get; } = new();

    internal PathPoint PointAt(int index) => _pathPoints[index];

    // The searches that write into a kept route share one finder; a search calls nothing that could start another.
    private PathFinder Finder => _finder ??= new PathFinder();

    private KdTree Tree => _kDTree ??= new KdTree(_pathPointsPositions, LeafSize);

    /// <summary>Registers <paramref name="pathPoint"/> once and joins it to every registered node within the merge radius.</summary>
    public void AddPathPoint(PathPoint pathPoint)
    {
        if (!_registered.Add(pathPoint)) return;
        var position = pathPoint.GetPosition();
        if (_pathPoints.Count > 0)
            foreach (var id in FindPointIdsByRadius(position, MergePointsRadius)) ConnectTwoPathPoints(pathPoint, _pathPoints[id]);
        pathPoint.RegisteredIn = this;
        pathPoint.RoadIndex = _pathPoints.Count;
        _pathPoints.Add(pathPoint);
        _pathPointsPositions.Add(position);
        _kDTree = null;
    }

    /// <summary>The registration indices of the nodes at most <paramref name="radius"/> from <paramref name="point"/>.</summary>
    public int[] FindPointIdsByRadius(Vector3 point, float radius)
    {
        Tree.FindWithinRadius(point, radius, _query);
        return _query.ToArray();
    }

    /// <summary>
    /// A route from the node nearest to <paramref name="startPoint"/> to exactly <paramref name="endPoint"/>; with no
    /// route, the one point <paramref name="startPoint"/>. Never empty.
    /// </summary>
    public PathPointData[] FindPath(Vector3 startPoint, Vector3 endPoint)
    {
        var starts = FindNearestPoints(startPoint);
        var ends = FindNearestPoints(endPoint);
        for (var i = 0; i < StartEndPointVariants && i < starts.Length; i++)
        {
            for (var j = 0; j < StartEndPointVariants && j < ends.Length; j++)
            {
                var route = new PathFinder(_pathPoints[starts[i]], _pathPoints[ends[j]]).FindPath();
                if (route is null) continue;
                route.Add(new PathPointData(endPoint));
                return route.ToArray();
            }
        }
        return [new PathPointData(startPoint)];
    }

    /// <summary>
    /// A route from the node nearest to <paramref name="startPoint"/> to the node <paramref name="endPoint"/>; with no
    /// route, the one point <paramref name="startPoint"/>. Never empty.
    /// </summary>
    public PathPointData[] FindPath(Vector3 startPoint, PathPoint endPoint)
    {
        var starts = FindNearestPoints(startPoint);
        for (var i = 0; i < StartEndPointVariants && i < starts.Length; i++)
        {
            var route = new PathFinder(_pathPoints[starts[i]], endPoint).FindPath();
            if (route is not null) return route.ToArray();
        }
        return [new PathPointData(startPoint)];
    }

    /// <summary>
    /// Writes into <paramref name="route"/> what <see cref="FindPath(Vector3, Vector3)"/> returns, allocating nothing
    /// once the route and the road's search have grown to it.
    /// </summary>
    public void FindPath(Vector3 startPoint, Vector3 endPoint, RouteBuffer route)
    {
        route.Clear();
        var start = Tree.FindNearest(startPoint);
        var end = Tree.FindNearest(endPoint);
        if (start >= 0 && end >= 0 && Finder.TryFindPath(_pathPoints[start], _pathPoints[end], route)) route.Add(endPoint);
        else NoRoute(startPoint, route);
    }

    /// <summary>
    /// Writes into <paramref name="route"/> what <see cref="FindPath(Vector3, PathPoint)"/> returns, allocating nothing
    /// once the route and the road's search have grown to it.
    /// </summary>
    public void FindPath(Vector3 startPoint, PathPoint endPoint, RouteBuffer route)
    {
        route.Clear();
        var start = Tree.FindNearest(startPoint);
        if (start < 0 || !Finder.TryFindPath(_pathPoints[start], endPoint, route)) NoRoute(startPoint, route);
    }

    private static void NoRoute(Vector3 startPoint, RouteBuffer route)
    {
        route.Clear();
        route.Add(startPoint);
    }

    /// <summary>The registration index of the node nearest to <paramref name="point"/>; none when no node has registered.</summary>
    public int[] FindNearestPoints(Vector3 point)
    {
        var nearest = Tree.FindNearest(point);
        return nearest < 0 ? [] : [nearest];
    }

    /// <summary>Leads each of the two nodes to the other.</summary>
    public void ConnectTwoPathPoints(PathPoint pointA, PathPoint pointB)
    {
        pointA.ConnectToPathPoint(pointB);
        pointB.ConnectToPathPoint(pointA);
    }
}
