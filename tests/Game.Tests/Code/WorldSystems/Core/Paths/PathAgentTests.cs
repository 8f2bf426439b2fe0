/*
 * Tests an agent that walks the points of a path and the path that supplies them, in a real scene
 * stepped by the runtime. The Agent helper builds both objects and records each event of the agent
 * as text in one list, so the tests check the order of events as well as their number. Move queues
 * points toward one end, fixed steps or NextPoint advance along them, and Teleport jumps to an end
 * and drops the queue. The agent only hands out points; its position changes in a walk only when a
 * test changes it.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Game.Code.WorldSystems.Core.Paths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;
using Xunit;
using Path = Orefield.Game.Code.WorldSystems.Core.Paths.Path;

namespace Orefield.Game.Tests.Code.WorldSystems.Core.Paths;

public sealed class PathAgentTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly List<string> _events = new();

    public PathAgentTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World");
    }

    // The path object stands at x = 10.
    private PathAgent Agent(Vector3 start, Vector3[] points)
    {
        // Points are given in the path's local space, so local x of 0, 1 and 2 appear in the
        // events as 10, 11 and 12.
        var path = new GameObject("Path", _scene).AddComponent<Path>();
        path.Transform.Position = new Vector3(10f, 0f, 0f);
        path.LocalPoints = points;
        var walker = new GameObject("Walker", _scene);
        walker.Transform.Position = start;
        // It wakes where it stands, which is its first current point.
        var agent = walker.AddComponent<PathAgent>();
        agent.PathProvider = path.GameObject;
        agent.OnCompletedPoint += p => _events.Add($"left {p.X}");
        agent.OnNextPoint += p => _events.Add($"to {p.X}");
        agent.OnMove += e => _events.Add($"move {e}");
        agent.OnTeleport += e => _events.Add($"teleport {e}");
        return agent;
    }

    private static readonly Vector3[] Line = [Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX];

    private void FixedStep() => _runtime.Step(GameTime.FixedDeltaTime);

    [Fact]
    public void A_move_hands_out_each_point_once_the_agent_is_within_reach_and_keeps_the_last_one_without_completing_it()
    {
        var agent = Agent(new Vector3(10f, 0f, 0f), Line);
        agent.NextPointDistance = 0.5f;
        // Whatever flies the agent puts it on its point at once.
        agent.OnNextPoint += p => agent.Transform.Position = p;

        agent.Move(PathEdgePoint.Last);
        // The first "left 10" is the place where the agent woke, completed as its current point;
        // "to 10" is the path's first point, which happens to share that x.
        Assert.Equal(["left 10", "to 10", "move Last"], _events);
        Assert.True(agent.HasPointsAhead);

        // Two advances use up the queue, so the spare steps show that the last point is neither
        // completed nor handed out again.
        for (var i = 0; i < 4; i++) FixedStep();
        Assert.Equal(["left 10", "to 10", "move Last", "left 10", "to 11", "left 11", "to 12"], _events);
        Assert.False(agent.HasPointsAhead);

        _events.Clear();
        agent.Move(PathEdgePoint.First);
        for (var i = 0; i < 4; i++) FixedStep();
        // Back the other way, starting where it stands: its own point is dequeued first.
        Assert.Equal(["left 12", "to 12", "move First", "left 12", "to 11", "left 11", "to 10"], _events);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.49f, false)]
    public void The_agent_advances_only_within_its_next_point_distance_counted_inclusively(float distance, bool advances)
    {
        var agent = Agent(new Vector3(10f, 0f, 0f), Line);
        agent.NextPointDistance = 0.5f;
        agent.Move(PathEdgePoint.Last);
        // Advances by hand from 10 to 11, so that 11 is the current point when the distance is
        // measured.
        agent.NextPoint();
        _events.Clear();

        // The agent stands at 10.5, exactly 0.5 from the point at 11, a value float holds without
        // rounding. A reach of 0.5 therefore advances and 0.49 does not. The second step adds
        // nothing, since the next point at 12 is 1.5 away.
        agent.Transform.Position = new Vector3(11f - 0.5f, 0f, 0f);
        agent.NextPointDistance = distance;
        FixedStep();
        FixedStep();

        Assert.Equal(advances ? ["left 11", "to 12"] : [], _events);
    }

    [Theory]
    [InlineData(PathEdgePoint.First, 10f, 30f)]
    [InlineData(PathEdgePoint.Last, 12f, 200f)]
    public void A_teleport_puts_the_agent_on_that_end_with_its_heading_in_the_path_space_and_ends_the_move(PathEdgePoint edge, float x, float yaw)
    {
        var agent = Agent(new Vector3(5f, 5f, 5f), Line);
        agent.StartPointRotation = new Vector3(0f, 30f, 0f);
        agent.EndPointRotation = new Vector3(0f, 200f, 0f);
        agent.Move(PathEdgePoint.Last);
        _events.Clear();

        agent.Teleport(edge);

        // A teleport completes no point: the list has no "left" entry although a move was under
        // way.
        Assert.Equal([$"to {x}", $"teleport {edge}"], _events);
        Assert.Equal(new Vector3(x, 0f, 0f), agent.Transform.Position);
        Assert.Equal(yaw, agent.Transform.EulerAngles.Y, 3);
        Assert.False(agent.HasPointsAhead);

        // A path that stands turned turns the headings with it.
        agent.PathProvider!.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        agent.Teleport(edge);
        // The path's yaw is added to the end's own heading: 30 + 90 = 120 at the first end, 200 +
        // 90 = 290 at the last.
        Assert.Equal(Rotations.Wrap360(yaw + 90f), agent.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_teleport_on_an_empty_path_warns_and_leaves_the_agent_where_it_is()
    {
        var agent = Agent(new Vector3(5f, 0f, 0f), []);

        agent.Teleport(PathEdgePoint.First);

        Assert.Empty(_events);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Transform.Position);
        Assert.Contains((LogLevel.Warning, "Path is empty — cannot teleport."), _log.Lines);
    }

    [Fact]
    public void A_path_reads_its_points_in_world_space_afresh_on_every_read()
    {
        var path = new GameObject("Path", _scene).AddComponent<Path>();
        // A new path starts with two local points, one unit to either side of its object.
        Assert.Equal([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)], path.Points);

        path.Transform.Position = new Vector3(0f, 2f, 0f);
        path.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // This write goes into a throwaway array. If the path kept and returned the same one, the
        // next read would show zero.
        path.Points[0] = Vector3.Zero;

        // Turned right by a quarter: the local -x point comes to +z.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 2f, 1f), path.Points[0]), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(new Vector3(0f, 2f, -1f), path.Points[1]), 0f, 1e-4f);
    }
}
