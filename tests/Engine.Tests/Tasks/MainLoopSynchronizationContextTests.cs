using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Engine.Tests.Routines;

namespace Orefield.Engine.Tests.Tasks;

public sealed class MainLoopSynchronizationContextTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly Scene scene;
    private readonly List<string> trace = new();

    public MainLoopSynchronizationContextTests()
    {
        runtime = new GameRuntime(log);
        scene = runtime.Scenes.CreateScene("Test");
    }

    [Fact]
    public void An_await_in_a_component_resumes_on_the_main_thread_after_routines_and_before_tweens_and_late_update()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var host = scene.CreateObject("Host").AddComponent<RoutineHost>();
        host.Trace = trace;
        runtime.AddSystem(FramePhase.Tweens, new FrameHook(_ => trace.Add("tweens")));
        host.StartRoutine(Routine());
        var probe = scene.CreateObject("Probe").AddComponent<AsyncProbe>();
        probe.Body = async self =>
        {
            await self.Runtime.Tasks.NextFrame();
            trace.Add($"task in {runtime.Phase} on the {(Environment.CurrentManagedThreadId == mainThread ? "main" : "other")} thread");
        };

        runtime.Step(0.02f);
        trace.Clear();
        runtime.Step(0.02f);

        Assert.Equal(["routine", "task in Tasks on the main thread", "tweens", "late update"], trace);

        IEnumerator Routine()
        {
            yield return null;
            yield return null;
            trace.Add("routine");
        }
    }

    [Fact]
    public void The_main_loop_is_the_current_context_only_while_a_frame_runs()
    {
        var outside = new SynchronizationContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext? during = null;
        runtime.AddSystem(FramePhase.Update, new FrameHook(_ => during = SynchronizationContext.Current));
        SynchronizationContext.SetSynchronizationContext(outside);
        try
        {
            runtime.Step(0.02f);
            Assert.Same(runtime.MainLoop, during);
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
        FrameHook.Once(runtime, FramePhase.Update, () => Run().Forget(log));

        runtime.Step(0.02f);
        Assert.Equal(["yielded", "yielded again"], trace);
        Assert.Equal(0, runtime.MainLoop.PendingCount);
        runtime.Step(0.02f);
        Assert.Equal(["yielded", "yielded again", "next frame"], trace);

        async Task Run()
        {
            await Task.Yield();
            trace.Add("yielded");
            await Task.Yield();
            trace.Add("yielded again");
            await runtime.Tasks.NextFrame();
            trace.Add("next frame");
        }
    }

    [Fact]
    public void A_throwing_callback_and_an_async_void_failure_are_each_logged_as_one_line_and_the_drain_goes_on()
    {
        var probe = scene.CreateObject("Probe").AddComponent<AsyncProbe>();
        probe.Body = async self =>
        {
            await self.Runtime.Tasks.NextFrame();
            throw new InvalidOperationException("async void failed");
        };
        runtime.Step(0.02f);
        runtime.MainLoop.Post(_ => throw new FormatException("callback failed"), null);
        runtime.MainLoop.Post(_ => trace.Add("after"), null);

        runtime.Step(0.02f);

        Assert.Equal(["after"], trace);
        Assert.Collection(
            log.Lines,
            line => Assert.Contains("Main-loop callback: FormatException: callback failed", line.Text),
            line => Assert.Contains("Main-loop callback: InvalidOperationException: async void failed", line.Text));
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
    }

    [Fact]
    public void A_post_from_another_thread_is_logged_and_dropped_while_send_on_the_main_thread_runs_inline()
    {
        var thread = new Thread(() => runtime.MainLoop.Post(_ => trace.Add("posted off thread"), null));
        thread.Start();
        thread.Join();
        runtime.MainLoop.Send(_ => trace.Add("sent"), null);
        Assert.Equal(["sent"], trace);

        runtime.Step(0.02f);

        Assert.Equal(["sent"], trace);
        var line = Assert.Single(log.Lines);
        Assert.Contains("not the main loop's: dropped", line.Text);
    }
}
