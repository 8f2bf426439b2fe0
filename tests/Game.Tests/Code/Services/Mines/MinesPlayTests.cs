/*
 * Plays the shipped balance as a loop of seconds: each pass moves the fake clock, credits one
 * second of income and lets a buying rule spend the money. One rule takes the cheapest stage on
 * offer, the other the stage with the best income per money, and both pay through Purchases before
 * Mines.Improve raises the level. Improve feeds back into Data.Income once Mines is initialised,
 * so each purchase speeds up the next. The last test skips the loop and sets up a save by hand to
 * check a price split between money and a resource.
 */
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Mines;

/// <summary>A player on the shipped world: income earned second by second is spent on the cheapest stage level.</summary>
public sealed class MinesPlayTests
{
    // Extraction and sales turn the income into money; here it is credited straight away, once a second.
    private static void EarnOneSecond(Economy economy)
    {
        economy.Clock.Advance(TimeSpan.FromSeconds(1));
        economy.Data.Money.Add(economy.Data.Income.Value);
    }

    /// <summary>
    /// Returns false with nothing spent when no stage can be bought, which callers use as the
    /// signal to earn another second.
    /// </summary>
    private static bool BuyCheapestStage(Economy economy)
    {
        var mines = economy.Data.Mines;
        var cheapest = default(MineStageId);
        // Infinity marks that nothing was found. The id cannot do that, because its default (0, 0)
        // is a real stage.
        var cheapestCost = BigDouble.PositiveInfinity;
        for (var mine = 0; mine < mines.Length; mine++)
            for (var stage = 0; stage < mines[mine].Length; stage++)
            {
                var id = new MineStageId(mine, stage);
                var cost = economy.Mines.GetStageCost(id);
                if (cost < cheapestCost && economy.MinesPurchase.IsPurchaseAvailable(id)) (cheapest, cheapestCost) = (id, cost);
            }
        if (cheapestCost == BigDouble.PositiveInfinity) return false;
        // Paying and levelling are separate calls: TryPurchase only takes the price, and without
        // Improve the money would be gone with the level unchanged.
        Assert.True(economy.Purchases.TryPurchase(cheapestCost, economy.MinesPurchase.GetResourcePricesConfigForMine(cheapest)));
        economy.Mines.Improve(cheapest);
        return true;
    }

    // The level that adds the most income per money spent, bought as soon as it is affordable.
    private static bool BuyBestPayingStage(Economy economy)
    {
        var mines = economy.Data.Mines;
        var best = default(MineStageId);
        // Any gain of zero or more beats -1, so the first stage looked at replaces the default id.
        var bestRatio = -1.0;
        var balance = economy.StaticData.WorldsConfig!.Worlds[0].MinesBalance;
        for (var mine = 0; mine < mines.Length; mine++)
            for (var stage = 0; stage < mines[mine].Length; stage++)
            {
                var id = new MineStageId(mine, stage);
                var level = economy.Mines.GetStageLevel(id);
                // An unbought stage also opens the next one, so it is worth its first level at least.
                var gain = (balance.GetIncome(id, level + 1) - balance.GetIncome(id, level)).ToDouble();
                // The factor 4 favours opening a stage: a gain of 1 for 10 money scores 0.4 when
                // unbought and beats a bought stage that gains 3 for 10, at 0.3.
                var ratio = gain / economy.Mines.GetStageCost(id).ToDouble() * (level == 0 ? 4 : 1);
                if (ratio > bestRatio) (best, bestRatio) = (id, ratio);
            }
        // When the best stage is too dear the method buys nothing, even if a lesser one is
        // affordable, so the money is saved up for it.
        if (!economy.MinesPurchase.IsPurchaseAvailable(best)) return false;
        Assert.True(economy.Purchases.TryPurchase(economy.Mines.GetStageCost(best), economy.MinesPurchase.GetResourcePricesConfigForMine(best)));
        economy.Mines.Improve(best);
        return true;
    }

    private static int SecondsUntilTheSecondMine(bool doubleIncome)
    {
        using var economy = Economy.Shipped();
        economy.Mines.Initialize();
        if (doubleIncome)
        {
            economy.Data.Boosters.Add("X2");
            BoosterActivatedEvent.Invoke("X2");
        }
        var seconds = 0;
        // The limit of 3,600 turns a stalled economy into a failed assertion below instead of an
        // endless loop.
        while (economy.Data.Mines.Length < 2 && seconds < 3600)
        {
            EarnOneSecond(economy);
            seconds++;
            // One second's money may pay for several levels, so buying goes on until the best
            // stage is out of reach.
            while (BuyBestPayingStage(economy)) { }
        }
        Assert.Equal(2, economy.Data.Mines.Length);
        // The booster event is shared between tests, so this economy must stop listening before
        // the next run raises it.
        economy.Mines.Deinitialize();
        return seconds;
    }

    /// <summary>
    /// Buying is tried before earning, so the count is the seconds of income needed; a stage
    /// affordable from the start would give 0 and fail the range.
    /// </summary>
    [Fact]
    public void Income_earned_over_time_buys_the_first_stage_within_a_minute_and_doubles_with_the_booster()
    {
        using var economy = Economy.Shipped();
        economy.Mines.Initialize();
        var seconds = 0;
        while (!BuyCheapestStage(economy))
        {
            EarnOneSecond(economy);
            seconds++;
        }
        Assert.InRange(seconds, 1, 59);
        Assert.Equal([[1, 0]], economy.Data.Mines);

        var income = economy.Data.Income.Value;
        var money = economy.Data.Money.Value;
        for (var i = 0; i < 10; i++) EarnOneSecond(economy);
        Assert.Equal((money + income * new BigDouble(10.0)).ToDouble(), economy.Data.Money.Value.ToDouble(), 9);

        economy.Data.Boosters.Add("X2");
        BoosterActivatedEvent.Invoke("X2");
        // The base income of 1 is not doubled, so it is taken out first: an income of 3 becomes 1
        // + 2 × 2 = 5.
        var stages = income - new BigDouble(1.0);
        Assert.Equal((new BigDouble(1.0) + stages * new BigDouble(2.0)).ToDouble(), economy.Data.Income.Value.ToDouble(), 9);
    }

    [Fact]
    public void The_second_mine_opens_within_a_quarter_of_an_hour_and_sooner_with_double_income()
    {
        var plain = SecondsUntilTheSecondMine(doubleIncome: false);
        var doubled = SecondsUntilTheSecondMine(doubleIncome: true);

        Assert.InRange(plain, 60, 15 * 60);
        Assert.True(doubled < plain, $"{doubled} s with double income, {plain} s without");
    }

    [Fact]
    public void The_second_mines_first_stage_is_paid_in_money_and_coal()
    {
        using var economy = Economy.Shipped();
        // All ten stages of the first mine are bought, which is the state in which the second
        // mine's first stage stands open at level 0.
        economy.Data.Mines = [[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]];
        var stage = new MineStageId(1, 0);
        var cost = economy.Mines.GetStageCost(stage);
        var split = economy.MinesPurchase.GetResourcePricesConfigForMine(stage);
        var coal = economy.Resources.GetAllResources()[0].Data.Count;
        // The money covers the whole undivided cost, so the refusal that follows can only come
        // from the missing coal.
        economy.Data.Money.SetValue(cost);
        Assert.False(economy.MinesPurchase.IsPurchaseAvailable(stage));

        var asked = economy.Purchases.IsPurchaseAvailable(cost, split);
        // Coal is set to exactly the share asked, so it must end at zero, while the money keeps
        // whatever the coal share replaced.
        coal.SetValue(asked.Resources[0].ResourceCost);
        Assert.True(economy.Purchases.TryPurchase(cost, split));
        economy.Mines.Improve(stage);

        Assert.Equal(BigDouble.Zero, coal.Value);
        Assert.Equal((cost - asked.MoneyCost).ToDouble(), economy.Data.Money.Value.ToDouble(), 6);
        Assert.Equal(new MineStageId(1, 1), economy.Mines.GetLastStage());
    }
}
