using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleNormalizationTests
{
    private static readonly double[] PowersOf10 = Enumerable.Range(-323, 632)
        .Select(k => double.Parse("1e" + k, CultureInfo.InvariantCulture))
        .ToArray();

    [Theory]
    [InlineData(5, 0, 5, 0)]
    [InlineData(10, 0, 1, 1)]
    [InlineData(12345, 2, 1.2345, 6)]
    [InlineData(-10, 0, -1, 1)]
    [InlineData(-1, 0, -1, 0)]
    [InlineData(0.05, 3, 5, 1)]
    [InlineData(-0.0, 7, 0, 0)]
    [InlineData(0, -9, 0, 0)]
    [InlineData(double.NaN, 3, double.NaN, 3)]
    [InlineData(double.NegativeInfinity, 3, double.NegativeInfinity, 3)]
    [InlineData(double.Epsilon, 0, 5, -324)]
    [InlineData(1e-323, 0, 1, -323)]
    [InlineData(1e-316, 0, 1, -316)]
    public void Normalize_moves_the_mantissa_into_one_to_ten(double m, long e, double rm, long re)
    {
        Bits.Equal(rm, re, BigDouble.Normalize(new BigDouble(m, e)));
    }

    [Theory]
    [InlineData(99, long.MaxValue, double.PositiveInfinity, 0)]
    [InlineData(-99, long.MaxValue, double.NegativeInfinity, 0)]
    [InlineData(10, long.MaxValue, double.PositiveInfinity, 0)]
    [InlineData(9.5, long.MaxValue, 9.5, long.MaxValue)]
    [InlineData(0.5, long.MinValue, 0, 0)]
    [InlineData(-0.5, long.MinValue, 0, 0)]
    [InlineData(double.Epsilon, long.MinValue + 300, 0, 0)]
    [InlineData(5, long.MinValue, 5, long.MinValue)]
    [InlineData(0.5, long.MinValue + 1, 5, long.MinValue)]
    public void An_exponent_that_normalising_takes_past_the_64_bit_range_saturates_instead_of_wrapping(double m, long e, double rm, long re)
    {
        var value = new BigDouble(m, e);

        Bits.Equal(rm, re, BigDouble.Normalize(value));
        Assert.Equal(double.IsFinite(rm) && rm != 0, BigDouble.HasNormalForm(value));
    }

    [Fact]
    public void Normalize_stays_below_ten_where_the_logarithm_of_the_mantissa_rounds_up_to_a_whole_power()
    {
        // log10(999.9999999999999) rounds to exactly 3; dividing by 1000 would leave 0.9999999999999999.
        Bits.Equal(9.999999999999998, 2, BigDouble.Normalize(new BigDouble(999.9999999999999, 0)));
        Bits.Equal(-9.999999999999998, 2, BigDouble.Normalize(new BigDouble(-999.9999999999999, 0)));
    }

    [Fact]
    public void A_quotient_that_rounds_up_to_ten_becomes_one_of_the_next_power()
    {
        // Just under 1e-5 the division by the table's 1e-6 rounds up to exactly ten.
        var justBelow = BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(1e-5) - 1);
        Assert.Equal(10.0, justBelow / 1e-6);
        Bits.Equal(1, -5, BigDouble.Normalize(new BigDouble(justBelow, 0)));
        Bits.Equal(-1, -5, BigDouble.Normalize(new BigDouble(-justBelow, 0)));
    }

    [Fact]
    public void Normalize_gives_the_bits_of_the_logarithm_algorithm_wherever_that_lands_in_normal_form()
    {
        var random = new Random(20260101);
        var samples = new List<double>();
        for (var i = 0; i < 200_000; i++)
        {
            samples.Add(BitConverter.Int64BitsToDouble(random.NextInt64() & long.MaxValue));
            samples.Add(Math.Round(random.NextDouble() * 2e15));
            samples.Add((1 + 9 * random.NextDouble()) * (1 + 9 * random.NextDouble()));
            samples.Add(1 / (1 + 9 * random.NextDouble()));
        }
        foreach (var power in PowersOf10)
            for (var step = -4; step <= 4; step++)
                samples.Add(BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(power) + step));

        var disagreements = new List<string>();
        foreach (var sample in samples.Where(double.IsNormal))
        {
            foreach (var mantissa in new[] { sample, -sample })
            {
                var actual = BigDouble.Normalize(new BigDouble(mantissa, 11));
                Assert.InRange(Math.Abs(actual.Mantissa), 1, 9.999999999999998);
                var (expectedMantissa, expectedExponent) = ByLogarithm(mantissa, 11);
                if (Math.Abs(expectedMantissa) < 1 || Math.Abs(expectedMantissa) >= 10) continue;
                if (BitConverter.DoubleToInt64Bits(expectedMantissa) != BitConverter.DoubleToInt64Bits(actual.Mantissa)
                    || expectedExponent != actual.Exponent)
                    disagreements.Add($"{mantissa:R}: ({expectedMantissa:R}, {expectedExponent}) vs {actual}");
            }
        }
        Assert.Empty(disagreements);
    }

    /// <summary>The normal form as first written: the power from floor(log10), then one division by the table.</summary>
    private static (double Mantissa, long Exponent) ByLogarithm(double mantissa, long exponent)
    {
        if (mantissa >= 1 && mantissa < 10) return (mantissa, exponent);
        var power = (long)Math.Floor(Math.Log10(Math.Abs(mantissa)));
        var scaled = power == -324 ? mantissa * 10 / 1e-323 : mantissa / PowersOf10[power + 323];
        return (scaled, exponent + power);
    }
}
