using System.Numerics;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// One A* search over the directed road graph, from a start node to an end node, by straight-line lengths. Of the
/// frontier's records the one of lowest f = g + h is expanded next, the earliest to enter the frontier on a tie; a
/// record's g only ever falls, and only then does it take the new predecessor. Discarded after its search.
/// </summary>
/// <remarks>
/// The frontier is a binary heap ordered by (f, entry order), which picks exactly the record a scan of the frontier
/// in entry order would; a record whose g falls is pushed again and its older entry skipped when it comes up. The
/// records sit in an array by the nodes' registration index, so the open and closed checks cost no search.
/// </remarks>
public sealed class PathFinder
{
    private const byte Unseen = 0;
    private const byte Open = 1;
    private const byte Closed = 2;

    private readonly PathPoint _startPoint;
    private readonly PathPoint _endPoint;
    private readonly Vector3 _endPosition;
    private readonly RoadPath? _road;
    private readonly int _roadCount;
    private readonly List<PathPointData> _finalPath = new();
    private Point[] _points;
    // Nodes of no road or of another road than the start's (a node may lead anywhere) get records past the road's.
    private Dictionary<PathPoint, int>? _foreignPoints;
    private int _pointCount;
    private OpenEntry[] _openSet = new OpenEntry[16];
    private int _openCount;
    private int _entryOrder;

    public PathFinder(PathPoint startPoint, PathPoint endPoint)
    {
        _startPoint = startPoint;
        _endPoint = endPoint;
        _endPosition = endPoint.GetPosition();
        _road = startPoint.RegisteredIn;
        _roadCount = _road?.Count ?? 0;
        _pointCount = _roadCount;
        _points = new Point[Math.Max(_roadCount, 4)];
    }

    /// <summary>The route from the start node to the end node, both included; null (and a line in the log) when there is none.</summary>
    public List<PathPointData>? FindPath()
    {
        var start = IndexOf(_startPoint);
        _points[start] = new Point { Node = _startPoint, Position = _startPoint.GetPosition(), CameFrom = -1, Order = _entryOrder++, State = Open };
        Push(new OpenEntry(0f, _points[start].Order, start));

        while (_openCount > 0)
        {
            var winner = Pop().Index;
            ref var record = ref _points[winner];
            if (record.State != Open) continue;
            if (record.Node == _endPoint) return BuildPath(winner);
            record.State = Closed;
            GoToConnectedPoints(winner);
        }
        _startPoint.Runtime.Log.Info("Path Not Founded !!!");
        return null;
    }

    private void GoToConnectedPoints(int winner)
    {
        var connections = _points[winner].Node.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            var next = connections[i];
            if (!next.IsReachable) continue;
            var index = IndexOf(next);
            // Indexing may grow the array: the winner's record is read again after it.
            ref readonly var from = ref _points[winner];
            ref var record = ref _points[index];
            if (record.State == Closed) continue;
            if (record.State == Unseen)
            {
                var position = next.GetPosition();
                record = new Point
                {
                    Node = next, Position = position, G = from.G + Vector3.Distance(from.Position, position), Order = _entryOrder++, State = Open,
                };
            }
            else
            {
                var tentative = from.G + Vector3.Distance(from.Position, record.Position);
                if (!(tentative < record.G)) continue;
                record.G = tentative;
            }
            record.CameFrom = winner;
            record.H = Vector3.Distance(record.Position, _endPosition);
            record.F = record.G + record.H;
            Push(new OpenEntry(record.F, record.Order, index));
        }
    }

    private List<PathPointData> BuildPath(int winner)
    {
        for (var i = winner; i >= 0; i = _points[i].CameFrom) _finalPath.Add(new PathPointData(_points[i].Node));
        _finalPath.Reverse();
        return _finalPath;
    }

    private int IndexOf(PathPoint node)
    {
        if (node.RegisteredIn == _road && _road is not null && node.RoadIndex < _roadCount) return node.RoadIndex;
        _foreignPoints ??= new Dictionary<PathPoint, int>();
        if (_foreignPoints.TryGetValue(node, out var index)) return index;
        index = _pointCount++;
        if (index == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _foreignPoints.Add(node, index);
        return index;
    }

    private void Push(OpenEntry entry)
    {
        if (_openCount == _openSet.Length) Array.Resize(ref _openSet, _openSet.Length * 2);
        var i = _openCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!entry.IsBefore(_openSet[parent])) break;
            _openSet[i] = _openSet[parent];
            i = parent;
        }
        _openSet[i] = entry;
    }

    private OpenEntry Pop()
    {
        var top = _openSet[0];
        var last = _openSet[--_openCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _openCount) break;
            if (child + 1 < _openCount && _openSet[child + 1].IsBefore(_openSet[child])) child++;
            if (!_openSet[child].IsBefore(last)) break;
            _openSet[i] = _openSet[child];
            i = child;
        }
        if (_openCount > 0) _openSet[i] = last;
        return top;
    }

    /// <summary>The search's record of one node.</summary>
    private struct Point
    {
        public PathPoint Node;
        // Taken when the record is made; nothing moves during a search.
        public Vector3 Position;
        public float F;
        public float G;
        public float H;
        public int CameFrom;
        public int Order;
        public byte State;
    }

    private readonly record struct OpenEntry(float F, int Order, int Index)
    {
        public bool IsBefore(OpenEntry other) => F < other.F || (F == other.F && Order < other.Order);
    }
}
