using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Spatial;

namespace Orefield.Engine.Physics;

/// <summary>
/// A bounding-volume tree over numbered items' boxes (the physics world's colliders, a mesh collider's triangles):
/// built top-down by median splits along the widest spread of the boxes' centres, refitted in place when an item's box
/// moves, and walked by rays and points with the item tests left to the caller. Building reuses its arrays, so a
/// rebuild of the same size or smaller allocates nothing, and no walk allocates.
/// </summary>
internal sealed class BoundingTree
{
    private readonly int _leafSize;
    private PhysicsNode[] _nodes = [];
    private int[] _order = [];
    private int[] _leafOf = [];
    private float[] _keys = [];
    private int[] _stack = [];
    private float[] _stackDistances = [];
    private int _nodeCount;

    /// <param name="leafSize">The most items a leaf holds.</param>
    public BoundingTree(int leafSize) => _leafSize = leafSize;

    /// <summary>True when the tree holds no item.</summary>
    public bool IsEmpty => _nodeCount == 0;

    /// <summary>Builds the tree over <paramref name="boxes"/>, item i's box at index i; an empty span empties it.</summary>
    public void Build(ReadOnlySpan<Bounds> boxes)
    {
        _nodeCount = 0;
        var count = boxes.Length;
        if (count == 0) return;
        if (_order.Length < count)
        {
            _order = new int[count * 2];
            _keys = new float[count * 2];
            _leafOf = new int[count * 2];
            // Leaves hold at least (leaf size + 1) / 2 items, and a binary tree has fewer than twice its leaves.
            _nodes = new PhysicsNode[_order.Length * 2 / ((_leafSize + 1) / 2) + 1];
        }
        for (var i = 0; i < count; i++) _order[i] = i;
        var depth = 0;
        BuildNode(boxes, 0, count, -1, 1, ref depth);
        if (_stack.Length < depth + 2)
        {
            _stack = new int[depth + 2];
            _stackDistances = new float[depth + 2];
        }
    }

    /// <summary>Grows the boxes from item <paramref name="item"/>'s leaf to the root to hold its new box in <paramref name="boxes"/>.</summary>
    public void Refit(int item, ReadOnlySpan<Bounds> boxes)
    {
        var leaf = _leafOf[item];
        ref var node = ref _nodes[leaf];
        node.Box = BoxOf(boxes, node.Start, node.Count);
        for (var i = node.Parent; i >= 0; i = _nodes[i].Parent)
        {
            var box = _nodes[_nodes[i].Left].Box;
            box.Encapsulate(_nodes[_nodes[i].Right].Box);
            _nodes[i].Box = box;
        }
    }

    /// <summary>
    /// The nearest hit along the segment from <paramref name="origin"/> along <paramref name="direction"/> (any length;
    /// distances count in its units) within <paramref name="maxDistance"/>: leaves are opened nearest first, and every
    /// item test that takes a hit shortens the segment to it, so farther boxes are skipped. False when no test took one.
    /// </summary>
    public bool RaycastNearest<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T test, out float distance)
        where T : struct, INearestRayTest, allows ref struct
    {
        distance = maxDistance;
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return false;
        var found = false;
        var top = Push(0, origin, direction, distance, 0);
        while (top > 0)
        {
            top--;
            if (_stackDistances[top] > distance) continue;
            ref readonly var node = ref _nodes[_stack[top]];
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    if (!test.Test(_order[i], distance, out var itemDistance)) continue;
                    distance = itemDistance;
                    found = true;
                }
                continue;
            }
            // The nearer child goes on top, so its hits shorten the ray before the farther child is looked at.
            var hitsLeft = _nodes[node.Left].Box.IntersectRay(origin, direction, distance, out var left);
            var hitsRight = _nodes[node.Right].Box.IntersectRay(origin, direction, distance, out var right);
            if (hitsLeft && hitsRight && left < right)
            {
                top = PushAt(top, node.Right, right);
                top = PushAt(top, node.Left, left);
            }
            else
            {
                if (hitsLeft) top = PushAt(top, node.Left, left);
                if (hitsRight) top = PushAt(top, node.Right, right);
            }
        }
        return found;
    }

    /// <summary>Hands every item whose leaf's box <paramref name="ray"/> meets within <paramref name="maxDistance"/> to <paramref name="visit"/>.</summary>
    public void VisitAlong<T>(in Ray ray, float maxDistance, ref T visit) where T : struct, ITreeVisitor, allows ref struct
    {
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return;
        var top = Push(0, ray.Origin, ray.Direction, maxDistance, 0);
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++) visit.Visit(_order[i]);
                continue;
            }
            top = Push(node.Left, ray.Origin, ray.Direction, maxDistance, top);
            top = Push(node.Right, ray.Origin, ray.Direction, maxDistance, top);
        }
    }

    /// <summary>Hands every item whose leaf's box holds <paramref name="point"/> to <paramref name="visit"/>.</summary>
    public void VisitContaining<T>(Vector3 point, ref T visit) where T : struct, ITreeVisitor, allows ref struct
    {
        if (_nodeCount == 0) return;
        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (!node.Box.Contains(point)) continue;
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++) visit.Visit(_order[i]);
                continue;
            }
            _stack[top++] = node.Left;
            _stack[top++] = node.Right;
        }
    }

    private int BuildNode(ReadOnlySpan<Bounds> boxes, int start, int count, int parent, int level, ref int depth)
    {
        depth = Math.Max(depth, level);
        var index = _nodeCount++;
        ref var node = ref _nodes[index];
        node.Parent = parent;
        node.Start = start;
        node.Count = count;
        node.Box = BoxOf(boxes, start, count);
        if (count <= _leafSize)
        {
            node.Left = node.Right = -1;
            for (var i = start; i < start + count; i++) _leafOf[_order[i]] = index;
            return index;
        }
        var centers = new Bounds(boxes[_order[start]].Center, Vector3.Zero);
        for (var i = start + 1; i < start + count; i++) centers.Encapsulate(boxes[_order[i]].Center);
        var spread = centers.Size;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) _keys[i] = boxes[_order[i]].Center[axis];
        var half = count / 2;
        MedianSplit.Select(_order, _keys, start, start + count - 1, start + half);
        var left = BuildNode(boxes, start, half, index, level + 1, ref depth);
        var right = BuildNode(boxes, start + half, count - half, index, level + 1, ref depth);
        // The node array is sized up front, so the reference survives the recursion.
        node.Left = left;
        node.Right = right;
        return index;
    }

    private Bounds BoxOf(ReadOnlySpan<Bounds> boxes, int start, int count)
    {
        var box = boxes[_order[start]];
        for (var i = start + 1; i < start + count; i++) box.Encapsulate(boxes[_order[i]]);
        return box;
    }

    private int Push(int node, Vector3 origin, Vector3 direction, float maxDistance, int top) =>
        _nodes[node].Box.IntersectRay(origin, direction, maxDistance, out var distance) ? PushAt(top, node, distance) : top;

    private int PushAt(int top, int node, float distance)
    {
        _stack[top] = node;
        _stackDistances[top] = distance;
        return top + 1;
    }
}
