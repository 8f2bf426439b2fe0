/*
 * Reads small configs from inline JSON and checks two lookups by index: the share of a stage's
 * price paid in resources, with the money share that completes it to 1, and the colour a mine
 * gets.
 */
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Meta;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MinesInResourcePricesConfigTests
{
    /// <summary>
    /// Mine 0 has rows starting at stages 0, 3 and 7, so stage 6 still reads the row of 3 and gives
    /// 0.3, and stage 40 stays on the last row. A stage before the first row (1 in mine 1) or a
    /// mine past the list (2) has no resource part, so its money part is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.1f)]
    [InlineData(0, 2, 0.1f)]
    [InlineData(0, 3, 0.3f)]
    [InlineData(0, 6, 0.3f)]
    [InlineData(0, 7, 0.7f)]
    [InlineData(0, 40, 0.7f)]
    [InlineData(1, 1, 0f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(2, 0, 0f)]
    public void A_stage_takes_the_last_row_that_starts_at_or_before_it(int mine, int stage, float part)
    {
        var prices = ConfigJson.Read<MinesInResourcePricesConfig>("""
            { "mines": [
              { "stages": [ { "stageIndex": 0, "resourcePrice": { "resources": [ { "id": 0, "part": 0.1 } ] } },
                            { "stageIndex": 3, "resourcePrice": { "resources": [ { "id": 0, "part": 0.3 } ] } },
                            { "stageIndex": 7, "resourcePrice": { "resources": [ { "id": 0, "part": 0.7 } ] } } ] },
              { "stages": [ { "stageIndex": 2, "resourcePrice": { "resources": [ { "id": 1, "part": 0.5 } ] } } ] }
            ] }
            """);

        var price = prices.GetResourcePricesConfig(new MineStageId(mine, stage));

        Assert.Equal(part, price.Resources.Sum(r => r.Part), 1e-6f);
        Assert.Equal(1f - part, price.MoneyPart, 1e-6f);
    }

    [Fact]
    public void Colours_repeat_when_there_are_more_mines_than_colours()
    {
        var colors = ConfigJson.Read<MineColorsConfig>("""{ "colors": [ { "r": 1, "g": 0, "b": 0, "a": 1 }, { "r": 0, "g": 0, "b": 1, "a": 1 } ] }""");

        Assert.Equal([Color.Red, Color.Blue, Color.Red, Color.Blue], Enumerable.Range(0, 4).Select(colors.GetColor));
        // With no colours there is nothing to repeat over, and the lookup answers white.
        Assert.Equal(Color.White, new MineColorsConfig().GetColor(2));
    }
}
