using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;

namespace Orefield.Engine.Tests.Routines;

public sealed class ComponentRoutineTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly GameObject parent;
    private readonly RoutineHost host;
    private int ticks;

    public ComponentRoutineTests()
    {
        runtime = new GameRuntime(log);
        parent = runtime.Scenes.CreateScene("Test").CreateObject("Parent");
        host = new GameObject("Host", parent).AddComponent<RoutineHost>();
    }

    private IEnumerator Ticking()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    [Fact]
    public void Disabling_only_the_component_leaves_its_routines_running()
    {
        var handle = host.StartRoutine(Ticking());
        host.Enabled = false;
        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.True(handle.IsRunning);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Deactivating_the_object_or_a_parent_stops_its_routines_for_good()
    {
        var own = host.StartRoutine(Ticking());
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        var throughParent = host.StartRoutine(Ticking());
        parent.SetActive(false);
        parent.SetActive(true);
        runtime.Step(0.02f);

        Assert.True(own.IsDone);
        Assert.True(throughParent.IsDone);
        Assert.Equal(2, ticks);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Destroying_the_component_stops_its_routines_at_the_end_of_that_frame()
    {
        var handle = host.StartRoutine(Ticking());
        host.Destroy();
        Assert.True(handle.IsRunning);

        runtime.Step(0.02f);
        Assert.True(handle.IsDone);
        runtime.Step(0.02f);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_with_that_step()
    {
        var after = false;
        var handle = host.StartRoutine(DeactivatesHost());
        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.True(handle.IsDone);
        Assert.True(after);
        Assert.Equal(1, ticks);

        IEnumerator DeactivatesHost()
        {
            try
            {
                yield return null;
                host.GameObject.SetActive(false);
                after = true;
                yield return null;
                ticks++;
            }
            finally
            {
                ticks++;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_returns_a_finished_handle()
    {
        parent.SetActive(false);
        var handle = host.StartRoutine(Ticking());

        Assert.True(handle.IsDone);
        Assert.Equal(0, ticks);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Routine Ticking was not started: RoutineHost on 'Host' is inactive", line.Text);
    }

    [Fact]
    public void StopRoutine_stops_only_this_component_s_routines_and_StopAllRoutines_stops_them_all()
    {
        var other = host.GameObject.AddComponent<RoutineHost>();
        var mine = host.StartRoutine(Ticking());
        var second = host.StartRoutine(Ticking());
        var theirs = other.StartRoutine(Ticking());
        var application = runtime.Routines.Start(Ticking());

        host.StopRoutine(theirs);
        host.StopRoutine(application);
        host.StopRoutine(mine);
        Assert.True(mine.IsDone);
        Assert.True(second.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.True(application.IsRunning);

        host.StopAllRoutines();
        Assert.True(second.IsDone);
        Assert.True(theirs.IsRunning);
        Assert.True(host.StartRoutine(Ticking()).IsRunning);
    }

    [Fact]
    public void Application_routines_outlive_the_objects_that_started_them()
    {
        var handle = runtime.Routines.Start(Ticking());
        host.GameObject.Destroy();
        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.True(handle.IsRunning);
        Assert.Equal(3, ticks);
    }
}
