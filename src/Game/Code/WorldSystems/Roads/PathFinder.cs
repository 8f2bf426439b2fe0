using System.Numerics;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// One A* search over the directed road graph, from a start node to an end node, by straight-line lengths. Of the
/// frontier's records the one of lowest f = g + h is expanded next, the earliest to enter the frontier on a tie; a
/// record's g only ever falls, and only then does it take the new predecessor. A finder made for one search is
/// discarded after it; a road's own finder serves its searches one after another.
/// </summary>
/// <remarks>
/// The frontier is a binary heap ordered by (f, entry order), which picks exactly the record a scan of the frontier
/// in entry order would; a record whose g falls is pushed again and its older entry skipped when it comes up. The
/// records sit in arrays by the nodes' registration index, which the start's road lends to one search at a time and
/// which a stamp per search empties without clearing, so a route allocates little more than itself.
/// </remarks>
public sealed class PathFinder
{
    private readonly List<PathPoint> _nodes = new();
    private PathPoint _startPoint;
    private PathPoint _endPoint;
    private Vector3 _endPosition;
    private RoadPath? _road;
    private Records _records = null!;
    // Nodes of no road or of another road than the start's (a node may lead anywhere) get records past the road's.
    private Dictionary<PathPoint, int>? _foreignPoints;
    private List<PathPoint>? _foreignNodes;
    private int _pointCount;
    private int _openCount;
    private int _entryOrder;

    public PathFinder(PathPoint startPoint, PathPoint endPoint)
    {
        _startPoint = startPoint;
        _endPoint = endPoint;
        _road = startPoint.RegisteredIn;
    }

    // A road's own finder, pointed at each search's ends as it starts.
    internal PathFinder()
    {
        _startPoint = null!;
        _endPoint = null!;
    }

    /// <summary>The route from the start node to the end node, both included; null (and a line in the log) when there is none.</summary>
    public List<PathPointData>? FindPath() => Find() ? _nodes.Select(node => new PathPointData(node)).ToList() : null;

    /// <summary>
    /// Writes the route from <paramref name="startPoint"/> to <paramref name="endPoint"/> onto the end of
    /// <paramref name="route"/>, as <see cref="FindPath()"/> returns it; false (and a line in the log) when there is none.
    /// The finder serves one search after another, so a road's own finder allocates nothing once it has grown to the road.
    /// </summary>
    internal bool TryFindPath(PathPoint startPoint, PathPoint endPoint, RouteBuffer route)
    {
        _startPoint = startPoint;
        _endPoint = endPoint;
        _road = startPoint.RegisteredIn;
        if (!Find()) return false;
        foreach (var node in _nodes) route.Add(node);
        return true;
    }

    private bool Find()
    {
        var lent = _road?.SearchRecords;
        _records = lent is { InUse: false } ? lent : new Records();
        _records.Begin(_road?.Count ?? 0);
        try
        {
            return Search();
        }
        finally
        {
            _records.InUse = false;
        }
    }

    private bool Search()
    {
        _nodes.Clear();
        _endPosition = _endPoint.GetPosition();
        _foreignPoints?.Clear();
        _foreignNodes?.Clear();
        _openCount = 0;
        _entryOrder = 0;
        _pointCount = _road?.Count ?? 0;
        var start = IndexOf(_startPoint);
        _records.Create(start, new Point { Position = _startPoint.GetPosition(), CameFrom = -1, Order = _entryOrder++, State = PointState.Open });
        Push(new OpenEntry(0f, _entryOrder - 1, start));

        while (_openCount > 0)
        {
            var winner = Pop().Index;
            ref var record = ref _records.Points[winner];
            if (record.State != PointState.Open) continue;
            if (NodeAt(winner) == _endPoint)
            {
                BuildPath(winner);
                return true;
            }
            record.State = PointState.Closed;
            GoToConnectedPoints(winner);
        }
        _startPoint.Runtime.Log.Info("Path Not Founded !!!");
        return false;
    }

    private void GoToConnectedPoints(int winner)
    {
        var connections = NodeAt(winner).Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            var next = connections[i];
            if (!next.IsReachable) continue;
            var index = IndexOf(next);
            // Indexing may grow the arrays: the winner's record is read again after it.
            ref readonly var from = ref _records.Points[winner];
            if (!_records.Has(index))
            {
                var position = next.GetPosition();
                _records.Create(index, new Point
                {
                    Position = position, G = from.G + Vector3.Distance(from.Position, position), Order = _entryOrder++, State = PointState.Open,
                });
            }
            else
            {
                ref var seen = ref _records.Points[index];
                if (seen.State == PointState.Closed) continue;
                var tentative = from.G + Vector3.Distance(from.Position, seen.Position);
                if (!(tentative < seen.G)) continue;
                seen.G = tentative;
            }
            ref var record = ref _records.Points[index];
            record.CameFrom = winner;
            // h, the straight line to the end, is the same at every fall of g, so only f keeps it.
            record.F = record.G + Vector3.Distance(record.Position, _endPosition);
            Push(new OpenEntry(record.F, record.Order, index));
        }
    }

    private void BuildPath(int winner)
    {
        for (var i = winner; i >= 0; i = _records.Points[i].CameFrom) _nodes.Add(NodeAt(i));
        _nodes.Reverse();
    }

    private int IndexOf(PathPoint node)
    {
        if (_road is not null && node.RegisteredIn == _road && node.RoadIndex < _road.Count) return node.RoadIndex;
        _foreignPoints ??= new Dictionary<PathPoint, int>();
        if (_foreignPoints.TryGetValue(node, out var index)) return index;
        index = _pointCount++;
        _records.Reserve(_pointCount);
        _foreignPoints.Add(node, index);
        (_foreignNodes ??= new List<PathPoint>()).Add(node);
        return index;
    }

    private PathPoint NodeAt(int index) =>
        _road is not null && index < _road.Count ? _road.PointAt(index) : _foreignNodes![index - (_road?.Count ?? 0)];

    private void Push(OpenEntry entry)
    {
        var open = _records.Open;
        if (_openCount == open.Length) open = _records.Open = GrowOpen(open);
        var i = _openCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!entry.IsBefore(open[parent])) break;
            open[i] = open[parent];
            i = parent;
        }
        open[i] = entry;
    }

    private static OpenEntry[] GrowOpen(OpenEntry[] open)
    {
        Array.Resize(ref open, open.Length * 2);
        return open;
    }

    private OpenEntry Pop()
    {
        var open = _records.Open;
        var top = open[0];
        var last = open[--_openCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _openCount) break;
            if (child + 1 < _openCount && open[child + 1].IsBefore(open[child])) child++;
            if (!open[child].IsBefore(last)) break;
            open[i] = open[child];
            i = child;
        }
        if (_openCount > 0) open[i] = last;
        return top;
    }

    internal enum PointState : byte
    {
        Open,
        Closed,
    }

    /// <summary>The search's record of one node, which is found by the record's index.</summary>
    internal struct Point
    {
        // Taken when the record is made; nothing moves during a search.
        public Vector3 Position;
        public float F;
        public float G;
        public int CameFrom;
        public int Order;
        public PointState State;
    }

    /// <summary>
    /// A frontier entry. Its key is f's bits above the entry order: f is never negative, and the bits of non-negative
    /// floats order as the floats do, so one comparison of keys orders by f and then by entry order.
    /// </summary>
    internal readonly struct OpenEntry(float f, int order, int index)
    {
        private readonly ulong _key = ((ulong)BitConverter.SingleToUInt32Bits(f) << 32) | (uint)order;

        public int Index { get; } = index;

        public bool IsBefore(in OpenEntry other) => _key < other._key;
    }

    /// <summary>
    /// The arrays of one search at a time: a record is there when its stamp is the search's, so a new search starts
    /// empty without clearing what the last one left.
    /// </summary>
    internal sealed class Records
    {
        private Point[] _points = new Point[16];
        private int[] _stamps = new int[16];
        private int _stamp;

        public bool InUse { get; set; }
        public Point[] Points => _points;
        public OpenEntry[] Open { get; set; } = new OpenEntry[16];

        public void Begin(int count)
        {
            InUse = true;
            Reserve(count);
            if (_stamp == int.MaxValue)
            {
                Array.Clear(_stamps);
                _stamp = 0;
            }
            _stamp++;
        }

        public void Reserve(int count)
        {
            if (count <= _points.Length) return;
            var size = Math.Max(count, _points.Length * 2);
            Array.Resize(ref _points, size);
            Array.Resize(ref _stamps, size);
        }

        public bool Has(int index) => _stamps[index] == _stamp;

        public void Create(int index, Point point)
        {
            _points[index] = point;
            _stamps[index] = _stamp;
        }
    }
}
