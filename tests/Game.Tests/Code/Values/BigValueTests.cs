using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigValueTests
{
    /// <summary>Writes every event of one amount into a journal, in the order they are raised.</summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = [];

        public Journal(BigValue value)
        {
            value.OnValueSet += () => Lines.Add("set");
            value.OnAdded += amount => Lines.Add($"added {amount}");
            value.OnSpend += amount => Lines.Add($"spend {amount}");
            value.OnValueChanged += () => Lines.Add($"changed {value.Value}");
        }
    }

    [Theory]
    [InlineData(-5, 0, 0, 0)]
    [InlineData(double.PositiveInfinity, 0, 0, 0)]
    [InlineData(double.NegativeInfinity, 0, 0, 0)]
    [InlineData(10, 0, 1, 1)]
    [InlineData(1.5, 3, 1.5, 3)]
    public void A_new_amount_is_normalised_and_never_negative_nor_infinite(double mantissa, long exponent, double rm, long re)
    {
        Bits.Equal(rm, re, new BigValue(new BigDouble(mantissa, exponent)).Value);
    }

    [Fact]
    public void A_nan_amount_stays_nan()
    {
        Assert.True(new BigValue(BigDouble.NaN).Value.IsNaN);
        var value = new BigValue(3);
        value.SetValue(BigDouble.NaN);
        Assert.True(value.Value.IsNaN);
    }

    [Fact]
    public void SetValue_raises_value_set_then_value_changed()
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        value.SetValue(new BigDouble(25, 1));
        value.SetValue(-4);
        Assert.Equal(["set", "changed 2.5e2", "set", "changed 0e0"], journal.Lines);
    }

    [Fact]
    public void Add_raises_the_added_amount_then_value_changed_and_clamps_a_subtraction_at_zero()
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        value.Add(new BigDouble(20, 0));
        value.Add(-10);
        Assert.Equal(["added 2e1", "changed 2.3e1", "added -1e1", "changed 1.3e1"], journal.Lines);
        value.Add(-100);
        Assert.Equal(["added -1e2", "changed 0e0"], journal.Lines[4..]);
    }

    [Fact]
    public void TrySpend_takes_an_affordable_cost_and_reports_it()
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        Assert.True(value.TrySpend(2));
        Assert.True(value.TrySpend(1));
        Assert.Equal(["spend 2e0", "changed 1e0", "spend 1e0", "changed 0e0"], journal.Lines);
        Bits.Equal(BigDouble.Zero, value.Value);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(-5, 0)]
    [InlineData(-1, 30)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(1, 400)]
    public void TrySpend_of_a_cost_that_cannot_be_taken_changes_and_raises_nothing(double mantissa, long exponent)
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        Assert.False(value.TrySpend(new BigDouble(mantissa, exponent)));
        Bits.Equal(3, 0, value.Value);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void ForcedSpend_takes_everything_there_is_when_the_cost_is_higher()
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        value.ForcedSpend(5);
        Assert.Equal(["spend 3e0", "changed 0e0"], journal.Lines);
    }

    [Fact]
    public void ForcedSpend_of_an_affordable_cost_takes_just_the_cost()
    {
        var value = new BigValue(new BigDouble(1, 6));
        var journal = new Journal(value);
        value.ForcedSpend(new BigDouble(2.5, 5));
        Assert.Equal(["spend 2.5e5", "changed 7.5e5"], journal.Lines);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(double.NaN)]
    public void ForcedSpend_of_a_negative_or_nan_cost_takes_nothing(double cost)
    {
        var value = new BigValue(3);
        var journal = new Journal(value);
        value.ForcedSpend(cost);
        Bits.Equal(3, 0, value.Value);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void IsSpendAvailable_compares_with_at_least_and_raises_nothing()
    {
        var value = new BigValue(1500);
        var journal = new Journal(value);
        Assert.True(value.IsSpendAvailable(new BigDouble(15, 2)));
        Assert.True(value.IsSpendAvailable(1499));
        Assert.False(value.IsSpendAvailable(1501));
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void Listeners_run_in_the_order_added_and_removing_one_drops_its_last_subscription()
    {
        var value = new BigValue(0);
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        value.OnValueChanged += First;
        value.OnValueChanged += Second;
        value.OnValueChanged += First;
        value.OnValueChanged -= First;
        value.Add(1);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Conversions_wrap_a_number_in_a_new_amount_and_read_it_back()
    {
        BigValue value = new BigDouble(-2, 3);
        BigDouble read = new BigValue(1500);
        Bits.Equal(BigDouble.Zero, value.Value);
        Bits.Equal(1.5, 3, read);
    }
}
