using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;
using Xunit.Abstractions;

namespace Orefield.Game.Tests.Code.Services;

/// <summary>
/// The shipped world's first hour, second by second, for the active player of the pacing run (bench/Benchmarks,
/// <c>--pacing</c>) played through the services its screens call: the tank refilled when the fuel window offers it,
/// the best-paying stage level or cycle saved for, the storage and the tank enlarged first whenever the income after
/// the purchase would fill them in under 30 minutes, and the storage sold when that pays for the purchase or it is
/// full. It keeps the balance from drifting away from its targets.
/// </summary>
public sealed class ActivePlayerPacingTests : IDisposable
{
    private const double KeptSeconds = 30 * 60;

    private readonly ITestOutputHelper _output;
    private readonly MiningWorld _world = new(Economy.Shipped(), initializeMines: true);
    private readonly CyclesService _cycles;
    // What is saved for changes only with a purchase, which changes the levels and the income.
    private (BigDouble Cost, ResourcesPurchaseConfig Split, BigDouble Gain, Action Buy)? _wanted;

    public ActivePlayerPacingTests(ITestOutputHelper output)
    {
        _output = output;
        var economy = _world.Economy;
        _cycles = new CyclesService(economy.GameData, economy.StaticData, economy.Mines, economy.Purchases, _world.Log);
        _cycles.Activate();
    }

    public void Dispose()
    {
        _cycles.Dispose();
        _world.Dispose();
    }

    private Economy Economy => _world.Economy;
    private BigValue Money => _world.Data.Money;
    private BigDouble Income => _world.Data.Income.Value;
    private Resource Extracted => Economy.Resources.GetExtractingResource();

    [Fact]
    public void The_second_mine_comes_in_about_ten_minutes_and_the_storage_and_tank_hold_half_an_hour_all_through_the_first_hour()
    {
        // The free first refill a new save's empty tank waits for.
        _world.Fuel.Refill();
        double? firstPurchase = null, secondMine = null;
        double leastStorage = double.PositiveInfinity, leastTank = double.PositiveInfinity;
        for (var second = 1; second <= 3600; second++)
        {
            _world.Clock.Advance(TimeSpan.FromSeconds(1));
            _world.Extraction.ResourceExtraction(1);
            for (var actions = 0; actions < 100 && Act(); actions++) { }
            firstPurchase ??= Economy.Mines.GetStageLevel(new MineStageId(0, 0)) > 0 ? second : null;
            secondMine ??= Economy.Mines.GetStageLevel(new MineStageId(1, 0)) > 0 ? second : null;
            leastStorage = Math.Min(leastStorage, (Extracted.Capacity * Extracted.Config.Price / Income).ToDouble());
            leastTank = Math.Min(leastTank, (_world.Fuel.Capacity / Income).ToDouble());
            if (second % 600 == 0) _output.WriteLine($"{second / 60} min: income {Income}, last stage {Economy.Mines.GetLastStage()}, cycle {_cycles.Cycle}");
        }
        _output.WriteLine($"first purchase {firstPurchase} s, second mine {secondMine} s, least storage {leastStorage / 60:0.0} min, tank {leastTank / 60:0.0} min");

        Assert.InRange(firstPurchase ?? double.NaN, 1, 59);
        Assert.InRange(secondMine ?? double.NaN, 8 * 60, 13 * 60);
        Assert.True(leastStorage >= KeptSeconds, $"the storage held {leastStorage / 60:0.0} min of extraction at its least");
        Assert.True(leastTank >= KeptSeconds, $"the tank held {leastTank / 60:0.0} min of extraction at its least");
    }

    /// <summary>One thing the player does; false when there is nothing to do but wait.</summary>
    private bool Act()
    {
        var fuel = _world.Fuel;
        if (fuel.FillingPercent <= Orefield.Game.Code.Fuel.FuelButtons.RefillAvailablePercent)
            return Pay(fuel.RefillPrice, new ResourcesPurchaseConfig(), fuel.Refill);
        var (cost, split, gain, buy) = _wanted ??= BestPaying();
        var kept = (Income + gain) * new BigDouble(KeptSeconds);
        var shares = Economy.Purchases.IsPurchaseAvailable(cost, split).Resources;
        var small = shares.FirstOrDefault(s => s.ResourceLink.Capacity < s.ResourceCost)?.ResourceLink ??
            (Extracted.Capacity * Extracted.Config.Price < kept ? Extracted : null);
        if (small is not null)
            return Pay(Economy.Resources.StorageConfig.CalculateMoneyImprovePrice(small), new ResourcesPurchaseConfig(), small.Data.ImproveStorage);
        if (fuel.Capacity < kept) return Pay(fuel.ImprovePrice, new ResourcesPurchaseConfig(), fuel.Improve);
        return Pay(cost, split, buy);
    }

    // The stage level, or the next cycle, that adds the most income per money.
    private (BigDouble Cost, ResourcesPurchaseConfig Split, BigDouble Gain, Action Buy) BestPaying()
    {
        var mines = Economy.Mines;
        var balance = Economy.StaticData.WorldsConfig!.Worlds[0].MinesBalance;
        (BigDouble, ResourcesPurchaseConfig, BigDouble, Action) best = default;
        var bestRatio = double.NegativeInfinity;
        var saved = _world.Data.Mines;
        for (var mine = 0; mine < saved.Length; mine++)
            for (var stage = 0; stage < saved[mine].Length; stage++)
            {
                var id = new MineStageId(mine, stage);
                var gain = mines.IncomeModifier.GetValueWithModify(balance.GetIncome(id, mines.GetStageLevel(id) + 1)) - mines.GetStageIncome(id);
                var ratio = (gain / mines.GetStageCost(id)).ToDouble();
                if (ratio <= bestRatio) continue;
                bestRatio = ratio;
                best = (mines.GetStageCost(id), Economy.MinesPurchase.GetResourcePricesConfigForMine(id), gain, () => mines.Improve(id));
            }
        if (_cycles.IsNextCycleExist() && _cycles.NextCycleConfig is { } next)
        {
            var gain = (Income - new BigDouble((double)balance.GetBaseIncome())) * new BigDouble(next.Multiplier / _cycles.Multiplier - 1.0);
            if ((gain / next.Price).ToDouble() > bestRatio) best = (next.Price, next.ResourcesPrice, gain, _cycles.ApplyPurchase);
        }
        return best;
    }

    // Buys when it can; otherwise sells what the price needs, or gathers a share by extracting it.
    private bool Pay(BigDouble cost, ResourcesPurchaseConfig split, Action buy)
    {
        var purchases = Economy.Purchases;
        if (purchases.TryBuy(cost, split, buy))
        {
            _wanted = null;
            return true;
        }
        var asked = purchases.IsPurchaseAvailable(cost, split);
        var extracted = Extracted;
        // A sale takes the whole count, a share of the price too, which comes back while the player waits.
        var full = Economy.Resources.GetResourceStorageSpace(extracted) <= BigDouble.Zero;
        if (Money.Value < asked.MoneyCost && (Money.Value + extracted.ResourceCountInMoney >= asked.MoneyCost || full)) return Sell(extracted);
        if (asked.Resources.FirstOrDefault(s => !s.IsCollected && s.ResourceLink != extracted) is { } missing)
        {
            Economy.Resources.ExtractResource(missing.ResourceLink);
            return false;
        }
        return full && Sell(extracted);
    }

    // What the sell window's Sell does, but for the save, which changes nothing here.
    private bool Sell(Resource resource)
    {
        if (resource.Data.Count.Value <= BigDouble.Zero || resource.CalculateSellCoolDownTimeRemain() > TimeSpan.Zero) return false;
        Money.Add(resource.ResourceCountInMoney);
        resource.Data.Count.SetValue(BigDouble.Zero);
        resource.WriteSellCoolDownTime();
        resource.CountChangingIsCompleted();
        return true;
    }
}
