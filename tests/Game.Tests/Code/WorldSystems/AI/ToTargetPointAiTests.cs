/*
 * Checks ToTargetPointAi against two Recording drivers that only note what they are told, so the
 * vehicle moves only when a test moves it. The constructor leaves the vehicle inactive with
 * everything wired; a test activates it, steps the world, and reads the recorded targets and the
 * arrival counter.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.AI;

/// <summary>A drive to a fixed point handed to every driver on the vehicle, a moment after each enabling.</summary>
public sealed class ToTargetPointAiTests
{
    private readonly VehicleWorld _world = new();
    private readonly GameObject _vehicle;
    private readonly ToTargetPointAi _ai;
    private readonly Recording _first;
    private readonly Recording _second;
    private int _arrivals;

    public ToTargetPointAiTests()
    {
        _vehicle = _world.Vehicle(Vector3.Zero);
        _first = _vehicle.AddComponent<Recording>();
        _second = _vehicle.AddComponent<Recording>();
        var target = new GameObject("Target", _world.Scene);
        target.Transform.Position = new Vector3(0f, 0f, 4f);
        // Inactive before the component is added, so the delay counts from the test's own
        // activation, with target and listener already set.
        _vehicle.SetActive(false);
        _ai = _vehicle.AddComponent<ToTargetPointAi>();
        _ai.Target = target.Transform;
        _ai.OnPathCompleted.AddListener(() => _arrivals++);
    }

    [Fact]
    public void A_fifth_of_a_second_after_enabling_every_driver_gets_the_target_and_arriving_completes_the_drive_once()
    {
        _vehicle.SetActive(true);
        // 0.18 seconds stops short of the 0.2 second delay and the next 0.04 passes it, at 0.22.
        _world.Run(0.18f);
        Assert.Empty(_first.Targets);

        _world.Run(0.04f);
        Assert.Equal([(new Vector3(0f, 0f, 4f), false)], _first.Targets);
        Assert.Equal(_first.Targets, _second.Targets);

        _world.Run(1f);
        Assert.Equal(0, _arrivals);
        // About 0.42 from the target, 0.3 off on two axes, which counts as arrived; 4 units away
        // did not.
        _vehicle.Transform.Position = new Vector3(0.3f, 0f, 3.7f);
        _world.Run(0.32f);
        Assert.Equal(1, _arrivals);
        _world.Run(2f);
        Assert.Equal(1, _arrivals);
    }

    [Fact]
    public void Each_enabling_drives_again_and_a_launch_from_the_arrival_chains_the_next_drive()
    {
        var next = new GameObject("Next", _world.Scene);
        next.Transform.Position = new Vector3(5f, 0f, 0f);
        _ai.OnPathCompleted.AddListener(() =>
        {
            _ai.Target = next.Transform;
            _ai.Launch();
        });
        // Already on the first target, so that drive completes at once, while the next target is
        // about 6.4 away and stays unreached.
        _vehicle.Transform.Position = new Vector3(0f, 0f, 4f);
        _vehicle.SetActive(true);
        _world.Run(0.3f);

        Assert.Equal(1, _arrivals);
        Assert.Equal([(new Vector3(0f, 0f, 4f), false), (new Vector3(5f, 0f, 0f), false)], _first.Targets);

        // Toggles the component alone; its target is still Next, which becomes the third entry.
        _ai.Enabled = false;
        _ai.Enabled = true;
        _world.Run(0.3f);
        Assert.Equal(3, _first.Targets.Count);
    }

    private sealed class Recording : Component, ISteering
    {
        public List<(Vector3, bool)> Targets { get; } = new();

        public void SetTarget(Vector3 position, bool reverseMove) => Targets.Add((position, reverseMove));
    }
}
