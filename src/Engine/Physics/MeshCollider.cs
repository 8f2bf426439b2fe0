using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Physics;

/// <summary>
/// The triangles of a mesh as a collision surface, placed by the object's transform: a ray meets the ground where the
/// drawn ground is. Both faces of a triangle are hit (the normal given is the face's, turned towards the ray), and a
/// surface holds no point, so point queries never find it. A tree over the triangles is built on the first query
/// after the mesh is set, so a ray looks only at the few triangles near its path.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int LeafSize = 8;
    // Rays along a triangle's plane, and hits closer to the origin than this, are not counted as meeting it.
    private const float Epsilon = 1e-7f;
    private const float BoxMargin = 1e-4f;

    private ProceduralMesh? _mesh;
    private BoundingTree? _tree;

    /// <summary>The surface, in the object's local space; none collides with nothing.</summary>
    public ProceduralMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _tree = null;
            ShapeChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => _mesh?.Bounds ?? default;

    private protected override bool Raycast(in Ray ray, float maxDistance, in Matrix4x4 toWorld, in Matrix4x4 toLocal, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (_mesh is not { TriangleCount: > 0 } mesh) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // The image of a unit world direction: distances along it are world distances.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var test = new NearestTriangle(mesh.Vertices, mesh.Triangles, origin, direction);
        if (!Tree(mesh).RaycastNearest(origin, direction, maxDistance, ref test, out distance)) return false;
        // Normals go to world space by the transposed inverse.
        normal = Vector3.Normalize(Vector3.TransformNormal(test.Normal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    private protected override bool ContainsPoint(Vector3 point, in Matrix4x4 toWorld, in Matrix4x4 toLocal) => false;

    private BoundingTree Tree(ProceduralMesh mesh)
    {
        if (_tree is not null) return _tree;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var boxes = new Bounds[triangles.Length / 3];
        for (var t = 0; t < boxes.Length; t++)
        {
            var a = vertices[triangles[3 * t]];
            var b = vertices[triangles[3 * t + 1]];
            var c = vertices[triangles[3 * t + 2]];
            boxes[t] = Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            // A flat triangle's box has no thickness; a margin keeps rounding from culling a ray that meets it.
            boxes[t].Expand(BoxMargin);
        }
        _tree = new BoundingTree(LeafSize);
        _tree.Build(boxes);
        return _tree;
    }

    // The segment against one triangle at a time (Möller and Trumbore's test), keeping the nearest face's normal.
    private ref struct NearestTriangle(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Vector3 origin, Vector3 direction)
        : INearestRayTest
    {
        private readonly ReadOnlySpan<Vector3> _vertices = vertices;
        private readonly ReadOnlySpan<int> _triangles = triangles;
        private bool _found;

        public Vector3 Normal;

        public bool Test(int item, float maxDistance, out float distance)
        {
            distance = 0f;
            var a = _vertices[_triangles[3 * item]];
            var ab = _vertices[_triangles[3 * item + 1]] - a;
            var ac = _vertices[_triangles[3 * item + 2]] - a;
            var p = Vector3.Cross(direction, ac);
            var determinant = Vector3.Dot(ab, p);
            if (MathF.Abs(determinant) < Epsilon) return false;
            var inverse = 1f / determinant;
            var offset = origin - a;
            var u = Vector3.Dot(offset, p) * inverse;
            if (u < 0f || u > 1f) return false;
            var q = Vector3.Cross(offset, ab);
            var v = Vector3.Dot(direction, q) * inverse;
            if (v < 0f || u + v > 1f) return false;
            distance = Vector3.Dot(ac, q) * inverse;
            if (distance < Epsilon || distance > maxDistance || (_found && distance >= maxDistance)) return false;
            var face = Vector3.Cross(ab, ac);
            Normal = Vector3.Dot(face, direction) > 0f ? -face : face;
            _found = true;
            return true;
        }
    }
}
