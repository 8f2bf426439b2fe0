using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>
/// A static KD tree over 3D points for radius and nearest-point queries. Built once from a list of points (copied:
/// later changes to the list are not seen); answers name points by their index in that list. Each split halves the
/// points of a node along the axis where they spread most, so the tree is balanced whatever the input. Queries
/// allocate nothing; a tree serves one query at a time.
/// </summary>
public sealed class KdTree
{
    private readonly Vector3[] _points;   // the points in leaf order, so every node's points are contiguous
    private readonly int[] _indices;      // indices[i]: where points[i] was in the input
    private readonly KdTreeNode[] _nodes;
    private readonly int[] _stack;
    private int _nodeCount;

    /// <summary>Builds a tree over <paramref name="points"/> with at most <paramref name="maxLeafSize"/> points per leaf.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxLeafSize"/> is below 1.</exception>
    public KdTree(IReadOnlyList<Vector3> points, int maxLeafSize = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLeafSize, 1);
        MaxLeafSize = maxLeafSize;
        Count = points.Count;
        var input = new Vector3[Count];
        _indices = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            input[i] = points[i];
            _indices[i] = i;
        }

        // Halving a node of more than maxLeafSize points leaves at least (maxLeafSize + 1) / 2 in each leaf, which
        // bounds the leaves, and a binary tree has one node fewer than twice its leaves.
        var smallestLeaf = Math.Max(1, (maxLeafSize + 1) / 2);
        _nodes = new KdTreeNode[2 * (Count / smallestLeaf) + 1];
        var depth = 0;
        if (Count > 0) Build(input, new float[Count], 0, Count, 1, ref depth);
        _stack = new int[depth + 2];

        _points = new Vector3[Count];
        for (var i = 0; i < Count; i++) _points[i] = input[_indices[i]];
    }

    /// <summary>Number of points in the tree.</summary>
    public int Count { get; }

    /// <summary>The most points a leaf holds.</summary>
    public int MaxLeafSize { get; }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the index of every point at a distance of at most
    /// <paramref name="radius"/> from <paramref name="center"/>, in the tree's order.
    /// </summary>
    public void FindWithinRadius(Vector3 center, float radius, List<int> results)
    {
        results.Clear();
        if (_nodeCount == 0 || !(radius >= 0f)) return;
        var radiusSquared = radius * radius;
        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (node.DistanceSquared(center) > radiusSquared) continue;
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                    if (Vector3.DistanceSquared(_points[i], center) <= radiusSquared) results.Add(_indices[i]);
                continue;
            }
            _stack[top++] = node.Right;
            _stack[top++] = node.Left;
        }
    }

    /// <summary>The index of the point nearest to <paramref name="point"/>; -1 for an empty tree.</summary>
    public int FindNearest(Vector3 point)
    {
        if (_nodeCount == 0) return -1;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (node.DistanceSquared(point) > bestDistance) continue;
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var d = Vector3.DistanceSquared(_points[i], point);
                    if (d < bestDistance || (d == bestDistance && _indices[i] < best))
                    {
                        bestDistance = d;
                        best = _indices[i];
                    }
                }
                continue;
            }
            // The nearer child goes on top, so its points tighten the bound before the farther one is looked at.
            var left = _nodes[node.Left].DistanceSquared(point);
            var right = _nodes[node.Right].DistanceSquared(point);
            if (left <= right)
            {
                _stack[top++] = node.Right;
                _stack[top++] = node.Left;
            }
            else
            {
                _stack[top++] = node.Left;
                _stack[top++] = node.Right;
            }
        }
        return best;
    }

    private int Build(Vector3[] input, float[] keys, int start, int count, int level, ref int depth)
    {
        depth = Math.Max(depth, level);
        var index = _nodeCount++;
        var min = input[_indices[start]];
        var max = min;
        for (var i = start + 1; i < start + count; i++)
        {
            min = Vector3.Min(min, input[_indices[i]]);
            max = Vector3.Max(max, input[_indices[i]]);
        }
        if (count <= MaxLeafSize)
        {
            _nodes[index] = new KdTreeNode(min, max, start, count, -1, -1);
            return index;
        }

        var extent = max - min;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) keys[i] = input[_indices[i]][axis];
        var half = count / 2;
        MedianSplit.Select(_indices, keys, start, start + count - 1, start + half);
        var left = Build(input, keys, start, half, level + 1, ref depth);
        var right = Build(input, keys, start + half, count - half, level + 1, ref depth);
        _nodes[index] = new KdTreeNode(min, max, start, count, left, right);
        return index;
    }
}
