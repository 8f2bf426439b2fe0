using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;

namespace Orefield.Benchmarks;

/// <summary>
/// 1,000 raycasts against 1,000 static colliders (boxes, spheres and planes, turned and scaled, spread over an
/// island-sized area), as picking and ground probes make them. Target: at most 5 ms per batch of 1,000, nothing
/// allocated. The second case moves ten colliders before each batch, so the tree is refitted in the measurement.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int ColliderCount = 1000;
    private const int RayCount = 1000;

    private readonly Ray[] _rays = new Ray[RayCount];
    private readonly List<Transform> _movers = new();
    private PhysicsWorld _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var scene = runtime.Scenes.CreateScene("Bench");
        var random = new Random(1234);
        for (var i = 0; i < ColliderCount; i++)
        {
            var go = scene.CreateObject($"c{i}");
            go.Transform.Position = new Vector3(random.NextSingle() * 400f - 200f, random.NextSingle() * 6f, random.NextSingle() * 400f - 200f);
            go.Transform.Rotation = Rotations.Euler(random.NextSingle() * 30f, random.NextSingle() * 360f, 0f);
            go.Transform.LocalScale = new Vector3(1f + random.NextSingle() * 3f);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f + random.NextSingle() * 4f, 2f); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.5f + random.NextSingle(); break;
                default: go.AddComponent<PlaneCollider>().Size = new Vector2(4f, 4f); break;
            }
            if (i % 100 == 0) _movers.Add(go.Transform);
        }
        _world = runtime.Physics;

        // Half look down from a camera-like height at a slant, half are straight ground probes.
        for (var i = 0; i < RayCount; i++)
        {
            var origin = new Vector3(random.NextSingle() * 400f - 200f, 60f, random.NextSingle() * 400f - 200f);
            var direction = i % 2 == 0
                ? new Vector3(random.NextSingle() - 0.5f, -1f, random.NextSingle() * 0.5f + 0.5f)
                : -Vector3.UnitY;
            _rays[i] = new Ray(origin, direction);
        }
        // The first query builds the tree; measure the steady state.
        _world.Raycast(_rays[0], out _);
    }

    [Benchmark(Description = "1,000 raycasts, 1,000 static colliders")]
    public int Raycasts() => CastAll();

    [Benchmark(Description = "1,000 raycasts after 10 colliders moved")]
    public int RaycastsAfterMoves()
    {
        _frame++;
        var offset = new Vector3(MathF.Sin(_frame) * 0.5f, 0f, MathF.Cos(_frame) * 0.5f);
        foreach (var mover in _movers) mover.Position += offset;
        return CastAll();
    }

    private int CastAll()
    {
        var hits = 0;
        for (var i = 0; i < _rays.Length; i++)
            if (_world.Raycast(_rays[i], 200f, PhysicsLayers.DefaultRaycastMask, out _)) hits++;
        return hits;
    }
}
