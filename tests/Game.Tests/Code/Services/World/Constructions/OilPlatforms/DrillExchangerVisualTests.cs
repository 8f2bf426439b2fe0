/*
 * Checks how DrillExchangerVisual turns the exchanger's state into machinery calls, visible cargo
 * and door positions. The rig's Journal lists the machinery calls in order, and its Look gives
 * supplies shown, oil shown, output door and input door, with 0 for shut and 1 for open. One test
 * calls the visual's reactions directly; the others obtain an exchanger from Started, from a fresh
 * or a saved world, and let its states drive the visual.
 */
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Xunit;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

public sealed class DrillExchangerVisualTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and finds the call here;
    /// a name missing from the table throws.
    /// </summary>
    private static readonly Dictionary<string, Action<DrillExchangerVisual>> Reactions = new()
    {
        ["ImmediatelyToFilling"] = v => v.ImmediatelyToFilling(),
        ["ImmediatelyToCollecting"] = v => v.ImmediatelyToCollecting(),
        ["ImmediatelyToWaiting"] = v => v.ImmediatelyToWaiting(),
        ["ToCollecting"] = v => v.ToCollecting(),
        ["ToFilling"] = v => v.ToFilling(),
        ["ToWait"] = v => v.ToWait(),
    };

    private DrillSideRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The saved state has to be in the data while the rig is built, so the first rig is disposed
    /// and replaced. The ticks lie a year ahead, which keeps the state's time from running out
    /// during a test.
    /// </summary>
    private void Saved(int stateIndex)
    {
        _rig.Dispose();
        _rig = new DrillSideRig(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("opD")
        {
            StateIndex = stateIndex,
            TimeUseStateData = new TimeUseStateData { Ticks = DateTimeOffset.UtcNow.AddYears(1).UtcTicks },
        }));
    }

    [Theory]
    // The reaction, then the machinery's call, whether the supplies and the oil show, and the doors: output, input.
    [InlineData("ImmediatelyToFilling", "stop", true, false, 0f, 1f)]
    [InlineData("ImmediatelyToCollecting", "stop", false, true, 1f, 0f)]
    [InlineData("ImmediatelyToWaiting", "play", false, false, 0f, 0f)]
    [InlineData("ToCollecting", "stop", false, true, 1f, 0f)]
    [InlineData("ToFilling", "stop", true, false, 0f, 1f)]
    [InlineData("ToWait", "play", false, false, 0f, 0f)]
    public void Each_reaction_sets_the_machinery_the_cargo_and_the_doors(string reaction, string machinery, bool filling, bool collecting,
        float output, float input)
    {
        // Both doors start half open, so that closing shows as well as opening.
        _rig.Visual.OutputDoor!.SureClosePositionsStored();
        _rig.Visual.InputDoor!.SureClosePositionsStored();
        // The closed places are stored before the leaves are moved; otherwise this half-open place
        // would be taken for the closed one.
        _rig.OutputLeaf.LocalPosition = _rig.InputLeaf.LocalPosition = new System.Numerics.Vector3(0.5f, 0f, 0f);

        Reactions[reaction](_rig.Visual);
        var atOnce = reaction.StartsWith("Immediately", StringComparison.Ordinal);
        if (!atOnce)
        {
            // The doors move in their own time: half-way after half of it.
            _rig.World.Play(0.5);
            // From 0.5, a door that opens has reached 0.75 by now and one that shuts 0.25.
            Assert.Equal(0.5f + (output - 0.5f) / 2f, _rig.Look.Output, 0.05f);
            _rig.World.Play(0.6);
        }

        Assert.Equal([machinery], _rig.Journal);
        Assert.Equal((filling, collecting, output, input), _rig.Look);
    }

    [Fact]
    public void A_world_saved_while_waiting_runs_the_machinery_with_no_cargo_and_both_doors_shut_at_once()
    {
        Saved(stateIndex: 1);
        var exchanger = _rig.Started();

        Assert.IsType<WaitingState>(exchanger.CurrentState);
        // No time is played after the start, so the state and the look must be right at once,
        // without a door move.
        Assert.Equal(["play"], _rig.Journal);
        Assert.Equal((false, false, 0f, 0f), _rig.Look);
    }

    [Fact]
    public void A_world_saved_while_collecting_shows_the_oil_behind_the_open_output_door_with_the_machinery_stopped()
    {
        Saved(stateIndex: 2);
        var exchanger = _rig.Started();

        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Equal(["stop"], _rig.Journal);
        Assert.Equal((false, true, 1f, 0f), _rig.Look);
    }

    [Fact]
    public void A_whole_cycle_moves_the_platform_through_filling_drilling_and_collecting_and_back()
    {
        var exchanger = _rig.Started();
        Assert.Equal((true, false, 0f, 1f), _rig.Look);

        // Filling the input to the brim ends the filling state, and 1.2 s then outlasts the doors'
        // move.
        exchanger.Inputs[0].Add(exchanger.Inputs[0].Space);
        _rig.World.Play(1.2);
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal((false, false, 0f, 0f), _rig.Look);

        // Moving the clock on by the whole exchange time ends the drilling without playing it
        // frame by frame.
        _rig.World.Economy.Clock.Advance(TimeSpan.FromSeconds(exchanger.ExchangeSeconds));
        _rig.World.Play(2.2);
        Assert.Equal((false, true, 1f, 0f), _rig.Look);

        // Emptying the output sends the exchanger back to filling.
        exchanger.Outputs[0].ForcedSpend(exchanger.Outputs[0].Count);
        _rig.World.Play(1.2);
        Assert.Equal((true, false, 0f, 1f), _rig.Look);
        // One call per state entered: filling at the start, waiting, collecting, and filling
        // again. The last stop comes even though the machinery already stands.
        Assert.Equal(["stop", "play", "stop", "stop"], _rig.Journal);
    }

    [Fact]
    public void A_deactivated_visual_follows_no_more_switches()
    {
        var exchanger = _rig.Started();
        _rig.Visual.Deactivate();

        exchanger.Inputs[0].Add(exchanger.Inputs[0].Space);
        _rig.World.Play(1.2);

        // The exchanger itself has moved on, so the unchanged journal and look show that only the
        // visual stopped following.
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal(["stop"], _rig.Journal);
        Assert.Equal((true, false, 0f, 1f), _rig.Look);
    }
}
