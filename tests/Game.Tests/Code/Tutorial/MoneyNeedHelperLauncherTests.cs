/*
 * Checks how much money a helper launcher reports as missing, either for refuelling or for
 * improving mine stage (1, 1). Launcher builds it on the services of one mining world, and Cost
 * asks the same services for the price, so the expected amounts hold whatever the prices are. Each
 * test sets the money relative to that price or to zero and compares the result of MoneyNeed.
 */
using Orefield.Engine.Assets;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Tutorial;

public sealed class MoneyNeedHelperLauncherTests : IDisposable
{
    private readonly MiningWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MoneyNeedHelperLauncher Launcher(MoneyNeedHelperLauncher.Mode mode)
    {
        var launcher = new MoneyNeedHelperLauncher { NeedMode = mode, Mine = 1, Stage = 1 };
        launcher.Construct(new AssetProvider(new AssetCatalogue(new ContentFolder())), _world.Economy.Mines, _world.Fuel);
        return launcher;
    }

    private BigDouble Cost(MoneyNeedHelperLauncher.Mode mode) => mode == MoneyNeedHelperLauncher.Mode.Refueling
        ? _world.Fuel.RefillPrice
        : _world.Economy.Mines.GetStageCost(new MineStageId(1, 1));

    /// <summary>
    /// The second value is the money held minus the cost: -3 means 3 short and 3 needed, while 0
    /// and 5 both need nothing, as the result does not go below zero.
    /// </summary>
    [Theory]
    [InlineData(MoneyNeedHelperLauncher.Mode.Refueling, -3.0, 3.0)]
    [InlineData(MoneyNeedHelperLauncher.Mode.Refueling, 0.0, 0.0)]
    [InlineData(MoneyNeedHelperLauncher.Mode.Refueling, 5.0, 0.0)]
    [InlineData(MoneyNeedHelperLauncher.Mode.MineImprovement, -7.5, 7.5)]
    [InlineData(MoneyNeedHelperLauncher.Mode.MineImprovement, 0.0, 0.0)]
    [InlineData(MoneyNeedHelperLauncher.Mode.MineImprovement, 1000.0, 0.0)]
    public void The_money_needed_is_what_is_missing_of_the_modes_cost_and_nothing_once_it_is_paid_for(MoneyNeedHelperLauncher.Mode mode,
        double moneyAgainstCost, double expected)
    {
        var cost = Cost(mode);
        // Keeps the money positive in the row that is 7.5 short: a cost of 12 would leave 4.5.
        Assert.True(cost.ToDouble() > 10, "The fixture's costs are too small to show the missing amount.");
        var money = new BigValue(cost + new BigDouble(moneyAgainstCost));
        Assert.Equal(expected, Launcher(mode).MoneyNeed(money).Value.ToDouble(), 6);
    }

    [Fact]
    public void The_mine_stage_is_read_when_asked_so_the_amount_follows_a_level_bought_since()
    {
        _world.Economy.Data.Mines = [[1, 1], [1, 0]];
        // Built before the level is bought, so a price stored at construction would show up as the
        // old amount.
        var launcher = Launcher(MoneyNeedHelperLauncher.Mode.MineImprovement);
        // With no money at all, the amount needed is the whole cost.
        var before = launcher.MoneyNeed(new BigValue(BigDouble.Zero)).Value;
        _world.Economy.Mines.Improve(new MineStageId(1, 1));
        Assert.Equal(_world.Economy.Mines.GetStageCost(new MineStageId(1, 1)), launcher.MoneyNeed(new BigValue(BigDouble.Zero)).Value);
        // Makes sure the purchase changed the price; without that, the equality above would hold
        // for a stored price too.
        Assert.NotEqual(before, launcher.MoneyNeed(new BigValue(BigDouble.Zero)).Value);
    }
}
