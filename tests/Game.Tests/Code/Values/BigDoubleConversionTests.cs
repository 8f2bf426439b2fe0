using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleConversionTests
{
    [Theory]
    [InlineData(1500.0, 1.5, 3)]
    [InlineData(-0.25, -2.5, -1)]
    [InlineData(0.0, 0.0, 0)]
    [InlineData(double.PositiveInfinity, double.PositiveInfinity, 0)]
    [InlineData(double.NegativeInfinity, double.NegativeInfinity, 0)]
    [InlineData(double.NaN, double.NaN, long.MinValue)]
    [InlineData(double.MaxValue, 1.7976931348623157, 308)]
    [InlineData(double.Epsilon, 5, -324)]
    [InlineData(1e-323, 1, -323)]
    public void The_double_constructor_gives_the_normal_form_or_the_shared_named_values(double value, double mantissa, long exponent)
    {
        Bits.Equal(mantissa, exponent, new BigDouble(value));
    }

    [Fact]
    public void Implicit_conversions_widen_to_a_double_first()
    {
        Bits.Equal(1.350000023841858, 0, 1.35f);
        Bits.Equal(1.2, 1, 12);
        Bits.Equal(9.223372036854776, 18, long.MaxValue);
        Bits.Equal(-1, 3, -1000.0);
    }

    [Fact]
    public void The_raw_constructor_keeps_both_fields_where_the_double_constructor_drops_the_sign_of_zero()
    {
        Bits.Equal(0.0, 0, new BigDouble(-0.0));
        Bits.Equal(10, -3, new BigDouble(10, -3));
        Bits.Equal(-0.0, 8, new BigDouble(-0.0, 8));
    }

    [Theory]
    [InlineData(1, 309, double.PositiveInfinity)]
    [InlineData(-1, 309, double.NegativeInfinity)]
    [InlineData(1, -325, 0.0)]
    [InlineData(5, -324, double.Epsilon)]
    [InlineData(-5, -324, -double.Epsilon)]
    [InlineData(2.9999999999999996, 2, 300.0)]
    [InlineData(1.5, 3, 1500.0)]
    [InlineData(1, -1, 0.1)]
    [InlineData(1.7976931348623157, 308, double.MaxValue)]
    [InlineData(double.NaN, long.MinValue, double.NaN)]
    [InlineData(double.NegativeInfinity, 0, double.NegativeInfinity)]
    [InlineData(0, 400, 0.0)]
    [InlineData(-0.0, 5, 0.0)]
    public void ToDouble_maps_exponents_outside_a_double_and_returns_whole_amounts_exactly(double mantissa, long exponent, double expected)
    {
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(new BigDouble(mantissa, exponent).ToDouble()));
    }

    [Fact]
    public void Explicit_conversions_saturate_above_the_target_range()
    {
        Assert.Equal(float.MaxValue, (float)new BigDouble(1, 39));
        Assert.Equal(1.35f, (float)(BigDouble)1.35f);
        Assert.Equal(float.NegativeInfinity, (float)new BigDouble(-1, 39));
        Assert.Equal(int.MaxValue, (int)new BigDouble(3, 9));
        Assert.Equal(-2, (int)new BigDouble(-2.7));
        Assert.Equal(2147483647, (int)new BigDouble(2147483647.0));
        Assert.Equal(double.MaxValue, (double)new BigDouble(1, 400));
        Assert.Equal(double.MaxValue, (double)BigDouble.PositiveInfinity);
        Assert.Equal(1500.0, (double)new BigDouble(1.5, 3));
    }

    [Fact]
    public void ToString_names_nan_and_shows_the_raw_fields_otherwise()
    {
        Assert.Equal("NaN", BigDouble.NaN.ToString());
        Assert.Equal("1.5e3", new BigDouble(1.5, 3).ToString());
    }
}
