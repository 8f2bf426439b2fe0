/*
 * Checks how camp points are registered, captured and released, and how agents are put on them
 * when they come alive. A point is registered when its marker is enabled, which raises the same
 * release event as freeing it does; the tests count that event in one field. The later tests add a
 * configurator service to the site and activate agents under it, then run a frame, since placement
 * does not happen at once. The order of free points matters throughout, because it decides which
 * one is handed out next.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;
using Orefield.Game.Code.WorldSystems.SupplyAgents;
using Orefield.Game.Tests.Code.WorldSystems.AI;
using static Orefield.Game.Tests.Code.WorldSystems.AI.AgentWorld;

namespace Orefield.Game.Tests.Code.WorldSystems.Supply;

/// <summary>Handing out a site's points one agent at a time, and placing the site's agents on them as they come alive.</summary>
public sealed class SupplyPointsTests
{
    private readonly AgentWorld _world = new();
    private int _campReleases;

    /// <summary>
    /// Subscribed before any point exists, so the registrations are counted along with the
    /// releases.
    /// </summary>
    public SupplyPointsTests() => _world.SupplyPoints.OnCampPointReleased += () => _campReleases++;

    /// <summary>
    /// The object is inactive while the marker is added, so that its type is already Camp when it
    /// is enabled and registers the point.
    /// </summary>
    private PathPoint Camp(string name, Vector3 position)
    {
        var point = _world.Node(name, position);
        point.GameObject.SetActive(false);
        point.GameObject.AddComponent<SupplyPointCreator>().Type = SupplyPointCreator.PointType.Camp;
        point.GameObject.SetActive(true);
        return point;
    }

    [Fact]
    public void A_capture_takes_the_only_free_point_or_never_the_last_of_several_and_a_release_puts_it_last()
    {
        var a = Camp("A", Vector3.Zero);
        var b = Camp("B", Vector3.UnitX);
        Assert.Equal(2, _campReleases);

        // Of two free points the first is always drawn.
        for (var i = 0; i < 20; i++)
        {
            // From [A, B] the capture draws A and its release gives [B, A]; then B is drawn and
            // released, which gives [A, B] again. So each round starts from the same order.
            Assert.True(_world.SupplyPoints.TryCaptureCampPoint(out var first));
            Assert.Same(a, first);
            Assert.True(_world.SupplyPoints.TryReleaseCampPoint(a));
            Assert.Same(b, _world.SupplyPoints.TryCaptureCampPoint(out var other) ? other : null);
            Assert.True(_world.SupplyPoints.TryReleaseCampPoint(b));
        }

        Assert.True(_world.SupplyPoints.TryCaptureCampPoint(out var only));
        // With B alone left, the rule against drawing the last one gives way and B is handed out.
        Assert.True(_world.SupplyPoints.TryCaptureCampPoint(out var last));
        Assert.Equal([a, b], new[] { only, last });
        Assert.False(_world.SupplyPoints.TryCaptureCampPoint(out var none));
        Assert.Null(none);
        // Captures raise nothing; releases do.
        Assert.Equal(42, _campReleases);
    }

    [Fact]
    public void Releasing_a_point_that_is_free_or_was_never_registered_fails_and_raises_nothing()
    {
        var a = Camp("A", Vector3.Zero);
        var stranger = _world.Node("Stranger", Vector3.UnitZ);
        // Read after registration, which has already raised the event once for A.
        var released = _campReleases;

        Assert.False(_world.SupplyPoints.TryReleaseCampPoint(a));
        Assert.False(_world.SupplyPoints.TryReleaseCampPoint(stranger));
        // A is a camp point, so the mine side does not know it.
        Assert.False(_world.SupplyPoints.TryReleaseMinePoint(a));
        Assert.Equal(released, _campReleases);
    }

    [Fact]
    public void A_marker_enabled_twice_adds_its_point_twice_and_the_two_copies_are_captured_and_released_apart()
    {
        var a = Camp("A", Vector3.Zero);
        a.GameObject.SetActive(false);
        // Disabling did not take the point out, so enabling the marker again adds a second entry
        // for the same object.
        a.GameObject.SetActive(true);

        Assert.Equal([a, a], _world.SupplyPoints.CampPoints);
        Assert.True(_world.SupplyPoints.TryCaptureCampPoint(out _));
        Assert.True(_world.SupplyPoints.TryCaptureCampPoint(out _));
        Assert.True(_world.SupplyPoints.TryReleaseCampPoint(a));
        Assert.True(_world.SupplyPoints.TryReleaseCampPoint(a));
        // Both copies are free again, so a third release finds nothing captured.
        Assert.False(_world.SupplyPoints.TryReleaseCampPoint(a));
    }

    [Fact]
    public void Agents_come_alive_on_free_points_a_frame_later_facing_a_whole_degree_with_their_starts_streams_and_free_the_point_at_once()
    {
        var a = Camp("A", new Vector3(1f, 0.5f, 0f));
        var b = Camp("B", new Vector3(3f, 0.5f, 0f));
        var spawner = _world.Site.AddComponent<SupplyAgentsConfiguratorService>();
        spawner.Construct(new Orefield.Engine.Randomness.SeededRandom(3));
        spawner.SupplyPoints = _world.SupplyPoints;
        var campStream = Stream(Wait(1f), Wait(2f));
        spawner.OnCampBasedStreams.Add(campStream);
        // A decoy: with no mine point to stand on, its stream must not reach an agent.
        spawner.OnMineBasedStreams.Add(Stream(Wait(3f)));

        var first = Placed("First", spawner);
        var second = Placed("Second", spawner);
        // Activation alone has not moved the agent; the frame below does.
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        _world.Run(0.02f);

        // No mine point: both go to camp. The first takes A and frees it at once, so the second is handed B.
        Assert.Equal(new Vector3(1f, 0.52f, 0f), first.Transform.Position);
        // Agents stand 0.02 above their point: 0.5 becomes 0.52.
        Assert.Equal(new Vector3(3f, 0.52f, 0f), second.Transform.Position);
        // A goes behind B when it is freed, and B behind A in turn, so the list is back in its
        // first order.
        Assert.Equal([a, b], _world.SupplyPoints.CampPoints);
        var yaw = first.Transform.EulerAngles.Y;
        // The drawn yaw is a whole number of degrees; the tolerance covers the error of reading it
        // back as Euler angles.
        Assert.Equal(MathF.Round(yaw), yaw, 0.01f);
        Assert.Equal(0f, first.Transform.EulerAngles.X, 0.01f);
        // Clones, not the templates themselves.
        var streams = first.Streams;
        Assert.Single(streams);
        Assert.NotSame(campStream, streams[0]);
        Assert.Equal([1f, 2f], streams[0].Commands.Select(command => command.MinTime));
        // The copy is deep: the commands are new objects too, so a change to one agent's commands
        // leaves the template alone.
        Assert.NotSame(campStream.Commands[0], streams[0].Commands[0]);
    }

    [Fact]
    public void An_agent_that_finds_no_free_point_stays_where_it_is_with_its_own_streams()
    {
        var spawner = _world.Site.AddComponent<SupplyAgentsConfiguratorService>();
        spawner.SupplyPoints = _world.SupplyPoints;
        spawner.OnCampBasedStreams.Add(Stream(Wait(1f)));
        var own = Stream(Wait(5f));

        var agent = Placed("Agent", spawner, own);
        // Set after activation but before the frame in which placement would happen, so a
        // placement would overwrite it.
        agent.Transform.Position = new Vector3(4f, 0f, 4f);
        _world.Run(0.1f);

        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);
        Assert.Same(own, agent.Streams.Single());
    }

    /// <summary>
    /// The agent gets its streams and configurator while inactive, so both are in place when it
    /// comes alive. The configurator is handed no reference to the service; what ties them here is
    /// that the agent is a child of the service's object.
    /// </summary>
    private AgentAI Placed(string name, SupplyAgentsConfiguratorService spawner, params CommandsStream[] streams)
    {
        var go = new GameObject(name, spawner.GameObject);
        go.SetActive(false);
        var agent = go.AddComponent<AgentAI>();
        agent.Streams.AddRange(streams);
        go.AddComponent<SupplyAgentConfigurator>();
        go.SetActive(true);
        return agent;
    }
}
