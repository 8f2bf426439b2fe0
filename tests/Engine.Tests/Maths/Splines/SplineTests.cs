using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Tests.Core;

namespace Orefield.Engine.Tests.Maths.Splines;

public class SplineTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // The usual four-knot bezier circle in the XZ plane: handles of 0.5523 r along the tangents.
    private static Spline BezierCircle(float radius)
    {
        var k = 0.55228475f * radius;
        return new Spline(
        [
            new SplineKnot(new Vector3(radius, 0, 0), new Vector3(0, 0, -k), new Vector3(0, 0, k)),
            new SplineKnot(new Vector3(0, 0, radius), new Vector3(k, 0, 0), new Vector3(-k, 0, 0)),
            new SplineKnot(new Vector3(-radius, 0, 0), new Vector3(0, 0, k), new Vector3(0, 0, -k)),
            new SplineKnot(new Vector3(0, 0, -radius), new Vector3(-k, 0, 0), new Vector3(k, 0, 0)),
        ], closed: true);
    }

    private static Spline Polygon(int corners, float radius, bool closed = true)
    {
        var points = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = 2f * MathF.PI * i / corners;
            points[i] = new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
        }
        return Spline.CatmullRom(points, closed);
    }

    [Fact]
    public void A_straight_spline_is_as_long_as_its_line_and_samples_evenly_along_it()
    {
        var spline = Spline.CatmullRom([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(10, 0, 0)], closed: false);
        Assert.Equal(10f, spline.Length, 3);
        foreach (var t in new[] { 0f, 0.25f, 0.5f, 0.9f, 1f })
        {
            var sample = spline.Evaluate(t);
            Near(new Vector3(10f * t, 0, 0), sample.Position);
            Near(Vector3.UnitX, sample.Tangent);
            Near(Vector3.UnitY, sample.Up);
        }
        Near(new Vector3(3, 0, 0), spline.EvaluateAtDistance(3f).Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    public void A_bezier_circle_is_as_long_as_the_circle(float radius)
    {
        var spline = BezierCircle(radius);
        // The four-knot curve strays 0.03 % from the circle at most.
        Assert.Equal(2f * MathF.PI * radius, spline.Length, 2f * MathF.PI * radius * 4e-4f);
        Assert.Equal(4, spline.SegmentCount);
    }

    [Fact]
    public void A_catmull_rom_loop_through_many_points_of_a_circle_is_as_long_as_the_circle()
    {
        var spline = Polygon(64, 5f);
        Assert.Equal(2f * MathF.PI * 5f, spline.Length, 0.01f);
        for (var i = 0; i < 20; i++)
            Assert.Equal(5f, spline.Evaluate(i / 20f).Position.Length(), 0.01f);
    }

    [Fact]
    public void Samples_by_t_follow_the_share_of_length_round_a_circle()
    {
        var spline = BezierCircle(2f);
        // A quarter of the length from (r, 0, 0) heading +Z lands on (0, 0, r), heading -X.
        var quarter = spline.Evaluate(0.25f);
        Near(new Vector3(0, 0, 2), quarter.Position, 5e-3f);
        Near(-Vector3.UnitX, quarter.Tangent, 5e-3f);
        Near(Vector3.UnitY, quarter.Up);
        var eighth = spline.Evaluate(0.125f);
        Near(new Vector3(MathF.Sqrt(2f), 0, MathF.Sqrt(2f)), eighth.Position, 5e-3f);
        Assert.Equal(1f, eighth.Tangent.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(eighth.Tangent, eighth.Up), 4);
    }

    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.75f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void A_closed_spline_wraps_t_round_the_loop(float t, float same)
    {
        var spline = Polygon(6, 3f);
        Near(spline.Evaluate(same).Position, spline.Evaluate(t).Position);
        Near(spline.EvaluateAtDistance(same * spline.Length).Position, spline.EvaluateAtDistance(t * spline.Length).Position);
    }

    [Fact]
    public void An_open_spline_clamps_to_its_ends()
    {
        var spline = Spline.CatmullRom([new Vector3(0, 0, 0), new Vector3(0, 0, 4)], closed: false);
        Near(new Vector3(0, 0, 4), spline.Evaluate(1.5f).Position);
        Near(Vector3.Zero, spline.EvaluateAtDistance(-2f).Position);
    }

    [Fact]
    public void Equal_steps_of_distance_cover_equal_lengths_even_where_knots_crowd()
    {
        var spline = Spline.CatmullRom([new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(1, 0, 0), new Vector3(8, 0, 3), new Vector3(9, 0, 9)], closed: false);
        const int steps = 50;
        var previous = spline.Evaluate(0f).Position;
        for (var i = 1; i <= steps; i++)
        {
            var next = spline.Evaluate((float)i / steps).Position;
            // The chord of a step is its arc, up to the curve's bend.
            Assert.Equal(spline.Length / steps, Vector3.Distance(previous, next), spline.Length / steps * 0.02f);
            previous = next;
        }
    }

    [Fact]
    public void The_up_vector_leans_from_knot_to_knot_and_stays_square_to_the_tangent()
    {
        var spline = new Spline(
        [
            new SplineKnot(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.UnitY),
            new SplineKnot(new Vector3(0, 0, 10), Vector3.Zero, Vector3.Zero, Vector3.UnitX),
        ], closed: false);
        Near(Vector3.UnitY, spline.Evaluate(0f).Up);
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), spline.Evaluate(0.5f).Up);
        Near(Vector3.UnitX, spline.Evaluate(1f).Up);
        Near(Vector3.UnitZ, spline.Evaluate(0.5f).Tangent);
    }

    [Fact]
    public void Sharp_knots_still_give_a_direction_at_the_ends()
    {
        var spline = new Spline([new SplineKnot(Vector3.Zero), new SplineKnot(new Vector3(0, 0, 5))], closed: false);
        Near(Vector3.UnitZ, spline.Evaluate(0f).Tangent);
        Near(Vector3.UnitZ, spline.Evaluate(1f).Tangent);
        Assert.Equal(5f, spline.Length, 4);
    }

    [Fact]
    public void A_guided_path_runs_between_its_inner_points_and_leaves_and_arrives_along_its_outer_ones()
    {
        // A lift from (0, 0, 0) over to (2, 0, 0), the outer points half a unit below each end.
        var path = Spline.CatmullRomGuided([new(0, -0.5f, 0), Vector3.Zero, new(2, 0, 0), new(2, -0.5f, 0)]);

        Near(Vector3.Zero, path.Evaluate(0f).Position);
        Near(new Vector3(2, 0, 0), path.Evaluate(1f).Position);
        Assert.True(path.Evaluate(0f).Tangent.Y > 0.3f, "the path rises out of its start");
        Assert.True(path.Evaluate(1f).Tangent.Y < -0.3f, "the path sinks into its end");
        Assert.True(path.Evaluate(0.5f).Position.Y > 0.05f, "the middle arches above the straight line");
        Assert.Throws<ArgumentException>(() => Spline.CatmullRomGuided([Vector3.Zero, Vector3.One, Vector3.UnitX]));
    }

    [Fact]
    public void A_spline_needs_two_knots()
    {
        Assert.Throws<ArgumentException>(() => new Spline([new SplineKnot(Vector3.Zero)], closed: true));
        Assert.Throws<ArgumentException>(() => Spline.CatmullRom([], closed: false));
    }

    [Fact]
    public void A_spline_path_samples_in_its_objects_world_space()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("path");
        var path = go.AddComponent<SplinePath>();
        Assert.False(path.TryEvaluate(0.5f, out _));

        path.Spline = Spline.CatmullRom([Vector3.Zero, new Vector3(0, 0, 10)], closed: false);
        go.Transform.Position = new Vector3(100, 0, 0);
        go.Transform.Rotation = Rotations.Euler(0, 90, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);

        Assert.True(path.TryEvaluate(0.5f, out var sample));
        // Local +Z turned right onto +X and doubled.
        Near(new Vector3(110, 0, 0), sample.Position);
        Near(Vector3.UnitX, sample.Tangent);
        Near(Vector3.UnitY, sample.Up);
        Assert.Equal(10f, path.Length, 4);
        Assert.True(path.TryEvaluateAtDistance(10f, out var end));
        Near(new Vector3(120, 0, 0), end.Position);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, end.Rotation));
    }
}
