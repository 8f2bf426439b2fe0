using Orefield.Game.Code.Extensions;

namespace Orefield.Game.Tests.Code.Extensions;

public sealed class TimeSpanExtensionsTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, "0S")]
    [InlineData(0, 0, 0, 59, "59S")]
    [InlineData(0, 0, 1, 0, "1M 0S")]
    [InlineData(0, 1, 0, 5, "1H 0M 5S")]
    [InlineData(0, 0, 90, 0, "1H 30M 0S")]
    [InlineData(2, 3, 0, 0, "2D 3H 0M 0S")]
    [InlineData(0, 25, 0, 0, "1D 1H 0M 0S")]
    [InlineData(1, 2, 3, 4, "1D 2H 3M 4S")]
    [InlineData(12, 0, 0, 9, "12D 0H 0M 9S")]
    public void Leading_zero_units_are_left_out_and_later_ones_always_shown(int days, int hours, int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).ToDayHourMinuteSecondFormat());
    }

    [Fact]
    public void Fractions_of_a_second_are_dropped()
    {
        Assert.Equal("1M 5S", TimeSpan.FromMilliseconds(65_999).ToDayHourMinuteSecondFormat());
    }
}
