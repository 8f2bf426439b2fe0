/*
 * Checks that the FindPath overloads filling a RouteBuffer agree with the ones returning a new
 * array. Both tests reuse the single buffer held by the fixture, because what is at stake is what
 * an earlier route leaves behind in it. The first test runs each query both ways on a random graph
 * and compares points and log counts. The second repeats a fixed round of queries on a ring and
 * measures the bytes allocated on the thread.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Tests.Code.WorldSystems.Roads;

/// <summary>Routes written into one kept route: the same as the road's new routes, and free once the route has grown.</summary>
public sealed class KeptRouteTests
{
    private readonly MemoryLog _log = new();
    private readonly GameObject _roadObject;
    private readonly RoadPath _road;
    private readonly RouteBuffer _route = new();

    public KeptRouteTests()
    {
        _roadObject = new GameObject("Road", new GameRuntime(_log).Scenes.CreateScene("World_01"));
        _road = _roadObject.AddComponent<RoadPath>();
    }

    /// <summary>
    /// The same seed gives the same graph, so a failing case can be replayed. Each node draws one
    /// or two leads, since the upper bound of Next is excluded, and a draw may hit the node itself
    /// or repeat.
    /// </summary>
    private PathPoint[] RandomGraph(int seed, int count)
    {
        var random = new Random(seed);
        var nodes = new PathPoint[count];
        for (var i = 0; i < count; i++)
        {
            var node = new GameObject($"Node {i}", _roadObject);
            node.Transform.Position = new Vector3(random.NextSingle() * 20f, 0f, random.NextSingle() * 20f);
            nodes[i] = node.AddComponent<PathPoint>();
            nodes[i].Reverse = random.Next(4) == 0;
        }
        for (var i = 0; i < count; i++)
            for (var k = random.Next(1, 3); k > 0; k--) nodes[i].ConnectToPathPoint(nodes[random.Next(count)]);
        return nodes;
    }

    /// <summary>
    /// Reads the buffer through Count and the indexer, so points left beyond Count by a longer
    /// route are not seen. It allocates, so it must stay out of the measured round below.
    /// </summary>
    private (Vector3, bool)[] Kept() => Enumerable.Range(0, _route.Count).Select(i => (_route[i].Position, _route[i].ReverseMove)).ToArray();

    private static (Vector3, bool)[] Of(PathPointData[] route) => route.Select(point => (point.Position, point.ReverseMove)).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kept_route_written_again_and_again_holds_what_a_new_route_would_to_the_point_and_the_log_line(int seed)
    {
        var nodes = RandomGraph(seed, 30);
        var random = new Random(seed);
        // Longer and shorter routes, and failures, one after another through the one route: nothing of one stays in the next.
        for (var query = 0; query < 80; query++)
        {
            var start = nodes[random.Next(nodes.Length)].GetPosition() + new Vector3(0.01f, 0f, 0f);
            var end = nodes[random.Next(nodes.Length)];
            var endPosition = end.GetPosition() + new Vector3(0f, 0f, 0.01f);

            _log.Clear();
            var byNode = Of(_road.FindPath(start, end));
            var byPosition = Of(_road.FindPath(start, endPosition));
            // The two array queries set the number of lines that the two buffer queries must write
            // in turn; only the count is compared, not the text.
            var expectedLines = _log.Lines.Count;
            _log.Clear();
            _road.FindPath(start, end, _route);
            Assert.Equal(byNode, Kept());
            // Points must end where the current route ends: a tail kept from a longer route would
            // make this array too long.
            Assert.Equal(byNode, Of(_route.Points.ToArray()));
            _road.FindPath(start, endPosition, _route);
            Assert.Equal(byPosition, Kept());
            Assert.Equal(expectedLines, _log.Lines.Count);
        }
    }

    [Fact]
    public void Once_a_round_of_routes_has_come_up_writing_it_again_allocates_nothing()
    {
        // A ring led both ways: every query has a route, of lengths from one node to half the ring.
        var nodes = new PathPoint[12];
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = new GameObject($"Node {i}", _roadObject);
            var angle = i * MathF.Tau / nodes.Length;
            node.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 5f;
            nodes[i] = node.AddComponent<PathPoint>();
        }
        // The modulo closes the ring by joining node 11 to node 0.
        for (var i = 0; i < nodes.Length; i++) _road.ConnectTwoPathPoints(nodes[i], nodes[(i + 1) % nodes.Length]);
        void Round()
        {
            for (var i = 0; i < nodes.Length; i++)
            {
                _road.FindPath(nodes[0].GetPosition(), nodes[i], _route);
                // This end is a position, (6, 0, 0), whose nearest node is node 0 at (5, 0, 0), so
                // the round covers both kinds of target.
                _road.FindPath(nodes[i].GetPosition(), nodes[0].GetPosition() + Vector3.UnitX, _route);
            }
        }
        // The unmeasured first round lets the buffers grow to the longest route; without it that
        // growth would be counted.
        Round();

        // The lowest of three runs is kept, so a stray allocation in one run does not fail the
        // test, while one made in every round still shows.
        var fewest = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.Empty(_log.Lines);
    }
}
