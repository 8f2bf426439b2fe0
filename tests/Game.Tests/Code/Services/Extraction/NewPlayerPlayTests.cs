/*
 * Plays the shipped economy as a simulated player and checks that its pace and prices stay within
 * reach. Player.PlaySecond runs the frames and taps of a second, then Manage decides: refuel if
 * low, then buy a stage, a storage level or a tank level, or sell coal toward one. Start must come
 * first, since it switches on the services and fills the tank, and Stop ends them. The first test
 * bounds the times at which stages and mines are reached. The second works from the price tables
 * alone, without playing.
 */
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Values;
using Xunit.Abstractions;

namespace Orefield.Game.Tests.Code.Services.Extraction;

/// <summary>
/// A new player on the shipped world, frame by frame: money comes only from selling what extraction and taps put in
/// the storages, and is spent on fuel, storage levels and mine stages as a careful player would.
/// </summary>
public sealed class NewPlayerPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Holds no money or coal of its own: both are read from the world, so a sale or purchase shows
    /// in the next decision at once.
    /// </summary>
    private sealed class Player(MiningWorld world)
    {
        private MiningWorld World { get; } = world;
        private Resource Coal => World.Coal;
        private BigDouble Money => World.Data.Money.Value;

        public List<string> Timeline { get; } = new();
        public double Seconds { get; private set; }

        public void Start()
        {
            World.Extraction.Activate();
            World.Equipment.Activate();
            World.OfflineTime.Activate();
            // The tutorial's free refuel, which a new save's empty tank waits for.
            World.Fuel.Refill();
        }

        public void Stop()
        {
            World.Extraction.Deactivate();
            World.Equipment.Deactivate();
            World.OfflineTime.Deactivate();
        }

        /// <summary>Plays one second: taps whenever the gauge is full and holds to its end, then manages the money.</summary>
        public void PlaySecond()
        {
            // Fifty frames make the one second that is added to Seconds below.
            for (var frame = 0; frame < 50; frame++)
            {
                var gauge = World.Renewable;
                // A touch starts on a full gauge and ends once the gauge is refilling. Until the
                // first stage is bought clicking is inactive, so no tap happens.
                if (World.Clicking.IsActive && !World.Touch.IsTouchDownStatus && gauge.Fill >= 1f) World.Touch.TouchDown();
                else if (World.Touch.IsTouchDownStatus && gauge.IsInFillingState) World.Touch.TouchUp();
                World.Frame();
            }
            Seconds++;
            Manage();
        }

        /// <summary>
        /// Makes at most one purchase besides the refuel, in the order of the checks. A branch that
        /// cannot pay yet still returns, so the goals after it get none of the money.
        /// </summary>
        private void Manage()
        {
            // Refuelling comes before the other goals because extraction adds nothing on an empty
            // tank.
            if (World.Fuel.FillingPercent <= 30 && TrySpend(World.Fuel.RefillPrice)) World.Fuel.Refill();
            var target = BestStage();
            var cost = World.Economy.Mines.GetStageCost(target);
            var split = World.Economy.MinesPurchase.GetResourcePricesConfigForMine(target);
            var asked = World.Economy.Purchases.IsPurchaseAvailable(cost, split);
            // Only the first share is read, and it is treated as coal, the one resource this
            // player sells.
            var coalShare = asked.Resources.Count > 0 ? asked.Resources[0].ResourceCost : BigDouble.Zero;

            if (asked.IsPurchaseAvailable)
            {
                Assert.True(World.Economy.Purchases.TryPurchase(cost, split));
                World.Economy.Mines.Improve(target);
                Note($"stage {target}");
                // Entered at the first stage bought; later purchases find clicking active and
                // leave it alone.
                if (!World.Clicking.IsActive)
                {
                    // The click point of the best stage, as the player would pick it.
                    World.Clicking.SetClickValueGetter(HighestStageIncome);
                    World.Clicking.Activate();
                }
                return;
            }
            // The coal a price asks for must fit the storage; so must half a minute of income, or it overflows unsold.
            var wanted = BigDouble.Max(coalShare, World.Data.Income.Value * new BigDouble(30.0) / Coal.Config.Price);
            // At an income of 10 and a coal price of 1, for example, half a minute is 300 units,
            // so a storage of 100 is improved before the goals below.
            if (Coal.Capacity < wanted)
            {
                Sell();
                if (TrySpend(World.Economy.Resources.StorageConfig.CalculateMoneyImprovePrice(Coal)))
                {
                    Coal.Data.ImproveStorage();
                    Note($"storage {Coal.Data.SLvl}");
                }
                return;
            }
            // Fuel burns one for one with income, so this asks for a tank that lasts two minutes,
            // and only at under a quarter of the stage's cost.
            if (World.Fuel.Capacity < World.Data.Income.Value * new BigDouble(120.0) && World.Fuel.ImprovePrice < cost / new BigDouble(4.0))
            {
                Sell();
                if (TrySpend(World.Fuel.ImprovePrice))
                {
                    World.Fuel.Improve();
                    Note($"tank {World.Data.FuelLvl}");
                }
                return;
            }
            // Saving coal for a share: sell only while the money part is short.
            if (coalShare > BigDouble.Zero && Money >= asked.MoneyCost) return;
            Sell();
        }

        /// <summary>
        /// Handed over as the click value getter, so it looks through the stages anew whenever it
        /// is called and follows later purchases.
        /// </summary>
        private BigDouble HighestStageIncome()
        {
            var best = BigDouble.Zero;
            var mines = World.Data.Mines;
            for (var mine = 0; mine < mines.Length; mine++)
                for (var stage = 0; stage < mines[mine].Length; stage++)
                    best = BigDouble.Max(best, World.Economy.Mines.GetStageIncome(new MineStageId(mine, stage)));
            return best;
        }

        // The level that adds the most income per money spent; an unbought stage also opens the next one.
        private MineStageId BestStage()
        {
            var balance = World.Economy.StaticData.WorldsConfig!.Worlds[0].MinesBalance;
            var mines = World.Data.Mines;
            var best = default(MineStageId);
            // Below zero, so that even a stage adding no income can be picked. The strict
            // comparison in the loop keeps the earlier stage on a tie.
            var bestRatio = -1.0;
            for (var mine = 0; mine < mines.Length; mine++)
                for (var stage = 0; stage < mines[mine].Length; stage++)
                {
                    var id = new MineStageId(mine, stage);
                    var level = World.Economy.Mines.GetStageLevel(id);
                    var gain = (balance.GetIncome(id, level + 1) - balance.GetIncome(id, level)).ToDouble();
                    // An unbought stage counts four times: a gain of 5 for a cost of 100 rates
                    // 0.05 on a bought stage and 0.2 on an unbought one.
                    var ratio = gain / World.Economy.Mines.GetStageCost(id).ToDouble() * (level == 0 ? 4 : 1);
                    if (ratio > bestRatio) (best, bestRatio) = (id, ratio);
                }
            return best;
        }

        // What the sell window does with a plain sale.
        private void Sell()
        {
            // With no coal, or with the last sale's cooldown still running, money and coal stay as
            // they are, so callers cannot count on a sale.
            if (Coal.Data.Count.Value <= BigDouble.Zero || Coal.CalculateSellCoolDownTimeRemain() > TimeSpan.Zero) return;
            // The worth is read before the next line clears the count it belongs to.
            World.Data.Money.Add(Coal.ResourceCountInMoney);
            Coal.Data.Count.SetValue(BigDouble.Zero);
            Coal.WriteSellCoolDownTime();
            Coal.CountChangingIsCompleted();
            World.Economy.GameData.Save();
        }

        /// <summary>
        /// Sells only when the money is short, then tries to pay. False means that the price is not
        /// covered even so, perhaps because the cooldown blocked the sale.
        /// </summary>
        private bool TrySpend(BigDouble price)
        {
            if (!World.Data.Money.IsSpendAvailable(price)) Sell();
            return World.Data.Money.TrySpend(price);
        }

        private void Note(string what) => Timeline.Add($"{Seconds,4} s {what}, income {World.Data.Income.Value}, money {Money}");
    }

    [Fact]
    public void A_new_player_buys_the_first_stage_within_a_minute_and_opens_the_second_mine_within_about_ten()
    {
        using var world = new MiningWorld(Economy.Shipped(), initializeMines: true);
        var player = new Player(world);
        player.Start();

        double? firstStage = null;
        // The cap of 1200 s turns a stalled economy into a failed range below instead of an
        // endless loop.
        while (world.Data.Mines.Length < 2 && player.Seconds < 1200)
        {
            player.PlaySecond();
            if (firstStage is null && world.Economy.Mines.GetStageLevel(new MineStageId(0, 0)) > 0) firstStage = player.Seconds;
        }
        var secondMine = player.Seconds;
        // The second mine opens with its first stage unbought; buying that stage is what the coal share pays for.
        while (world.Economy.Mines.GetStageLevel(new MineStageId(1, 0)) == 0 && player.Seconds < 1200) player.PlaySecond();
        player.Stop();
        foreach (var line in player.Timeline) output.WriteLine(line);

        Assert.NotNull(firstStage);
        // Times are whole seconds, noted after the second in which the purchase was made.
        Assert.InRange(firstStage.Value, 1, 59);
        Assert.InRange(secondMine, 60, 600);
        // The upper bound gives the stage one more minute than the latest time allowed for the
        // mine.
        Assert.InRange(player.Seconds, secondMine, 660);
    }

    [Fact]
    public void Every_resource_share_of_a_mine_price_fits_a_storage_that_costs_less_than_the_price()
    {
        using var economy = Economy.Shipped();
        var balance = economy.StaticData.WorldsConfig!.Worlds[0].MinesBalance;
        var storage = economy.Resources.StorageConfig;
        var shares = 0;
        for (var mine = 0; mine < balance.MinesCount; mine++)
            for (var stage = 0; stage < balance.StagesPerMine; stage++)
            {
                var id = new MineStageId(mine, stage);
                // Level 0 gives the price of opening the stage. Whether it could be paid does not
                // matter here, only how it splits into shares.
                var price = balance.GetCost(id, 0);
                var asked = economy.Purchases.IsPurchaseAvailable(price, economy.MinesPurchase.GetResourcePricesConfigForMine(id));
                foreach (var share in asked.Resources)
                {
                    shares++;
                    var resource = share.ResourceLink;
                    var levels = 0;
                    var spent = BigDouble.Zero;
                    // Raises the level until the capacity holds the share. With capacities of 100,
                    // 200 and 400, for example, a share of 250 takes two levels, priced from 100
                    // and 200, the capacity before each step.
                    while (storage.GetIteratedValue(storage.StartCapacity, storage.CapacityLvlMultiplier, levels) < share.ResourceCost)
                    {
                        spent += storage.GetIteratedValue(storage.StartCapacity, storage.CapacityLvlMultiplier, levels)
                            * new BigDouble((double)storage.MoneyImprovePriceInFullStorages) * resource.Config.Price;
                        levels++;
                    }
                    Assert.True(spent < price, $"{id}: {levels} storage levels for {share.ResourceCost} of resource {resource.Index} cost {spent}, the stage {price}");
                }
            }
        // Without any share the loops would assert nothing, so at least three must have been
        // checked.
        Assert.True(shares >= 3);
    }
}
