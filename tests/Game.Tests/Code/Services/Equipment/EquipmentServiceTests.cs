/*
 * Tests when equipment counts as working and how it reports this, on a test world that is played
 * forward instead of waited for. Each test starts from Working and then sets the fuel, the coal or
 * the taps it is about. Being in work takes fuel and storage room, or a recent tap in place of the
 * fuel. The state can be read without Activate, while the reports and the tap tracking run between
 * Activate and Deactivate.
 */
namespace Orefield.Game.Tests.Code.Services.Equipment;

public sealed class EquipmentServiceTests
{
    private static MiningWorld Working()
    {
        var world = new MiningWorld();
        world.Data.Income.SetValue(1);
        // A full tank at level 0 is 1000, so one percent is 10 fuel.
        world.Fuel.Refill();
        return world;
    }

    [Fact]
    public void The_status_is_told_at_once_when_started_and_then_every_second_changed_or_not()
    {
        using var world = Working();
        var told = new List<bool>();
        world.Equipment.OnIsWorkChanged += told.Add;

        world.Equipment.Activate();
        Assert.Equal([true], told);
        // The extra 0.01 s puts the report of second 3 inside the span: one at once plus three
        // makes four.
        world.Play(3.01);
        Assert.Equal([true, true, true, true], told);

        world.Equipment.Deactivate();
        world.Play(3);
        Assert.Equal(4, told.Count);
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(500, 100, false)]
    public void Equipment_works_with_one_percent_of_fuel_and_room_in_the_storage(double fuel, double coal, bool inWork)
    {
        using var world = Working();
        world.Data.Fuel.SetValue(fuel);
        world.Coal.Data.Count.SetValue(coal);

        Assert.Equal(inWork, world.Equipment.IsInWork);
        Assert.Equal(fuel >= 10, world.Equipment.IsHasFuel);
        Assert.Equal(coal < 100, world.Equipment.IsExtractingResourceHasSpace);
    }

    [Fact]
    public void A_tap_keeps_equipment_without_fuel_at_work_for_three_tenths_of_a_second()
    {
        using var world = Working();
        world.Data.Fuel.SetValue(0);
        world.Equipment.Activate();
        world.Clicking.SetClickValueGetter(() => 1);
        world.Clicking.Activate();

        world.Touch.TouchDown();
        world.Touch.TouchUp();
        Assert.True(world.Equipment.IsPlayerClickRecently);
        Assert.True(world.Equipment.IsInWork);
        // At 50 frames a second, 14 frames are 0.28 s and the two after them reach 0.32 s, on
        // either side of the limit.
        for (var frame = 0; frame < 14; frame++) world.Frame();
        Assert.True(world.Equipment.IsInWork);
        world.Frame();
        world.Frame();
        Assert.False(world.Equipment.IsInWork);

        world.Equipment.Deactivate();
        world.Touch.TouchDown();
        Assert.False(world.Equipment.IsPlayerClickRecently);
    }

    [Fact]
    public void Deactivate_without_activate_does_nothing_and_a_second_activate_adds_no_loop()
    {
        using var world = Working();
        var told = 0;
        world.Equipment.OnIsWorkChanged += _ => told++;

        world.Equipment.Deactivate();
        world.Equipment.Activate();
        world.Equipment.Activate();
        world.Play(1.01);
        world.Equipment.Deactivate();

        // One report from the first Activate and one at second 1; a second loop would add its own.
        Assert.Equal(2, told);
    }
}
