using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Benchmarks;

/// <summary>
/// Routes on a road graph of 1,000 nodes: a town of 40 by 25 crossings a unit apart, each shifted a little at random
/// so that few routes tie, joined both ways to its neighbours along the streets, with one street in ten blocked in
/// one direction. Target: at most 50 us a route. The first case crosses the whole town corner to corner (the search
/// reaches most of the graph); the second takes the next of 256 random pairs of positions each call.
/// </summary>
[MemoryDiagnoser]
public class RoadRouteBenchmarks
{
    private const int Columns = 40;
    private const int Rows = 25;

    private readonly (Vector3 From, Vector3 To)[] _pairs = new (Vector3, Vector3)[256];
    private RoadPath _road = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new GameRuntime(new DiscardingLog()).Scenes.CreateScene("Bench");
        var root = scene.CreateObject("Road");
        _road = root.AddComponent<RoadPath>();
        var random = new Random(2501);
        var nodes = new PathPoint[Columns, Rows];
        for (var x = 0; x < Columns; x++)
            for (var z = 0; z < Rows; z++)
            {
                var node = new GameObject($"Node {x} {z}", root);
                node.Transform.Position = new Vector3(x + (random.NextSingle() - 0.5f) * 0.3f, random.NextSingle() * 0.2f, z + (random.NextSingle() - 0.5f) * 0.3f);
                nodes[x, z] = node.AddComponent<PathPoint>();
            }
        for (var x = 0; x < Columns; x++)
            for (var z = 0; z < Rows; z++)
            {
                if (x + 1 < Columns) Join(nodes[x, z], nodes[x + 1, z], random);
                if (z + 1 < Rows) Join(nodes[x, z], nodes[x, z + 1], random);
            }
        for (var i = 0; i < _pairs.Length; i++)
            _pairs[i] = (new Vector3(random.NextSingle() * Columns, 0f, random.NextSingle() * Rows), new Vector3(random.NextSingle() * Columns, 0f, random.NextSingle() * Rows));
        if (_road.Count != Columns * Rows || Across().Length < Columns + Rows - 1) throw new InvalidOperationException("The town is not one network.");
    }

    private static void Join(PathPoint a, PathPoint b, Random random)
    {
        a.ConnectToPathPoint(b);
        if (random.Next(10) != 0) b.ConnectToPathPoint(a);
    }

    [Benchmark(Description = "Route corner to corner, 1,000 nodes")]
    public PathPointData[] Across() => _road.FindPath(new Vector3(-0.5f, 0f, -0.5f), new Vector3(Columns, 0f, Rows));

    [Benchmark(Description = "Route between random positions, 1,000 nodes")]
    public PathPointData[] RandomPair()
    {
        var (from, to) = _pairs[_next++ & (_pairs.Length - 1)];
        return _road.FindPath(from, to);
    }
}
