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

    private readonly SplineKnot[] _knots;
    // Four bezier control points per segment.
    private readonly Vector3[] _controls;
    // cumulative[i]: length from the start to chord end i; SamplesPerSegment chords per segment.
    private readonly float[] _cumulative;

    /// <summary>A spline through <paramref name="knots"/> (at least two), closed when <paramref name="closed"/>.</summary>
    /// <exception cref="ArgumentException">Fewer than two knots.</exception>
    public Spline(IEnumerable<SplineKnot> knots, bool closed)
    {
        _knots = knots.ToArray();
        if (_knots.Length < 2) throw new ArgumentException("A spline needs at least two knots.", nameof(knots));
        Closed = closed;
        SegmentCount = closed ? _knots.Length : _knots.Length - 1;

        _controls = new Vector3[SegmentCount * 4];
        for (var s = 0; s < SegmentCount; s++)
        {
            var a = _knots[s];
            var b = _knots[(s + 1) % _knots.Length];
            _controls[s * 4] = a.Position;
            _controls[s * 4 + 1] = a.Position + a.TangentOut;
            _controls[s * 4 + 2] = b.Position + b.TangentIn;
            _controls[s * 4 + 3] = b.Position;
        }

        _cumulative = new float[SegmentCount * SamplesPerSegment + 1];
        var previous = _controls[0];
        var length = 0f;
        for (var i = 1; i < _cumulative.Length; i++)
        {
            var segment = (i - 1) / SamplesPerSegment;
            var u = (float)(i - segment * SamplesPerSegment) / SamplesPerSegment;
            var point = Position(segment, u);
            length += Vector3.Distance(previous, point);
            _cumulative[i] = length;
            previous = point;
        }
        Length = length;
    }

    /// <summary>
    /// A smooth spline passing through every point (at least two), with centripetal Catmull-Rom tangents: spacing
    /// between points is taken into account, so crowded points give neither loops nor overshoot. An open spline's
    /// ends head toward their neighbour.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two points.</exception>
    public static Spline CatmullRom(IEnumerable<Vector3> points, bool closed)
    {
        var p = points.ToArray();
        if (p.Length < 2) throw new ArgumentException("A spline needs at least two points.", nameof(points));
        var n = p.Length;
        // span[i]: the parameter span from point i to the next, the square root of their distance.
        var span = new float[n];
        for (var i = 0; i < n; i++) span[i] = MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(p[i], p[(i + 1) % n])));

        var knots = new SplineKnot[n];
        for (var i = 0; i < n; i++)
        {
            var hasPrevious = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var previous = p[(i + n - 1) % n];
            var next = p[(i + 1) % n];
            var before = span[(i + n - 1) % n];
            var after = span[i];
            // The curve's velocity at the point, per unit of parameter.
            Vector3 velocity;
            if (!hasPrevious) velocity = (next - p[i]) / after;
            else if (!hasNext) velocity = (p[i] - previous) / before;
            else velocity = (p[i] - previous) / before - (next - previous) / (before + after) + (next - p[i]) / after;
            // Each handle is a third of the way the velocity carries over the span of its own segment.
            knots[i] = new SplineKnot(p[i], -velocity * (before / 3f), velocity * (after / 3f));
        }
        return new Spline(knots, closed);
    }

    /// <summary>
    /// A Catmull-Rom path between the second point and the one before the last (at least four points): the first and
    /// the last point are not reached, they only set the direction in which the path leaves its start and reaches its
    /// end, so a point below the start makes the path rise out of it.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than four points.</exception>
    public static Spline CatmullRomGuided(IEnumerable<Vector3> points)
    {
        var p = points.ToArray();
        if (p.Length < 4) throw new ArgumentException("A guided path needs at least four points.", nameof(points));
        // The inner knots of the whole chain keep the tangents their outer neighbours gave them.
        return new Spline(CatmullRom(p, closed: false).Knots.Skip(1).Take(p.Length - 2), closed: false);
    }

    /// <summary>The knots the spline was built from.</summary>
    public IReadOnlyList<SplineKnot> Knots => _knots;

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
        var a = _knots[segment];
        var b = _knots[(segment + 1) % _knots.Length];
        var frame = Rotations.LookRotation(tangent, Vector3.Lerp(a.Up, b.Up, u));
        return new SplineSample(Position(segment, u), Vector3.Transform(Vector3.UnitZ, frame), Vector3.Transform(Vector3.UnitY, frame));
    }

    private void Locate(float distance, out int segment, out float u)
    {
        if (Closed) distance = Length > 0f ? Scalars.Repeat(distance, Length) : 0f;
        else distance = Math.Clamp(distance, 0f, Length);

        var last = _cumulative.Length - 1;
        var index = Array.BinarySearch(_cumulative, distance);
        // Not found: ~index is the first entry above the distance; the chord that holds it starts one before.
        var chord = index >= 0 ? index : ~index - 1;
        chord = Math.Clamp(chord, 0, last - 1);
        var start = _cumulative[chord];
        var span = _cumulative[chord + 1] - start;
        var fraction = span > 0f ? Math.Clamp((distance - start) / span, 0f, 1f) : 0f;

        segment = chord / SamplesPerSegment;
        var first = chord - segment * SamplesPerSegment;
        var u0 = (float)first / SamplesPerSegment;
        var u1 = (float)(first + 1) / SamplesPerSegment;
        u = u0 + fraction * (u1 - u0);

        // The curve's speed varies along a chord, so the linear guess can be off by a fraction of it; two Newton
        // steps on the distance from the chord's start bring it to rounding error.
        var wanted = distance - start;
        var origin = Position(segment, u0);
        for (var i = 0; i < 2; i++)
        {
            var speed = Derivative(segment, u).Length();
            if (speed < 1e-6f) break;
            u = Math.Clamp(u - (Vector3.Distance(origin, Position(segment, u)) - wanted) / speed, u0, u1);
        }
    }

    private Vector3 Position(int segment, float u)
    {
        var i = segment * 4;
        var v = 1f - u;
        return v * v * v * _controls[i] + 3f * v * v * u * _controls[i + 1] + 3f * v * u * u * _controls[i + 2] + u * u * u * _controls[i + 3];
    }

    private Vector3 Derivative(int segment, float u)
    {
        var i = segment * 4;
        var v = 1f - u;
        return 3f * v * v * (_controls[i + 1] - _controls[i]) + 6f * v * u * (_controls[i + 2] - _controls[i + 1]) + 3f * u * u * (_controls[i + 3] - _controls[i + 2]);
    }

    private Vector3 Tangent(int segment, float u)
    {
        var derivative = Derivative(segment, u);
        if (derivative.LengthSquared() > 1e-12f) return derivative;
        // A handle that sits on its knot stalls the curve at that end; the direction is then toward the far handle.
        var i = segment * 4;
        var p0 = _controls[i];
        var p1 = _controls[i + 1];
        var p2 = _controls[i + 2];
        var p3 = _controls[i + 3];
        var fallback = u < 0.5f ? p2 - p0 : p3 - p1;
        if (fallback.LengthSquared() > 1e-12f) return fallback;
        fallback = p3 - p0;
        return fallback.LengthSquared() > 1e-12f ? fallback : Vector3.UnitZ;
    }
}
