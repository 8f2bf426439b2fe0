using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Authoring.World;

/// <summary>The island's trucks on the island's road network, laid over a collider of rolling ground.</summary>
public sealed class TruckTests
{
    private readonly VehicleWorld _world = new();
    private readonly GameObject _island;

    public TruckTests()
    {
        _world.Ground(Height);
        _island = new GameObject("Island", _world.Scene);
        Site<MineObject>("Mine 1", new Vector3(-1.55f, 0f, -1.2f));
        Site<ResourceConverter>("Helipad", new Vector3(1.75f, 0f, 0.8f));
        Site<MineObject>("Mine 2", new Vector3(1.6f, 0f, 3.8f));
        Site<ResourceConverter>("Smelter", new Vector3(-1.7f, 0f, 5.6f));
    }

    private static float Height(float x, float z) => 0.04f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.7f) + 0.05f;

    // The island road's middle across, as the road is laid.
    private static float RoadX(float z) => 0.25f * MathF.Sin(z * 0.9f);

    // Only the sites' places matter to the roads.
    private void Site<T>(string name, Vector3 spot) where T : Component, new()
    {
        var site = new GameObject(name, _island);
        site.Transform.Position = spot;
        site.SetActive(false);
        site.AddComponent<T>();
    }

    [Fact]
    public void The_fleet_drives_from_plot_to_plot_by_road_keeping_right_and_to_the_ground_with_its_wheels_rolling()
    {
        var roads = IslandRoads.Build(_island, Height);
        Truck.Fleet(roads);
        var ends = IslandRoads.SpurEnds(roads).Select(end => end.GetPosition()).ToList();
        var trucks = roads.GetComponentsInChildren<ToTargetPointAi>().Select(ai => ai.GameObject).ToList();
        var visited = trucks.ToDictionary(truck => truck.Name, _ => new HashSet<int>());
        var wheel = trucks[0].GetComponent<VehicleWheels>()!.Wheels[0];
        var last = trucks.Select(truck => truck.Transform.Position).ToList();
        int right = 0, left = 0;

        for (var step = 0; step < 150 * 2; step++)
        {
            _world.Run(0.5f);
            for (var i = 0; i < trucks.Count; i++)
            {
                var position = trucks[i].Transform.Position;
                for (var e = 0; e < ends.Count; e++)
                    if (Vector3.Distance(position with { Y = 0f }, ends[e] with { Y = 0f }) < 0.6f) visited[trucks[i].Name].Add(e);
                var rear = trucks[i].Find("Rear Point")!.Transform.Position;
                // On the ground, or on the road a little above it.
                var above = rear.Y - Truck.PointHeight - Height(rear.X, rear.Z);
                Assert.True(above > -0.03f && above < 0.08f, $"{trucks[i].Name} left the ground at {position}, {above} above it.");

                // Along the island road, away from where the spurs leave it: which side of the middle it keeps.
                var moved = position - last[i];
                last[i] = position;
                var offset = position.X - RoadX(position.Z);
                if (MathF.Abs(moved.Z) < 0.1f || MathF.Abs(moved.X) > 0.5f * MathF.Abs(moved.Z) || MathF.Abs(offset) > 0.3f) continue;
                // The right of a heading (dx, dz) is (dz, -dx): across the road, the sign of dz.
                if (offset * MathF.Sign(moved.Z) > 0.02f) right++;
                else if (offset * MathF.Sign(moved.Z) < -0.02f) left++;
            }
        }

        Assert.All(visited, pair => Assert.True(pair.Value.Count >= 3, $"{pair.Key} reached only {pair.Value.Count} plots."));
        Assert.True(right > 4 * left, $"Along the road the trucks kept right {right} times and left {left} times.");
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
    }
}
