using Orefield.Engine.Cameras;

namespace Orefield.Engine.Tests.Cameras;

public sealed class AxisStateTests
{
    private const float Frame = 1f / 60f;

    private static AxisState Tilt() => new() { MinValue = -60f, MaxValue = 60f, MaxSpeed = 100f, AccelTime = 0.05f, DecelTime = 0.15f };

    private static AxisState Turn() => new() { MinValue = -180f, MaxValue = 180f, Wrap = true, MaxSpeed = 100f, AccelTime = 0.05f, DecelTime = 0.15f };

    private static void Steer(AxisState axis, float input, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) axis.Update(input, Frame);
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(-1f, -60f)]
    public void An_axis_that_does_not_wrap_stops_at_its_ends_and_says_it_no_longer_changes(float input, float end)
    {
        var axis = Tilt();
        Steer(axis, input, 2f);

        Assert.Equal(end, axis.Value);
        Assert.False(axis.Update(input, Frame));
        // Stopped at the end, it leaves it at once when steered back.
        Assert.True(axis.Update(-input, Frame));
        Assert.InRange(axis.Value, -60f, 60f);
    }

    [Fact]
    public void A_wrapping_axis_comes_in_at_the_other_end_and_never_leaves_its_range()
    {
        var axis = Turn();
        var seen = new List<float>();
        for (var t = 0f; t < 5f; t += Frame)
        {
            axis.Update(1f, Frame);
            seen.Add(axis.Value);
        }

        Assert.All(seen, v => Assert.InRange(v, -180f, 180f));
        // 100 degrees a second for 5 s is 500 degrees: more than a whole turn, so it has come round past -180.
        Assert.Contains(seen, v => v < -90f);
        Assert.Contains(seen, v => v > 90f);
    }

    [Fact]
    public void The_speed_follows_the_input_up_to_its_maximum_and_falls_off_once_the_input_stops()
    {
        var axis = Tilt();
        axis.InvertInput = true;
        Steer(axis, 0.5f, 0.3f);
        var moving = axis.Value;
        Assert.InRange(moving, -0.3f * 50f - 1f, -0.3f * 50f + 5f);

        Assert.True(axis.Update(0f, Frame), "It still coasts in the frame after the input stops.");
        Steer(axis, 0f, 1f);
        var rested = axis.Value;
        Assert.False(axis.Update(0f, Frame));
        Assert.Equal(rested, axis.Value);
    }

    [Fact]
    public void Recentring_waits_for_still_input_then_brings_the_value_back_and_a_cancel_starts_the_wait_again()
    {
        var axis = Tilt();
        axis.RecenterEnabled = true;
        axis.RecenterWaitTime = 0.5f;
        axis.RecenterTime = 1f;
        Steer(axis, 1f, 0.3f);
        var turned = axis.Value;

        for (var t = 0f; t < 0.45f; t += Frame) axis.Recenter(Frame, 0f);
        Assert.Equal(turned, axis.Value);
        axis.CancelRecentering();
        for (var t = 0f; t < 0.45f; t += Frame) axis.Recenter(Frame, 0f);
        Assert.Equal(turned, axis.Value);

        for (var t = 0f; t < 1.5f; t += Frame) axis.Recenter(Frame, 0f);
        Assert.Equal(0f, axis.Value);
    }

    [Fact]
    public void A_wrapping_axis_recentres_the_shorter_way_round()
    {
        var axis = Turn();
        axis.RecenterEnabled = true;
        axis.RecenterWaitTime = 0f;
        axis.Value = 170f;
        axis.Recenter(Frame, -170f);

        Assert.True(axis.Value > 170f || axis.Value < -170f, $"{axis.Value} went the long way.");
        for (var t = 0f; t < 3f; t += Frame) axis.Recenter(Frame, -170f);
        Assert.Equal(-170f, axis.Value);
    }

    [Fact]
    public void Reset_puts_the_value_at_rest_at_0_and_a_recentring_axis_is_left_alone_while_it_is_off()
    {
        var axis = Tilt();
        Steer(axis, 1f, 0.3f);
        for (var t = 0f; t < 3f; t += Frame) axis.Recenter(Frame, 0f);
        Assert.NotEqual(0f, axis.Value);

        axis.Reset();
        Assert.Equal(0f, axis.Value);
        Assert.False(axis.Update(0f, Frame), "A reset axis has no speed left to coast on.");
    }
}
