using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleToStringTests
{
    [Theory]
    [InlineData(0.0, 0, "0")]
    [InlineData(5, -1, "0.5")]
    [InlineData(1.234567, -1, "0.123457")]
    [InlineData(1, -7, "0")]
    [InlineData(1, 0, "1")]
    [InlineData(9.99, 2, "999")]
    [InlineData(1.23456, 2, "123.46")]
    [InlineData(9.99999, 2, "1000")]
    [InlineData(1, 3, "1K")]
    [InlineData(1.5, 3, "1.5K")]
    [InlineData(1.2345, 4, "12.345K")]
    [InlineData(1.2345678, 3, "1.235K")]
    [InlineData(9.99999, 5, "999.999K")]
    [InlineData(9.999999, 5, "1000K")]
    [InlineData(1, 6, "1M")]
    [InlineData(2, 6, "2M")]
    [InlineData(1, 9, "1B")]
    [InlineData(4.5, 13, "45T")]
    [InlineData(1, 15, "1AA")]
    [InlineData(1, 18, "1AB")]
    [InlineData(1, 87, "1AY")]
    [InlineData(1, 90, "1BA")]
    [InlineData(3.3, 92, "330BA")]
    [InlineData(1, 1887, "1YY")]
    [InlineData(1, 1890, "1e1890")]
    [InlineData(-5, 3, "-5000")]
    [InlineData(-1.5, 20, "-150000000000000000000")]
    [InlineData(-1, 400, "-Infinity")]
    [InlineData(500, -1, "50")]
    [InlineData(double.NaN, long.MinValue, "NaN")]
    [InlineData(double.PositiveInfinity, 0, "Infinity")]
    public void Convert_shortens_by_groups_of_three_digits_with_a_unit(double mantissa, long exponent, string expected)
    {
        using var culture = new CultureScope("");
        Assert.Equal(expected, BigDoubleToString.Convert(new BigDouble(mantissa, exponent)));
    }

    [Theory]
    [InlineData("de-DE", 1.5, 3, "1,5K")]
    [InlineData("de-DE", 5, -1, "0,5")]
    [InlineData("de-DE", 1.23456, 2, "123,46")]
    [InlineData("de-DE", 1.2345, 7, "12,345M")]
    [InlineData("de-DE", -5.0005, 3, "-5000,5")]
    [InlineData("ru-RU", 1.5, 3, "1,5K")]
    [InlineData("ru-RU", 1, 15, "1AA")]
    [InlineData("en-US", 1.5, 3, "1.5K")]
    public void Convert_writes_numbers_in_the_current_culture(string culture, double mantissa, long exponent, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, BigDoubleToString.Convert(new BigDouble(mantissa, exponent)));
    }

    [Fact]
    public void Convert_of_whole_amounts_from_doubles_shows_them_exactly()
    {
        using var culture = new CultureScope("");
        Assert.Equal(
            ["999", "1K", "1.5K", "12.345K", "2M", "1AA", "1BA", "-5000", "0.123457", "1000"],
            new BigDouble[] { 999, 1000, 1500, 12345, 2e6, 1e15, 1e90, -5000, 0.1234567, 999.999 }
                .Select(BigDoubleToString.Convert));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    public void Convert_writes_the_scaled_mantissa_exactly_as_the_custom_number_formats_do(string culture)
    {
        using var scope = new CultureScope(culture);
        var random = new Random(42);
        var mantissas = new List<double>();
        for (var i = 0; i < 20_000; i++) mantissas.Add(1 + 9 * random.NextDouble());
        // Amounts a hair either side of where a shown decimal rounds up, and of the next power of ten.
        for (var i = 0; i < 2_000; i++)
        {
            var boundary = (random.Next(1000, 10000) + 0.5) / 1000;
            foreach (var near in new[] { boundary, boundary / 10 * 10, 9.999999999999998, 9.9995, 9.99995 })
                for (var step = -3; step <= 3; step++)
                    mantissas.Add(BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(near) + step));
        }
        var mismatches = new List<string>();
        foreach (var mantissa in mantissas.Where(m => m >= 1 && m < 10))
        {
            for (var exponent = 0; exponent < 6; exponent++)
            {
                var scaled = Math.Pow(10, exponent % 3) * mantissa;
                var expected = exponent < 3
                    ? scaled.ToString("0.##", CultureInfo.CurrentCulture)
                    : scaled.ToString("0.###", CultureInfo.CurrentCulture) + "K";
                var actual = BigDoubleToString.Convert(new BigDouble(mantissa, exponent));
                if (actual != expected) mismatches.Add($"({mantissa:R}, {exponent}): {actual} instead of {expected}");
            }
        }
        Assert.Empty(mismatches);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "AA")]
    [InlineData(6, "AB")]
    [InlineData(29, "AY")]
    [InlineData(30, "BA")]
    [InlineData(629, "YY")]
    [InlineData(630, "e1890")]
    [InlineData(int.MaxValue, "e6442450941")]
    public void GetUnit_runs_through_the_named_units_then_two_letters_a_to_y(int magnitude, string expected)
    {
        Assert.Equal(expected, BigDoubleToString.GetUnit(magnitude));
    }
}
