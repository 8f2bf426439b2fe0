/*
 * Tests the component that passes host focus changes, frame ticks and routines on to the game. The
 * constructor builds a runtime, has the container inject a scripted host and a log into the
 * component, and notes its focus events in _raised. Tests then act through _host.Report or by
 * stepping the runtime, and read the events, log lines or counters that result.
 */
using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests.Code.Infrastructure;

public sealed class EngineEventsCatcherTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly ScriptedHost _host = new();
    private readonly EngineEventsCatcher _hub;
    private readonly List<string> _raised = new();

    public EngineEventsCatcherTests()
    {
        _runtime = new GameRuntime(_log);
        var container = new DiContainer(_log, _runtime);
        container.BindInstance<IHost>(_host);
        container.BindInstance<ILog>(_log);
        var scene = _runtime.Scenes.CreateScene("Initial");
        // The container makes the component so that the host and log bound above can be injected;
        // they must be bound before this call.
        _hub = container.InstantiateComponent<EngineEventsCatcher>(new GameObject("EngineEventsCatcher", scene));
        _hub.OnApplicationLostFocus += () => _raised.Add("lost");
        _hub.OnApplicationBackInFocus += () => _raised.Add("back");
    }

    [Fact]
    public void Repeated_focus_notices_raise_one_lost_and_one_back_event()
    {
        // The first report says focused, which changes nothing and raises nothing. Of the five
        // reports only the second and the fourth differ from the state before them.
        _host.Report(true);
        _host.Report(false);
        _host.Report(false);
        _host.Report(true);
        _host.Report(true);

        Assert.Equal(["lost", "back"], _raised);
        Assert.Single(_log.Lines, l => l.Text == "Application lost focus.");
        Assert.Single(_log.Lines, l => l.Text == "Application is back in focus.");
    }

    [Fact]
    public void A_destroyed_hub_no_longer_listens_to_the_host()
    {
        _hub.GameObject.Destroy();
        // Destruction is completed by the frame, so a step must pass before the host's listeners
        // are checked.
        _runtime.Step(0.02f);

        _host.Report(false);

        Assert.Empty(_raised);
        Assert.Equal(0, _host.ListenerCount);
    }

    [Fact]
    public void The_hub_survives_scene_loads_and_raises_the_tick_once_per_frame()
    {
        var ticks = 0;
        _hub.OnUpdate += () => ticks++;

        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.True(_hub.GameObject.SurvivesSceneLoads);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_routine_stops_by_its_enumerator_or_its_handle()
    {
        var counts = new int[2];
        var byEnumerator = Count(counts, 0);
        // StartRoutine runs the routine up to its first yield at once, so a count is 1 before any
        // frame and 2 after one.
        _hub.StartRoutine(byEnumerator);
        var byHandle = _hub.StartRoutine(Count(counts, 1));
        _runtime.Step(0.02f);

        _hub.StopRoutine(byEnumerator);
        _hub.StopRoutine(byHandle);
        _runtime.Step(0.02f);
        // This enumerator is new and was never started; stopping it does nothing.
        _hub.StopRoutine(Count(counts, 0));

        Assert.Equal([2, 2], counts);
        Assert.True(byHandle.IsDone);
    }

    [Fact]
    public void A_routine_stops_by_the_name_of_the_method_that_made_it_with_every_other_routine_of_that_method()
    {
        var counts = new int[3];
        _hub.StartRoutine(Count(counts, 0));
        _hub.StartRoutine(Count(counts, 1));
        _hub.StartRoutine(Tick(counts, 2));
        _runtime.Step(0.02f);

        // Stopping by name ends both Count routines at 2, while Tick's goes on: 1 at the start
        // plus 1 for each of two frames makes 3.
        _hub.StopRoutine(nameof(Count));
        // A name that no running routine has is ignored.
        _hub.StopRoutine("Unknown");
        _runtime.Step(0.02f);

        Assert.Equal([2, 2, 3], counts);
    }

    // The same loop as Count's, made by a method of another name.
    private static IEnumerator Tick(int[] counts, int slot)
    {
        while (true)
        {
            counts[slot]++;
            yield return null;
        }
    }

    private static IEnumerator Count(int[] counts, int slot)
    {
        while (true)
        {
            counts[slot]++;
            yield return null;
        }
    }
}
