/*
 * Drives a ShipExchangerControl through the exchanger's states and checks where the ship lies, its
 * door, its cargo and what the dock offers. ShipRig supplies the short route, with the dock at 4
 * and the far end at 12, and recorders in place of the dock's labels, controls and cargo. Tests
 * start the exchanger through the rig, fill it, end its exchange or empty it, and let world time
 * run before they read the result. Time has to pass between steps, as moves, doors and horn all
 * take some.
 */
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

namespace Orefield.Game.Tests.Code.WorldSystems.Ship;

public sealed class ShipExchangerControlTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the resume test replaces it with a rig built on a saved state; Dispose
    /// then releases whichever one is current.
    /// </summary>
    private ShipRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    // The saved state (0 filling, 1 the exchange, 2 collecting), then where the ship lies, its door and the cargo shown.
    [InlineData(0, 4f, 1f, true, false)]
    [InlineData(1, 0f, 0f, false, false)]
    [InlineData(2, 4f, 1f, false, true)]
    public void A_world_that_resumes_puts_the_ship_in_place_with_its_doors_and_cargo(int stateIndex, float x, float door, bool inputs, bool outputs)
    {
        _rig.Dispose();
        _rig = new ShipRig(ExchangerVehicles.Saved("Ship", stateIndex));
        _rig.Started();
        // Long enough for any move or door slide to end, so a ship that wrongly sailed after
        // resuming would show in its place or in the horn count.
        _rig.Vehicles.World.Play(30);

        Assert.Equal(x, _rig.X, 1e-4f);
        Assert.Equal(door, _rig.DoorOpen, 1e-4f);
        Assert.Equal((inputs, outputs), _rig.Cargo.Shown);
        Assert.True(_rig.Cargo.Active);
        Assert.Equal(0, _rig.Vehicles.Horns);
    }

    [Fact]
    public void The_ship_sails_a_whole_cycle_and_offers_the_goods_only_once_docked_and_the_horn_has_sounded()
    {
        var vehicles = _rig.Vehicles;
        var exchanger = _rig.Started();
        // The rig's door takes one second to slide, so 1.1 seconds sees it fully open.
        vehicles.World.Play(1.1);
        AssertDockedOpen();
        Assert.True(_rig.Labels.Veto);

        // Loaded: off to the far end with the door shut; nothing is offered while it sails.
        vehicles.Fill(exchanger);
        Assert.False(_rig.Labels.Veto);
        Assert.False(_rig.Controls.Veto);
        Assert.InRange(vehicles.SecondsUntil(() => vehicles.Horns == 1), 4.9, 5.0);
        Assert.Equal(0f, _rig.DoorOpen, 1e-4f);
        vehicles.SecondsUntil(() => _rig.Movement.IsIdle);
        Assert.Equal(12f, _rig.X, 1e-4f);

        // Back from stop 0 with the goods; docked well before the horn, it waits shut with nothing offered.
        vehicles.EndExchange(exchanger);
        // One frame is enough to be put at stop 0; the range allows for the first bit of way made
        // in that frame.
        vehicles.World.Frame();
        Assert.InRange(_rig.X, 0f, 0.1f);
        Assert.Equal((false, true), _rig.Cargo.Shown);
        var docked = vehicles.SecondsUntil(() => _rig.Movement.IsIdle);
        Assert.Equal(4f, _rig.X, 1e-4f);
        Assert.True(docked < 30, $"{docked}");
        // Brings the wait to 60 seconds whatever time docking took: docked after 20, it plays 40
        // more.
        vehicles.World.Play(60 - docked);
        Assert.Equal(0f, _rig.DoorOpen, 1e-4f);
        Assert.Empty(_rig.Labels.Updates);
        vehicles.SecondsUntil(() => vehicles.Horns == 2, 3);
        vehicles.World.Play(1.1);
        // The recorder stores the veto's answer at each update, so a single true means one update,
        // made when the goods could be offered.
        Assert.Equal([true], _rig.Labels.Updates);
        Assert.Equal([true], _rig.Controls.Updates);
        Assert.Equal(1f, _rig.DoorOpen, 1e-4f);

        // Emptied: it stays at the dock with its door open and takes the inputs again.
        vehicles.Empty(exchanger);
        vehicles.World.Play(2);
        Assert.Equal((true, false), _rig.Cargo.Shown);
        AssertDockedOpen();
    }

    [Fact]
    public void An_exchange_that_ends_as_the_ship_leaves_waits_for_it_to_reach_the_far_end_before_it_comes_in()
    {
        var vehicles = _rig.Vehicles;
        var exchanger = _rig.Started();
        vehicles.Fill(exchanger);
        // Half a second leaves the ship still short of the far end when the exchange ends.
        vehicles.World.Play(0.5);

        vehicles.EndExchange(exchanger);
        var maxX = 0f;
        // The condition also records the farthest point reached, as it is evaluated while time
        // runs. It stops when the outputs show; a ship brought in too early would leave maxX under
        // 12.
        vehicles.SecondsUntil(() =>
        {
            maxX = Math.Max(maxX, _rig.X);
            return _rig.Cargo.Shown.Outputs;
        });

        Assert.Equal(12f, maxX, 1e-4f);
        Assert.InRange(_rig.X, 0f, 0.1f);
    }

    [Theory]
    // Counts of 100-unit storages on each side, the side in use, and the draft (0 empty, −1 full) it sets.
    [InlineData(new[] { 50, 100 }, new[] { 0 }, StorageType.Input, -0.75f)]
    [InlineData(new[] { 50, 100 }, new[] { 30 }, StorageType.Output, -0.3f)]
    [InlineData(new[] { 0 }, new int[0], StorageType.Output, 0f)]
    public void The_ship_sits_deeper_the_fuller_the_side_in_use_is(int[] inputs, int[] outputs, StorageType side, float draft)
    {
        // The draft is the filled share of all storages on the side in use, made negative: 50 and
        // 100 of 200 give −0.75, and 30 of 100 gives −0.3. A side without storages counts as empty
        // and gives 0.
        var exchanger = _rig.Started(inputs.Length, outputs.Length);
        _rig.Control.SetStorageType(side);
        for (var i = 0; i < inputs.Length; i++) exchanger.Inputs[i].Add(inputs[i]);
        for (var i = 0; i < outputs.Length; i++) exchanger.Outputs[i].Add(outputs[i]);
        _rig.Vehicles.World.Play(1.1);

        Assert.Equal(draft, _rig.Waves.YPosition, 1e-3f);
    }

    [Fact]
    public void A_disabled_control_lets_go_of_the_exchanger_its_storages_and_its_cargo()
    {
        var exchanger = _rig.Started();
        _rig.Vehicles.World.Play(1.1);
        _rig.Control.Enabled = false;

        // A control still listening would sink the hull on this Add and send the ship off from 4
        // on the Fill.
        exchanger.Inputs[0].Add(50);
        _rig.Vehicles.Fill(exchanger);
        _rig.Vehicles.World.Play(2);

        Assert.False(_rig.Cargo.Active);
        Assert.Equal(0f, _rig.Waves.YPosition, 1e-4f);
        Assert.Equal(4f, _rig.X, 1e-4f);
    }

    private void AssertDockedOpen()
    {
        Assert.Equal(4f, _rig.X, 1e-4f);
        Assert.Equal(1f, _rig.DoorOpen, 1e-4f);
    }
}
