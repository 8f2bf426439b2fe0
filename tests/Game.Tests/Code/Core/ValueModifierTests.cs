using Orefield.Game.Code.Core;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Core;

public sealed class ValueModifierTests
{
    private static BigDouble Double(BigDouble value) => value * 2;

    private static BigDouble PlusOne(BigDouble value) => value + 1;

    private static bool Closed(bool _) => false;

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 12)]
    public void Steps_apply_in_insertion_order_each_to_the_result_before(bool doubleFirst, double expected)
    {
        var chain = new ValueModifier<BigDouble>();
        chain.AddModifier(doubleFirst ? Double : PlusOne);
        chain.AddModifier(doubleFirst ? PlusOne : Double);

        Assert.Equal(new BigDouble(expected), chain.GetValueWithModify(new BigDouble(5)));
    }

    [Fact]
    public void An_empty_chain_returns_the_base_value()
    {
        Assert.Equal(new BigDouble(5), new ValueModifier<BigDouble>().GetValueWithModify(new BigDouble(5)));
    }

    [Fact]
    public void A_gate_added_as_a_method_closes_the_chain_until_a_fresh_delegate_of_the_same_method_removes_it()
    {
        var gate = new ValueModifier<bool>();
        gate.AddModifier(Closed);
        Assert.False(gate.GetValueWithModify(true));

        // A new delegate object, equal to the first by method and target.
        gate.RemoveModifier(new Func<bool, bool>(Closed));

        Assert.True(gate.GetValueWithModify(true));
        Assert.Equal(0, gate.Count);
    }

    [Fact]
    public void Removal_matches_the_target_too_and_takes_only_the_first_of_duplicates()
    {
        var chain = new ValueModifier<int>();
        var times2 = new Multiplier(2);
        var times3 = new Multiplier(3);
        chain.AddModifier(times2.Apply);
        chain.AddModifier(times3.Apply);
        chain.AddModifier(times2.Apply);

        chain.RemoveModifier(times3.Apply);
        Assert.Equal(4, chain.GetValueWithModify(1));
        chain.RemoveModifier(new Multiplier(2).Apply);
        Assert.Equal(4, chain.GetValueWithModify(1));
        chain.RemoveModifier(times2.Apply);
        Assert.Equal(2, chain.GetValueWithModify(1));
    }

    [Fact]
    public void Every_add_remove_and_refresh_tells_the_holders_also_a_remove_that_found_nothing()
    {
        var chain = new ValueModifier<bool>();
        var told = 0;
        chain.OnModifiersCountChanged += () => told++;

        chain.AddModifier(Closed);
        chain.RemoveModifier(Closed);
        chain.RemoveModifier(Closed);
        chain.Refresh();

        Assert.Equal(4, told);
    }

    [Fact]
    public void A_step_that_removes_itself_and_a_later_step_while_applied_finishes_this_pass_and_is_gone_from_the_next()
    {
        var chain = new ValueModifier<int>();
        var later = new Multiplier(10);
        Func<int, int>? once = null;
        once = value =>
        {
            chain.RemoveModifier(once!);
            chain.RemoveModifier(later.Apply);
            return value + 1;
        };
        chain.AddModifier(once);
        chain.AddModifier(later.Apply);

        Assert.Equal(20, chain.GetValueWithModify(1));
        Assert.Equal(1, chain.GetValueWithModify(1));
    }

    [Fact]
    public void A_holder_may_recompute_from_inside_the_change_event_raised_during_an_application()
    {
        var chain = new ValueModifier<int>();
        var recomputed = new List<int>();
        chain.OnModifiersCountChanged += () => recomputed.Add(chain.GetValueWithModify(1));
        var added = false;
        chain.AddModifier(value =>
        {
            if (!added)
            {
                added = true;
                chain.AddModifier(new Multiplier(5).Apply);
            }
            return value + 1;
        });

        // The first add recomputes with the one step; the nested add inside that recomputation with both.
        Assert.Equal([10, 2], recomputed);
        Assert.Equal(10, chain.GetValueWithModify(1));
    }

    private sealed class Multiplier(int factor)
    {
        public int Apply(int value) => value * factor;
    }
}
