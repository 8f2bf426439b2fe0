using Orefield.Game.Code.Core.Compare;

namespace Orefield.Game.Tests.Code.Core.Compare;

public sealed class IntComparerTests
{
    // Each row: the comparison and its answers for (4, 5), (5, 5), (6, 5).
    [Theory]
    [InlineData(CompareType.Equal, false, true, false)]
    [InlineData(CompareType.NotEqual, true, false, true)]
    [InlineData(CompareType.GreaterThen, false, false, true)]
    [InlineData(CompareType.NotGreaterThen, true, true, false)]
    [InlineData(CompareType.GreaterThenOrEqual, false, true, true)]
    [InlineData(CompareType.NotGreaterThenOrEqual, true, false, false)]
    [InlineData(CompareType.LessThen, true, false, false)]
    [InlineData(CompareType.NotLessThen, false, true, true)]
    [InlineData(CompareType.LessThenOrEqual, true, true, false)]
    [InlineData(CompareType.NotLessThenOrEqual, false, false, true)]
    public void Every_member_compares_as_its_name_says(CompareType type, bool below, bool equal, bool above)
    {
        Assert.Equal(below, IntComparer.Compare(4, 5, type));
        Assert.Equal(equal, IntComparer.Compare(5, 5, type));
        Assert.Equal(above, IntComparer.Compare(6, 5, type));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Stored_numbers_are_fixed_and_every_not_member_negates_the_one_before(int stored)
    {
        Assert.True(Enum.IsDefined((CompareType)stored));
        if (stored % 2 == 0) return;
        foreach (var (a, b) in new[] { (4, 5), (5, 5), (6, 5), (int.MinValue, int.MaxValue) })
            Assert.Equal(!IntComparer.Compare(a, b, (CompareType)(stored - 1)), IntComparer.Compare(a, b, (CompareType)stored));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(24)]
    public void An_unknown_value_is_never_true(int value)
    {
        Assert.False(IntComparer.Compare(1, 2, (CompareType)value));
        Assert.False(IntComparer.Compare(2, 2, (CompareType)value));
        Assert.False(IntComparer.Compare(3, 2, (CompareType)value));
    }
}
