using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orefield.Game.Code.Icons;

/// <summary>
/// A flat shape of an icon, in the icon's square from -1 to 1 on both axes with y up, told by its signed distance:
/// negative inside, positive outside, in the square's units. Distances make every edge smooth at any size, outlines
/// a shape grown by their width, and unions and cuts exact at the seams. A distance is never more than the true one,
/// so a painter may take a point that far from the edge, and all round it, as wholly inside or outside.
/// </summary>
public sealed class IconShape
{
    private readonly Func<Vector2, float> _distance;

    private IconShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        _distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>The lower left corner of a box the shape lies in.</summary>
    public Vector2 Min { get; }

    /// <summary>The upper right corner of a box the shape lies in.</summary>
    public Vector2 Max { get; }

    /// <summary>The signed distance of <paramref name="point"/> from the shape's edge.</summary>
    public float Distance(Vector2 point) => _distance(point);

    /// <summary>A disc.</summary>
    public static IconShape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    /// <summary>A polygon through <paramref name="corners"/> (in either turn; it may be concave, not crossing itself).</summary>
    public static IconShape Polygon(params Vector2[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return new IconShape(p => PolygonDistance(corners, p), min, max);
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static IconShape Box(Vector2 min, Vector2 max, float radius = 0f)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        return new IconShape(p =>
        {
            var d = Vector2.Abs(p - centre) - half;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        }, min, max);
    }

    /// <summary>A stroke <paramref name="width"/> wide from <paramref name="from"/> to <paramref name="to"/>, with round ends.</summary>
    public static IconShape Line(Vector2 from, Vector2 to, float width)
    {
        var half = width / 2f;
        return new IconShape(p => SegmentDistance(p, from, to) - half,
            Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half));
    }

    /// <summary>
    /// A stroke <paramref name="width"/> wide along the circle of <paramref name="radius"/> about <paramref name="centre"/>,
    /// from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/> (0 pointing right), with round ends.
    /// </summary>
    public static IconShape Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var start = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end = centre + radius * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        var half = width / 2f;
        return new IconShape(p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            var onArc = angle <= sweep
                ? MathF.Abs(d.Length() - radius)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return onArc - half;
        }, centre - new Vector2(radius + half), centre + new Vector2(radius + half));
    }

    /// <summary>This shape and <paramref name="other"/> together.</summary>
    public IconShape Union(IconShape other) =>
        new(p => MathF.Min(_distance(p), other._distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>This shape where <paramref name="other"/> is not.</summary>
    public IconShape Cut(IconShape other) => new(p => MathF.Max(_distance(p), -other._distance(p)), Min, Max);

    /// <summary>This shape where <paramref name="other"/> is too.</summary>
    public IconShape Within(IconShape other) =>
        new(p => MathF.Max(_distance(p), other._distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>This shape moved by <paramref name="by"/>.</summary>
    public IconShape Moved(Vector2 by) => new(p => _distance(p - by), Min + by, Max + by);

    /// <summary>This shape grown by <paramref name="by"/> all round (shrunk when negative), corners rounding as it grows.</summary>
    public IconShape Grown(float by) => new(p => _distance(p) - by, Min - new Vector2(by), Max + new Vector2(by));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => MathF.Sqrt(SegmentDistanceSquared(p, a, b));

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + t * ab);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] corners, Vector2 p)
    {
        // Squared while searching: one root per point rather than one per edge.
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            nearest = MathF.Min(nearest, SegmentDistanceSquared(p, a, b));
            // Crossing count of a ray to the right: odd means inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        nearest = MathF.Sqrt(nearest);
        return inside ? -nearest : nearest;
    }
}
