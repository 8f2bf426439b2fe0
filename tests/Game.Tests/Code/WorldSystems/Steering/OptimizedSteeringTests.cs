/*
 * Checks the coarse driver that moves a vehicle in jumps while it is out of view, and how it
 * trades places with the fine driver. The vehicle carries both drivers and the object that holds
 * the mode; SetOptimizationMode(true) hands movement to the coarse one and false hands it back.
 * Each driver keeps its own target, so a test that involves both must set both. Time passes
 * through VehicleWorld, one physics step a frame.
 */
using System.Numerics;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering;

/// <summary>The coarse driver with its defaults: jumps of 0.02 x (0.5 / 0.02) = 0.5 units every half second.</summary>
public sealed class OptimizedSteeringTests
{
    private const float Tolerance = 1e-4f;

    private readonly VehicleWorld _world = new();

    private (CameraOptimizationObject Optimization, OptimizedSteering Coarse, SteeringMovement Fine, Orefield.Engine.Core.Transform Vehicle) Vehicle()
    {
        var vehicle = _world.Vehicle(Vector3.Zero);
        var optimization = vehicle.AddComponent<CameraOptimizationObject>();
        return (optimization, vehicle.AddComponent<OptimizedSteering>(), vehicle.AddComponent<SteeringMovement>(), vehicle.Transform);
    }

    [Fact]
    public void Out_of_view_the_vehicle_jumps_half_a_unit_each_half_second_facing_along_the_jump_and_the_fine_driver_rests()
    {
        var (optimization, coarse, fine, vehicle) = Vehicle();
        // The target is 5 units away, so the direction is (0.6, 0, 0.8) and the first jump ends at
        // (0.3, 0, 0.4).
        var target = new Vector3(3f, 0f, 4f);
        coarse.SetTarget(target, false);
        fine.SetTarget(target, false);
        var along = Vector3.Normalize(target);

        optimization.SetOptimizationMode(true);
        // No step has run yet: the first jump comes within the mode switch itself.
        Assert.Equal(along * 0.5f, vehicle.Position);
        Assert.Equal(along.X, vehicle.Forward.X, Tolerance);
        Assert.Equal(along.Z, vehicle.Forward.Z, Tolerance);

        // 24 steps stop just short of the half second; the two after them carry it past, and the
        // second jump is made.
        _world.Run(0.48f);
        Assert.Equal(along * 0.5f, vehicle.Position);
        _world.Run(0.04f);
        Assert.True(Vector3.Distance(along * 1f, vehicle.Position) < Tolerance, $"{vehicle.Position}");

        // A jump is not shortened near the target: from 4.5 along it passes it by half a unit and comes back.
        _world.Run(4f);
        Assert.True(Vector3.Distance(target, vehicle.Position) <= 0.5f + Tolerance, $"{vehicle.Position}");

        optimization.SetOptimizationMode(false);
        var left = vehicle.Position;
        // The coarse driver gets a far target, so that a leftover jump would show, while the fine
        // one is sent to where the vehicle already stands.
        coarse.SetTarget(new Vector3(0f, 0f, -20f), false);
        fine.SetTarget(left, false);
        _world.Run(2f);
        Assert.True(Vector3.Distance(left, vehicle.Position) <= fine.ArriveDistance, $"Jumps went on after leaving: {vehicle.Position}");
    }

    /// <summary>
    /// Both cases make the same jump of half a unit towards -Z. What differs is the facing: a
    /// normal target turns the vehicle round to -Z, a reverse one leaves it looking along +Z.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void Backing_onto_a_target_behind_keeps_the_vehicle_facing_forwards(bool reverse, float facingZ)
    {
        var (optimization, coarse, _, vehicle) = Vehicle();
        coarse.SetTarget(new Vector3(0f, 0f, -5f), reverse);

        optimization.SetOptimizationMode(true);

        Assert.Equal(new Vector3(0f, 0f, -0.5f), vehicle.Position);
        Assert.Equal(facingZ, vehicle.Forward.Z, Tolerance);
    }

    [Fact]
    public void A_target_within_the_arrive_distance_neither_moves_nor_turns_the_vehicle()
    {
        var (optimization, coarse, _, vehicle) = Vehicle();
        coarse.SetTarget(new Vector3(0.3f, 0f, 0f), false);

        optimization.SetOptimizationMode(true);
        // One second is room for two timed jumps after the one that entering the mode could make,
        // and none may come.
        _world.Run(1f);

        Assert.Equal(Vector3.Zero, vehicle.Position);
        Assert.Equal(Quaternion.Identity, vehicle.Rotation);
    }

    [Fact]
    public void Driving_in_and_out_of_view_allocates_nothing_and_a_driver_enabled_again_goes_by_the_mode_as_it_stands()
    {
        var (optimization, coarse, fine, vehicle) = Vehicle();
        coarse.SetTarget(new Vector3(0f, 0f, 100f), false);
        fine.SetTarget(new Vector3(0f, 0f, 100f), false);
        // One round in and out of the mode before measuring, so that one-time costs of first use
        // are not counted.
        optimization.SetOptimizationMode(true);
        optimization.SetOptimizationMode(false);
        _world.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Even rounds enter the mode and odd ones leave it. 0.6 seconds is longer than the half
        // second between jumps, so timed jumps are measured as well as those made on entry.
        for (var i = 0; i < 20; i++)
        {
            optimization.SetOptimizationMode(i % 2 == 0);
            _world.Run(0.6f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Out of view, disabled, back in view unheard, enabled: no jump comes. The fine driver is off, so any move is one.
        fine.Enabled = false;
        optimization.SetOptimizationMode(true);
        coarse.Enabled = false;
        optimization.SetOptimizationMode(false);
        // The mode changed while the driver was disabled, so on enabling it has to go by the
        // current mode and not by the one it last knew.
        coarse.Enabled = true;
        var at = vehicle.Position;
        _world.Run(1f);
        Assert.Equal(at, vehicle.Position);
    }
}
