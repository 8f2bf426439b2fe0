using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class SmoothingTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 0.02f)]
    [InlineData(10f, -4f, 1f, 0.02f)]
    [InlineData(0f, 1f, 0.05f, 0.1f)]    // steps longer than the smoothing time
    [InlineData(5f, 5.001f, 0.3f, 1f / 60f)]
    public void SmoothDamp_reaches_the_target_without_overshooting(float start, float target, float smoothTime, float step)
    {
        var value = start;
        var velocity = 0f;
        var sign = MathF.Sign(target - start);
        for (var i = 0; i < (int)(10f * smoothTime / step) + 10; i++)
        {
            var next = Smoothing.SmoothDamp(value, target, ref velocity, smoothTime, float.PositiveInfinity, step);
            Assert.True(MathF.Sign(next - value) * sign >= 0, $"moved away at step {i}: {value} -> {next}");
            Assert.True((target - next) * sign >= -1e-5f, $"overshot at step {i}: {next}");
            value = next;
        }
        Assert.Equal(target, value, 3);
    }

    [Fact]
    public void SmoothDamp_covers_most_of_the_way_in_about_the_smoothing_time()
    {
        var value = 0f;
        var velocity = 0f;
        for (var i = 0; i < 50; i++) value = Smoothing.SmoothDamp(value, 1f, ref velocity, 1f, float.PositiveInfinity, 0.02f);
        // Critically damped with omega = 2 / smoothTime: 1 - (1 + 2t / T) e^(-2t / T) at t = T is about 0.59.
        Assert.InRange(value, 0.55f, 0.63f);
    }

    [Fact]
    public void SmoothDamp_keeps_to_the_speed_limit()
    {
        var value = 0f;
        var velocity = 0f;
        for (var i = 0; i < 20; i++)
        {
            var next = Smoothing.SmoothDamp(value, 100f, ref velocity, 0.5f, 2f, 0.1f);
            Assert.True(next - value <= 2f * 0.1f + 1e-4f, $"moved {next - value} in one step");
            value = next;
        }
    }

    [Fact]
    public void A_step_of_no_time_changes_nothing()
    {
        var velocity = 3f;
        Assert.Equal(1f, Smoothing.SmoothDamp(1f, 5f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void SmoothDampAngle_goes_the_short_way_across_360()
    {
        var angle = 350f;
        var velocity = 0f;
        for (var i = 0; i < 200; i++)
        {
            var next = Smoothing.SmoothDampAngle(angle, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);
            Assert.True(next >= angle, $"turned back: {angle} -> {next}");
            angle = next;
        }
        Assert.Equal(370f, angle, 2);
    }

    [Fact]
    public void SmoothDamp_of_points_reaches_the_target_along_the_line_without_overshooting()
    {
        var target = new Vector3(3, -2, 6);
        var value = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var i = 0; i < 300; i++)
        {
            value = Smoothing.SmoothDamp(value, target, ref velocity, 0.4f, float.PositiveInfinity, 0.02f);
            Assert.True(Vector3.Dot(target - value, target) >= -1e-4f, $"overshot: {value}");
            // Starting at rest, the point never leaves the straight line to the target.
            Assert.True(Vector3.Cross(value, target).Length() < 1e-3f, $"left the line: {value}");
        }
        Assert.True(Vector3.Distance(target, value) < 1e-3f, $"ended at {value}");
    }
}
