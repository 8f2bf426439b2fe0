using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Engine.Tests.Routines;

namespace Orefield.Engine.Tests.Tasks;

public sealed class MainLoopSynchronizationContextTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly List<string> _trace = new();

    public MainLoopSynchronizationContextTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("Test");
    }

    [Fact]
    public void An_await_in_a_component_resumes_on_the_main_thread_after_routines_and_before_tweens_and_late_update()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var host = _scene.CreateObject("Host").AddComponent<RoutineHost>();
        host.Trace = _trace;
        _runtime.AddSystem(FramePhase.Tweens, new FrameHook(_ => _trace.Add("tweens")));
        host.StartRoutine(Routine());
        var probe = _scene.CreateObject("Probe").AddComponent<AsyncProbe>();
        probe.Body = async self =>
        {
            await self.Runtime.Tasks.NextFrame();
            _trace.Add($"task in {_runtime.Phase} on the {(Environment.CurrentManagedThreadId == mainThread ? "main" : "other")} thread");
        };

        _runtime.Step(0.02f);
        _trace.Clear();
        _runtime.Step(0.02f);

        Assert.Equal(["routine", "task in Tasks on the main thread", "tweens", "late update"], _trace);

        IEnumerator Routine()
        {
            yield return null;
            yield return null;
            _trace.Add("routine");
        }
    }

    [Fact]
    public void The_main_loop_is_the_current_context_only_while_a_frame_runs()
    {
        var outside = new SynchronizationContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext? during = null;
        _runtime.AddSystem(FramePhase.Update, new FrameHook(_ => during = SynchronizationContext.Current));
        SynchronizationContext.SetSynchronizationContext(outside);
        try
        {
            _runtime.Step(0.02f);
            Assert.Same(_runtime.MainLoop, during);
            Assert.Same(outside, SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Continuations_posted_during_the_drain_run_in_it_but_a_wait_for_the_next_frame_does_not()
    {
        FrameHook.Once(_runtime, FramePhase.Update, () => Run().Forget(_log));

        _runtime.Step(0.02f);
        Assert.Equal(["yielded", "yielded again"], _trace);
        Assert.Equal(0, _runtime.MainLoop.PendingCount);
        _runtime.Step(0.02f);
        Assert.Equal(["yielded", "yielded again", "next frame"], _trace);

        async Task Run()
        {
            await Task.Yield();
            _trace.Add("yielded");
            await Task.Yield();
            _trace.Add("yielded again");
            await _runtime.Tasks.NextFrame();
            _trace.Add("next frame");
        }
    }

    [Fact]
    public void A_throwing_callback_and_an_async_void_failure_are_each_logged_as_one_line_and_the_drain_goes_on()
    {
        var probe = _scene.CreateObject("Probe").AddComponent<AsyncProbe>();
        probe.Body = async self =>
        {
            await self.Runtime.Tasks.NextFrame();
            throw new InvalidOperationException("async void failed");
        };
        _runtime.Step(0.02f);
        _runtime.MainLoop.Post(_ => throw new FormatException("callback failed"), null);
        _runtime.MainLoop.Post(_ => _trace.Add("after"), null);

        _runtime.Step(0.02f);

        Assert.Equal(["after"], _trace);
        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("Main-loop callback: FormatException: callback failed", line.Text),
            line => Assert.Contains("Main-loop callback: InvalidOperationException: async void failed", line.Text));
        Assert.All(_log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
    }

    [Fact]
    public void A_post_from_another_thread_is_logged_and_dropped_while_send_on_the_main_thread_runs_inline()
    {
        var thread = new Thread(() => _runtime.MainLoop.Post(_ => _trace.Add("posted off thread"), null));
        thread.Start();
        thread.Join();
        _runtime.MainLoop.Send(_ => _trace.Add("sent"), null);
        Assert.Equal(["sent"], _trace);

        _runtime.Step(0.02f);

        Assert.Equal(["sent"], _trace);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("not the main loop's: dropped", line.Text);
    }
}
