/*
 * Checks the SimplePathAgent, which hands out the points of a route one at a time and goes on to
 * the next once its vehicle has come near the current one. Agent builds a vehicle with the
 * follower, and the tests then move that vehicle by hand and run time with Seconds, because
 * arrival is looked for at intervals after the first check inside SetPath. Points handed out and
 * completions collect in _targets and _completions. Points are shifted in place within the array
 * given to SetPath, so each test builds its own route.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.WorldSystems.PathAgents;

public sealed class SimplePathAgentTests
{
    private const float Step = 0.02f;

    private readonly GameRuntime _runtime = new(new Orefield.Engine.Logging.MemoryLog());
    private readonly List<Vector3> _targets = new();
    private int _completions;

    private SimplePathAgent Agent(Vector3 position, GameRuntime? runtime = null, Action<SimplePathAgent>? prepare = null)
    {
        var vehicle = new GameObject("Truck", (runtime ?? _runtime).Scenes.CreateScene("World_01"));
        vehicle.SetActive(false);
        vehicle.Transform.Position = position;
        var agent = vehicle.AddComponent<SimplePathAgent>();
        // Runs while the vehicle is still inactive, so that settings and Construct are in place
        // before the follower is first enabled.
        prepare?.Invoke(agent);
        vehicle.SetActive(true);
        agent.OnTargetPointChanged += point => _targets.Add(point.Position);
        agent.OnPathCompleted += () => _completions++;
        return agent;
    }

    private static PathPointData[] Route(params Vector3[] points) => points.Select(point => new PathPointData(point)).ToArray();

    private void Seconds(GameRuntime runtime, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++) runtime.Step(Step);
    }

    [Fact]
    public void Each_point_is_handed_out_once_reached_the_one_before_shifted_right_of_the_way_on_and_the_last_only_offset()
    {
        var agent = Agent(new Vector3(-5f, 0f, -5f), prepare: a => a.PointOffset = new Vector3(0f, 0.1f, 0f));
        // A square corner route that turns right twice, so each of its three legs has a different
        // right-hand side to shift towards.
        var route = Route(Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(4f, 0f, 0f));
        var up = new Vector3(0f, 0.1f, 0f);

        agent.SetPath(route);
        // The way on from the first point heads +Z, so it moves 0.2 towards +X, and PointOffset is
        // added on top.
        Assert.Equal([new Vector3(0.2f, 0f, 0f) + up], _targets);

        // Heading +Z the right is +X, heading +X it is -Z, heading -Z it is -X.
        Vector3[] expected = [new Vector3(0f, 0f, 3.8f) + up, new Vector3(3.8f, 0f, 4f) + up, new Vector3(4f, 0f, 0f) + up];
        foreach (var next in expected)
        {
            // Puts the vehicle on the point as it was handed out, shift included, which counts as
            // arriving; the next point follows within 0.3 seconds.
            agent.Transform.Position = _targets[^1];
            Seconds(_runtime, 0.3f);
            Assert.Equal(next, _targets[^1]);
        }
        // The route's own points were shifted, as the steering holds them.
        Assert.Equal(_targets, route.Select(point => point.Position));
        Assert.Equal(0, _completions);

        // About 0.42 units from the last point, which still counts as reached.
        agent.Transform.Position = _targets[^1] + new Vector3(0.3f, 0f, 0.3f);
        Seconds(_runtime, 0.3f);
        Assert.Equal(1, _completions);
        Seconds(_runtime, 2f);
        Assert.Equal(1, _completions);
        Assert.Equal(4, _targets.Count);
    }

    /// <summary>
    /// For a way on of (x, z) the right is (z, -x), scaled to a length of 0.2. The way (3, 4) is 5
    /// long, so its right is (0.8, -0.6) and the shift (0.16, -0.12). The length of the way and its
    /// height do not change the size of the shift.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, 0.2f, 0f)]
    [InlineData(1f, 0f, 0f, true, 0f, -0.2f)]
    [InlineData(-3f, 0f, 0f, true, 0f, 0.2f)]
    [InlineData(0f, 0f, -2f, true, -0.2f, 0f)]
    [InlineData(3f, 0f, 4f, true, 0.16f, -0.12f)]
    // Straight up, or onto the same spot, there is no right to keep to.
    [InlineData(0f, 5f, 0f, true, 0f, 0f)]
    [InlineData(0f, 0f, 0f, true, 0f, 0f)]
    [InlineData(0f, 0f, 1f, false, 0f, 0f)]
    public void The_shift_to_the_right_is_a_fifth_of_a_unit_across_the_way_on(float dx, float dy, float dz, bool correctToRight,
        float rightX, float rightZ)
    {
        // The vehicle starts far from the route, so the first point is handed out and not passed
        // at once, and Single finds exactly that one.
        var agent = Agent(new Vector3(20f, 0f, 20f), prepare: a => a.CorrectToRight = correctToRight);
        var start = new Vector3(1f, 0f, 1f);

        agent.SetPath(Route(start, start + new Vector3(dx, dy, dz)));

        var shift = _targets.Single() - start;
        Assert.Equal(rightX, shift.X, 5);
        Assert.Equal(0f, shift.Y, 5);
        Assert.Equal(rightZ, shift.Z, 5);
    }

    [Fact]
    public void A_route_whose_only_point_is_within_reach_is_done_inside_the_call_with_no_point_handed_out()
    {
        var agent = Agent(Vector3.Zero);

        agent.SetPath(Route(new Vector3(0.4f, 0f, 0f)));

        // No step has run, so the completion comes from SetPath itself; a caller must be ready for
        // OnPathCompleted before the call returns.
        Assert.Equal(1, _completions);
        Assert.Empty(_targets);
    }

    [Fact]
    public void A_first_point_within_reach_is_passed_at_once_and_the_second_is_told_twice()
    {
        var agent = Agent(Vector3.Zero);

        agent.SetPath(Route(new Vector3(0.1f, 0f, 0f), new Vector3(3f, 0f, 0f)));

        // Both entries come from within SetPath, and the point that was passed is not told. The
        // last point of a route gets no shift to the right, hence exactly (3, 0, 0).
        Assert.Equal([new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 0f)], _targets);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void An_empty_route_is_done_at_once()
    {
        var agent = Agent(Vector3.Zero);

        agent.SetPath([]);

        Assert.Equal(1, _completions);
        Assert.Empty(_targets);
    }

    [Fact]
    public void A_new_route_replaces_the_one_followed_and_its_loop()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetPath(Route(new Vector3(5f, 0f, 0f)));
        agent.SetPath(Route(new Vector3(0f, 0f, 5f)));

        // Stands on the old route's only point. Were its loop still running, it would complete
        // here.
        agent.Transform.Position = new Vector3(5f, 0f, 0f);
        Seconds(_runtime, 1f);
        Assert.Equal(0, _completions);
        agent.Transform.Position = new Vector3(0f, 0f, 5f);
        Seconds(_runtime, 0.3f);
        Assert.Equal(1, _completions);
    }

    [Theory]
    // Paused, the point is held whatever the equipment does.
    [InlineData(true, 1000, true, false)]
    // Out of fuel the follower holds, unless it is told not to follow the equipment.
    [InlineData(false, 0, true, false)]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1000, true, true)]
    public void The_current_point_is_held_while_paused_or_while_the_equipment_is_out_of_work(bool paused, double fuel,
        bool stopWhenFuelEmpty, bool passes)
    {
        using var world = new MiningWorld();
        world.Data.Income.SetValue(1);
        world.Fuel.Refill();
        // Set after the refill, so that the row's amount is what counts when the equipment is
        // activated.
        world.Data.Fuel.SetValue(fuel);
        world.Equipment.Activate();
        // The agent lives in the mining world's own runtime, so stepping that runtime moves the
        // follower and the equipment on together.
        var agent = Agent(Vector3.Zero, world.Runtime, a =>
        {
            a.Construct(world.Equipment);
            a.StopWhenFuelEmpty = stopWhenFuelEmpty;
        });
        agent.SetPath(Route(new Vector3(5f, 0f, 0f), new Vector3(9f, 0f, 0f)));
        agent.IsPaused = paused;

        // The first point was handed out 0.2 to the side, at (5, 0, -0.2), and standing on the
        // unshifted spot is near enough to reach it.
        agent.Transform.Position = new Vector3(5f, 0f, 0f);
        Seconds(world.Runtime, 1f);

        // SetPath hands out the first point even when paused or out of fuel would hold the rest,
        // so a held follower has told one point and not none.
        Assert.Equal(passes ? 2 : 1, _targets.Count);
        // Nothing is dropped: let go, the follower goes on from the point it held.
        agent.IsPaused = false;
        world.Data.Fuel.SetValue(1000);
        Seconds(world.Runtime, 1.3f);
        Assert.Equal(new Vector3(9f, 0f, 0f), _targets[^1]);
        // Two in each row: a held follower has now gone on, and one that had passed already does
        // not tell its last point again.
        Assert.Equal(2, _targets.Count);
    }
}
