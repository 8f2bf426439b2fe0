using System.Numerics;

namespace Orefield.Engine.Maths.Splines;

/// <summary>
/// An immutable chain of cubic bezier segments through its knots, open or closed (the last knot joins the first), in
/// its own local space. It is sampled by arc length: t in [0, 1] is the share of the length travelled, not a curve
/// parameter, so equal steps of t cover equal distances. A table of lengths built once makes every sample a binary
/// search that allocates nothing. Open splines clamp t and distance to their ends; closed ones wrap around.
/// </summary>
public sealed class Spline
{
    // Chords per segment in the length table: a quarter circle comes out within 0.01 % of its true length.
    private const int SamplesPerSegment = 32;

    private readonly SplineKnot[] knots;
    // Four bezier control points per segment.
    private readonly Vector3[] controls;
    // cumulative[i]: length from the start to chord end i; SamplesPerSegment chords per segment.
    private readonly float[] cumulative;

    /// <summary>A spline through <paramref name="knots"/> (at least two), closed when <paramref name="closed"/>.</summary>
    /// <exception cref="ArgumentException">Fewer than two knots.</exception>
    public Spline(IEnumerable<SplineKnot> knots, bool closed)
    {
        this.knots = knots.ToArray();
        if (this.knots.Length < 2) throw new ArgumentException("A spline needs at least two knots.", nameof(knots));
        Closed = closed;
        SegmentCount = closed ? this.knots.Length : this.knots.Length - 1;

        controls = new Vector3[SegmentCount * 4];
        for (var s = 0; s < SegmentCount; s++)
        {
            var a = this.knots[s];
            var b = this.knots[(s + 1) % this.knots.Length];
            controls[s * 4] = a.Position;
            controls[s * 4 + 1] = a.Position + a.TangentOut;
            controls[s * 4 + 2] = b.Position + b.TangentIn;
            controls[s * 4 + 3] = b.Position;
        }

        cumulative = new float[SegmentCount * SamplesPerSegment + 1];
        var previous = controls[0];
        var length = 0f;
        for (var i = 1; i < cumulative.Length; i++)
        {
            var segment = (i - 1) / SamplesPerSegment;
            var u = (float)(i - segment * SamplesPerSegment) / SamplesPerSegment;
            var point = Position(segment, u);
            length += Vector3.Distance(previous, point);
            cumulative[i] = length;
            previous = point;
        }
        Length = length;
    }

    /// <summary>
    /// A smooth spline passing through every point (at least two), with uniform Catmull-Rom tangents: each point's
    /// direction is the one from its previous to its next point. An open spline's ends head toward their neighbour.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two points.</exception>
    public static Spline CatmullRom(IEnumerable<Vector3> points, bool closed)
    {
        var p = points.ToArray();
        if (p.Length < 2) throw new ArgumentException("A spline needs at least two points.", nameof(points));
        var n = p.Length;
        var knots = new SplineKnot[n];
        for (var i = 0; i < n; i++)
        {
            Vector3 tangent;
            if (closed) tangent = (p[(i + 1) % n] - p[(i + n - 1) % n]) * 0.5f;
            else if (i == 0) tangent = p[1] - p[0];
            else if (i == n - 1) tangent = p[n - 1] - p[n - 2];
            else tangent = (p[i + 1] - p[i - 1]) * 0.5f;
            // A Catmull-Rom tangent m becomes bezier handles of m / 3 on either side.
            knots[i] = new SplineKnot(p[i], -tangent / 3f, tangent / 3f);
        }
        return new Spline(knots, closed);
    }

    /// <summary>The knots the spline was built from.</summary>
    public IReadOnlyList<SplineKnot> Knots => knots;

    /// <summary>True when the last knot joins the first.</summary>
    public bool Closed { get; }

    /// <summary>Number of bezier segments: one per knot when closed, one fewer when open.</summary>
    public int SegmentCount { get; }

    /// <summary>The arc length in local units.</summary>
    public float Length { get; }

    /// <summary>The sample at <paramref name="t"/>, the share of the length from the start (0) to the end (1).</summary>
    public SplineSample Evaluate(float t) => EvaluateAtDistance(t * Length);

    /// <summary>The sample <paramref name="distance"/> local units along the spline from its start.</summary>
    public SplineSample EvaluateAtDistance(float distance)
    {
        Locate(distance, out var segment, out var u);
        var tangent = Tangent(segment, u);
        var a = knots[segment];
        var b = knots[(segment + 1) % knots.Length];
        var frame = Rotations.LookRotation(tangent, Vector3.Lerp(a.Up, b.Up, u));
        return new SplineSample(Position(segment, u), Vector3.Transform(Vector3.UnitZ, frame), Vector3.Transform(Vector3.UnitY, frame));
    }

    private void Locate(float distance, out int segment, out float u)
    {
        if (Closed) distance = Length > 0f ? Scalars.Repeat(distance, Length) : 0f;
        else distance = Math.Clamp(distance, 0f, Length);

        var last = cumulative.Length - 1;
        var index = Array.BinarySearch(cumulative, distance);
        // Not found: ~index is the first entry above the distance; the chord that holds it starts one before.
        var chord = index >= 0 ? index : ~index - 1;
        chord = Math.Clamp(chord, 0, last - 1);
        var start = cumulative[chord];
        var span = cumulative[chord + 1] - start;
        var fraction = span > 0f ? Math.Clamp((distance - start) / span, 0f, 1f) : 0f;

        segment = chord / SamplesPerSegment;
        u = (chord - segment * SamplesPerSegment + fraction) / SamplesPerSegment;
    }

    private Vector3 Position(int segment, float u)
    {
        var i = segment * 4;
        var v = 1f - u;
        return v * v * v * controls[i] + 3f * v * v * u * controls[i + 1] + 3f * v * u * u * controls[i + 2] + u * u * u * controls[i + 3];
    }

    private Vector3 Tangent(int segment, float u)
    {
        var i = segment * 4;
        var p0 = controls[i];
        var p1 = controls[i + 1];
        var p2 = controls[i + 2];
        var p3 = controls[i + 3];
        var v = 1f - u;
        var derivative = 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
        if (derivative.LengthSquared() > 1e-12f) return derivative;
        // A handle that sits on its knot stalls the curve at that end; the direction is then toward the far handle.
        var fallback = u < 0.5f ? p2 - p0 : p3 - p1;
        if (fallback.LengthSquared() > 1e-12f) return fallback;
        fallback = p3 - p0;
        return fallback.LengthSquared() > 1e-12f ? fallback : Vector3.UnitZ;
    }
}
