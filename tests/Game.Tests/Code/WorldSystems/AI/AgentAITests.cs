using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Tests.Code.Services;
using static Orefield.Game.Tests.Code.WorldSystems.AI.AgentWorld;

namespace Orefield.Game.Tests.Code.WorldSystems.AI;

/// <summary>Command streams run by an agent on a stepped clock: order, wraps, switches, coordination and the equipment's hold.</summary>
public sealed class AgentAITests
{
    private readonly AgentWorld _world = new();
    private readonly List<string> _events = new();

    private SceneEvent Marker(string name)
    {
        var action = new SceneEvent();
        action.AddListener(() => _events.Add(name));
        return action;
    }

    private void Record(AgentAI agent)
    {
        agent.OnStreamCompleted += stream => _events.Add($"completed {stream}");
        agent.OnCommandStarted += (stream, command) => _events.Add($"started {stream}.{command}");
    }

    [Fact]
    public void The_agent_starts_a_second_after_it_is_made_without_events_and_then_reports_every_command_and_every_wrap()
    {
        var agent = _world.Agent("Worker", Vector3.Zero, null, Stream(Act(Marker("a")), Wait(1f), Act(Marker("b")), Wait(1f)));
        Record(agent);

        _world.Run(0.98f);
        Assert.Empty(_events);
        _world.Run(0.04f);
        Assert.Equal(["a", "started 0.1"], _events);

        _world.Run(1f);
        Assert.Equal(["a", "started 0.1", "started 0.2", "b", "started 0.3"], _events);
        _events.Clear();
        _world.Run(1f);
        // The wrap is reported before the stream's first command runs again.
        Assert.Equal(["completed 0", "started 0.0", "a", "started 0.1"], _events);
    }

    [Fact]
    public void A_stream_of_one_command_reports_its_completion_before_each_run_from_the_second_on()
    {
        var agent = _world.Agent("Worker", Vector3.Zero, null, Stream(Wait(0.5f)));
        Record(agent);
        _world.Run(1.02f);
        Assert.Empty(_events);
        _world.Run(1f);
        Assert.Equal(["completed 0", "started 0.0", "completed 0", "started 0.0"], _events);
    }

    [Fact]
    public void A_switch_aimed_at_the_agent_itself_takes_effect_at_its_next_wrap_and_holds_for_every_wrap_after()
    {
        var switching = Of(CommandType.AgentSwitchStream);
        switching.StreamIndex = 1;
        var agent = _world.Agent("Worker", Vector3.Zero, null,
            Stream(Act(Marker("a")), switching, Wait(1f), Act(Marker("after switch"))),
            Stream(Act(Marker("b")), Wait(1f)));
        switching.TargetAgentAI = agent;
        Record(agent);

        _world.Run(1.02f);
        Assert.Equal(1, agent.NextStreamIndex);
        Assert.Equal(0, agent.StreamIndex);
        _world.Run(1f);
        Assert.Contains("after switch", _events);
        Assert.Equal(1, agent.StreamIndex);
        _events.Clear();
        _world.Run(2f);
        Assert.Equal(["completed 1", "started 1.0", "b", "started 1.1", "completed 1", "started 1.0", "b", "started 1.1"], _events);
    }

    [Fact]
    public void A_stream_of_instant_commands_runs_from_one_loop_and_gives_each_frame_back()
    {
        var count = 0;
        var action = new SceneEvent();
        action.AddListener(() => count++);
        _world.Agent("Worker", Vector3.Zero, null, Stream(Act(action), Act(action)));

        // A recursive chain would never return from its first command; the loop hands on to the next frame.
        _world.Run(1.02f);
        var firstFrame = count;
        Assert.InRange(firstFrame, 2, 200);
        _world.Run(0.1f);
        Assert.InRange(count, firstFrame + 5, firstFrame * 6 + 1);
    }

    [Fact]
    public void An_agent_waits_for_another_agents_wrap_and_then_for_the_exact_command_it_names()
    {
        var leader = _world.Agent("Leader", Vector3.Zero, null, Stream(Act(Marker("lead")), Wait(1f), Act(Marker("lead again")), Wait(1f)));
        var onStream = Of(CommandType.AgentOnStreamCompleted);
        onStream.TargetAgentAI = leader;
        var onCommand = Of(CommandType.AgentOnCommandStarted);
        (onCommand.TargetAgentAI, onCommand.StreamIndex, onCommand.CommandIndex) = (leader, 0, 2);
        _world.Agent("Follower", Vector3.Zero, null, Stream(onStream, Act(Marker("stream seen")), onCommand, Act(Marker("command seen"))));

        _world.Run(1.02f);
        Assert.Equal(["lead"], _events);
        _world.Run(2f);
        // The leader wraps at 3 s: the follower goes on, then waits for command 2, which it started at 2 s already,
        // until the leader starts it again at 4 s (the start is told before the command runs).
        Assert.Equal(["lead", "lead again", "stream seen", "lead"], _events);
        _world.Run(1f);
        Assert.Equal(["lead", "lead again", "stream seen", "lead", "command seen", "lead again"], _events);
    }

    [Fact]
    public void A_call_back_command_waits_until_a_listener_calls_the_action_it_was_handed()
    {
        var sender = new SceneEvent<Action>();
        Action? handed = null;
        sender.AddListener(done => handed = done);
        var callBack = Of(CommandType.CallBack);
        callBack.CallBackSender = sender;
        _world.Agent("Worker", Vector3.Zero, null, Stream(callBack, Act(Marker("after"))));

        _world.Run(2f);
        Assert.NotNull(handed);
        Assert.Empty(_events);
        handed!();
        Assert.Equal(["after"], _events);
    }

    [Theory]
    [InlineData(CommandType.ToPoint)]
    [InlineData(CommandType.AgentOnStreamCompleted)]
    [InlineData(CommandType.AgentOnCommandStarted)]
    [InlineData(CommandType.ToCamp)]
    public void A_command_with_nothing_to_act_on_stops_the_agent_with_one_warning_instead_of_running_on_empty(CommandType type)
    {
        var agent = _world.Agent("Worker", Vector3.Zero, null, Stream(Of(type), Act(Marker("next"))));
        // Taken out from under the site, so a drive to camp has no points to ask.
        if (type == CommandType.ToCamp) agent.Transform.SetParent(_world.Road.Transform);

        _world.Run(3f);
        Assert.Empty(_events);
        Assert.Single(_world.Log.Lines, line => line.Level == Orefield.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void Out_of_work_equipment_holds_the_agent_before_its_next_command_and_it_goes_on_within_a_second_of_a_refill()
    {
        using var mining = new MiningWorld();
        mining.Data.Income.SetValue(1);
        mining.Fuel.Refill();
        mining.Equipment.Activate();
        var world = new AgentWorld(mining.Runtime, mining.Log);
        var agent = world.Agent("Worker", Vector3.Zero, mining.Equipment, Stream(Act(Marker("tick")), Wait(1f)));

        mining.Play(1.02);
        Assert.Equal(["tick"], _events);
        mining.Data.Fuel.SetValue(0);
        // The running wait runs on; the agent holds before the next command, however long the tank stays dry.
        mining.Play(8);
        Assert.Equal(["tick"], _events);

        mining.Data.Fuel.SetValue(1000);
        mining.Play(1.02);
        Assert.Equal(["tick", "tick"], _events);
        Assert.True(agent.IsActiveAndEnabled);
    }
}
