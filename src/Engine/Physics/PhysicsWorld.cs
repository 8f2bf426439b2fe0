using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Spatial;

namespace Orefield.Engine.Physics;

/// <summary>
/// The static colliders of one runtime and the queries against them. Colliders join while enabled on an active
/// object and leave when disabled, deactivated or destroyed. Queries see every change made before them: a
/// collider whose transform or shape changed is re-placed at the next query, without a frame having to pass. A
/// bounding-volume tree over the colliders' world boxes keeps a ray to the colliders near its path; moves refit
/// the tree and joins or departures rebuild it, lazily, at the next query. Queries allocate nothing beyond the
/// caller's lists.
/// </summary>
public sealed class PhysicsWorld
{
    private const int LeafSize = 4;
    // World boxes grow by this much so that flat shapes and rounding never cull a ray that touches the shape.
    private const float Padding = 1e-3f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _moved = new();
    private PhysicsNode[] _nodes = [];
    private int[] _order = [];
    private float[] _keys = [];
    private int[] _stack = [];
    private float[] _stackDistances = [];
    private int _nodeCount;
    private bool _rebuild;
    private int _refitsSinceBuild;

    /// <summary>Number of colliders in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Casts <paramref name="ray"/> without a length limit against <see cref="PhysicsLayers.DefaultRaycastMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, PhysicsLayers.DefaultRaycastMask, out hit);

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> (which may be infinite) on a collider whose layer is in
    /// <paramref name="layerMask"/>; false when nothing is hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        Refresh();
        hit = default;
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return false;

        var best = maxDistance;
        Collider? nearest = null;
        var nearestNormal = Vector3.Zero;
        var top = Push(0, ray, best, 0);
        while (top > 0)
        {
            top--;
            if (_stackDistances[top] > best) continue;
            ref readonly var node = ref _nodes[_stack[top]];
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var collider = _colliders[_order[i]];
                    if ((layerMask & (1 << collider.Layer)) == 0) continue;
                    if (!collider.Raycast(ray, best, out var distance, out var normal)) continue;
                    if (nearest is not null && distance >= best) continue;
                    best = distance;
                    nearest = collider;
                    nearestNormal = normal;
                }
                continue;
            }
            // The nearer child goes on top, so its hits shorten the ray before the farther child is looked at.
            var hitsLeft = _nodes[node.Left].Box.IntersectRay(ray.Origin, ray.Direction, best, out var left);
            var hitsRight = _nodes[node.Right].Box.IntersectRay(ray.Origin, ray.Direction, best, out var right);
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

        if (nearest is null) return false;
        hit = new RaycastHit(ray.GetPoint(best), nearestNormal, best, nearest);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every hit within <paramref name="maxDistance"/> on a
    /// collider whose layer is in <paramref name="layerMask"/>, nearest first; returns how many.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        Refresh();
        results.Clear();
        if (_nodeCount == 0 || !(maxDistance >= 0f)) return 0;

        var top = Push(0, ray, maxDistance, 0);
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var collider = _colliders[_order[i]];
                    if ((layerMask & (1 << collider.Layer)) == 0) continue;
                    if (collider.Raycast(ray, maxDistance, out var distance, out var normal))
                        results.Add(new RaycastHit(ray.GetPoint(distance), normal, distance, collider));
                }
                continue;
            }
            top = Push(node.Left, ray, maxDistance, top);
            top = Push(node.Right, ray, maxDistance, top);
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider whose layer is in
    /// <paramref name="layerMask"/> and whose shape holds <paramref name="point"/> (borders included); returns how many.
    /// </summary>
    public int OverlapPoint(Vector3 point, int layerMask, List<Collider> results)
    {
        Refresh();
        results.Clear();
        if (_nodeCount == 0) return 0;

        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            if (!node.Box.Contains(point)) continue;
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var collider = _colliders[_order[i]];
                    if ((layerMask & (1 << collider.Layer)) != 0 && collider.ContainsPoint(point)) results.Add(collider);
                }
                continue;
            }
            _stack[top++] = node.Left;
            _stack[top++] = node.Right;
        }
        return results.Count;
    }

    /// <summary>
    /// Casts straight down (world -Y) from (<paramref name="x"/>, <paramref name="fromHeight"/>, <paramref name="z"/>)
    /// for up to <paramref name="maxDistance"/>: the nearest ground below on the masked layers, for placing things.
    /// </summary>
    public bool ProbeDown(float x, float z, float fromHeight, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(new Ray(new Vector3(x, fromHeight, z), -Vector3.UnitY), maxDistance, layerMask, out hit);

    internal void Register(Collider collider)
    {
        collider.slot = _colliders.Count;
        _colliders.Add(collider);
        _rebuild = true;
        NotifyMoved(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.slot < 0) return;
        var last = _colliders[^1];
        _colliders[collider.slot] = last;
        last.slot = collider.slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.slot = -1;
        collider.leaf = -1;
        _rebuild = true;
    }

    internal void NotifyMoved(Collider collider)
    {
        if (collider.movePending) return;
        collider.movePending = true;
        _moved.Add(collider);
    }

    private void Refresh()
    {
        if (_moved.Count > 0)
        {
            foreach (var collider in _moved)
            {
                collider.movePending = false;
                if (collider.slot >= 0) collider.Sync(Padding);
            }
            if (!_rebuild)
            {
                // Refitting keeps the tree's shape; once as many moves as colliders have piled up it is rebuilt.
                _refitsSinceBuild += _moved.Count;
                if (_refitsSinceBuild > _colliders.Count) _rebuild = true;
                else
                    foreach (var collider in _moved)
                        if (collider.slot >= 0) Refit(collider.leaf);
            }
            _moved.Clear();
        }
        if (_rebuild) Build();
    }

    private void Build()
    {
        _rebuild = false;
        _refitsSinceBuild = 0;
        _nodeCount = 0;
        var count = _colliders.Count;
        if (count == 0) return;
        if (_order.Length < count)
        {
            _order = new int[count * 2];
            _keys = new float[count * 2];
            // Leaves hold at least (LeafSize + 1) / 2 colliders, and a binary tree has fewer than twice its leaves.
            _nodes = new PhysicsNode[_order.Length * 2 / ((LeafSize + 1) / 2) + 1];
        }
        for (var i = 0; i < count; i++) _order[i] = i;
        var depth = 0;
        BuildNode(0, count, -1, 1, ref depth);
        if (_stack.Length < depth + 2)
        {
            _stack = new int[depth + 2];
            _stackDistances = new float[depth + 2];
        }
    }

    private int BuildNode(int start, int count, int parent, int level, ref int depth)
    {
        depth = Math.Max(depth, level);
        var index = _nodeCount++;
        ref var node = ref _nodes[index];
        node.Parent = parent;
        node.Start = start;
        node.Count = count;
        node.Box = BoxOf(start, count);
        if (count <= LeafSize)
        {
            node.Left = node.Right = -1;
            for (var i = start; i < start + count; i++) _colliders[_order[i]].leaf = index;
            return index;
        }

        var centers = new Bounds(_colliders[_order[start]].worldBounds.Center, Vector3.Zero);
        for (var i = start + 1; i < start + count; i++) centers.Encapsulate(_colliders[_order[i]].worldBounds.Center);
        var spread = centers.Size;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = start; i < start + count; i++) _keys[i] = _colliders[_order[i]].worldBounds.Center[axis];
        var half = count / 2;
        MedianSplit.Select(_order, _keys, start, start + count - 1, start + half);
        var left = BuildNode(start, half, index, level + 1, ref depth);
        var right = BuildNode(start + half, count - half, index, level + 1, ref depth);
        // The node array is sized up front, so the reference survives the recursion.
        node.Left = left;
        node.Right = right;
        return index;
    }

    private void Refit(int leaf)
    {
        ref var node = ref _nodes[leaf];
        node.Box = BoxOf(node.Start, node.Count);
        for (var i = node.Parent; i >= 0; i = _nodes[i].Parent)
        {
            var box = _nodes[_nodes[i].Left].Box;
            box.Encapsulate(_nodes[_nodes[i].Right].Box);
            _nodes[i].Box = box;
        }
    }

    private Bounds BoxOf(int start, int count)
    {
        var box = _colliders[_order[start]].worldBounds;
        for (var i = start + 1; i < start + count; i++) box.Encapsulate(_colliders[_order[i]].worldBounds);
        return box;
    }

    private int Push(int node, in Ray ray, float maxDistance, int top) =>
        _nodes[node].Box.IntersectRay(ray.Origin, ray.Direction, maxDistance, out var distance) ? PushAt(top, node, distance) : top;

    private int PushAt(int top, int node, float distance)
    {
        _stack[top] = node;
        _stackDistances[top] = distance;
        return top + 1;
    }
}
