using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Authoring.World;

/// <summary>The island's trucks on a collider of rolling ground, round a wavy road as the island's is.</summary>
public sealed class TruckTests
{
    private readonly VehicleWorld _world = new();

    public TruckTests() => _world.Ground(Height);

    private static float Height(float x, float z) => 0.1f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.7f) + 0.02f * z;

    private static float RoadX(float z) => 0.25f * MathF.Sin(z * 0.9f);

    [Fact]
    public void The_fleet_drives_round_the_road_keeping_to_its_lanes_and_to_the_ground_with_its_wheels_rolling()
    {
        var island = new GameObject("Island", _world.Scene);
        Truck.Fleet(island, RoadX, -2.3f, 6.9f);
        var trucks = island.GetComponentsInChildren<ToTargetPointAi>().Select(ai => ai.GameObject).ToList();
        var reachedFar = new HashSet<string>();
        var reachedNear = new HashSet<string>();
        var wheel = trucks[0].GetComponent<VehicleWheels>()!.Wheels[0];
        var widest = 0f;

        for (var second = 0; second < 60; second++)
        {
            _world.Run(1f);
            foreach (var truck in trucks)
            {
                var position = truck.Transform.Position;
                // The lanes, and the turns at the ends that swing out a little past them.
                if (position.Z > -2.3f && position.Z < 6.9f) widest = MathF.Max(widest, MathF.Abs(position.X - RoadX(position.Z)));
                if (position.Z > 6.5f) reachedFar.Add(truck.Name);
                if (position.Z < -2f) reachedNear.Add(truck.Name);
                var rear = truck.Find("Rear Point")!.Transform.Position;
                Assert.True(MathF.Abs(rear.Y - Truck.PointHeight - Height(rear.X, rear.Z)) < 0.03f, $"{truck.Name} left the ground at {position} after {second} s.");
            }
        }

        Assert.True(widest < 0.45f, $"A truck strayed {widest} from the road's middle.");
        // Half a unit a second for a minute round a loop of about 23 units: both ends for every truck.
        Assert.Equal(trucks.Count, reachedFar.Count);
        Assert.Equal(trucks.Count, reachedNear.Count);
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
    }
}
