using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 25, 5f)]
    [InlineData(LoopType.Restart, 60, 2f)]
    [InlineData(LoopType.Restart, 100, 10f)]
    [InlineData(LoopType.Yoyo, 25, 5f)]
    [InlineData(LoopType.Yoyo, 60, 8f)]
    [InlineData(LoopType.Yoyo, 100, 0f)]
    [InlineData(LoopType.Incremental, 25, 5f)]
    [InlineData(LoopType.Incremental, 60, 12f)]
    [InlineData(LoopType.Incremental, 100, 20f)]
    public void Two_loops_of_a_0_to_10_tween_follow_their_loop_type(LoopType type, int frames, float expected)
    {
        var f = new TweenFixture();
        f.Linear(10f, 1f).SetLoops(2, type);
        f.Frames(frames);
        Assert.Equal(expected, f.Value, 3);
    }

    [Fact]
    public void Completion_comes_after_the_last_loop_only()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 0.5f).SetLoops(3);
        f.Frames(50);
        Assert.Equal(2, t.CompletedLoops);
        Assert.Empty(f.Journal);
        f.Frames(25);
        Assert.False(t.IsActive);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_and_reports_progress_within_the_loop()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        f.Frames(1000);
        Assert.True(t.IsActive);
        Assert.Equal(100, t.CompletedLoops);
        f.Frames(5);
        Assert.Equal(5f, f.Value, 3);
        Assert.Equal(0.5f, t.ElapsedPercentage, 3);
    }

    [Fact]
    public void Several_loops_passed_in_one_long_frame_land_where_time_says()
    {
        var f = new TweenFixture();
        f.Linear(10f, 0.1f).SetLoops(-1, LoopType.Incremental);
        f.Frames(1, 0.25f);
        Assert.Equal(25f, f.Value, 3);
    }

    [Fact]
    public void Fewer_than_minus_one_loops_is_refused()
    {
        var f = new TweenFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Linear(1f, 1f).SetLoops(-2));
    }
}
