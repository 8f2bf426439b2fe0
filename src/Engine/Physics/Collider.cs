using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// A static collision shape on its object, placed by the object's full world matrix (position, rotation and scale).
/// It belongs to its runtime's <see cref="PhysicsWorld"/> while it is enabled on an active object, on its
/// <see cref="Layer"/>. Shapes are boxes in local space (box, plane, mesh bounds) except the sphere, which stays
/// round under any scale, and the mesh, a surface of triangles. A ray that starts inside a shape does not hit it.
/// </summary>
public abstract class Collider : Component
{
    private int _layer = PhysicsLayers.Default;
    private Action? _onMoved;

    internal PhysicsWorld? world;
    internal int slot = -1;
    internal bool movePending;
    internal Bounds worldBounds;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _degenerate;

    /// <summary>The collision layer, 0 to 31; raycasts pick layers by mask (see <see cref="PhysicsLayers"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public int Layer
    {
        get => _layer;
        set
        {
            PhysicsLayers.MaskOf(value); // refuses a layer outside 0 to 31
            _layer = value;
        }
    }

    /// <summary>The shape's box in its object's local space (for a sphere, the cube around it).</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The world-space axis-aligned box around the shape, from the transform as it is now.</summary>
    public Bounds Bounds => WorldBoundsOf(Transform.LocalToWorld);

    /// <inheritdoc />
    protected sealed override void OnEnable()
    {
        world = Runtime.Physics;
        _onMoved ??= () => world?.NotifyMoved(this);
        Transform.WorldMatrixChanged += _onMoved;
        world.Register(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDisable()
    {
        Transform.WorldMatrixChanged -= _onMoved;
        world?.Unregister(this);
        world = null;
    }

    /// <summary>Tells the world the shape changed, so its cached placement is refreshed before the next query.</summary>
    private protected void ShapeChanged() => world?.NotifyMoved(this);

    /// <summary>Caches the world matrices and box from the transform; done by the world before a query.</summary>
    internal void Sync(float padding)
    {
        _localToWorld = Transform.LocalToWorld;
        // A zero scale flattens the shape to nothing a ray can meet.
        _degenerate = !Matrix4x4.Invert(_localToWorld, out _worldToLocal);
        worldBounds = WorldBoundsOf(_localToWorld);
        worldBounds.Expand(padding);
    }

    /// <summary>The nearest point within <paramref name="maxDistance"/> where <paramref name="ray"/> enters the shape.</summary>
    internal bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!_degenerate) return Raycast(ray, maxDistance, _localToWorld, _worldToLocal, out distance, out normal);
        distance = 0f;
        normal = default;
        return false;
    }

    /// <summary>True when <paramref name="point"/> lies inside or on the shape.</summary>
    internal bool ContainsPoint(Vector3 point) => !_degenerate && ContainsPoint(point, _localToWorld, _worldToLocal);

    /// <summary>The world box around the shape placed by <paramref name="matrix"/>. Boxes by default.</summary>
    private protected virtual Bounds WorldBoundsOf(in Matrix4x4 matrix) => LocalBounds.Transformed(matrix);

    /// <summary>The ray test against the placed shape. Boxes by default, in local space.</summary>
    private protected virtual bool Raycast(in Ray ray, float maxDistance, in Matrix4x4 toWorld, in Matrix4x4 toLocal, out float distance, out Vector3 normal)
    {
        var box = LocalBounds;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // The image of a unit world direction: distances along it are world distances.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var offset = Vector3.Abs(origin - box.Center);
        var extents = box.Extents;
        if ((offset.X < extents.X && offset.Y < extents.Y && offset.Z < extents.Z)
            || !box.IntersectRay(origin, direction, maxDistance, out distance))
        {
            distance = 0f;
            normal = default;
            return false;
        }
        var axis = box.EntryAxis(origin, direction);
        var side = direction[axis] > 0f ? -1f : 1f;
        // Normals go to world space by the transposed inverse; for a local axis that is a column of the inverse.
        normal = axis switch
        {
            0 => new Vector3(toLocal.M11, toLocal.M21, toLocal.M31),
            1 => new Vector3(toLocal.M12, toLocal.M22, toLocal.M32),
            _ => new Vector3(toLocal.M13, toLocal.M23, toLocal.M33),
        };
        normal = Vector3.Normalize(normal) * side;
        return true;
    }

    /// <summary>The point test against the placed shape. Boxes by default, in local space.</summary>
    private protected virtual bool ContainsPoint(Vector3 point, in Matrix4x4 toWorld, in Matrix4x4 toLocal) =>
        LocalBounds.Contains(Vector3.Transform(point, toLocal));
}
