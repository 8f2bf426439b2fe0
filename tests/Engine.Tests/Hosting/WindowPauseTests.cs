using Orefield.Engine.Hosting;

namespace Orefield.Engine.Tests.Hosting;

public sealed class WindowPauseTests
{
    private readonly WindowPause _pause = new();
    private readonly List<bool> _told = new();
    private TimeSpan _now = TimeSpan.FromSeconds(100);

    public WindowPauseTests()
    {
        _pause.FocusChanged += _told.Add;
        _pause.Start(_now);
    }

    private TimeSpan? Turn(double secondsLater, bool minimised = false)
    {
        _now += TimeSpan.FromSeconds(secondsLater);
        return _pause.Next(minimised, _now);
    }

    [Fact]
    public void While_minimised_no_frame_runs_and_the_return_is_a_frame_of_no_length_after_one_pause()
    {
        Assert.Equal(TimeSpan.FromSeconds(0.016), Turn(0.016));

        Assert.Null(Turn(0.016, minimised: true));
        Assert.False(_pause.IsFocused);
        Assert.Null(Turn(3600, minimised: true));
        Assert.Null(Turn(0.05, minimised: true));

        // The hour away is for the game to credit as time away, not a frame of an hour.
        Assert.Equal(TimeSpan.Zero, Turn(0.05));
        Assert.Equal(TimeSpan.FromSeconds(0.016), Turn(0.016));
        Assert.Equal([false, true], _told);
        Assert.True(_pause.IsFocused);
    }

    [Theory]
    // A slow frame is a frame.
    [InlineData(4.9, 4.9, false)]
    [InlineData(5.0, 5.0, false)]
    // A loop held up without the window seen minimised (a swap that waits, a machine asleep) was away.
    [InlineData(5.1, 0, true)]
    [InlineData(86400, 0, true)]
    public void A_loop_held_up_beyond_the_limit_was_paused_and_is_back_at_once(double gap, double frame, bool paused)
    {
        Assert.Equal(TimeSpan.FromSeconds(frame), Turn(gap));

        Assert.Equal(paused ? [false, true] : [], _told);
        Assert.True(_pause.IsFocused);
        Assert.Equal(TimeSpan.FromSeconds(0.02), Turn(0.02));
    }
}
