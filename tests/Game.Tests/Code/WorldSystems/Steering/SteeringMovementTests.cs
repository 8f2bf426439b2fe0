/*
 * Checks the driver that steers a vehicle towards a target a physics step at a time. Tests set a
 * target, run a counted number of steps through VehicleWorld and compare position, yaw and speed
 * with fixed numbers. Speed is in units per step, not per second, and is added up step by step, so
 * the expected values depend on the exact step count and on starting from rest.
 */
using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering;

/// <summary>The everyday driver with its default tuning, step by step, from a vehicle at the origin facing +Z.</summary>
public sealed class SteeringMovementTests
{
    private const float Tolerance = 1e-4f;

    private readonly VehicleWorld _world = new();

    private (SteeringMovement Steering, Orefield.Engine.Core.Transform Vehicle) Driver()
    {
        var vehicle = _world.Vehicle(Vector3.Zero);
        return (vehicle.AddComponent<SteeringMovement>(), vehicle.Transform);
    }

    // Yaw in degrees, signed: positive is a turn to the right.
    private static float Yaw(Orefield.Engine.Core.Transform vehicle) => MathF.Atan2(vehicle.Forward.X, vehicle.Forward.Z) * Rotations.Rad2Deg;

    /// <summary>
    /// Each inner array is X, Z and yaw after one more step, counted from the start. Straight ahead
    /// the speeds 0.1, 0.2, 0.3, 0.4 and 0.4 add up to 0.1, 0.3, 0.6, 1.0 and 1.4. For the target
    /// at (3, 4) the cosine is 4 / 5, so the first step covers 0.1 x 0.8 = 0.08.
    /// </summary>
    public static TheoryData<float, float, float[][]> Steps => new()
    {
        // Straight ahead: the speed grows by the acceleration cap of 0.1 a step up to its cap of 0.4.
        { 0f, 10f, [[0f, 0.1f, 0f], [0f, 0.3f, 0f], [0f, 0.6f, 0f], [0f, 1.0f, 0f], [0f, 1.4f, 0f]] },
        // Ahead and to the right: the push is the cosine of the bearing, the turn eases in as the steering and the speed grow.
        { 3f, 4f, [[0f, 0.08f, 0.003f], [0.000008f, 0.239416f, 0.014657f], [0.000069f, 0.477021f, 0.040070f],
            [0.000289f, 0.790807f, 0.083709f], [0.000854f, 1.177747f, 0.149319f], [0.001896f, 1.577746f, 0.228710f]] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_physics_step_moves_and_turns_the_vehicle_by_the_fixed_per_step_amounts(float targetX, float targetZ, float[][] expected)
    {
        var (steering, vehicle) = Driver();
        steering.SetTarget(new Vector3(targetX, 0f, targetZ), false);

        // The vehicle is not reset between rows, so an error in one step carries into those after
        // it; the first row to fail is where the motion went wrong.
        foreach (var step in expected)
        {
            _world.Steps(1);
            Assert.Equal(step[0], vehicle.Position.X, Tolerance);
            Assert.Equal(step[1], vehicle.Position.Z, Tolerance);
            Assert.Equal(step[2], Yaw(vehicle), Tolerance);
        }
    }

    [Fact]
    public void A_target_to_back_onto_mirrors_the_turn()
    {
        var (forwards, forwardsVehicle) = Driver();
        var (backwards, backwardsVehicle) = Driver();
        forwards.SetTarget(new Vector3(3f, 0f, 4f), false);
        backwards.SetTarget(new Vector3(3f, 0f, 4f), true);

        _world.Steps(6);

        Assert.Equal(0.228710f, Yaw(forwardsVehicle), Tolerance);
        // The mirror is not exact: the two turns differ by 0.0002, more than the tolerance, so
        // each has its own number.
        Assert.Equal(-0.228911f, Yaw(backwardsVehicle), Tolerance);
    }

    /// <summary>
    /// The sign of Z tells the cases apart: negative is backing towards the target, positive is
    /// driving away from it. The yaw is to the right in both. Ten steps straight at full push would
    /// cover 0.1 + 0.2 + 0.3 + 7 x 0.4 = 3.4, which both come close to.
    /// </summary>
    [Theory]
    [InlineData(true, -3.384772f, 0.112557f)]
    [InlineData(false, 3.387504f, 0.112807f)]
    public void A_target_behind_is_backed_towards_or_with_reversing_off_driven_away_from_while_turning_to_it(bool reverse, float z, float yaw)
    {
        var (steering, vehicle) = Driver();
        steering.IsReversAvailable = reverse;
        steering.SetTarget(new Vector3(0.5f, 0f, -3f), false);

        _world.Steps(10);

        Assert.Equal(z, vehicle.Position.Z, Tolerance);
        Assert.Equal(yaw, Yaw(vehicle), Tolerance);
    }

    [Fact]
    public void Within_the_arrive_distance_the_vehicle_brakes_by_a_share_of_its_speed_and_comes_to_an_exact_stop()
    {
        var (steering, vehicle) = Driver();
        steering.SetTarget(new Vector3(0f, 0f, 1.3f), false);

        // 0.1, 0.3, 0.6, 1.0: 0.3 from the target, which counts as arrived.
        _world.Steps(4);
        Assert.Equal(0.4f, steering.Speed, Tolerance);
        _world.Steps(1);
        // Braking takes a tenth of the speed: 0.4 x 0.9 = 0.36, which carries the vehicle from 1.0
        // to 1.36.
        Assert.Equal(0.36f, steering.Speed, Tolerance);
        Assert.Equal(1.36f, vehicle.Position.Z, Tolerance);

        // Past the target it comes back, brakes again and settles; a speed that is all but nothing becomes nothing.
        _world.Steps(3000);
        // Taking a share of the speed each step would only approach zero, so the exact comparison
        // shows that a tiny remainder is cut off.
        Assert.Equal(0f, steering.Speed);
        var still = vehicle.Position;
        _world.Steps(10);
        Assert.Equal(still, vehicle.Position);
        Assert.True(Vector3.Distance(still, new Vector3(0f, 0f, 1.3f)) <= steering.ArriveDistance);
    }

    [Fact]
    public void A_vehicle_given_no_route_holds_still_and_one_given_a_route_in_its_first_frame_keeps_it()
    {
        var (idle, idleVehicle) = Driver();
        var (early, earlyVehicle) = Driver();
        // Set before the first step, so whatever the driver does on starting must not wipe the
        // route.
        early.SetTarget(new Vector3(0f, 0f, 5f), false);

        _world.Steps(20);

        Assert.Equal(Vector3.Zero, idleVehicle.Position);
        Assert.Equal(0f, idle.Speed);
        Assert.True(earlyVehicle.Position.Z > 3f, $"{earlyVehicle.Position} did not drive to its target.");
    }

    [Fact]
    public void The_driver_rests_while_its_vehicle_is_in_optimized_mode_and_drives_on_when_it_leaves_it()
    {
        var vehicle = _world.Vehicle(Vector3.Zero);
        var optimization = vehicle.AddComponent<CameraOptimizationObject>();
        var steering = vehicle.AddComponent<SteeringMovement>();
        steering.SetTarget(new Vector3(0f, 0f, 10f), false);

        optimization.SetOptimizationMode(true);
        _world.Steps(5);
        Assert.Equal(Vector3.Zero, vehicle.Transform.Position);
        Assert.True(steering.IsNotOptimized() is false);

        optimization.SetOptimizationMode(false);
        _world.Steps(1);
        // 0.1 is the first step from a standstill, so the five resting steps built up no hidden
        // speed.
        Assert.Equal(0.1f, vehicle.Transform.Position.Z, Tolerance);
    }
}
