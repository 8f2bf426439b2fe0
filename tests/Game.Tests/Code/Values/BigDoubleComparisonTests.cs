using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public class BigDoubleComparisonTests
{
    // Columns: a, b, then the answers of a > b, a < b, a >= b, a <= b, a == b.
    [Theory]
    [InlineData(1, 0, 0, 0, true, false, true, false, false)]
    [InlineData(-1, 0, 0, 0, false, true, false, true, false)]
    [InlineData(0, 0, -1, 0, true, false, true, false, false)]
    [InlineData(0, 0, 0, 0, false, false, true, true, true)]
    [InlineData(0, 3, 0, 0, false, false, true, true, false)]
    [InlineData(-2, 5, -3, 4, false, true, false, true, false)]
    [InlineData(-3, 4, -2, 5, true, false, true, false, false)]
    [InlineData(2, 3, 3, 3, false, true, false, true, false)]
    [InlineData(5, 3, 1, 4, false, true, false, true, false)]
    [InlineData(1, 4, 5, 3, true, false, true, false, false)]
    [InlineData(-5, 3, 1, 2, false, true, false, true, false)]
    [InlineData(1, 2, -5, 3, true, false, true, false, false)]
    [InlineData(-5, 3, -5, 3, false, false, true, true, true)]
    [InlineData(1.5, 3, 1.5, 3, false, false, true, true, true)]
    [InlineData(10, 0, 1, 1, false, true, false, true, false)]
    [InlineData(1e-19, 0, 0, 0, true, false, true, false, true)]
    public void Comparisons_follow_sign_then_exponent_then_mantissa_on_the_raw_fields(
        double am, long ae, double bm, long be, bool greater, bool less, bool greaterOrEqual, bool lessOrEqual, bool equal)
    {
        var a = new BigDouble(am, ae);
        var b = new BigDouble(bm, be);
        Assert.Equal(
            (greater, less, greaterOrEqual, lessOrEqual, equal, !equal),
            (a > b, a < b, a >= b, a <= b, a == b, a != b));
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a.Equals((object)b));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(0, 0)]
    public void Every_comparison_with_nan_is_false_and_nan_is_unequal_to_everything(double mantissa, long exponent)
    {
        var other = new BigDouble(mantissa, exponent);
        var nan = BigDouble.NaN;
        Assert.Equal(
            (false, false, false, false, false, false, false, false, false, false, true, true),
            (nan > other, nan < other, nan >= other, nan <= other, nan == other,
             other > nan, other < nan, other >= nan, other <= nan, other == nan, nan != other, other != nan));
    }

    [Fact]
    public void Infinities_order_by_sign_whatever_the_exponent_of_the_other_value()
    {
        var far = new BigDouble(1, 400);
        Assert.True(BigDouble.PositiveInfinity > far);
        Assert.True(far < BigDouble.PositiveInfinity);
        Assert.False(far >= BigDouble.PositiveInfinity);
        Assert.True(BigDouble.NegativeInfinity < -far);
        Assert.True(-far > BigDouble.NegativeInfinity);
        Assert.True(BigDouble.NegativeInfinity < BigDouble.PositiveInfinity);
        Assert.True(BigDouble.PositiveInfinity == new BigDouble(double.PositiveInfinity, 7));
        Assert.False(BigDouble.PositiveInfinity == BigDouble.NegativeInfinity);
    }

    [Fact]
    public void Equal_values_share_a_hash_code()
    {
        Assert.Equal(BigDouble.Zero.GetHashCode(), (-BigDouble.Zero).GetHashCode());
        Assert.Equal(new BigDouble(1e-19, 4).GetHashCode(), new BigDouble(0, 4).GetHashCode());
        Assert.Equal(BigDouble.PositiveInfinity.GetHashCode(), new BigDouble(double.PositiveInfinity, 9).GetHashCode());
        Assert.Equal(new BigDouble(1500).GetHashCode(), new BigDouble(1.5, 3).GetHashCode());
        Assert.Equal(2, new HashSet<BigDouble> { 1500, new BigDouble(1.5, 3), 1501 }.Count);
    }
}
