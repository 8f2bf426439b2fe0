using Orefield.Game.Code.Extensions;

namespace Orefield.Game.Tests.Code.Extensions;

public sealed class FloatExtensionTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f)]
    [InlineData(2f, 1f, 3f, 10f, 0f, 5f)]
    [InlineData(0.25f, 0f, 1f, -1f, 1f, -0.5f)]
    public void Remap_maps_linearly_and_extrapolates_outside_the_range(float from, float fromMin, float fromMax, float toMin, float toMax, float expected)
    {
        Assert.Equal(expected, from.Remap(fromMin, fromMax, toMin, toMax));
    }

    [Fact]
    public void Remap_over_an_empty_range_follows_float_division()
    {
        Assert.True(float.IsPositiveInfinity(2f.Remap(1f, 1f, 0f, 1f)));
        Assert.True(float.IsNaN(1f.Remap(1f, 1f, 0f, 1f)));
    }
}
