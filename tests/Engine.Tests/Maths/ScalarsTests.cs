using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class ScalarsTests
{
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(4f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(7.5f, 2.5f, 0f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Scalars.Repeat(t, length), 5);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 1f)]
    public void PingPong_rises_to_the_length_and_falls_back(float t, float expected) =>
        Assert.Equal(expected, Scalars.PingPong(t, 2f), 5);

    [Theory]
    [InlineData(10f, 20f, 10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(-90f, 90f, 180f)]
    public void DeltaAngle_is_the_shortest_signed_difference(float current, float target, float expected) =>
        Assert.Equal(expected, Scalars.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_undoes_lerp_and_clamps(float a, float b, float value, float expected)
    {
        var t = Scalars.InverseLerp(a, b, value);
        Assert.Equal(expected, t, 5);
        if (a != b) Assert.Equal(Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b)), Scalars.Lerp(a, b, t), 4);
    }

    [Fact]
    public void LerpAngle_and_MoveTowards_never_go_the_long_way_or_past_the_target()
    {
        Assert.Equal(360f, Scalars.LerpAngle(350f, 10f, 0.5f), 4);
        Assert.Equal(5f, Scalars.MoveTowards(0f, 5f, 10f));
        Assert.Equal(-2f, Scalars.MoveTowards(0f, -5f, 2f));
    }
}
