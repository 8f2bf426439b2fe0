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
    private readonly BoundingTree _tree = new(LeafSize);
    // The colliders' world boxes by slot, as the tree reads them.
    private Bounds[] _boxes = [];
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
        var test = new NearestCollider(_colliders, layerMask, ray);
        if (!_tree.RaycastNearest(ray.Origin, ray.Direction, maxDistance, ref test, out var distance))
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(distance), test.Normal, distance, test.Nearest!);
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
        var visit = new AllHits(_colliders, layerMask, ray, maxDistance, results);
        _tree.VisitAlong(ray, maxDistance, ref visit);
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
        var visit = new Containing(_colliders, layerMask, point, results);
        _tree.VisitContaining(point, ref visit);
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
        // A world that is not queried again would otherwise hold a departed collider, and its scene, until it is.
        if (collider.movePending)
        {
            _moved.Remove(collider);
            collider.movePending = false;
        }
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
                {
                    foreach (var collider in _moved)
                    {
                        if (collider.slot < 0) continue;
                        _boxes[collider.slot] = collider.worldBounds;
                        _tree.Refit(collider.slot, _boxes);
                    }
                }
            }
            _moved.Clear();
        }
        if (_rebuild) Build();
    }

    private void Build()
    {
        _rebuild = false;
        _refitsSinceBuild = 0;
        var count = _colliders.Count;
        if (_boxes.Length < count) _boxes = new Bounds[count * 2];
        for (var i = 0; i < count; i++) _boxes[i] = _colliders[i].worldBounds;
        _tree.Build(_boxes.AsSpan(0, count));
    }

    // The walks' item tests over the colliders by slot, filtered by layer.
    private struct NearestCollider(List<Collider> colliders, int layerMask, Ray ray) : INearestRayTest
    {
        public Collider? Nearest;
        public Vector3 Normal;

        public bool Test(int item, float maxDistance, out float distance)
        {
            var collider = colliders[item];
            distance = 0f;
            if ((layerMask & (1 << collider.Layer)) == 0 || !collider.Raycast(ray, maxDistance, out distance, out var normal)) return false;
            // The walk takes a hit only when it is nearer than the best so far, which is what maxDistance is.
            if (Nearest is not null && distance >= maxDistance) return false;
            Nearest = collider;
            Normal = normal;
            return true;
        }
    }

    private readonly struct AllHits(List<Collider> colliders, int layerMask, Ray ray, float maxDistance, List<RaycastHit> results) : ITreeVisitor
    {
        public void Visit(int item)
        {
            var collider = colliders[item];
            if ((layerMask & (1 << collider.Layer)) == 0) return;
            if (collider.Raycast(ray, maxDistance, out var distance, out var normal))
                results.Add(new RaycastHit(ray.GetPoint(distance), normal, distance, collider));
        }
    }

    private readonly struct Containing(List<Collider> colliders, int layerMask, Vector3 point, List<Collider> results) : ITreeVisitor
    {
        public void Visit(int item)
        {
            var collider = colliders[item];
            if ((layerMask & (1 << collider.Layer)) != 0 && collider.ContainsPoint(point)) results.Add(collider);
        }
    }
}
