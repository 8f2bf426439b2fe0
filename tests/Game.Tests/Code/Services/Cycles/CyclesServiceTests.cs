/*
 * Checks the cycles service, which multiplies mine income by the current cycle's multiplier and
 * reports whether the next cycle can be bought. BoosterWorld supplies an economy with one earning
 * stage, and the constructor records both service events in one list so that their order can be
 * compared. A purchase has two parts: the price is paid through the economy, then ApplyPurchase
 * moves to the next cycle, saves and relaunches the service. Activation adds an income step and a
 * price watcher, and deactivation must remove both.
 */
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Boosters;

namespace Orefield.Game.Tests.Code.Services.Cycles;

public sealed class CyclesServiceTests : IDisposable
{
    // Stage (0, 0) at level 3 earns 3 a second, on top of the base income of 1 that no multiplier touches.
    private readonly BoosterWorld _world = new(data => data.Mines = [[3, 0]]);
    private readonly List<string> _raised = new();

    public CyclesServiceTests()
    {
        // Subscribed before any test calls Activate, so the report made during activation is
        // recorded too.
        Service.OnPurchaseAvailableStatusChanged += available => _raised.Add($"available {available}");
        Service.OnRelaunched += () => _raised.Add("relaunched");
    }

    public void Dispose() => _world.Dispose();

    private CyclesService Service => _world.CyclesService;

    private Economy Economy => _world.Economy;

    private BigDouble Coal => Economy.Resources.GetAllResources()[0].Data.Count.Value;

    /// <summary>
    /// Pays first and applies second, because ApplyPurchase does not take the price itself. There
    /// must be a next cycle and enough money and resources, or the helper fails.
    /// </summary>
    private void Buy()
    {
        var next = Service.NextCycleConfig!;
        Assert.True(Economy.Purchases.TryPurchase(next.Price, next.ResourcesPrice));
        Service.ApplyPurchase();
    }

    [Fact]
    public void Cycle_0_multiplies_by_one_and_offers_the_first_entry()
    {
        Service.Activate();

        Assert.Equal(0, Service.Cycle);
        Assert.Equal(1f, Service.Multiplier);
        Assert.True(Service.IsNextCycleExist());
        Assert.Equal(2f, Service.NextCycleConfig!.Multiplier);
        // The stage's 3 × 1 plus the base income of 1 gives 4.
        Assert.Equal(new BigDouble(4.0), Economy.Data.Income.Value);
        Assert.Equal(["available False"], _raised);
        Assert.Contains(Economy.Log.Lines, l => l.Text == "IsNextCycleExist: True");
        Assert.Contains(Economy.Log.Lines, l => l.Text == "Cycles Service activate: cycles is 0, multiplier is 1");
    }

    [Fact]
    public void Buying_a_cycle_raises_the_multiplier_saves_and_resets_nothing()
    {
        Economy.Data.Money.Add(250);
        Economy.Resources.GetAllResources()[0].Data.Count.Add(40);
        Economy.Data.Boosters.Add("AC");
        Service.Activate();
        _raised.Clear();

        Buy();

        Assert.Equal(1, Economy.Data.Cycle);
        // Reads the save back from disk, which shows that ApplyPurchase wrote it and did not just
        // change the data in memory.
        Assert.Equal(1, Economy.Reloaded().Cycle);
        // Paying 100 of the 250 still leaves enough for the first price, so the old watcher stays
        // silent. The false comes from the relaunched watcher, which looks at the second cycle's
        // dearer price.
        Assert.Equal(["available False", "relaunched"], _raised);
        Assert.Equal(1, Service.Cycle);
        Assert.Equal(2f, Service.Multiplier);
        Assert.Equal(3f, Service.NextCycleConfig!.Multiplier);
        // Only the price left: the levels, the other money, the resources and the boosters stay.
        Assert.Equal([[3, 0]], Economy.Data.Mines);
        Assert.Equal(new BigDouble(150.0), Economy.Data.Money.Value);
        Assert.Equal(new BigDouble(40.0), Coal);
        Assert.Equal(["AC"], Economy.Data.Boosters);
        Assert.Equal(new BigDouble(6.0), Economy.Mines.GetStageIncome(new MineStageId(0, 0)));
        // Only the stage is doubled: 3 × 2 = 6, plus the untouched base income of 1.
        Assert.Equal(new BigDouble(7.0), Economy.Data.Income.Value);
        // The mines' own double-income step and exactly one cycle step.
        Assert.Equal(2, Economy.Mines.IncomeModifier.Count);
    }

    [Fact]
    public void After_the_last_cycle_nothing_more_is_offered_or_bought_whatever_the_player_holds()
    {
        Economy.Data.Money.Add(1e6);
        Economy.Resources.GetAllResources()[0].Data.Count.Add(1e6);
        Service.Activate();
        Buy();
        Buy();
        Buy();
        _raised.Clear();

        Assert.Equal(5f, Service.Multiplier);
        Assert.False(Service.IsNextCycleExist());
        Assert.False(Service.IsNextCyclePurchaseAvailable());
        // The multipliers replace one another and do not compound: 3 × 5 + 1 = 16 after the third
        // cycle.
        Assert.Equal(new BigDouble(16.0), Economy.Data.Income.Value);

        // With no next cycle this must change nothing, so both the live data and the save stay at
        // cycle 3.
        Service.ApplyPurchase();
        Economy.Data.Money.Add(1e9);
        // Money rises far above the last price and then drops to zero, which would make a watcher
        // report a change each way if the last entry still counted as buyable.
        Economy.Data.Money.SetValue(0);

        Assert.Equal(3, Economy.Data.Cycle);
        Assert.Equal(3, Economy.Reloaded().Cycle);
        // The watcher still follows the last entry's price, but never reports it as buyable.
        Assert.All(_raised, line => Assert.Equal("available False", line));
        Assert.Equal(2, Economy.Mines.IncomeModifier.Count);
    }

    [Fact]
    public void The_availability_follows_money_and_the_priced_resource_of_the_next_cycle()
    {
        Service.Activate();
        Assert.False(Service.IsNextCyclePurchaseAvailable());

        // Exactly the price is enough; nothing needs to be left over.
        Economy.Data.Money.Add(100);
        Assert.True(Service.IsNextCyclePurchaseAvailable());
        Buy();
        // The second cycle asks 500 money and 500 coal.
        Economy.Data.Money.Add(500);
        Assert.False(Service.IsNextCyclePurchaseAvailable());
        Economy.Resources.GetAllResources()[0].Data.Count.Add(500);

        Assert.True(Service.IsNextCyclePurchaseAvailable());
        // Paying flips the old watcher; the relaunched one reports at once.
        Assert.Equal(["available False", "available True", "available False", "available False", "relaunched", "available True"], _raised);
    }

    [Fact]
    public void Deactivate_takes_the_step_and_the_watcher_away_and_reports_cycle_0()
    {
        Economy.Data.Money.Add(100);
        Service.Activate();
        Buy();
        _raised.Clear();

        Service.Deactivate();
        // A repeated call must not remove a second modifier, as the one left belongs to the mines
        // themselves.
        Service.Deactivate();
        // This would cover the money part of the next price, so a watcher left behind could react;
        // the list must stay empty.
        Economy.Data.Money.Add(1e6);

        // Only the service falls back to cycle 0. The saved cycle is kept, which is why activating
        // again below restores the multiplier.
        Assert.Equal(0, Service.Cycle);
        Assert.Equal(1f, Service.Multiplier);
        Assert.Equal(new BigDouble(4.0), Economy.Data.Income.Value);
        Assert.Equal(1, Economy.Mines.IncomeModifier.Count);
        Assert.Empty(_raised);
        Assert.Contains(Economy.Log.Lines, l => l.Text == "Cycles Service deactivated");

        // A new world takes up the saved cycle again.
        Service.Activate();
        Assert.Equal(2f, Service.Multiplier);
        // The step is added back once: 3 × 2 + 1 = 7, the same income as right after the purchase.
        Assert.Equal(new BigDouble(7.0), Economy.Data.Income.Value);
    }
}
