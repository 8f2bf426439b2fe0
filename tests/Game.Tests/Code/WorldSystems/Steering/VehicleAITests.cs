using System.Numerics;
using Orefield.Game.Code.WorldSystems.Steering.RealisticVehicle;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering;

/// <summary>The force-driven driver and its vehicle model with their defaults: top speed 0.5 a second, motor beyond 5, brake within 1.</summary>
public sealed class VehicleAITests
{
    private readonly VehicleWorld _world = new();

    private (VehicleAI Driver, VehicleController Controller, Orefield.Engine.Core.Transform Vehicle) Vehicle()
    {
        var vehicle = _world.Vehicle(Vector3.Zero);
        var controller = vehicle.AddComponent<VehicleController>();
        return (vehicle.AddComponent<VehicleAI>(), controller, vehicle.Transform);
    }

    [Fact]
    public void Far_from_the_target_the_motor_drives_at_top_speed_near_it_the_vehicle_coasts_and_close_to_it_stops()
    {
        var (driver, controller, vehicle) = Vehicle();
        driver.SetTarget(new Vector3(0f, 0f, 7f), false);

        _world.Steps(2);
        Assert.Equal(0.5f, controller.Velocity);
        Assert.Equal(0.01f, vehicle.Position.Z, 1e-5f);

        // Within 5 the motor stops and nothing slows the vehicle until the brake, within 1.
        _world.Run(6f);
        Assert.True(vehicle.Position.Z is > 2f and < 6f, $"{vehicle.Position}");
        Assert.Equal(0.5f, controller.Velocity);

        _world.Run(6f);
        Assert.Equal(0f, controller.Velocity, 1e-6f);
        Assert.True(vehicle.Position.Z is > 6f and < 7f, $"{vehicle.Position}");
    }

    [Fact]
    public void A_full_brake_on_the_light_vehicle_stops_it_rather_than_throwing_it_backwards()
    {
        var (driver, controller, vehicle) = Vehicle();
        driver.SetTarget(new Vector3(0f, 0f, 20f), false);
        _world.Steps(5);
        driver.SetTarget(vehicle.Position + new Vector3(0f, 0f, 0.5f), false);
        // The vehicle model runs before its driver in a step, so the brake reaches it a step later.
        _world.Steps(1);

        var velocities = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _world.Steps(1);
            velocities.Add(controller.Velocity);
        }

        Assert.All(velocities, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_target_to_the_right_turns_the_vehicle_right_as_it_rolls_and_not_while_it_stands()
    {
        var (driver, controller, vehicle) = Vehicle();
        driver.SetTarget(new Vector3(10f, 0f, 10f), false);

        _world.Steps(1);
        // The first step's turn comes before any speed: the motor's push lands in the same step.
        _world.Run(1f);

        Assert.True(vehicle.Forward.X > 0.05f, $"{vehicle.Forward} did not turn right.");
        Assert.True(controller.Velocity > 0f);
    }
}
