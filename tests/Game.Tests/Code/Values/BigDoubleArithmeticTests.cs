using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleArithmeticTests
{
    [Theory]
    [InlineData(5, 0, 5, 0, 1, 1)]
    [InlineData(1, 20, 1, 0, 1, 20)]
    [InlineData(1, 17, 1, 0, 1, 17)]
    [InlineData(1, 16, 1, 0, 1, 16)]
    [InlineData(1, 14, 1, 0, 1.00000000000001, 14)]
    [InlineData(1, 0, 1, 14, 1.00000000000001, 14)]
    [InlineData(-2, 0, 5, 0, 3, 0)]
    [InlineData(-5, 0, -5, 0, -1, 1)]
    [InlineData(9.5, 0, 5, -1, 1, 1)]
    [InlineData(1, 0, -1, -15, 1, 0)]
    [InlineData(1, 0, -1, -14, 9.9999999999999, -1)]
    [InlineData(1.5, 3, 2.5, 2, 1.75, 3)]
    [InlineData(0, 0, -3, 2, -3, 2)]
    [InlineData(10, 0, 0, 0, 10, 0)]
    public void Add_rounds_to_fifteen_digits_of_the_larger_operand(double am, long ae, double bm, long be, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(am, ae) + new BigDouble(bm, be));
    }

    [Theory]
    [InlineData(3, 0, 3, 0, 0, 0)]
    [InlineData(1, 1, 1, 0, 9, 0)]
    [InlineData(1, 0, 2, 0, -1, 0)]
    [InlineData(1, 3, 1, 25, -1, 25)]
    [InlineData(-2, 5, -3, 4, -1.7, 5)]
    public void Subtract_adds_the_negated_operand(double am, long ae, double bm, long be, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(am, ae) - new BigDouble(bm, be));
    }

    [Fact]
    public void Add_with_non_finite_operands_follows_double_arithmetic()
    {
        Assert.True((BigDouble.NaN + 1).IsNaN);
        Bits.Equal(double.NaN, long.MinValue, BigDouble.PositiveInfinity + BigDouble.NegativeInfinity);
        Bits.Equal(BigDouble.PositiveInfinity, BigDouble.PositiveInfinity + new BigDouble(5, 300));
        Bits.Equal(BigDouble.NegativeInfinity, new BigDouble(5, 300) + BigDouble.NegativeInfinity);
    }

    [Fact]
    public void Add_of_raw_exponents_far_apart_returns_the_larger_without_wrapping()
    {
        var huge = new BigDouble(1, long.MaxValue);
        var tiny = new BigDouble(1, long.MinValue + 1);
        Bits.Equal(huge, huge + tiny);
        Bits.Equal(huge, tiny + huge);
    }

    [Fact]
    public void Sums_at_the_edges_of_the_exponent_range_saturate_instead_of_wrapping()
    {
        Bits.Equal(BigDouble.PositiveInfinity, new BigDouble(9, long.MaxValue) + new BigDouble(5, long.MaxValue));
        Bits.Equal(BigDouble.NegativeInfinity, new BigDouble(-9, long.MaxValue) + new BigDouble(-5, long.MaxValue));
        // The difference is 5 × 10^(min − 1): below the range, so nothing, not 5 × 10^max.
        Bits.Equal(BigDouble.Zero, new BigDouble(1.5, long.MinValue) - new BigDouble(1, long.MinValue));
        Bits.Equal(5, long.MinValue, new BigDouble(1.5, long.MinValue + 1) - new BigDouble(1, long.MinValue + 1));
    }

    [Theory]
    [InlineData(2, 3, 5, 4, 1, 8)]
    [InlineData(-2, 0, 3, 0, -6, 0)]
    [InlineData(-2, 0, -6, 0, 1.2, 1)]
    [InlineData(4, -3, 2.5, 1, 1, -1)]
    [InlineData(0, 0, 7, 9, 0, 0)]
    [InlineData(9.999999999999998, 0, 9.999999999999998, 0, 9.999999999999996, 1)]
    public void Multiply_normalises_the_product(double am, long ae, double bm, long be, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(am, ae) * new BigDouble(bm, be));
    }

    [Theory]
    [InlineData(6, 2, 2, 0, 3, 2)]
    [InlineData(1, 0, 4, 0, 2.5, -1)]
    [InlineData(-1, 5, 2, 2, -5, 2)]
    [InlineData(1, 0, 1, 100, 1, -100)]
    public void Divide_multiplies_by_the_reciprocal(double am, long ae, double bm, long be, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(am, ae) / new BigDouble(bm, be));
    }

    [Fact]
    public void Add_multiply_and_divide_give_the_bits_of_normalising_their_plain_formulas()
    {
        var random = new Random(99);
        BigDouble[] specials =
        [
            BigDouble.Zero, new BigDouble(0, 7), new BigDouble(-0.0, 3), BigDouble.NaN, BigDouble.PositiveInfinity,
            BigDouble.NegativeInfinity, new BigDouble(double.Epsilon, 2), new BigDouble(9.99999999999999, 4),
            new BigDouble(-9.99999999999999, 4), new BigDouble(1, long.MaxValue), new BigDouble(1, long.MinValue),
        ];
        BigDouble Operand() => random.Next(9) switch
        {
            8 => specials[random.Next(specials.Length)],
            0 => new BigDouble(random.NextDouble() * 200 - 100, random.Next(-30, 30)),
            1 => new BigDouble(BitConverter.Int64BitsToDouble(random.NextInt64()), random.Next(-5, 5)),
            _ => new BigDouble((1 + 9 * random.NextDouble()) * (random.Next(2) == 0 ? 1 : -1), random.Next(-20, 20)),
        };
        for (var i = 0; i < 200_000; i++)
        {
            var a = Operand();
            var b = Operand();
            Bits.Equal(BigDouble.Normalize(new BigDouble(a.Mantissa * b.Mantissa, a.Exponent + b.Exponent)), a * b);
            Bits.Equal(BigDouble.Normalize(new BigDouble(1 / b.Mantissa, -b.Exponent)), BigDouble.Reciprocate(b));
            Bits.Equal(PlainSum(a, b), a + b);
        }
    }

    /// <summary>The sum as first written: the operand of the larger exponent is big, the other scaled to it.</summary>
    private static BigDouble PlainSum(BigDouble a, BigDouble b)
    {
        if (a.Mantissa == 0) return b;
        if (b.Mantissa == 0) return a;
        if (!a.IsFinite || !b.IsFinite) return new BigDouble(a.Mantissa + b.Mantissa);
        var (big, small) = a.Exponent >= b.Exponent ? (a, b) : (b, a);
        if ((Int128)big.Exponent - small.Exponent >= 18) return big;
        var scale = double.Parse("1e" + (small.Exponent - big.Exponent), CultureInfo.InvariantCulture);
        var sum = Math.Round(1e14 * big.Mantissa + 1e14 * small.Mantissa * scale, MidpointRounding.ToEven);
        // Units of 10^(e - 14) cannot be counted within 14 of the smallest exponent.
        return big.Exponent < long.MinValue + 14
            ? BigDouble.Normalize(new BigDouble(sum / 1e14, big.Exponent))
            : BigDouble.Normalize(new BigDouble(sum, big.Exponent - 14));
    }

    [Fact]
    public void Dividing_by_zero_gives_an_infinite_mantissa_and_zero_by_zero_gives_nan()
    {
        Assert.True((new BigDouble(5, 3) / BigDouble.Zero).IsPositiveInfinity);
        Assert.True((new BigDouble(-5, 3) / BigDouble.Zero).IsNegativeInfinity);
        Assert.True((BigDouble.Zero / BigDouble.Zero).IsNaN);
    }

    [Fact]
    public void Negate_and_abs_work_on_the_sign_bit_and_keep_the_exponent()
    {
        Bits.Equal(-2.5, 7, -new BigDouble(2.5, 7));
        Bits.Equal(2.5, 7, BigDouble.Abs(new BigDouble(-2.5, 7)));
        Bits.Equal(2.5, 7, new BigDouble(-2.5, 7).Abs());
        Bits.Equal(-0.0, 0, -BigDouble.Zero);
    }

    [Fact]
    public void Min_and_max_answer_nan_with_a_nan_and_pick_the_sides_the_comparison_gives()
    {
        var small = new BigDouble(-3, 2);
        var large = new BigDouble(2, 1);
        Bits.Equal(small, BigDouble.Min(small, large));
        Bits.Equal(small, BigDouble.Min(large, small));
        Bits.Equal(large, BigDouble.Max(small, large));
        Bits.Equal(large, BigDouble.Max(large, small));
        Assert.True(BigDouble.Min(BigDouble.NaN, large).IsNaN);
        Assert.True(BigDouble.Max(large, BigDouble.NaN).IsNaN);
        // +0 and −0 are equal: Min keeps the first, Max the second.
        Bits.Equal(0.0, 0, BigDouble.Min(BigDouble.Zero, -BigDouble.Zero));
        Bits.Equal(-0.0, 0, BigDouble.Max(BigDouble.Zero, -BigDouble.Zero));
    }

    [Theory]
    [InlineData(1, 1, 3, 1, 3)]
    [InlineData(1, 1, -2, 1, -2)]
    [InlineData(1, 1, long.MaxValue, 1, long.MaxValue)]
    [InlineData(2, 0, 10, 1.024, 3)]
    [InlineData(2, 0, -1, 5, -1)]
    [InlineData(-3, 0, 3, -2.7, 1)]
    [InlineData(5, 3, 0, 1, 0)]
    [InlineData(1.5, 4, 2, 2.25, 8)]
    [InlineData(0, 0, 3, 0, 0)]
    public void Pow_raises_mantissa_and_exponent(double m, long e, long power, double rm, long re)
    {
        Bits.Equal(rm, re, BigDouble.Pow(new BigDouble(m, e), power));
    }

    [Theory]
    [InlineData(2, 0, 2000, 1.1481306952742545, 602)]
    [InlineData(-2, 0, 2001, -2.296261390548509, 602)]
    [InlineData(-2, 0, 2000, 1.1481306952742545, 602)]
    [InlineData(2, 0, -2000, 8.709809816217217, -603)]
    [InlineData(1.15, 2, 5000, 3.0846206955449946, 10303)]
    [InlineData(9, 0, 1000000, 3.2317616635983165, 954242)]
    public void Pow_that_overflows_the_double_mantissa_goes_through_logarithms(double m, long e, long power, double rm, long re)
    {
        var result = BigDouble.Pow(new BigDouble(m, e), power);
        Assert.Equal(re, result.Exponent);
        // The logarithm is a double as large as the exponent: the digits left for the mantissa shrink as it grows.
        Assert.InRange(Math.Abs(result.Mantissa / rm - 1), 0, 3e-15 * Math.Abs(re));
    }

    [Fact]
    public void Pow_whose_exponent_leaves_the_64_bit_range_saturates()
    {
        Bits.Equal(BigDouble.PositiveInfinity, BigDouble.Pow(new BigDouble(2, 1L << 60), 16));
        Bits.Equal(BigDouble.NegativeInfinity, BigDouble.Pow(new BigDouble(-2, 1L << 60), 15));
        Bits.Equal(BigDouble.Zero, BigDouble.Pow(new BigDouble(2, 1L << 60), -16));
    }

    [Theory]
    [InlineData(-5, -2, -1, 0)]
    [InlineData(5, -2, 0, 0)]
    [InlineData(-2.5, 0, -3, 0)]
    [InlineData(2.5, 0, 2, 0)]
    [InlineData(-5, -1, -1, 0)]
    [InlineData(1.23456789, 16, 1.2345678900000000, 16)]
    [InlineData(1.5, 17, 1.5, 17)]
    public void Floor_goes_down_to_a_whole_number(double m, long e, double rm, long re)
    {
        Bits.Equal(rm, re, BigDouble.Floor(new BigDouble(m, e)));
    }

    [Theory]
    [InlineData(5, -2, 1, 0)]
    [InlineData(-5, -2, 0, 0)]
    [InlineData(2.1, 0, 3, 0)]
    [InlineData(-2.9, 0, -2, 0)]
    [InlineData(1.0000001, 3, 1.001, 3)]
    public void Ceiling_goes_up_to_a_whole_number(double m, long e, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(m, e).Ceiling());
    }

    [Theory]
    [InlineData(2.5, 0, 2, 0)]
    [InlineData(3.5, 0, 4, 0)]
    [InlineData(-2.5, 0, -2, 0)]
    [InlineData(5, -1, 0, 0)]
    [InlineData(6, -1, 1, 0)]
    [InlineData(9, -2, 0, 0)]
    [InlineData(1.2345, 3, 1.234, 3)]
    [InlineData(9.9999999, 1, 1, 2)]
    public void Round_goes_to_the_nearest_whole_number_half_to_even(double m, long e, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(m, e).Round());
    }

    [Theory]
    [InlineData(-2.7, 0, -2, 0)]
    [InlineData(2.7, 0, 2, 0)]
    [InlineData(9, -1, 0, 0)]
    [InlineData(-9, -1, 0, 0)]
    public void Truncate_drops_the_fraction(double m, long e, double rm, long re)
    {
        Bits.Equal(rm, re, new BigDouble(m, e).Truncate());
    }

    [Fact]
    public void Rounding_leaves_nan_and_infinities_as_they_are()
    {
        Assert.True(BigDouble.NaN.Round().IsNaN);
        Assert.True(BigDouble.NaN.Floor().IsNaN);
        Bits.Equal(BigDouble.PositiveInfinity, BigDouble.PositiveInfinity.Ceiling());
        Bits.Equal(BigDouble.NegativeInfinity, BigDouble.NegativeInfinity.Truncate());
    }
}
