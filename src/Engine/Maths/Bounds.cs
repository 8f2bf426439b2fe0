using System.Numerics;

namespace Orefield.Engine.Maths;

/// <summary>
/// An axis-aligned box: a centre and half-sizes (extents). A mutable value, like a vector: <see cref="Encapsulate(Vector3)"/>
/// and <see cref="Expand"/> change this copy. Every test includes the borders.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _extents;

    /// <summary>A box centred on <paramref name="center"/> with the full <paramref name="size"/> along each axis.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        _extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The box spanning <paramref name="min"/> to <paramref name="max"/> (corners in any order).</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>The centre of the box.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis; negative values are taken as positive.</summary>
    public Vector3 Extents
    {
        readonly get => _extents;
        set => _extents = Vector3.Abs(value);
    }

    /// <summary>The full size along each axis.</summary>
    public Vector3 Size
    {
        readonly get => _extents * 2f;
        set => _extents = Vector3.Abs(value) * 0.5f;
    }

    /// <summary>The corner with the smallest coordinates.</summary>
    public readonly Vector3 Min => Center - _extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public readonly Vector3 Max => Center + _extents;

    /// <summary>True when <paramref name="point"/> lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= _extents.X && d.Y <= _extents.Y && d.Z <= _extents.Z;
    }

    /// <summary>True when the two boxes overlap on all three axes, touching borders included.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var reach = _extents + other._extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>
    /// True when <paramref name="ray"/> meets the box; <paramref name="distance"/> is how far along the ray it enters,
    /// 0 when the origin is inside.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance) =>
        IntersectRay(ray.Origin, ray.Direction, float.PositiveInfinity, out distance);

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Grows this box to include <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows this box to include <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grows the full size of this box by <paramref name="amount"/> along every axis.</summary>
    public void Expand(float amount) => Extents = _extents + new Vector3(amount * 0.5f);

    /// <summary>
    /// The axis-aligned box that holds this box after <paramref name="matrix"/> (row vectors, as
    /// <c>Vector3.Transform</c> uses) has rotated, scaled and moved it.
    /// </summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = _extents;
        // Each world axis reaches as far as the absolute matrix column times the local half-sizes.
        var half = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds { Center = center, _extents = half };
    }

    /// <summary>
    /// The slab test: true when the segment from <paramref name="origin"/> along <paramref name="direction"/> (any
    /// length; <paramref name="distance"/> counts in its units) meets the box within <paramref name="maxDistance"/>.
    /// </summary>
    internal readonly bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var min = Min;
        var max = Max;
        var near = 0f;
        var far = maxDistance;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref near, ref far)
            || !Slab(origin.Y, direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(origin.Z, direction.Z, min.Z, max.Z, ref near, ref far))
        {
            distance = 0f;
            return false;
        }
        distance = near;
        return true;
    }

    /// <summary>
    /// Which axis (0, 1, 2) a segment that meets the box from outside enters through: the face it crosses last.
    /// </summary>
    internal readonly int EntryAxis(Vector3 origin, Vector3 direction)
    {
        var min = Min;
        var max = Max;
        var axis = 0;
        var near = float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            var d = direction[i];
            if (d == 0f) continue;
            var t = ((d > 0f ? min[i] : max[i]) - origin[i]) / d;
            if (t > near)
            {
                near = t;
                axis = i;
            }
        }
        return axis;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f)
            // Parallel to the slab: inside it or never (dividing would give 0 * infinity when on a border).
            return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > near) near = t0;
        if (t1 < far) far = t1;
        return near <= far;
    }

    /// <inheritdoc />
    public readonly bool Equals(Bounds other) => Center == other.Center && _extents == other._extents;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(Center, _extents);

    /// <summary>True when both boxes have the same centre and extents.</summary>
    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    /// <summary>True when the boxes differ in centre or extents.</summary>
    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    /// <inheritdoc />
    public override readonly string ToString() => $"Bounds(center {Center}, extents {_extents})";
}
