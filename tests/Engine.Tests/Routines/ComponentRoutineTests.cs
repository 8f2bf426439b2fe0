using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;

namespace Orefield.Engine.Tests.Routines;

public sealed class ComponentRoutineTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameObject _parent;
    private readonly RoutineHost _host;
    private int _ticks;

    public ComponentRoutineTests()
    {
        _runtime = new GameRuntime(_log);
        _parent = _runtime.Scenes.CreateScene("Test").CreateObject("Parent");
        _host = new GameObject("Host", _parent).AddComponent<RoutineHost>();
    }

    private IEnumerator Ticking()
    {
        while (true)
        {
            _ticks++;
            yield return null;
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    [Fact]
    public void A_routine_restarted_on_a_finished_handle_runs_from_its_start_on_it_and_one_on_a_running_handle_runs_beside()
    {
        var finished = _host.StartRoutine(OneFrame());
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.True(finished.IsDone);

        var again = _host.RestartRoutine(finished, Ticking());
        var beside = _host.RestartRoutine(again, Ticking());
        _runtime.Step(0.02f);

        Assert.Same(finished, again);
        Assert.NotSame(again, beside);
        Assert.True(again.IsRunning);
        Assert.True(beside.IsRunning);
        Assert.Equal(4, _ticks);
        _host.StopRoutine(again);
        _runtime.Step(0.02f);
        Assert.Equal(5, _ticks);
    }

    [Fact]
    public void Disabling_only_the_component_leaves_its_routines_running()
    {
        var handle = _host.StartRoutine(Ticking());
        _host.Enabled = false;
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.True(handle.IsRunning);
        Assert.Equal(3, _ticks);
    }

    [Fact]
    public void Deactivating_the_object_or_a_parent_stops_its_routines_for_good()
    {
        var own = _host.StartRoutine(Ticking());
        _host.GameObject.SetActive(false);
        _host.GameObject.SetActive(true);
        var throughParent = _host.StartRoutine(Ticking());
        _parent.SetActive(false);
        _parent.SetActive(true);
        _runtime.Step(0.02f);

        Assert.True(own.IsDone);
        Assert.True(throughParent.IsDone);
        Assert.Equal(2, _ticks);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Destroying_the_component_stops_its_routines_at_the_end_of_that_frame()
    {
        var handle = _host.StartRoutine(Ticking());
        _host.Destroy();
        Assert.True(handle.IsRunning);

        _runtime.Step(0.02f);
        Assert.True(handle.IsDone);
        _runtime.Step(0.02f);
        Assert.Equal(2, _ticks);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_with_that_step()
    {
        var after = false;
        var handle = _host.StartRoutine(DeactivatesHost());
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.True(handle.IsDone);
        Assert.True(after);
        Assert.Equal(1, _ticks);

        IEnumerator DeactivatesHost()
        {
            try
            {
                yield return null;
                _host.GameObject.SetActive(false);
                after = true;
                yield return null;
                _ticks++;
            }
            finally
            {
                _ticks++;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_returns_a_finished_handle()
    {
        _parent.SetActive(false);
        var handle = _host.StartRoutine(Ticking());

        Assert.True(handle.IsDone);
        Assert.Equal(0, _ticks);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Routine Ticking was not started: RoutineHost on 'Host' is inactive", line.Text);
    }

    [Fact]
    public void StopRoutine_stops_only_this_component_s_routines_and_StopAllRoutines_stops_them_all()
    {
        var other = _host.GameObject.AddComponent<RoutineHost>();
        var mine = _host.StartRoutine(Ticking());
        var second = _host.StartRoutine(Ticking());
        var theirs = other.StartRoutine(Ticking());
        var application = _runtime.Routines.Start(Ticking());

        _host.StopRoutine(theirs);
        _host.StopRoutine(application);
        _host.StopRoutine(mine);
        Assert.True(mine.IsDone);
        Assert.True(second.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.True(application.IsRunning);

        _host.StopAllRoutines();
        Assert.True(second.IsDone);
        Assert.True(theirs.IsRunning);
        Assert.True(_host.StartRoutine(Ticking()).IsRunning);
    }

    [Fact]
    public void Application_routines_outlive_the_objects_that_started_them()
    {
        var handle = _runtime.Routines.Start(Ticking());
        _host.GameObject.Destroy();
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.True(handle.IsRunning);
        Assert.Equal(3, _ticks);
    }
}
