/*
 * Covers the resource service: loading the saved records, storage capacity and its price,
 * availability, time until full, the cooldown after a sale and the limited switches of the
 * extracted resource. The tests work on an Economy with three configured resources, coal, copper
 * and oil at indexes 0 to 2, and reach into its save record, mines, constructions and clock to set
 * up each case. Time moves only when a test moves the clock, so cooldowns and recovering switches
 * can be checked to the second. Availability links several groups, since the newest available
 * resource decides how long the older ones cool down.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Core;

namespace Orefield.Game.Tests.Code.Services.Resources;

public sealed class ResourcesServiceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test has to replace it with an economy prepared from an older
    /// save; Dispose then releases the replacement.
    /// </summary>
    private Economy _economy = new();

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void A_new_game_has_every_resource_empty_the_first_extracted_and_every_switch()
    {
        var resources = _economy.Resources.GetAllResources();

        Assert.Equal([0, 1, 2], resources.Select(r => r.Index));
        Assert.All(resources, r =>
        {
            // Same, not Equal: the resource must work on the very record that is saved, or changes
            // to its count would be lost on saving.
            Assert.Same(_economy.Data.ResourcesData.Resources[r.Index], r.Data);
            Assert.Equal(BigDouble.Zero, r.Data.Count.Value);
            Assert.Equal(0, r.Data.SLvl);
            Assert.Equal(TimeSpan.Zero, r.CalculateSellCoolDownTimeRemain());
        });
        Assert.Same(resources[0], _economy.Resources.GetExtractingResource());
        Assert.True(_economy.Resources.TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var left));
        Assert.Equal(3, left);
        Assert.Equal(["resource created 0", "resource created 1", "resource created 2"],
            _economy.Log.Lines.Where(l => l.Text.StartsWith("resource created")).Select(l => l.Text));
    }

    [Fact]
    public void Saved_records_beyond_the_configured_resources_stay_and_a_bad_extracted_index_falls_back_to_the_first()
    {
        // The economy made by the field initializer is released first, since the field is about to
        // lose its only reference here.
        _economy.Dispose();
        _economy = new Economy(prepare: data =>
        {
            data.ResourcesData.ExtractingResourceIndex = 7;
            // Four records are saved for three configured resources, with counts 0, 10, 20 and 30.
            // The resource at index 2 must therefore pick up 20, and the fourth record must
            // survive unused.
            for (var i = 0; i < 4; i++) data.ResourcesData.Resources.Add(new ResourceDataV0(new BigValue(i * 10), i));
        });

        Assert.Equal(4, _economy.Data.ResourcesData.Resources.Count);
        Assert.Equal(3, _economy.Resources.GetAllResources().Count);
        Assert.Equal(new BigDouble(20.0), _economy.Resources.GetAllResources()[2].Data.Count.Value);
        Assert.Same(_economy.Resources.GetAllResources()[0], _economy.Resources.GetExtractingResource());
        // The fallback applies only to what is extracted: the saved index keeps its 7 and a
        // warning is logged instead of the record being rewritten.
        Assert.Equal(7, _economy.Data.ResourcesData.ExtractingResourceIndex);
        Assert.Contains(_economy.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("extracted resource index 7"));
    }

    /// <summary>
    /// Capacity is 100 × 1.5 to the power of the level, so level 2 gives 100 × 2.25 = 225. The
    /// price is twice that capacity at the price of the resource: 450 for coal at 1, and 1350 for
    /// copper at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100.0, 200.0)]
    [InlineData(1, 150.0, 300.0)]
    [InlineData(2, 225.0, 450.0)]
    public void Capacity_grows_by_the_level_multiplier_and_a_level_costs_two_full_storages(int level, double capacity, double price)
    {
        var coal = _economy.Resources.GetAllResources()[0];
        var copper = _economy.Resources.GetAllResources()[1];
        coal.Data.SLvl = level;
        copper.Data.SLvl = level;

        Assert.Equal(capacity, coal.Capacity.ToDouble(), 9);
        Assert.Equal(price, _economy.Resources.StorageConfig.CalculateMoneyImprovePrice(coal).ToDouble(), 9);
        Assert.Equal(price * 3, _economy.Resources.StorageConfig.CalculateMoneyImprovePrice(copper).ToDouble(), 9);
    }

    [Fact]
    public void A_single_precision_multiplier_is_widened_before_the_power()
    {
        var coal = _economy.Resources.GetAllResources()[0];
        coal.Data.SLvl = 1;

        // 1.6f is really 1.60000002384… once it is a double, and the power keeps that difference.
        // Computing with an exact 1.6 would give 160 and fail at nine decimals; saved games and
        // prices depend on the widened figure.
        Assert.Equal(160.0000023841858, _economy.Resources.StorageConfig.GetResourceValue(coal, 100, 1.6f).ToDouble(), 9);
    }

    [Fact]
    public void Resources_become_available_with_the_mines_or_their_construction()
    {
        // Only coal is there at the start. Copper follows the first mine improvement, and oil
        // follows the finished platform, whatever the mines have reached.
        Assert.Equal([0], _economy.Resources.GetOnlyAvailableResources().Select(r => r.Index));
        Assert.Equal(1, _economy.Resources.AvailableResourcesCount);

        _economy.Mines.Improve(new(0, 0));
        Assert.Equal([0, 1], _economy.Resources.GetOnlyAvailableResources().Select(r => r.Index));

        _economy.Constructions.Finished.Add(ConstructionID.OilPlatform);
        Assert.Equal([0, 1, 2], _economy.Resources.GetOnlyAvailableResources().Select(r => r.Index));
        Assert.Equal(3, _economy.Resources.AvailableResourcesCount);
    }

    /// <summary>
    /// Space is 100 minus the count, held at zero from above: a count of 130 gives 0 and not -30.
    /// The seconds equal the space, as the income here comes to one coal a second.
    /// </summary>
    [Theory]
    [InlineData(0.0, 100.0, 100.0)]
    [InlineData(40.0, 60.0, 60.0)]
    [InlineData(100.0, 0.0, 0.0)]
    [InlineData(130.0, 0.0, 0.0)]
    public void Free_space_and_seconds_until_full_never_go_below_zero(double count, double space, double seconds)
    {
        _economy.Mines.Initialize();
        var coal = _economy.Resources.GetAllResources()[0];
        coal.Data.Count.SetValue(count);

        Assert.Equal(space, _economy.Resources.GetResourceStorageSpace(coal).ToDouble(), 9);
        Assert.Equal(seconds, _economy.Resources.GetResourceStorageInExtractingSeconds(coal), 9);
    }

    [Fact]
    public void Seconds_until_full_follow_the_income_in_the_resource_and_are_endless_without_income()
    {
        var copper = _economy.Resources.GetAllResources()[1];
        // An income of 6 at a copper price of 3 is 2 units a second, so the empty storage of 100
        // fills in 50 seconds.
        _economy.Data.Income.SetValue(6);
        Assert.Equal(new BigDouble(2.0), _economy.Resources.GetPlayerIncomeInResource(copper));
        Assert.Equal(50.0, _economy.Resources.GetResourceStorageInExtractingSeconds(copper), 9);

        _economy.Data.Income.SetValue(0);
        // Zero income must give infinity, not an exception or zero, which would read as already
        // full.
        Assert.Equal(double.PositiveInfinity, _economy.Resources.GetResourceStorageInExtractingSeconds(copper));
    }

    /// <summary>
    /// The position is the newest index minus the resource's own, held at the last entry. Coal with
    /// copper newest is 1 behind and takes 5 minutes; with 9 as the newest it still takes the last
    /// entry, 300 seconds.
    /// </summary>
    [Theory]
    // Coal's list is [1, 5] minutes, copper's [2], oil's empty.
    [InlineData(0, 1, 300)]
    [InlineData(0, 2, 300)]
    [InlineData(0, 0, 60)]
    [InlineData(1, 2, 120)]
    [InlineData(0, 9, 300)]
    public void The_sell_cooldown_takes_the_entry_of_the_position_behind_the_newest_available(int resource, int newest, int seconds)
    {
        var config = _economy.Resources.GetAllResources()[resource].Config;

        Assert.Equal(seconds, config.CalculateSellCooldown(resource, newest));
        // An empty list gives no entry to hold on to, so the cooldown is zero.
        Assert.Equal(0, _economy.Resources.GetAllResources()[2].Config.CalculateSellCooldown(2, 2));
    }

    /// <summary>
    /// Here the resource is 1 and the newest 0, a position of -1, which is held at the first entry
    /// of 60 seconds rather than read outside the list.
    /// </summary>
    [Fact]
    public void A_resource_past_the_newest_available_one_takes_the_first_entry() =>
        Assert.Equal(60, _economy.Resources.GetAllResources()[0].Config.CalculateSellCooldown(1, 0));

    [Fact]
    public void A_sale_starts_the_cooldown_by_whole_seconds_on_the_clock_until_it_runs_out()
    {
        _economy.Mines.Improve(new(0, 0));
        // The list itself is not needed. The call has availability worked out after the
        // improvement and before the sale, so that copper counts as the newest and coal gets its
        // second entry.
        _economy.Resources.GetOnlyAvailableResources();
        var coal = _economy.Resources.GetAllResources()[0];
        var copper = _economy.Resources.GetAllResources()[1];
        // The sale falls in the middle of a second. The remaining times below must still come out
        // whole, with no 700 milliseconds added or missing.
        _economy.Clock.Advance(TimeSpan.FromMilliseconds(700));

        coal.OnSold();
        copper.WriteSellCoolDownTime();

        Assert.Equal(TimeSpan.FromMinutes(5), coal.CalculateSellCoolDownTimeRemain());
        Assert.Equal(TimeSpan.FromMinutes(2), copper.CalculateSellCoolDownTimeRemain());
        // Copper's 2 minutes are followed to both sides of the end: 119 seconds leave 1, and one
        // more leaves exactly zero.
        _economy.Clock.Advance(TimeSpan.FromSeconds(119));
        Assert.Equal(TimeSpan.FromSeconds(1), copper.CalculateSellCoolDownTimeRemain());
        _economy.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.Zero, copper.CalculateSellCoolDownTimeRemain());
        // Long after the end the answer stays at zero and does not turn negative.
        _economy.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(TimeSpan.Zero, coal.CalculateSellCoolDownTimeRemain());
    }

    /// <summary>
    /// Every row is a series of clock moves made after one sale. With copper available, coal's
    /// cooldown is its longest, 5 minutes, and that is the upper bound after each move.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_the_sell_cooldown_never_reads_longer_than_the_longest_and_ends_within_it(string row)
    {
        _economy.Mines.Improve(new(0, 0));
        _economy.Resources.GetOnlyAvailableResources();
        var coal = _economy.Resources.GetAllResources()[0];
        coal.OnSold();

        foreach (var move in ClockJumps.Moves(row))
        {
            ClockJumps.Move(_economy.Clock, move);
            Assert.InRange(coal.CalculateSellCoolDownTimeRemain(), TimeSpan.Zero, TimeSpan.FromMinutes(5));
        }

        // Wherever the moves left the clock, one full cooldown of ordinary time must be enough to
        // end the wait.
        _economy.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(TimeSpan.Zero, coal.CalculateSellCoolDownTimeRemain());
    }

    [Fact]
    public void Switching_the_extracted_resource_spends_one_switch_saves_at_once_and_tells()
    {
        var copper = _economy.Resources.GetAllResources()[1];
        var told = new List<int>();
        _economy.Resources.OnExtractingResourceChanged += r => told.Add(r.Index);

        _economy.Resources.ExtractResource(copper);

        Assert.True(_economy.Resources.IsResourceExtractingNow(copper));
        Assert.Equal([1], told);
        // The index is read from a reloaded save though the test never asked for saving, so the
        // switch itself must have written it.
        Assert.Equal(1, _economy.Reloaded().ResourcesData.ExtractingResourceIndex);
        _economy.Resources.TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var left);
        Assert.Equal(2, left);
    }

    [Fact]
    public void A_switch_to_the_current_or_an_unextractable_resource_spends_nothing_and_raises_nothing()
    {
        var resources = _economy.Resources.GetAllResources();
        var raised = 0;
        _economy.Resources.OnExtractingResourceChanged += _ => raised++;
        // The failure event counts too. Both requests must be turned down before a switch is even
        // tried, otherwise this counter would rise.
        _economy.Resources.TimeRecoverableExtractionSwitches.OnUseFailed += () => raised++;

        _economy.Resources.ExtractResource(resources[0]);
        // Oil is not available in a new game, which makes it the unextractable case; the call
        // before it asks for the resource already extracted.
        _economy.Resources.ExtractResource(resources[2]);

        Assert.Equal(0, raised);
        _economy.Resources.TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var left);
        Assert.Equal(3, left);
        Assert.Same(resources[0], _economy.Resources.GetExtractingResource());
    }

    [Fact]
    public void Without_a_switch_left_the_switch_fails_and_one_comes_back_after_its_period()
    {
        var coal = _economy.Resources.GetAllResources()[0];
        var copper = _economy.Resources.GetAllResources()[1];
        var failed = 0;
        _economy.Resources.TimeRecoverableExtractionSwitches.OnUseFailed += () => failed++;
        // The target alternates because asking for the current resource costs nothing. These three
        // real changes use up all three switches and end on copper.
        _economy.Resources.ExtractResource(copper);
        _economy.Resources.ExtractResource(coal);
        _economy.Resources.ExtractResource(copper);

        _economy.Resources.ExtractResource(coal);
        Assert.Equal(1, failed);
        Assert.Same(copper, _economy.Resources.GetExtractingResource());

        // 600 seconds bring back one switch, which is enough for the change that just failed to go
        // through.
        _economy.Clock.Advance(TimeSpan.FromSeconds(600));
        _economy.Resources.ExtractResource(coal);
        Assert.Same(coal, _economy.Resources.GetExtractingResource());
    }
}
