using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>
/// A point quad tree over the ground plane (x, z) for area queries. Each item is held once (by its equality), at
/// the <see cref="IQuadTreeItem.Point"/> it had when added: to move an item, remove it and add it again. Items
/// outside the root rectangle are kept too, in a list that every query scans. A leaf splits into four when it holds
/// more than its capacity, down to a depth limit, so many items on one spot stay in one leaf. Queries fill a
/// caller's list (cleared first) and allocate nothing once warm.
/// </summary>
public sealed class PointQuadTree<T> where T : class, IQuadTreeItem
{
    private readonly Dictionary<T, QuadTreeNode<T>> _nodeOf = new();
    private readonly QuadTreeNode<T> _outside;
    private readonly List<Vector2> _candidatePoints = new();
    private readonly List<T> _matches = new();
    private QuadTreeNode<T> _root;

    /// <summary>
    /// An empty tree over <paramref name="bounds"/>; a leaf splits above <paramref name="nodeCapacity"/> items while
    /// shallower than <paramref name="maxDepth"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A capacity below 1 or a negative depth.</exception>
    public PointQuadTree(GroundRect bounds, int nodeCapacity = 8, int maxDepth = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nodeCapacity, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(maxDepth);
        Bounds = bounds;
        NodeCapacity = nodeCapacity;
        MaxDepth = maxDepth;
        _root = new QuadTreeNode<T>(bounds, 0);
        _outside = new QuadTreeNode<T>(bounds, maxDepth);
    }

    /// <summary>The root rectangle.</summary>
    public GroundRect Bounds { get; }

    /// <summary>The most items a leaf holds before it splits.</summary>
    public int NodeCapacity { get; }

    /// <summary>The depth below which leaves no longer split.</summary>
    public int MaxDepth { get; }

    /// <summary>Number of items held.</summary>
    public int Count => _nodeOf.Count;

    /// <summary>True when <paramref name="item"/> is held.</summary>
    public bool Contains(T item) => _nodeOf.ContainsKey(item);

    /// <summary>Adds <paramref name="item"/> at its current point; false (and nothing changes) when already held.</summary>
    public bool Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_nodeOf.ContainsKey(item)) return false;
        var point = item.Point;
        if (!Bounds.Contains(point))
        {
            _outside.Add(item, point);
            _nodeOf[item] = _outside;
            return true;
        }
        var node = _root;
        while (node.Children is not null) node = node.Children[node.ChildIndex(point)];
        node.Add(item, point);
        _nodeOf[item] = node;
        SplitIfFull(node);
        return true;
    }

    /// <summary>Adds every item of <paramref name="items"/> not already held.</summary>
    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items) Add(item);
    }

    /// <summary>Removes <paramref name="item"/>; false when it was not held.</summary>
    public bool Remove(T item)
    {
        if (!_nodeOf.Remove(item, out var node)) return false;
        node.RemoveAt(node.Items.IndexOf(item));
        return true;
    }

    /// <summary>Removes every item that <paramref name="match"/> accepts; returns how many went.</summary>
    public int RemoveAll(Predicate<T> match)
    {
        _matches.Clear();
        foreach (var item in _nodeOf.Keys)
            if (match(item)) _matches.Add(item);
        foreach (var item in _matches) Remove(item);
        var removed = _matches.Count;
        _matches.Clear();
        return removed;
    }

    /// <summary>Removes every item.</summary>
    public void Clear()
    {
        _nodeOf.Clear();
        _outside.Items.Clear();
        _outside.Points.Clear();
        _root = new QuadTreeNode<T>(Bounds, 0);
    }

    /// <summary>A new list of the items whose point lies in <paramref name="rect"/>, borders included.</summary>
    public List<T> Query(GroundRect rect)
    {
        var results = new List<T>();
        Query(rect, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the items whose point lies in <paramref name="rect"/>, borders included.</summary>
    public void Query(GroundRect rect, List<T> results)
    {
        results.Clear();
        _candidatePoints.Clear();
        _root.CollectInRect(rect, results, _candidatePoints);
        _outside.CollectEntries(rect, results, _candidatePoints);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the items whose point is at a distance of at most
    /// <paramref name="radius"/> from <paramref name="center"/>.
    /// </summary>
    public void QueryRadius(Vector2 center, float radius, List<T> results)
    {
        Query(new GroundRect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), results);
        var radiusSquared = radius * radius;
        var kept = 0;
        for (var i = 0; i < results.Count; i++)
            if (Vector2.DistanceSquared(_candidatePoints[i], center) <= radiusSquared) results[kept++] = results[i];
        results.RemoveRange(kept, results.Count - kept);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the items whose point lies inside
    /// <paramref name="polygon"/> by the even-odd rule of <see cref="Polygons.Contains"/>.
    /// </summary>
    public void QueryPolygon(IReadOnlyList<Vector2> polygon, List<T> results)
    {
        Query(Polygons.BoundingRect(polygon), results);
        var kept = 0;
        for (var i = 0; i < results.Count; i++)
            if (Polygons.Contains(polygon, _candidatePoints[i])) results[kept++] = results[i];
        results.RemoveRange(kept, results.Count - kept);
    }

    private void SplitIfFull(QuadTreeNode<T> node)
    {
        if (node.Items.Count <= NodeCapacity || node.Depth >= MaxDepth) return;
        node.MakeChildren();
        var children = node.Children!;
        for (var i = 0; i < node.Items.Count; i++)
        {
            var child = children[node.ChildIndex(node.Points[i])];
            child.Add(node.Items[i], node.Points[i]);
            _nodeOf[node.Items[i]] = child;
        }
        node.Items.Clear();
        node.Points.Clear();
        // Everything may have landed in one quarter.
        foreach (var child in children) SplitIfFull(child);
    }
}
