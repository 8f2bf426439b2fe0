using Orefield.Game.Code.Meta;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MineStageIdTests
{
    [Theory]
    [InlineData(0, 9, 1, 0, -1)]
    [InlineData(1, 2, 1, 2, 0)]
    [InlineData(2, 1, 1, 2, 1)]
    [InlineData(1, 3, 1, 2, 1)]
    public void Ids_order_by_mine_then_stage(int mineA, int stageA, int mineB, int stageB, int order)
    {
        var a = new MineStageId(mineA, stageA);
        var b = new MineStageId(mineB, stageB);

        Assert.Equal(order, Math.Sign(a.CompareTo(b)));
        Assert.Equal(order < 0, a < b);
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order == 0, a.Equals((object)b));
        if (order == 0) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Another_type_is_not_equal_and_only_the_very_first_stage_has_no_previous()
    {
        Assert.False(new MineStageId(1, 2).Equals((object)(1, 2)));
        Assert.False(new MineStageId(0, 0).IsGoPrevAvailable);
        Assert.True(new MineStageId(0, 1).IsGoPrevAvailable);
        Assert.True(new MineStageId(1, 0).IsGoPrevAvailable);
    }
}
