using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class RotationsTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]     // +Z toward +X about +Y: a right turn is positive
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, -90)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 1, 0, 1, 0, 45)]
    [InlineData(0, 0, 1, 1, 0, 1, 0, -1, 0, -45)]   // the axis flipped flips the sign
    [InlineData(0, 0, 1, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 180)]
    [InlineData(0, 1, 0, 0, 0, 1, 1, 0, 0, 90)]     // up toward forward about right: pitching down
    public void Signed_angles_are_positive_for_turns_that_follow_the_engine_rotation_sense(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var axis = new Vector3(ax, ay, az);
        var angle = Rotations.SignedAngle(from, to, axis);
        Assert.Equal(expected, angle, 3);
        // The same sense as AngleAxis: turning "from" by the signed angle about the axis lands on "to" when the
        // vectors are perpendicular to the axis.
        if (MathF.Abs(Vector3.Dot(from, axis)) < 1e-6f && MathF.Abs(Vector3.Dot(to, axis)) < 1e-6f)
            Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), Rotations.AngleAxis(angle, axis)));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(1, 2, 3, -3, 0.5f, 2)]
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, -1, 0)]     // opposite: half a turn about some perpendicular axis
    [InlineData(1, 0, 0, -2, 0, 0)]
    public void FromToRotation_turns_the_first_direction_onto_the_second(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotations.FromToRotation(from, to);
        Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        Assert.Equal(Vectors.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void Angle_between_rotations_is_the_smallest_turn_whatever_the_quaternion_sign()
    {
        var a = Rotations.Euler(0, 30, 0);
        var b = Rotations.Euler(0, 100, 0);
        Assert.Equal(70f, Rotations.Angle(a, b), 3);
        Assert.Equal(70f, Rotations.Angle(a, Quaternion.Negate(b)), 3);
        Assert.Equal(0f, Rotations.Angle(a, a));
        Assert.Equal(20f, Rotations.Angle(Rotations.Euler(0, 350, 0), Rotations.Euler(0, 10, 0)), 3);
    }

    [Fact]
    public void RotateTowards_steps_by_the_limit_and_stops_on_the_target()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        var step = Rotations.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        Assert.Equal(60f, Rotations.Angle(step, to), 2);
        Assert.Equal(0f, Rotations.Angle(to, Rotations.RotateTowards(from, to, 500f)), 2);
        Assert.Equal(0f, Rotations.Angle(from, Rotations.RotateTowards(from, to, 0f)), 2);
    }

    [Fact]
    public void Slerp_takes_the_short_way_and_clamps_t()
    {
        var a = Rotations.Euler(0, 350, 0);
        var b = Rotations.Euler(0, 30, 0);
        Assert.Equal(10f, Rotations.ToEuler(Rotations.Slerp(a, b, 0.5f)).Y, 2);
        Assert.Equal(0f, Rotations.Angle(b, Rotations.Slerp(a, b, 2f)), 2);
        Assert.Equal(0f, Rotations.Angle(a, Rotations.Slerp(a, b, -1f)), 2);
    }
}
