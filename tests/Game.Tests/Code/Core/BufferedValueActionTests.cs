using Orefield.Game.Code.Core;

namespace Orefield.Game.Tests.Code.Core;

public sealed class BufferedValueActionTests
{
    [Fact]
    public void A_new_subscriber_hears_every_past_value_in_order_then_the_later_ones()
    {
        var action = new BufferedValueAction<int>();
        var early = new List<int>();
        action.Subscribe(early.Add);
        action.Invoke(1);
        action.Invoke(2);
        var late = new List<int>();

        action.Subscribe(late.Add);
        action.Invoke(3);

        Assert.Equal([1, 2, 3], early);
        Assert.Equal([1, 2, 3], late);
    }

    [Fact]
    public void An_unsubscribed_callback_hears_nothing_more()
    {
        var action = new BufferedValueAction<int>();
        var heard = new List<int>();
        action.Subscribe(heard.Add);
        action.Invoke(1);

        action.UnSubscribe(heard.Add);
        action.Invoke(2);

        Assert.Equal([1], heard);
    }

    [Fact]
    public void A_value_raised_during_a_replay_reaches_the_new_subscriber_exactly_once()
    {
        var action = new BufferedValueAction<int>();
        action.Invoke(1);
        var heard = new List<int>();

        action.Subscribe(value =>
        {
            heard.Add(value);
            if (value == 1) action.Invoke(2);
        });

        Assert.Equal([1, 2], heard);
    }

    [Fact]
    public void A_subscriber_that_unsubscribes_during_an_invoke_does_not_make_the_next_one_miss_it()
    {
        var action = new BufferedValueAction<int>();
        var heard = new List<string>();
        Action<int>? first = null;
        first = value =>
        {
            heard.Add($"first {value}");
            action.UnSubscribe(first!);
        };
        action.Subscribe(first);
        action.Subscribe(value => heard.Add($"second {value}"));

        action.Invoke(1);
        action.Invoke(2);

        Assert.Equal(["first 1", "second 1", "second 2"], heard);
    }
}
