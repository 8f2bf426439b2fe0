using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Benchmarks;

/// <summary>
/// One frame of one physics step with 200 of the island's trucks driving round a ring of stops over rolling ground
/// (a mesh collider of 7,200 triangles): their steering, two ground rays each, rolling wheels and arrival checks, all
/// in view, so none is spared. Target: at most 1 ms per physics step, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class SteeringBenchmark
{
    private const int TruckCount = 200;
    private const int StopCount = 12;

    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new DiscardingLog());
        var scene = _runtime.Scenes.CreateScene("Roads");
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshCollider>().Mesh = ProceduralShapes.Terrain(new Vector2(20f, 20f), 60, 60,
            static (x, z) => 0.1f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.7f));
        var stops = new Transform[StopCount];
        for (var i = 0; i < StopCount; i++)
        {
            var angle = i * MathF.Tau / StopCount;
            stops[i] = scene.CreateObject($"Stop {i}").Transform;
            stops[i].Position = new Vector3(6f * MathF.Sin(angle), 0f, 6f * MathF.Cos(angle));
        }
        var fleet = scene.CreateObject("Fleet");
        for (var i = 0; i < TruckCount; i++)
        {
            var truck = Truck.Build(fleet, $"Truck {i}", Color.White, forceDriven: false);
            // Spread over the ring, a little in and out of it, so that the trucks do not all take the same rays.
            var angle = i * MathF.Tau / TruckCount;
            var radius = 5f + i % 5 * 0.5f;
            truck.Transform.Position = new Vector3(radius * MathF.Sin(angle), 0f, radius * MathF.Cos(angle));
            truck.Transform.EulerAngles = new Vector3(0f, angle * 180f / MathF.PI + 90f, 0f);
            Truck.DriveRound(truck.GetComponent<ToTargetPointAi>()!, stops, (i * StopCount / TruckCount + 1) % StopCount);
        }
        // Past the start-up: the trucks hold, launch and get going, and the ground's tree is built.
        for (var i = 0; i < 500; i++) _runtime.Step(GameTime.FixedDeltaTime);
    }

    [Benchmark]
    public void PhysicsStep() => _runtime.Step(GameTime.FixedDeltaTime);
}
