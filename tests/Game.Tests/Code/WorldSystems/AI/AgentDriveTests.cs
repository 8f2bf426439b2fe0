using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Code.WorldSystems.Supply;
using static Orefield.Game.Tests.Code.WorldSystems.AI.AgentWorld;

namespace Orefield.Game.Tests.Code.WorldSystems.AI;

/// <summary>An agent's drives: to free supply points by the road, to a spot, and what happens without a route.</summary>
public sealed class AgentDriveTests
{
    private readonly AgentWorld _world = new();

    private PathPoint Marked(string name, Vector3 position, SupplyPointCreator.PointType type, params PathPoint[] joined)
    {
        var point = _world.Node(name, position, joined);
        point.GameObject.SetActive(false);
        point.GameObject.AddComponent<SupplyPointCreator>().Type = type;
        point.GameObject.SetActive(true);
        return point;
    }

    [Fact]
    public void A_drive_to_camp_waits_for_a_free_point_drives_there_by_the_road_and_frees_the_point_on_arrival()
    {
        var junction = _world.Node("Junction", Vector3.Zero);
        var toCamp = _world.Agent("Worker", new Vector3(0.1f, 0f, 0f), null, Stream(Of(CommandType.ToCamp), Wait(100f)));
        var follower = Follower(toCamp);

        _world.Run(1.5f);
        Assert.Empty(follower.Paths);

        // A point added to the site wakes the waiting drive.
        var camp = Marked("Camp", new Vector3(0f, 0f, 2f), SupplyPointCreator.PointType.Camp, junction);
        Assert.Single(follower.Paths);
        Assert.Equal(camp.GetPosition(), follower.Paths[0][^1].Position);
        Assert.Empty(_world.SupplyPoints.CampPoints);

        follower.Arrive();
        Assert.Equal([camp], _world.SupplyPoints.CampPoints);
        Assert.DoesNotContain(_world.Log.Lines, line => line.Text.Contains("Cant release", StringComparison.Ordinal));
    }

    [Fact]
    public void A_point_released_by_one_agent_wakes_another_waiting_for_one()
    {
        var junction = _world.Node("Junction", Vector3.Zero);
        var mine = Marked("Mine", new Vector3(2f, 0f, 0f), SupplyPointCreator.PointType.Mine, junction);
        var first = _world.Agent("First", new Vector3(-0.1f, 0f, 0f), null, Stream(Of(CommandType.ToMine), Wait(100f)));
        var second = _world.Agent("Second", new Vector3(0.1f, 0f, 0f), null, Stream(Of(CommandType.ToMine), Wait(100f)));

        _world.Run(1.02f);
        Assert.Single(Follower(first).Paths);
        Assert.Empty(Follower(second).Paths);

        Follower(first).Arrive();
        Assert.Single(Follower(second).Paths);
        Assert.Equal(mine.GetPosition(), Follower(second).Paths[0][^1].Position);
    }

    [Fact]
    public void A_supply_point_the_road_does_not_reach_is_logged_marked_and_driven_to_by_the_one_point_the_road_gave()
    {
        _world.Node("Junction", Vector3.Zero);
        var island = Marked("Camp", new Vector3(9f, 0f, 0f), SupplyPointCreator.PointType.Camp);
        var agent = _world.Agent("Worker", new Vector3(0.1f, 0f, 0f), null, Stream(Of(CommandType.ToCamp), Wait(100f)));

        _world.Run(1.02f);
        Assert.Contains(_world.Log.Lines, line => line.Text == "Worker (Path Not Founded)");
        Assert.True(island.DrawExceptionMarker);
        Assert.Single(Follower(agent).Paths[0]);
    }

    [Fact]
    public void A_drive_to_a_spot_off_the_road_ends_in_a_straight_line_from_where_the_road_starts_and_every_driver_hears_the_points()
    {
        var node = _world.Node("Junction", Vector3.Zero);
        var spot = new GameObject("Spot", _world.Site);
        spot.Transform.Position = new Vector3(5f, 0f, 5f);
        var toPoint = Of(CommandType.ToPoint);
        toPoint.PointTransform = spot.Transform;
        var agent = _world.Agent("Worker", new Vector3(0.1f, 0f, 0f), null, Stream(toPoint, Wait(100f)));
        agent.GameObject.SetActive(false);
        var first = agent.GameObject.AddComponent<RecordingSteering>();
        var second = agent.GameObject.AddComponent<RecordingSteering>();
        agent.GameObject.SetActive(true);

        _world.Run(1.02f);
        var path = Follower(agent).Paths.Single();
        Assert.Equal(new Vector3(5f, 0f, 5f), path[^1].Position);
        Assert.Equal(node.GetPosition(), path[0].Position);
        Assert.Equal([new Vector3(5f, 0f, 5f)], first.Targets);
        Assert.Equal(first.Targets, second.Targets);
    }

    [Fact]
    public void A_follower_that_is_there_already_ends_the_drive_inside_the_hand_over_and_the_agent_still_hears_it()
    {
        _world.Node("Junction", Vector3.Zero);
        var spot = new GameObject("Spot", _world.Site);
        var toPoint = Of(CommandType.ToPoint);
        toPoint.PointTransform = spot.Transform;
        var arrivals = 0;
        var arrived = new Orefield.Engine.Events.SceneEvent();
        arrived.AddListener(() => arrivals++);
        var agent = _world.Agent("Worker", Vector3.Zero, null, Stream(toPoint, Act(arrived), Wait(100f)));
        Follower(agent).ArriveAtOnce = true;

        _world.Run(1.02f);
        Assert.Equal(1, arrivals);
    }

    private sealed class RecordingSteering : Component, ISteering
    {
        public List<Vector3> Targets { get; } = new();

        public void SetTarget(Vector3 position, bool reverseMove) => Targets.Add(position);
    }
}
