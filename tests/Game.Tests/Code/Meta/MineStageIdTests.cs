/*
 * Checks MineStageId both as an ordered value and as a position that walks the saved stages. The
 * order compares mines first and stages second. GoNext and GoPrev change the id they are called on
 * and return the result too, so the walking test takes a new copy of the id for each direction and
 * checks both outcomes.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA;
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

        // Only the sign of CompareTo carries meaning, so its size is dropped before comparing.
        Assert.Equal(order, Math.Sign(a.CompareTo(b)));
        Assert.Equal(order < 0, a < b);
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order == 0, a.Equals((object)b));
        // Equal ids must share a hash code, while different ids may collide, so the other cases
        // are not checked.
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

    [Theory]
    // Saved: mine 0 with three stages, mine 1 with two, the last one unbought.
    [InlineData(0, 0, true, 0, 1, 0, 0)]
    [InlineData(0, 2, true, 1, 0, 0, 1)]
    [InlineData(1, 0, true, 1, 1, 0, 2)]
    [InlineData(1, 1, false, 1, 1, 1, 0)]
    [InlineData(3, 0, false, 3, 0, 2, 0)]
    public void Steps_walk_the_saved_stages_across_mines_and_stop_at_both_ends(
        int mine, int stage, bool hasNext, int nextMine, int nextStage, int prevMine, int prevStage)
    {
        // The end of mine 0 leads to (1, 0), and back from there to its last stage, (0, 2). Mine 3
        // is not saved: going forward leaves it in place, and going back lands on stage 0 of mine
        // 2, which has no saved stages either.
        var data = new GameDataV1(new FakeTimeProvider()) { Mines = [[1, 1, 1], [1, 0]] };
        var id = new MineStageId(mine, stage);
        Assert.Equal(hasNext, id.IsGoNextAvailable(data));

        var next = id;
        Assert.Equal(new MineStageId(nextMine, nextStage), next.GoNext(data));
        Assert.Equal(new MineStageId(nextMine, nextStage), next);

        var prev = id;
        Assert.Equal(new MineStageId(prevMine, prevStage), prev.GoPrev(data));
        Assert.Equal(new MineStageId(prevMine, prevStage), prev);
    }
}
