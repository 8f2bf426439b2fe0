using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

/// <summary>Asserts on the raw fields of a big number, bit for bit (so −0 and +0 differ; any NaN matches any NaN).</summary>
public static class Bits
{
    public static void Equal(double mantissa, long exponent, BigDouble actual)
    {
        Assert.True(
            (double.IsNaN(mantissa) ? double.IsNaN(actual.Mantissa) : BitConverter.DoubleToInt64Bits(mantissa) == BitConverter.DoubleToInt64Bits(actual.Mantissa))
            && exponent == actual.Exponent,
            $"expected ({mantissa:R}, {exponent}), got ({actual.Mantissa:R}, {actual.Exponent})");
    }

    public static void Equal(BigDouble expected, BigDouble actual) => Equal(expected.Mantissa, expected.Exponent, actual);
}
