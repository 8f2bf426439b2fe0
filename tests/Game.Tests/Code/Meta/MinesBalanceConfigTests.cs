/*
 * Checks the prices and incomes that MinesBalanceConfig works out from a stage's running number
 * and level, using a small configuration read from JSON. The limits of mines and stages are
 * checked on a configuration with its default values instead.
 */
using Orefield.Game.Code.Meta;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MinesBalanceConfigTests
{
    /// <summary>
    /// Large numbers are written as m × 10^e, so the first stage costs 100. The number of stages
    /// per mine is not given here and stays at its default of 10, which makes (1, 3) stage number
    /// 13.
    /// </summary>
    private readonly MinesBalanceConfig _balance = ConfigJson.Read<MinesBalanceConfig>("""
        {
          "firstStageCost": { "m": 1, "e": 2 }, "costMultiplier": 2,
          "firstStagePremiumCost": { "m": 5, "e": 0 }, "premiumCostMultiplier": 2, "premiumCostPurchasedDivider": 4,
          "firstStageIncome": { "m": 3, "e": 0 }, "incomeMultiplier": 2
        }
        """);

    [Theory]
    // mine, stage, level, number, cost, premium cost, income
    [InlineData(0, 0, 0, 0, 100.0, 5.0, 0.0)]
    [InlineData(0, 1, 2, 1, 512.0000152587891, 2.5, 12.0)]
    [InlineData(0, 3, 1, 3, 1280.0000190734863, 10.0, 24.0)]
    [InlineData(1, 3, 0, 13, 819200.0, 40960.0, 0.0)]
    [InlineData(1, 0, 3, 10, 419430.4187500003, 1280.0, 9216.0)]
    public void Stage_prices_and_incomes_follow_the_stage_number_and_level(
        int mine, int stage, int level, int number, double cost, double premium, double income)
    {
        var id = new MineStageId(mine, stage);

        Assert.Equal(number, _balance.Number(id));
        // For (1, 3) at level 0 the cost is 100 × 2^13 = 819200. Each level raises it by about
        // 1.6: (0, 3) at level 1 costs 800 × 1.6 = 1280.
        Assert.Equal(cost, _balance.GetCost(id, level).ToDouble(), 1e-6);
        Assert.Equal(premium, _balance.GetPremiumCost(id, level).ToDouble(), 1e-9);
        // Income grows with the level and is zero at level 0: (0, 1) at level 2 earns 3 × 2 × 2 =
        // 12.
        Assert.Equal(income, _balance.GetIncome(id, level).ToDouble(), 1e-9);
    }

    [Fact]
    public void The_premium_price_of_a_bought_stage_is_the_first_price_divided()
    {
        var id = new MineStageId(0, 4);

        Assert.Equal(_balance.GetPremiumCost(id, 0).ToDouble(), 4 * _balance.GetPremiumCost(id, 1).ToDouble(), 1e-9);
        // Past the first purchase the premium price no longer depends on the level: 5 × 2^4 / 4 =
        // 20 at level 1 and at level 7.
        Assert.Equal(_balance.GetPremiumCost(id, 1), _balance.GetPremiumCost(id, 7));
    }

    [Theory]
    [InlineData(3, 9, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 10, false)]
    public void A_stage_exists_within_the_mines_and_stages_per_mine(int mine, int stage, bool exists)
    {
        // The defaults give four mines of ten stages, so (3, 9) is the last stage, and one step
        // over either limit is outside.
        Assert.Equal(exists, new MinesBalanceConfig().IsStageExistByNumber(new MineStageId(mine, stage)));
        Assert.Equal(1, new MinesBalanceConfig().GetBaseIncome());
    }
}
