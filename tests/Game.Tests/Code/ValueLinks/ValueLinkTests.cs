using Orefield.Game.Code.ValueLinks;

namespace Orefield.Game.Tests.Code.ValueLinks;

public sealed class ValueLinkTests
{
    [Fact]
    public void Readers_that_ask_before_the_value_arrives_get_it_in_the_order_they_asked_and_only_once()
    {
        var link = new ValueLink<string>();
        var heard = new List<string>();
        link.GetValue(v => heard.Add($"a {v}"));
        link.GetValue(v => heard.Add($"b {v}"));
        Assert.Empty(heard);

        link.PutValue("first");
        link.PutValue("second");

        Assert.Equal(["a first", "b first"], heard);
    }

    [Fact]
    public void A_reader_that_asks_once_a_value_is_there_gets_it_at_once()
    {
        var link = new ValueLink<int>();
        link.PutValue(0);
        var heard = new List<int>();

        link.GetValue(heard.Add);
        link.GetValue(null);

        Assert.Equal([0], heard);
    }

    [Fact]
    public void A_value_type_slot_is_empty_until_a_value_is_put()
    {
        var link = new ValueLink<int>();
        var heard = new List<int>();

        link.GetValue(heard.Add);

        Assert.Empty(heard);
        Assert.False(link.HasValue);
        link.PutValue(7);
        Assert.Equal([7], heard);
    }

    [Fact]
    public void After_null_is_put_readers_wait_again()
    {
        var link = new ValueLink<string?>();
        link.PutValue("x");
        link.PutValue(null);
        var heard = new List<string?>();

        link.GetValue(heard.Add);
        Assert.Empty(heard);
        link.PutValue("y");

        Assert.Equal(["y"], heard);
    }
}
