using System.Text.Json;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleJsonConverterTests
{
    private sealed record Holder(BigDouble Price, BigDouble[] Steps);

    [Theory]
    [InlineData(1.5, 3, """{"m":1.5,"e":3}""")]
    [InlineData(-2.25, -7, """{"m":-2.25,"e":-7}""")]
    [InlineData(0, 0, """{"m":0,"e":0}""")]
    [InlineData(10, 0, """{"m":10,"e":0}""")]
    [InlineData(double.NaN, long.MinValue, """{"m":"NaN","e":-9223372036854775808}""")]
    [InlineData(double.PositiveInfinity, 0, """{"m":"Infinity","e":0}""")]
    [InlineData(double.NegativeInfinity, 0, """{"m":"-Infinity","e":0}""")]
    public void A_big_number_is_written_as_mantissa_and_exponent_and_read_back_raw(double mantissa, long exponent, string json)
    {
        using var culture = new CultureScope("de-DE");
        var value = new BigDouble(mantissa, exponent);
        Assert.Equal(json, JsonSerializer.Serialize(value));
        Bits.Equal(value, JsonSerializer.Deserialize<BigDouble>(json));
    }

    [Fact]
    public void Any_mantissa_and_exponent_survive_a_round_trip_bit_for_bit()
    {
        var random = new Random(7);
        for (var i = 0; i < 10_000; i++)
        {
            var value = new BigDouble(BitConverter.Int64BitsToDouble(random.NextInt64()), random.NextInt64(long.MinValue, long.MaxValue));
            Bits.Equal(value, JsonSerializer.Deserialize<BigDouble>(JsonSerializer.Serialize(value)));
        }
    }

    [Fact]
    public void Members_in_any_order_are_read_and_unknown_members_skipped()
    {
        Bits.Equal(2.5, 12, JsonSerializer.Deserialize<BigDouble>("""{"e":12,"x":{"y":[1,2]},"m":2.5}"""));
        Bits.Equal(0, 4, JsonSerializer.Deserialize<BigDouble>("""{"e":4}"""));
    }

    [Fact]
    public void Big_numbers_inside_records_and_arrays_use_the_same_form()
    {
        var holder = new Holder(new BigDouble(1.5, 3), [BigDouble.One, BigDouble.NaN]);
        var json = JsonSerializer.Serialize(holder);
        Assert.Equal("""{"Price":{"m":1.5,"e":3},"Steps":[{"m":1,"e":0},{"m":"NaN","e":-9223372036854775808}]}""", json);
        var back = JsonSerializer.Deserialize<Holder>(json)!;
        Bits.Equal(holder.Price, back.Price);
        Assert.True(back.Steps[1].IsNaN);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("\"1500\"")]
    [InlineData("""{"m":"Inf","e":0}""")]
    [InlineData("""{"m":true,"e":0}""")]
    [InlineData("""{"m":1,"e":1.5}""")]
    [InlineData("""{"m":1,"e":"3"}""")]
    [InlineData("""{"m":1,"e":99999999999999999999}""")]
    public void Text_that_is_not_a_big_number_is_a_json_error(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<BigDouble>(json));
    }
}
