/*
 * Checks that the service hands out one stage selector per tag, that a selector tells its
 * listeners of every set, and that a stage range includes both ends.
 */
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Tests.Code.Services.Mines;

public sealed class MineStageSelectorsServiceTests
{
    [Fact]
    public void A_tag_names_one_selector_exactly_and_every_set_is_told()
    {
        var service = new MineStageSelectorsService();
        var card = service.GetSelector("Card");
        var told = new List<(int, int)>();
        card.onChanged += s => told.Add((s.MineIndex, s.StageIndex));

        Assert.Same(card, service.GetSelector("Card"));
        // Tags are case-sensitive, so "card" gets a selector of its own.
        Assert.NotSame(card, service.GetSelector("card"));
        Assert.Equal((0, 0), (card.MineIndex, card.StageIndex));

        card.SetStage(1, 3);
        // Setting the same stage again still raises the event, so listeners must cope with
        // repeats.
        card.SetStage(1, 3);
        Assert.Equal([(1, 3), (1, 3)], told);
        Assert.Equal("Card", card.Tag);
    }

    /// <summary>
    /// For the range 2 to 4, the rows test each end and the index just outside it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_stage_range_holds_both_of_its_ends(int index, bool active) =>
        Assert.Equal(active, new Stage(2, 4).IsActive(index));
}
