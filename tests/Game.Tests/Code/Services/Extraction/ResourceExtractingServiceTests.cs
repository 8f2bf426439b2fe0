/*
 * Tests how extraction turns income and time into coal, both in one step after an absence and
 * second by second in its loop. A credit is the smallest of income times seconds, fuel and storage
 * room, and it burns as much fuel as it adds coal. The absence tests call the extraction directly
 * or reach it through OfflineTime.Activate, which credits nothing unless extraction is active. The
 * loop tests play the clock between Activate and Deactivate.
 */
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Services.Extraction;

public sealed class ResourceExtractingServiceTests
{
    // Income 10 a second in coal priced 1, room for 50 more units, fuel for 3 seconds.
    private static MiningWorld Prepared()
    {
        var world = new MiningWorld();
        world.Data.Income.SetValue(10);
        world.Coal.Data.Count.SetValue(50);
        world.Data.Fuel.SetValue(30);
        return world;
    }

    /// <summary>
    /// For 50 s away the income would give 500, the room is 50 and the fuel 30, so 30 is credited.
    /// The hour credits the same 30 yet opens the window, so the length of the absence decides
    /// that, not the amount.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 20, false)]
    [InlineData(2.5, 25, 5, false)]
    [InlineData(50, 30, 0, false)]
    [InlineData(3600, 30, 0, true)]
    // A clock moved two years forward: the same limits, and no overflow.
    [InlineData(63072000, 30, 0, true)]
    public void Time_away_is_credited_in_one_step_limited_by_fuel_and_room(double secondsAway, double extracted, double fuelLeft, bool windowOpened)
    {
        using var world = Prepared();

        world.Extraction.OfflineResourceExtraction(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(extracted, world.Extraction.LastExtractionData!.Count.ToDouble(), 9);
        Assert.Same(world.Coal, world.Extraction.LastExtractionData.Resource);
        Assert.Equal(50 + extracted, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.Equal(fuelLeft, world.Fuel.Fill.ToDouble(), 9);
        Assert.Equal(windowOpened, world.Windows.Opened.Contains(WindowId.OfflineExtracting));
        // The invariant culture writes 2.5 with a point whatever the machine's language.
        Assert.Contains(world.Log.Lines, l => l.Text.Contains($"extract time {secondsAway.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
    }

    [Fact]
    public void A_full_storage_stops_a_long_absence_at_the_room_left()
    {
        using var world = Prepared();
        world.Data.Fuel.SetValue(1000);

        world.Extraction.OfflineResourceExtraction(TimeSpan.FromHours(1));

        Assert.Equal(100, world.Coal.Data.Count.Value.ToDouble(), 9);
        // Fuel is paid for the 50 units stored, not for the 36000 the hour could have given.
        Assert.Equal(950, world.Fuel.Fill.ToDouble(), 9);
    }

    [Fact]
    public void The_world_start_hands_the_time_away_to_extraction_once()
    {
        using var world = Prepared();
        world.Extraction.Activate();
        world.Clock.Advance(TimeSpan.FromMinutes(5));

        world.OfflineTime.Activate();

        // Five minutes would give 3000, but the fuel ends at 30: 50 + 30 = 80.
        Assert.Equal(80, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.Equal([WindowId.OfflineExtracting], world.Windows.Opened);
        world.Host.Report(false);
        world.Host.Report(true);
        Assert.Equal(80, world.Coal.Data.Count.Value.ToDouble(), 9);
        world.Extraction.Deactivate();
    }

    [Fact]
    public void The_loop_credits_one_second_each_second_while_fuel_lasts_and_still_adds_nothing_after()
    {
        using var world = Prepared();
        var added = new List<double>();
        world.Coal.Data.Count.OnAdded += a => added.Add(a.ToDouble());
        var fillingChanges = 0;
        world.Fuel.OnFillingChanged += () => fillingChanges++;

        world.Extraction.Activate();
        world.Play(0.9);
        Assert.Empty(added);
        // Makes 5.9 s in all, so seconds 1 to 5 are credited: three with fuel and two that add
        // zero.
        world.Play(5);

        Assert.Equal([10, 10, 10, 0, 0], added);
        // The seconds without fuel still report an added amount, but no filling change, since
        // nothing burnt.
        Assert.Equal(3, fillingChanges);
        Assert.Equal(80, world.Coal.Data.Count.Value.ToDouble(), 9);
        world.Extraction.Deactivate();
    }

    [Fact]
    public void The_loop_stops_extracting_once_the_storage_is_full()
    {
        using var world = Prepared();
        world.Data.Fuel.SetValue(1000);
        world.Extraction.Activate();

        // At 10 a second the room of 50 is used up halfway through this span.
        world.Play(10.1);

        Assert.Equal(100, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.Equal(950, world.Fuel.Fill.ToDouble(), 9);
        world.Extraction.Deactivate();
    }

    [Fact]
    public void Deactivate_stops_the_loop_and_the_offline_credit_and_a_reload_runs_one_loop()
    {
        using var world = Prepared();
        world.Data.Fuel.SetValue(1000);
        // Level 0 holds 100, which is also the last count expected; with a larger storage that
        // number comes from the loop and not from the limit.
        world.Coal.Data.SLvl = 10;
        world.Extraction.Deactivate();

        world.Extraction.Activate();
        world.Extraction.Activate();
        // Two seconds of a single loop give 50 + 20 = 70; a second loop would add more.
        world.Play(2.01);
        world.Extraction.Deactivate();
        world.Play(3);
        world.Extraction.OfflineResourceExtraction(TimeSpan.Zero);
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        world.OfflineTime.Activate();
        Assert.Equal(70, world.Coal.Data.Count.Value.ToDouble(), 9);

        world.Extraction.Activate();
        world.Play(3.01);
        Assert.Equal(100, world.Coal.Data.Count.Value.ToDouble(), 9);
        world.Extraction.Deactivate();
        world.Extraction.Deactivate();
    }
}
