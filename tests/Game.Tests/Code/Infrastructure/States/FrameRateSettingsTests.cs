/*
 * Runs FrameRateSettings once against a fake display and an in-memory log, then checks the frame
 * rate it sets and the two lines it logs.
 */
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class FrameRateSettingsTests
{
    /// <summary>
    /// The boundary is 50 Hz: 49.99 gives 30, 50 gives 60, and 120 still gives no more than 60.
    /// Zero, NaN and infinity count as unknown and give 60.
    /// </summary>
    [Theory]
    [InlineData(48.0, 30)]
    [InlineData(49.99, 30)]
    [InlineData(50.0, 60)]
    [InlineData(60.0, 60)]
    [InlineData(120.0, 60)]
    [InlineData(0.0, 60)]
    [InlineData(double.NaN, 60)]
    [InlineData(double.PositiveInfinity, 60)]
    public void The_target_frame_rate_follows_the_screen_and_an_unknown_rate_gives_60(double refreshRate, int expected)
    {
        var display = new Display(refreshRate);
        var log = new Orefield.Engine.Logging.MemoryLog();

        new FrameRateSettings(display, log).ActualizeFrameRate();

        // Comparing the whole list also shows that the rate was set exactly once.
        Assert.Equal([expected], display.Targets);
        Assert.Contains(log.Lines, l => l.Text == $"TargetFrameRate: {expected}");
        Assert.Contains(log.Lines, l => l.Text == $"ScreenRefreshRate: {refreshRate} hz");
    }

    private sealed class Display(double refreshRate) : IDisplayFrameRate
    {
        public List<int> Targets { get; } = new();

        public double RefreshRate => refreshRate;

        public void SetTargetFrameRate(int framesPerSecond) => Targets.Add(framesPerSecond);
    }
}
