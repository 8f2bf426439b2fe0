/*
 * Checks the loop that pauses path agents standing too close to one another and lets them go on
 * again. The service runs its loop on a runtime stepped by hand, with an update period of 1 s and
 * a radius of 2. The agents are small recorders: the service steers them by calling Pause or
 * Continue, and the tests read the resulting state and the number of calls. Because agents are
 * handled one after another and see what was just decided for those before them, the order of
 * subscription matters to the outcome.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.Services.World.PathAgents;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Services.World.PathAgents;

public sealed class CollisionAvoiderServiceTests
{
    private readonly GameRuntime _runtime = new(new Orefield.Engine.Logging.MemoryLog());
    private readonly CollisionAvoiderService _avoider;

    public CollisionAvoiderServiceTests()
    {
        var config = ConfigJson.Read<PathAgentsConfig>("""{ "collisionAvoiderUpdateTime": 1, "collisionAvoiderRadius": 2 }""");
        _avoider = new CollisionAvoiderService(new ConverterWorld.RuntimeRoutines(_runtime), new StubStaticData { PathAgentsConfig = config });
    }

    // One frame more than the span, so that a wait of exactly the span is over whatever the rounding of the steps.
    private void Seconds(float seconds)
    {
        // Seconds(1f) rounds to 50 and, as the bound is inclusive, makes 51 steps, 1.02 s in
        // total.
        for (var i = 0; i <= (int)MathF.Round(seconds / 0.02f); i++) _runtime.Step(0.02f);
    }

    [Fact]
    public void The_loop_passes_at_once_and_every_period_until_deactivated_and_a_second_cycle_runs_one_loop()
    {
        var agent = new Agent(Vector3.Zero);
        _avoider.Subscribe(agent);

        _avoider.Activate();
        _avoider.Activate();
        // No frame has been stepped yet, so this pass comes from Activate itself; the second
        // Activate adds neither a pass nor a loop.
        Assert.Equal(1, agent.Passes);
        Seconds(1f);
        Assert.Equal(2, agent.Passes);

        _avoider.Deactivate();
        Seconds(3f);
        Assert.Equal(2, agent.Passes);
        Assert.False(_avoider.IsRunning);

        _avoider.Activate();
        Seconds(1f);
        // Two passes from before, one at once on activation and one after the period make 4. A
        // loop left over from the first cycle would push the count higher. The agent stayed
        // subscribed through the deactivation.
        Assert.Equal(4, agent.Passes);
        _avoider.Deactivate();
        _avoider.Deactivate();
        Assert.False(_avoider.IsRunning);
    }

    [Fact]
    public void A_deactivation_before_any_activation_steers_no_agent_and_leaves_the_service_ready_to_run_its_loop()
    {
        var agent = new Agent(Vector3.Zero);
        _avoider.Subscribe(agent);

        // Stopping a loop that was never started must neither throw nor block the later
        // activation.
        _avoider.Deactivate();
        Seconds(2f);
        Assert.Equal(0, agent.Passes);
        Assert.False(_avoider.IsRunning);

        _avoider.Activate();
        Seconds(1f);
        Assert.Equal(2, agent.Passes);
        Assert.True(_avoider.IsRunning);
        _avoider.Deactivate();
    }

    [Theory]
    // Two close agents: the earlier one waits, the later one goes on.
    [InlineData(1f, false, true, false)]
    // Exactly at the radius counts as close.
    [InlineData(2f, false, true, false)]
    // Further apart both go on, and a paused one is released.
    [InlineData(2.01f, true, false, false)]
    // The only close neighbour is paused at the moment of the check: the agent goes on, and then the neighbour waits.
    [InlineData(1f, true, false, true)]
    public void An_agent_waits_while_an_unpaused_agent_is_within_the_radius(float distance, bool firstStartsPaused,
        bool firstWaits, bool secondWaits)
    {
        // Both agents start in the state given by firstStartsPaused. In the last case the first
        // agent sees a paused neighbour and continues; the second then sees the first unpaused at
        // distance 1 and pauses.
        var first = new Agent(Vector3.Zero) { Paused = firstStartsPaused };
        var second = new Agent(new Vector3(distance, 0f, 0f)) { Paused = firstStartsPaused };
        _avoider.Subscribe(first);
        _avoider.Subscribe(second);

        _avoider.Activate();

        Assert.Equal(firstWaits, first.Paused);
        Assert.Equal(secondWaits, second.Paused);
    }

    [Fact]
    public void An_unsubscribed_agent_is_no_longer_steered_and_no_longer_holds_others()
    {
        var first = new Agent(Vector3.Zero);
        var second = new Agent(Vector3.UnitX);
        _avoider.Subscribe(first);
        _avoider.Subscribe(second);
        _avoider.Activate();
        Assert.True(first.Paused);

        _avoider.UnSubscribe(second);
        // The next periodic pass finds no neighbour for the first agent and releases it, while the
        // second keeps the single pass it got on activation.
        Seconds(1f);

        Assert.False(first.Paused);
        Assert.Equal(1, second.Passes);
    }

    /// <summary>
    /// Counts a pass on either call, so Passes equals the number of loop passes as long as the
    /// service makes exactly one call per agent and pass, even when the state does not change.
    /// </summary>
    private sealed class Agent(Vector3 position) : ICollisionAvoidingAgent
    {
        public bool Paused { get; set; }
        public int Passes { get; private set; }
        public Vector3 Position => position;

        public bool IsPaused() => Paused;

        public void Pause()
        {
            Paused = true;
            Passes++;
        }

        public void Continue()
        {
            Paused = false;
            Passes++;
        }
    }
}
