/*
 * Checks the routes RoadPath finds between PathPoint nodes, and how those nodes register with a
 * road and get joined. Each test lays its nodes under a fresh road, adds leads, and reads the
 * route back as positions. A route that is found starts at the node nearest the start and closes
 * with the target node, followed by the end position if one was given; a failed one holds the
 * start alone. The random graph test measures routes against a separate all-pairs search, and the
 * others pin single rules on small hand-laid graphs.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Tests.Code.WorldSystems.Roads;

public sealed class RoadPathTests
{
    private const string NotFound = "Path Not Founded !!!";

    private readonly MemoryLog _log = new();
    private readonly Scene _scene;
    private readonly GameObject _roadObject;
    private readonly RoadPath _road;

    public RoadPathTests()
    {
        _scene = new GameRuntime(_log).Scenes.CreateScene("World_01");
        _roadObject = new GameObject("Road", _scene);
        _road = _roadObject.AddComponent<RoadPath>();
    }

    /// <summary>
    /// The position is set before the component is added, because nodes close together are joined
    /// as they register; a node registered first would be compared from the wrong place. Reverse is
    /// set afterwards and only shows in routes asked for later.
    /// </summary>
    private PathPoint Node(Vector3 position, GameObject? parent = null, bool reverse = false)
    {
        var node = new GameObject("Node", parent ?? _roadObject);
        node.Transform.Position = position;
        var point = node.AddComponent<PathPoint>();
        point.Reverse = reverse;
        return point;
    }

    private static Vector3[] Positions(PathPointData[] route) => route.Select(point => point.Position).ToArray();

    /// <summary>
    /// Counts lines that match in both level and exact text, so other log output does not disturb
    /// the tests.
    /// </summary>
    private int NotFoundLines => _log.Lines.Count(line => line is { Level: LogLevel.Info, Text: NotFound });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Routes_on_random_graphs_are_as_short_as_a_brute_force_search_finds_and_fail_where_it_finds_none(int seed)
    {
        var random = new Random(seed);
        const int count = 40;
        var nodes = new PathPoint[count];
        for (var i = 0; i < count; i++)
            nodes[i] = Node(new Vector3(random.NextSingle() * 20f, random.NextSingle(), random.NextSingle() * 20f));
        // Directed leads, two or three a node, some both ways, and a few nodes switched off after registering.
        for (var i = 0; i < count; i++)
        {
            // The upper bound of Next is excluded, so this runs one to three times. A draw may
            // pick the node itself or a lead it already has.
            for (var k = random.Next(1, 4); k > 0; k--)
            {
                var to = random.Next(count);
                nodes[i].ConnectToPathPoint(nodes[to]);
                if (random.Next(3) == 0) nodes[to].ConnectToPathPoint(nodes[i]);
            }
        }
        // Repeated draws collapse in the set, so between one and four nodes are switched off.
        var off = Enumerable.Range(0, 4).Select(_ => random.Next(count)).ToHashSet();
        foreach (var i in off) nodes[i].Enabled = false;
        // Must follow the switching off, as the search reads Enabled while it gathers the leads.
        var shortest = BruteForceShortest(nodes);

        int found = 0, missed = 0;
        for (var query = 0; query < 60; query++)
        {
            int from = random.Next(count), to = random.Next(count);
            // A switched-off target is asked for only from itself, where the matrix holds 0;
            // reaching one from elsewhere has its own test below.
            if (off.Contains(to) && from != to) continue;
            _log.Clear();
            // The small offsets keep each position beside its chosen node, yet distinct from it,
            // so the asserts can tell a given position from a node's own.
            var startPosition = nodes[from].GetPosition() + new Vector3(0.01f, 0f, 0f);
            var endPosition = nodes[to].GetPosition() + new Vector3(0f, 0f, 0.01f);

            var byPosition = _road.FindPath(startPosition, endPosition);
            var byNode = _road.FindPath(startPosition, nodes[to]);

            if (double.IsPositiveInfinity(shortest[from, to]))
            {
                Assert.Equal([startPosition], Positions(byPosition));
                Assert.Equal([startPosition], Positions(byNode));
                // One line for each of the two failed queries.
                Assert.Equal(2, NotFoundLines);
                missed++;
                continue;
            }
            found++;
            Assert.Equal(0, NotFoundLines);
            Assert.Equal(endPosition, byPosition[^1].Position);
            // With a route by node of A, B, C, the route by position is A, B, C, end; dropping the
            // last point must leave the same nodes.
            Assert.Equal(Positions(byNode), Positions(byPosition)[..^1]);
            Assert.Equal(nodes[from].GetPosition(), byNode[0].Position);
            Assert.Equal(nodes[to].GetPosition(), byNode[^1].Position);
            // Three decimals are enough to absorb the rounding that comes from adding the same
            // legs in a different order.
            Assert.Equal(shortest[from, to], RouteLength(byNode, nodes), 3);
        }
        // Each graph must try both outcomes for the comparison to mean anything.
        Assert.True(found > 10 && missed > 0, $"{found} queries had a route and {missed} had none");
    }

    // Every leg of the route must be a lead of the graph to a node that is switched on; its length is the legs'.
    private static double RouteLength(PathPointData[] route, PathPoint[] nodes)
    {
        // A route of one point has no legs and gives 0, which matches the matrix entry of a node
        // to itself.
        var length = 0.0;
        for (var i = 1; i < route.Length; i++)
        {
            // Route points carry positions, so nodes are found again by exact equality. Single
            // throws if no node, or more than one, lies there, which also catches a point that is
            // not a node.
            var from = nodes.Single(node => node.GetPosition() == route[i - 1].Position);
            var to = nodes.Single(node => node.GetPosition() == route[i].Position);
            Assert.Contains(to, from.ConnectedPoints);
            Assert.True(to.Enabled);
            length += Vector3.Distance(from.GetPosition(), to.GetPosition());
        }
        return length;
    }

    // Floyd-Warshall over the leads into switched-on nodes; a node reaches itself at no cost.
    private static double[,] BruteForceShortest(PathPoint[] nodes)
    {
        var n = nodes.Length;
        var d = new double[n, n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                d[i, j] = i == j ? 0 : double.PositiveInfinity;
        for (var i = 0; i < n; i++)
        {
            // Only the target's switch is tested, so leads out of a switched-off node still count:
            // a route may start at such a node but not enter it.
            foreach (var to in nodes[i].ConnectedPoints.Where(to => to.Enabled))
            {
                var j = Array.IndexOf(nodes, to);
                // A lead from a node to itself is skipped to keep the diagonal at 0.
                if (j != i) d[i, j] = Math.Min(d[i, j], Vector3.Distance(nodes[i].GetPosition(), to.GetPosition()));
            }
        }
        // The middle node k must be the outermost loop: after round k each entry is the shortest
        // way using only nodes up to k in between. With leads 0 to 2 of length 3 and 2 to 1 of
        // length 4, round 2 sets d[0, 1] to 7. Infinity plus any length stays infinity, so pairs
        // without a way keep it.
        for (var k = 0; k < n; k++)
            for (var i = 0; i < n; i++)
                for (var j = 0; j < n; j++)
                    d[i, j] = Math.Min(d[i, j], d[i, k] + d[k, j]);
        return d;
    }

    [Fact]
    public void A_lead_one_way_is_driven_only_that_way_and_the_failure_is_the_start_alone_with_a_line_in_the_log()
    {
        var a = Node(new Vector3(0f, 0f, 0f));
        var b = Node(new Vector3(4f, 0f, 0f), reverse: true);
        a.ConnectToPathPoint(b);

        // The start lies nearest a and the end nearest b, so the route follows the one lead and
        // then adds the end.
        var there = _road.FindPath(new Vector3(0.2f, 0f, 0.1f), new Vector3(4.5f, 0f, 0f));
        Assert.Equal([a.GetPosition(), b.GetPosition(), new Vector3(4.5f, 0f, 0f)], Positions(there));
        // The reverse flag comes with b's own point; the end position added after it is driven
        // forward.
        Assert.Equal([false, true, false], there.Select(point => point.ReverseMove));
        Assert.Empty(_log.Lines);

        // The start is now nearest b, which has no lead out, so the search fails at once and the
        // start comes back in place of a node.
        var back = _road.FindPath(new Vector3(4.2f, 0f, 0f), a);
        Assert.Equal([new Vector3(4.2f, 0f, 0f)], Positions(back));
        Assert.False(back[0].ReverseMove);
        Assert.Equal(1, NotFoundLines);
    }

    [Fact]
    public void Start_and_end_nearest_one_node_give_that_node_then_the_end_or_that_node_alone()
    {
        var near = Node(new Vector3(1f, 0f, 1f));
        Node(new Vector3(9f, 0f, 9f));

        // Both positions are about 1.41 from the near node and more than 11 from the other, so
        // start and target resolve to the same node and no lead is needed.
        Assert.Equal([near.GetPosition(), new Vector3(2f, 0f, 0f)], Positions(_road.FindPath(Vector3.Zero, new Vector3(2f, 0f, 0f))));
        Assert.Equal([near.GetPosition()], Positions(_road.FindPath(Vector3.Zero, near)));
    }

    [Fact]
    public void A_road_without_nodes_answers_the_start_alone_without_searching()
    {
        var start = new Vector3(3f, 0f, 1f);

        // The answer looks like that of a failed search; the empty log is what tells the two
        // apart.
        Assert.Equal([start], Positions(_road.FindPath(start, Vector3.One)));
        Assert.Empty(_road.FindNearestPoints(start));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.16f, false)]
    public void Nodes_laid_within_the_merge_radius_are_joined_both_ways(float apart, bool joined)
    {
        // No lead is made by hand here: any join comes from the second node registering near the
        // first. The two cases place the limit at or above 0.15 and below 0.16.
        var first = Node(Vector3.Zero);
        var second = Node(new Vector3(0f, 0f, apart));

        Assert.Equal(joined, first.ConnectedPoints.Contains(second));
        Assert.Equal(joined, second.ConnectedPoints.Contains(first));
    }

    [Theory]
    // Two legs of equal length: the node that entered the frontier first is expanded first, and the later equal
    // route does not take its place.
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_routes_equally_short_the_one_through_the_first_listed_lead_is_kept(bool southFirst)
    {
        var start = Node(Vector3.Zero);
        var north = Node(new Vector3(1f, 0f, 1f));
        var south = Node(new Vector3(1f, 0f, -1f));
        var end = Node(new Vector3(2f, 0f, 0f));
        // Either way round is two legs of about 1.41. Only the order of the leads changes between
        // the cases, while the nodes are always created north first, so creation order cannot
        // explain the result.
        start.ConnectToPathPoint(southFirst ? south : north);
        start.ConnectToPathPoint(southFirst ? north : south);
        north.ConnectToPathPoint(end);
        south.ConnectToPathPoint(end);

        var route = _road.FindPath(Vector3.Zero, end);

        // Point 0 is the start node and point 1 the middle one, which shows the side taken.
        Assert.Equal((southFirst ? south : north).GetPosition(), route[1].Position);
    }

    [Fact]
    public void A_switched_off_target_is_never_reached_but_a_start_nearest_it_still_gets_it()
    {
        var a = Node(Vector3.Zero);
        var b = Node(new Vector3(3f, 0f, 0f));
        _road.ConnectTwoPathPoints(a, b);
        b.Enabled = false;

        // From beside a, the lead to b exists but b is switched off, so the search fails and gives
        // the start alone.
        Assert.Equal([new Vector3(0.1f, 0f, 0f)], Positions(_road.FindPath(new Vector3(0.1f, 0f, 0f), b)));
        // From beside b, start node and target are the same, so no lead has to be followed and b
        // itself is the whole route.
        Assert.Equal([b.GetPosition()], Positions(_road.FindPath(new Vector3(2.9f, 0f, 0f), b)));
    }

    [Fact]
    public void A_node_enabled_again_registers_once_and_gets_no_second_join()
    {
        // The nodes lie 0.1 apart, inside the merge radius, so they are joined before b is
        // switched off.
        var a = Node(Vector3.Zero);
        var b = Node(new Vector3(0.1f, 0f, 0f));

        b.Enabled = false;
        b.Enabled = true;

        Assert.Equal(2, _road.Count);
        // Comparing whole lists catches a repeated join, which Contains would miss.
        Assert.Equal([b], a.ConnectedPoints);
        Assert.Equal([a], b.ConnectedPoints);
    }

    [Fact]
    public void A_node_laid_outside_the_road_belongs_to_the_road_of_a_node_that_leads_to_it()
    {
        // Both objects are asleep while they are wired, so the lead from near to far is in place
        // before either node registers.
        var outside = new GameObject("Outside", _scene);
        outside.SetActive(false);
        outside.Transform.Position = new Vector3(5f, 0f, 0f);
        var far = outside.AddComponent<PathPoint>();
        var inside = new GameObject("Inside", _roadObject);
        inside.SetActive(false);
        var near = inside.AddComponent<PathPoint>();
        near.ConnectToPathPoint(far);

        // The inside node wakes first and finds its road through its parent. The outside one has
        // no road above it and can only get one through near's lead.
        inside.SetActive(true);
        outside.SetActive(true);

        Assert.Same(_road, far.RoadPath);
        Assert.Equal(2, _road.Count);
        // The inside node was left at the origin, so the first point here is that node, not the
        // start of a failed search.
        Assert.Equal([Vector3.Zero, far.GetPosition()], Positions(_road.FindPath(Vector3.Zero, far)));
    }

    [Fact]
    public void A_route_may_pass_through_a_node_of_another_road_that_its_nodes_lead_to()
    {
        var a = Node(Vector3.Zero);
        var b = Node(new Vector3(4f, 0f, 0f));
        // The other road sits at the scene's root and the bridge is laid under it, so the bridge
        // is not counted by _road. No lead joins a and b directly, which leaves the bridge as the
        // only way.
        var otherRoad = new GameObject("Other Road", _scene);
        otherRoad.AddComponent<RoadPath>();
        var bridge = Node(new Vector3(2f, 0f, 1f), otherRoad);
        a.ConnectToPathPoint(bridge);
        bridge.ConnectToPathPoint(b);

        var route = _road.FindPath(Vector3.Zero, b);

        Assert.Equal([a.GetPosition(), bridge.GetPosition(), b.GetPosition()], Positions(route));
        Assert.Equal(2, _road.Count);
    }

    [Fact]
    public void A_node_under_no_road_and_led_to_by_none_says_so_and_stays_out_of_every_route()
    {
        // The object is placed straight in the scene, so it has neither a road above it nor a node
        // leading to it when it registers.
        var stray = new GameObject("Stray", _scene);
        stray.AddComponent<PathPoint>();

        Assert.Null(stray.GetComponent<PathPoint>()!.RoadPath);
        Assert.True(_log.Contains("Road node 'Stray' has no road"));
        Assert.Equal(0, _road.Count);
    }

    [Fact]
    public void The_editing_helpers_drop_a_lead_and_tidy_repeats_and_leads_to_removed_nodes()
    {
        // The nodes are about 5.2 apart, far beyond the merge radius, so the lists hold only the
        // leads made here.
        var a = Node(Vector3.Zero);
        var b = Node(Vector3.One * 3f);
        var c = Node(Vector3.One * 6f);
        var gone = Node(Vector3.One * 9f);
        a.ConnectToPathPoint(b);
        a.ConnectToPathPoint(c);
        a.ConnectToPathPoint(gone);
        a.ConnectToPathPoint(b);
        // The second lead to b was not added again, and the order is that of the first calls.
        Assert.Equal([b, c, gone], a.ConnectedPoints);

        gone.GameObject.DestroyImmediate();
        a.ClearDouble();
        Assert.Equal([b, c], a.ConnectedPoints);
        a.DisconnectToPathPoint(b);
        Assert.Equal([c], a.ConnectedPoints);
        // The lead to c is the last one left; switching c off is enough to leave it out of the
        // active list.
        c.Enabled = false;
        Assert.Empty(a.GetActiveConnectedPoints());
    }
}
