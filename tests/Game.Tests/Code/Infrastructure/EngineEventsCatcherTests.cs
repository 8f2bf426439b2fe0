using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests.Code.Infrastructure;

public sealed class EngineEventsCatcherTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly ScriptedHost host = new();
    private readonly EngineEventsCatcher hub;
    private readonly List<string> raised = new();

    public EngineEventsCatcherTests()
    {
        runtime = new GameRuntime(log);
        var container = new DiContainer(log, runtime);
        container.BindInstance<IHost>(host);
        container.BindInstance<ILog>(log);
        var scene = runtime.Scenes.CreateScene("Initial");
        hub = container.InstantiateComponent<EngineEventsCatcher>(new GameObject("EngineEventsCatcher", scene));
        hub.OnApplicationLostFocus += () => raised.Add("lost");
        hub.OnApplicationBackInFocus += () => raised.Add("back");
    }

    [Fact]
    public void Repeated_focus_notices_raise_one_lost_and_one_back_event()
    {
        host.Report(true);
        host.Report(false);
        host.Report(false);
        host.Report(true);
        host.Report(true);

        Assert.Equal(["lost", "back"], raised);
        Assert.Single(log.Lines, l => l.Text == "Application lost focus.");
        Assert.Single(log.Lines, l => l.Text == "Application is back in focus.");
    }

    [Fact]
    public void A_destroyed_hub_no_longer_listens_to_the_host()
    {
        hub.GameObject.Destroy();
        runtime.Step(0.02f);

        host.Report(false);

        Assert.Empty(raised);
        Assert.Equal(0, host.ListenerCount);
    }

    [Fact]
    public void The_hub_survives_scene_loads_and_raises_the_tick_once_per_frame()
    {
        var ticks = 0;
        hub.OnUpdate += () => ticks++;

        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.True(hub.GameObject.SurvivesSceneLoads);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_routine_stops_by_its_enumerator_or_its_handle()
    {
        var counts = new int[2];
        var byEnumerator = Count(counts, 0);
        hub.StartRoutine(byEnumerator);
        var byHandle = hub.StartRoutine(Count(counts, 1));
        runtime.Step(0.02f);

        hub.StopRoutine(byEnumerator);
        hub.StopRoutine(byHandle);
        runtime.Step(0.02f);
        hub.StopRoutine(Count(counts, 0));

        Assert.Equal([2, 2], counts);
        Assert.True(byHandle.IsDone);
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
