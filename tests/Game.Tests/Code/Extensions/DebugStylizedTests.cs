using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;

namespace Orefield.Game.Tests.Code.Extensions;

public sealed class DebugStylizedTests
{
    private sealed class RawLog : ILog
    {
        public List<(LogLevel Level, string Message)> Lines { get; } = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000")]
    [InlineData(1f, 1f, 0f, 1f, "FFFF00")]
    [InlineData(1f, 0.69f, 0.28f, 1f, "FFB047")]
    [InlineData(0f, 0f, 0f, 0f, "000000")]
    [InlineData(0.58f, 0.33f, 1f, 0.5f, "9454FF")]
    public void A_line_is_wrapped_in_the_colour_as_six_upper_case_digits_without_alpha(float r, float g, float b, float a, string hex)
    {
        var log = new RawLog();
        DebugStylized.DebugWithColor(log, "resource created 3", new Color(r, g, b, a));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("<color=#" + hex + ">resource created 3</color>", line.Message);
    }

    [Fact]
    public void Channels_outside_the_unit_range_are_clamped()
    {
        Assert.Equal("<color=#FF0000>x</color>", DebugStylized.Stylize("x", new Color(2f, -1f, 0f)));
    }
}
