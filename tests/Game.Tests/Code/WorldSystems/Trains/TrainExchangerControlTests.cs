/*
 * Drives a train through the states of its exchanger and checks where it stands, which wagons show
 * and when the horn sounds. The rig owns the simulated world; a test starts the exchanger through
 * it, plays a fill, an ended exchange or an emptying, and runs frames until the train reacts.
 * Started() has to come before those events, because it hands the exchanger to the control and
 * only then wakes it.
 */
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.WorldSystems.Trains;

namespace Orefield.Game.Tests.Code.WorldSystems.Trains;

public sealed class TrainExchangerControlTests : IDisposable
{
    private TrainRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    // The saved state (0 filling, 1 the exchange, 2 collecting), then where the train stands and which wagons show.
    [InlineData(0, 0f, TrainType.Filling)]
    [InlineData(1, 6f, TrainType.Filling)]
    [InlineData(2, 0f, TrainType.Collecting)]
    public void A_world_that_resumes_puts_the_train_in_place_with_no_run_and_no_horn(int stateIndex, float z, TrainType wagons)
    {
        // The rig made by the field initialiser has no saved state, so it is released before the
        // field takes one that resumes at stateIndex; Dispose() then sees only the second.
        _rig.Dispose();
        _rig = new TrainRig(ExchangerVehicles.Saved("Train", stateIndex));
        _rig.Started();
        // Thirty seconds outlast both horn delays of the cycle, 5 s and 23 s, so a late horn would
        // be counted.
        _rig.Vehicles.World.Play(30);

        Assert.Equal(z, _rig.Z);
        Assert.Equal(wagons, _rig.Train.CurrentTrainType);
        Assert.Equal(wagons == TrainType.Filling, _rig.Train.FillingType!.ActiveSelf);
        Assert.Equal(wagons == TrainType.Collecting, _rig.Train.CollectingType!.ActiveSelf);
        Assert.Equal(0, _rig.Vehicles.Horns);
        Assert.DoesNotContain(ExchangerVehicles.EngineSound, _rig.Vehicles.Backend.Played);
    }

    [Fact]
    public void The_train_plays_a_whole_cycle_out_with_a_horn_after_each_departure()
    {
        var vehicles = _rig.Vehicles;
        var exchanger = _rig.Started();
        Assert.Equal(0f, _rig.Z);

        vehicles.Fill(exchanger);
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.False(_rig.Movement.IsIdle);
        Assert.InRange(vehicles.SecondsUntil(() => vehicles.Horns == 1), 4.9, 5.0);
        _rig.ArriveAt(6f);

        // Back with the goods on the collecting wagons; the horn is 23 s after setting off.
        vehicles.EndExchange(exchanger);
        vehicles.World.Frame();
        Assert.Equal(TrainType.Collecting, _rig.Train.CurrentTrainType);
        Assert.False(_rig.Movement.IsIdle);
        Assert.InRange(vehicles.SecondsUntil(() => vehicles.Horns == 2), 22.9, 23.0);
        Assert.Equal(0f, _rig.Z);

        // Emptied: out to stop 0, where it changes back to the filling wagons, and in to the platform.
        vehicles.Empty(exchanger);
        Assert.IsType<FillState>(exchanger.CurrentState);
        vehicles.SecondsUntil(() => _rig.Train.CurrentTrainType == TrainType.Filling);
        // The wait ends on the frame the wagons change, so this pins the change to stop 0 itself.
        Assert.Equal(-2f, _rig.Z);
        _rig.ArriveAt(0f);
        vehicles.World.Play(30);
        Assert.Equal(2, vehicles.Horns);
    }

    [Fact]
    public void An_exchange_that_ends_while_the_train_drives_out_turns_it_only_once_it_got_there()
    {
        var vehicles = _rig.Vehicles;
        var exchanger = _rig.Started();
        vehicles.Fill(exchanger);
        // At 4 units a second at most, one second covers at most 4 of the 6 units, so the train is
        // still on its way out.
        vehicles.World.Play(1);

        vehicles.EndExchange(exchanger);
        Assert.Equal(TrainType.Filling, _rig.Train.CurrentTrainType);
        vehicles.SecondsUntil(() => _rig.Train.CurrentTrainType == TrainType.Collecting);
        Assert.Equal(6f, _rig.Z);

        // The horn counts from that departure.
        Assert.InRange(vehicles.SecondsUntil(() => vehicles.Horns == 2), 22.9, 23.0);
        Assert.Equal(0f, _rig.Z);
    }

    [Fact]
    public void A_disabled_control_follows_no_switch()
    {
        var vehicles = _rig.Vehicles;
        var exchanger = _rig.Started();
        _rig.Control.Enabled = false;

        vehicles.Fill(exchanger);
        vehicles.World.Play(10);

        // The exchanger has moved on by itself; only the train's reaction is missing.
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal(0f, _rig.Z);
        Assert.True(_rig.Movement.IsIdle);
        Assert.Equal(0, vehicles.Horns);
    }
}
