using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Core;

public class GameTimeTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 2, 1)]
    [InlineData(0.05f, 2, 5)]
    [InlineData(1f / 60f, 60, 50)]
    public void Fixed_steps_follow_accumulated_scaled_time(float delta, int frames, int expectedSteps)
    {
        var f = new RuntimeFixture();
        var counter = f.Scene.CreateObject("c").AddComponent<FixedCounter>();
        f.Frames(frames, delta);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_but_not_unscaled()
    {
        var f = new RuntimeFixture();
        var counter = f.Scene.CreateObject("c").AddComponent<FixedCounter>();
        f.Runtime.Time.TimeScale = 0f;
        f.Frames(10, 0.1f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0, f.Runtime.Time.Time);
        Assert.Equal(1.0, f.Runtime.Time.UnscaledTime, 5);
        Assert.Equal(10, f.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_long_stall_is_clamped_for_scaled_time_only()
    {
        var f = new RuntimeFixture();
        f.Runtime.Step(5f);
        Assert.Equal(GameTime.MaximumDeltaTime, f.Runtime.Time.DeltaTime, 5);
        Assert.Equal(5f, f.Runtime.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void Negative_time_scale_is_refused()
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
    }
}
