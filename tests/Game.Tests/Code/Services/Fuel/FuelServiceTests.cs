/*
 * Tests the fuel tank: its capacity and prices by level, how burning and refilling change the
 * fuel, which events they raise and what reaches the save. Where a test needs them, level, fuel
 * and income are set straight on the world's data, and the results are read from world.Fuel. Fuel
 * burns at the rate of the income, so the time remaining is fuel divided by income. The last test
 * leaves the burning to the extraction loop instead of calling SpendFuelBySeconds.
 */
using Orefield.Engine.Storage;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Fuel;

public sealed class FuelServiceTests
{
    [Fact]
    public void Capacity_and_money_prices_grow_with_the_tank_level_while_premium_prices_stay_flat()
    {
        using var world = new MiningWorld();
        world.Data.FuelLvl = 2;

        // Each level adds half: 1000, 1500, 2250. The improvement here costs a tenth of the
        // capacity and the refill a fiftieth.
        Assert.Equal(2250, world.Fuel.Capacity.ToDouble(), 9);
        Assert.Equal(225, world.Fuel.ImprovePrice.ToDouble(), 9);
        Assert.Equal(45, world.Fuel.RefillPrice.ToDouble(), 9);
        Assert.Equal(5, world.Fuel.ImprovePremiumPrice.ToDouble());
        Assert.Equal(2, world.Fuel.RefillPremiumPrice.ToDouble());
    }

    /// <summary>
    /// Against a capacity of 1000, 309.9 fuel is 30.99 percent, cut to 30 and not rounded up. 5
    /// fuel reads as 0 percent though half a second remains.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0)]
    [InlineData(5, 10, 0, 0.5)]
    [InlineData(300, 10, 30, 30)]
    [InlineData(309.9, 10, 30, 30.99)]
    [InlineData(1000, 4, 100, 250)]
    public void Filling_percent_is_the_whole_percent_and_the_time_remain_the_fuel_over_the_income(double fuel, double income, int percent, double seconds)
    {
        using var world = new MiningWorld();
        world.Data.Fuel.SetValue(fuel);
        world.Data.Income.SetValue(income);

        Assert.Equal(percent, world.Fuel.FillingPercent);
        Assert.Equal(seconds, world.Fuel.TimeRemainDouble, 9);
        Assert.Equal(seconds, world.Fuel.TimeRemain.TotalSeconds, 3);
    }

    [Fact]
    public void A_fuel_time_too_long_for_a_time_span_reads_as_the_longest_span()
    {
        using var world = new MiningWorld();
        // Growing by half 200 times puts the capacity above 1e38. At an income of 1 that is as
        // many seconds, while a TimeSpan ends near 9.2e11.
        world.Data.FuelLvl = 200;
        world.Fuel.Refill();
        world.Data.Income.SetValue(1);

        Assert.True(world.Fuel.TimeRemainDouble > TimeSpan.MaxValue.TotalSeconds);
        Assert.Equal(TimeSpan.MaxValue, world.Fuel.TimeRemain);
    }

    [Fact]
    public void Burning_takes_the_income_of_the_seconds_at_most_all_the_fuel_and_tells_only_when_something_burnt()
    {
        using var world = new MiningWorld();
        world.Data.Income.SetValue(10);
        world.Data.Fuel.SetValue(25);
        var changes = 0;
        world.Fuel.OnFillingChanged += () => changes++;

        world.Fuel.SpendFuelBySeconds(2);
        Assert.Equal(5, world.Fuel.Fill.ToDouble(), 9);
        // Three seconds ask for 30 but 5 are left, so the tank ends at exactly zero. The call
        // after it burns nothing and raises no event.
        world.Fuel.SpendFuelBySeconds(3);
        Assert.Equal(BigDouble.Zero, world.Fuel.Fill);
        world.Fuel.SpendFuelBySeconds(1);

        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_refill_fills_the_tank_stamps_the_time_saves_at_once_and_counts_on_the_device()
    {
        using var world = new MiningWorld();
        world.Data.FuelLvl = 1;
        world.Clock.Advance(TimeSpan.FromHours(3));
        var events = new List<string>();
        world.Fuel.OnRefilled += () => events.Add("refilled");
        world.Fuel.OnFillingChanged += () => events.Add("filling");

        world.Fuel.Refill();

        Assert.Equal(["refilled", "filling"], events);
        // No save is asked for here, so the fuel and the time read back must have been written by
        // Refill itself.
        var saved = world.Economy.Reloaded();
        Assert.Equal(1500, saved.Fuel.Value.ToDouble(), 9);
        Assert.Equal(world.Clock.GetUtcNow().UtcTicks, saved.LastLoginTime);
        Assert.Equal(1, world.Fuel.FuelStats.Refils);
        // A new container over the same preferences shows that the count was stored and not just
        // held in memory.
        Assert.Equal(1, new DevicePrefsContainer<FuelStats>(world.Prefs, world.Log).Data.Refils);
        // The stored key has this spelling; under another name, counts already stored would not be
        // found.
        Assert.Contains("\"Refils\":1", world.Prefs.GetString(FuelStats.Key));
    }

    [Fact]
    public void A_tank_level_bought_while_full_keeps_the_fuel_and_waits_for_the_autosave()
    {
        using var world = new MiningWorld();
        world.Fuel.Refill();
        var events = new List<string>();
        world.Fuel.OnImproved += () => events.Add("improved");
        world.Fuel.OnFillingChanged += () => events.Add("filling");

        world.Fuel.Improve();

        Assert.Equal(["improved", "filling"], events);
        Assert.Equal(1000, world.Fuel.Fill.ToDouble(), 9);
        Assert.Equal(1500, world.Fuel.Capacity.ToDouble(), 9);
        // 1000 of 1500 is 66.67 percent, cut to 66.
        Assert.Equal(66, world.Fuel.FillingPercent);
        // The save still holds the level from the time of the refill, since Improve does not write
        // it.
        Assert.Equal(0, world.Economy.Reloaded().FuelLvl);
    }

    [Fact]
    public void Fuel_above_the_capacity_is_cut_to_it_at_the_next_burn()
    {
        using var world = new MiningWorld();
        world.Data.Income.SetValue(1);
        world.Data.Fuel.SetValue(5000);

        world.Fuel.SpendFuelBySeconds(1);

        // One burnt from 5000 leaves 4999, which is then cut to 1000; cutting first would have
        // left 999.
        Assert.Equal(1000, world.Fuel.Fill.ToDouble(), 9);
    }

    [Fact]
    public void The_tank_burns_down_second_by_second_on_the_stepped_clock_and_a_refill_brings_it_back()
    {
        using var world = new MiningWorld();
        world.Fuel.Refill();
        world.Data.Income.SetValue(100);
        // Makes room for the coal of the whole run, since a full storage would stop the burning
        // too.
        world.Coal.Data.SLvl = 20;
        world.Extraction.Activate();

        world.Play(3.01);
        Assert.Equal(700, world.Fuel.Fill.ToDouble(), 9);
        world.Play(7);
        Assert.Equal(0, world.Fuel.Fill.ToDouble(), 9);
        Assert.Equal(0, world.Fuel.TimeRemainDouble);

        // The loop goes on running over an empty tank, so the refill alone brings the burning
        // back: 1000 - 100 = 900.
        world.Fuel.Refill();
        world.Play(1);
        Assert.Equal(900, world.Fuel.Fill.ToDouble(), 9);
        world.Extraction.Deactivate();
    }
}
