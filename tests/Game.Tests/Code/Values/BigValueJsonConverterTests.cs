using System.Text.Json;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigValueJsonConverterTests
{
    private sealed class Wallet
    {
        public BigValue Money { get; set; } = new(0);
        public BigValue? Premium { get; set; }
    }

    [Fact]
    public void An_amount_is_stored_as_its_bare_big_number_and_read_back()
    {
        var json = JsonSerializer.Serialize(new BigValue(1500));
        Assert.Equal("""{"m":1.5,"e":3}""", json);
        Bits.Equal(1.5, 3, JsonSerializer.Deserialize<BigValue>(json)!.Value);
    }

    [Fact]
    public void Reading_normalises_and_brings_the_amount_into_range()
    {
        Bits.Equal(1, 4, JsonSerializer.Deserialize<BigValue>("""{"m":10,"e":3}""")!.Value);
        Bits.Equal(BigDouble.Zero, JsonSerializer.Deserialize<BigValue>("""{"m":-10,"e":3}""")!.Value);
        Bits.Equal(BigDouble.Zero, JsonSerializer.Deserialize<BigValue>("""{"m":"Infinity","e":0}""")!.Value);
        Assert.True(JsonSerializer.Deserialize<BigValue>("""{"m":"NaN","e":0}""")!.Value.IsNaN);
    }

    [Fact]
    public void A_record_with_amounts_saves_and_loads_new_amounts_including_nan_and_null()
    {
        var wallet = new Wallet { Money = new BigValue(BigDouble.NaN) };
        var json = JsonSerializer.Serialize(wallet);
        Assert.Equal("""{"Money":{"m":"NaN","e":-9223372036854775808},"Premium":null}""", json);
        var loaded = JsonSerializer.Deserialize<Wallet>(json)!;
        Assert.NotSame(wallet.Money, loaded.Money);
        Assert.True(loaded.Money.Value.IsNaN);
        Assert.Null(loaded.Premium);
    }

    [Theory]
    [InlineData("""{"m":99,"e":9223372036854775807}""")]
    [InlineData("""{"m":0.5,"e":-9223372036854775808}""")]
    public void A_number_whose_exponent_leaves_the_64_bit_range_as_it_is_normalised_is_no_amount(string json)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<BigValue>(json));

        Assert.Contains("no normal form", error.Message);
    }
}
