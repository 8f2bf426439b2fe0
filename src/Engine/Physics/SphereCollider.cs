using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// A sphere around a local centre. It stays round under any scale: its world radius is the local radius times the
/// object's largest axis scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The radius in local units; 0.5 by default. Negative radii count as positive.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); ShapeChanged(); }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => new(_center, new Vector3(_radius * 2f));

    private protected override Bounds WorldBoundsOf(in Matrix4x4 matrix)
    {
        var (worldCenter, worldRadius) = Place(matrix);
        return new Bounds(worldCenter, new Vector3(worldRadius * 2f));
    }

    private protected override bool Raycast(in Ray ray, float maxDistance, in Matrix4x4 toWorld, in Matrix4x4 toLocal, out float distance, out Vector3 normal)
    {
        var (c, r) = Place(toWorld);
        var offset = ray.Origin - c;
        var b = Vector3.Dot(offset, ray.Direction);
        var outside = offset.LengthSquared() - r * r;
        var discriminant = b * b - outside;
        distance = 0f;
        normal = default;
        // No sphere, or the origin is inside, or the sphere lies behind it, or the line passes it by.
        if (r <= 0f || outside < 0f || b > 0f || discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }

    private protected override bool ContainsPoint(Vector3 point, in Matrix4x4 toWorld, in Matrix4x4 toLocal)
    {
        var (c, r) = Place(toWorld);
        return Vector3.DistanceSquared(point, c) <= r * r;
    }

    private (Vector3 Center, float Radius) Place(in Matrix4x4 matrix)
    {
        // The rows of the matrix are the world images of the local axes; the longest one scales the radius.
        var scale = MathF.Max(
            new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared(),
            MathF.Max(new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared(), new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared()));
        return (Vector3.Transform(_center, matrix), _radius * MathF.Sqrt(scale));
    }
}
