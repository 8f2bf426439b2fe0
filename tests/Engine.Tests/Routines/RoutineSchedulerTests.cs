using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Engine.Tests.Tasks;

namespace Orefield.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly List<string> trace = new();

    public RoutineSchedulerTests() => runtime = new GameRuntime(log);

    private IEnumerator Steps(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            trace.Add($"{name} {i}");
            yield return null;
        }
        trace.Add($"{name} end");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_null_yield_resumes_in_the_next_frame()
    {
        FrameHook.Once(runtime, FramePhase.Update, () => runtime.Routines.Start(Steps("a", 2)));

        runtime.Step(0.02f);
        Assert.Equal(["a 0"], trace);
        runtime.Step(0.02f);
        Assert.Equal(["a 0", "a 1"], trace);
        runtime.Step(0.02f);
        Assert.Equal(["a 0", "a 1", "a end"], trace);
    }

    public static TheoryData<float, RoutineWait, int> TimedWaits => new()
    {
        { 1f / 60f, new WaitForSeconds(1f), 60 },
        { 0.02f, new WaitForSeconds(1f), 50 },
        { 0.02f, new WaitForSeconds(0.05f), 3 },
        { 0.02f, new WaitForSeconds(0f), 1 },
        { 0.02f, new WaitForSecondsRealtime(0f), 1 },
        { 0.02f, new WaitForSecondsRealtime(0.1f), 5 },
        { 0.5f, new WaitForSeconds(0.1f), 1 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void A_timed_wait_resumes_on_the_first_frame_whose_time_reaches_the_yield_frame_time_plus_its_length(
        float frameSeconds, RoutineWait wait, int expectedFrames)
    {
        runtime.Step(frameSeconds);
        var startFrame = runtime.Time.FrameCount;
        long resumedFrame = 0;
        runtime.Routines.Start(Wait());

        for (var i = 0; i < expectedFrames + 5 && resumedFrame == 0; i++) runtime.Step(frameSeconds);

        Assert.Equal(expectedFrames, resumedFrame - startFrame);

        IEnumerator Wait()
        {
            yield return wait;
            resumedFrame = runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void Scaled_waits_hold_under_a_time_scale_of_zero_while_real_time_waits_run_out()
    {
        runtime.Time.TimeScale = 0f;
        runtime.Routines.Start(Wait("scaled", new WaitForSeconds(0.1f)));
        runtime.Routines.Start(Wait("real", new WaitForSecondsRealtime(0.1f)));

        for (var i = 0; i < 10; i++) runtime.Step(0.02f);
        Assert.Equal(["real"], trace);

        runtime.Time.TimeScale = 1f;
        for (var i = 0; i < 4; i++) runtime.Step(0.02f);
        Assert.Equal(["real"], trace);
        runtime.Step(0.02f);
        Assert.Equal(["real", "scaled"], trace);

        IEnumerator Wait(string name, RoutineWait wait)
        {
            yield return wait;
            trace.Add(name);
        }
    }

    [Fact]
    public void Conditions_are_first_asked_in_the_next_frame_and_release_in_the_pass_they_are_met()
    {
        var open = true;
        runtime.Routines.Start(Wait("until", new WaitUntil(() => open)));
        runtime.Routines.Start(Wait("while", new WaitWhile(() => !open)));
        Assert.Empty(trace);

        runtime.Step(0.02f);
        Assert.Equal(["until", "while"], trace);

        open = false;
        trace.Clear();
        runtime.Routines.Start(Wait("until", new WaitUntil(() => open)));
        runtime.Routines.Start(Wait("while", new WaitWhile(() => !open)));
        runtime.Step(0.02f);
        runtime.Step(0.02f);
        Assert.Empty(trace);
        open = true;
        runtime.Step(0.02f);
        Assert.Equal(["until", "while"], trace);

        IEnumerator Wait(string name, RoutineWait wait)
        {
            yield return wait;
            trace.Add(name);
        }
    }

    [Fact]
    public void A_nested_routine_runs_at_once_to_its_end_and_the_outer_goes_on_in_the_same_step()
    {
        runtime.Routines.Start(Outer());
        Assert.Equal(["outer", "inner 0"], trace);

        runtime.Step(0.02f);
        Assert.Equal(["outer", "inner 0", "inner end", "instant", "outer end"], trace);

        IEnumerator Outer()
        {
            trace.Add("outer");
            yield return Steps("inner", 1);
            yield return Instant();
            trace.Add("outer end");
        }

        IEnumerator Instant()
        {
            trace.Add("instant");
            yield break;
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_right_after_that_routine_ends_in_the_same_pass()
    {
        // The waiter is earlier in the pass than the routine it waits on, so only an immediate release keeps the frame.
        RoutineHandle? inner = null;
        runtime.Routines.Start(Waiter());
        inner = runtime.Routines.Start(Steps("inner", 2));
        long innerEnd = 0, resumed = 0;

        for (var i = 0; i < 4; i++)
        {
            runtime.Step(0.02f);
            if (innerEnd == 0 && inner.IsDone) innerEnd = runtime.Time.FrameCount;
        }

        Assert.Equal(innerEnd, resumed);
        Assert.Equal(["inner 0", "inner 1", "inner end", "waiter"], trace);

        IEnumerator Waiter()
        {
            yield return null;
            yield return inner;
            resumed = runtime.Time.FrameCount;
            trace.Add("waiter");
        }
    }

    [Fact]
    public void Yielding_a_finished_handle_goes_on_at_once_and_a_stopped_one_releases_in_the_next_pass()
    {
        var finished = runtime.Routines.Start(Steps("done", 0));
        var endless = runtime.Routines.Start(Endless());
        runtime.Routines.Start(Wait(finished, "after finished"));
        runtime.Routines.Start(Wait(endless, "after stopped"));
        Assert.Equal(["done end", "after finished"], trace);

        runtime.Routines.Stop(endless);
        Assert.Equal(2, trace.Count);
        runtime.Step(0.02f);
        Assert.Equal(["done end", "after finished", "after stopped"], trace);

        IEnumerator Wait(RoutineHandle handle, string name)
        {
            yield return handle;
            trace.Add(name);
        }
    }

    private static IEnumerator Endless()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Stopping_ends_the_routine_runs_its_finally_blocks_innermost_first_and_a_second_stop_does_nothing()
    {
        var handle = runtime.Routines.Start(Outer());
        runtime.Step(0.02f);
        Assert.True(handle.IsRunning);

        runtime.Routines.Stop(handle);
        Assert.True(handle.IsDone);
        Assert.False(handle.IsRunning);
        Assert.Equal(["inner finally", "outer finally"], trace);

        runtime.Routines.Stop(handle);
        runtime.Step(0.02f);
        Assert.Equal(2, trace.Count);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                trace.Add("outer finally");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                trace.Add("inner finally");
            }
        }
    }

    [Fact]
    public void A_routine_stopped_from_inside_its_own_step_finishes_that_step_and_is_disposed_once()
    {
        RoutineHandle? self = null;
        var disposals = 0;
        self = runtime.Routines.Start(StopsItself());
        runtime.Step(0.02f);

        Assert.True(self.IsDone);
        Assert.Equal(["stopped", "went on"], trace);
        Assert.Equal(1, disposals);
        runtime.Step(0.02f);
        Assert.Equal(2, trace.Count);

        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                runtime.Routines.Stop(self!);
                trace.Add("stopped");
                trace.Add("went on");
                yield return null;
                trace.Add("never");
            }
            finally
            {
                disposals++;
            }
        }
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_as_one_line_and_ends_that_routine_only()
    {
        var failing = runtime.Routines.Start(Failing());
        var failingAtOnce = runtime.Routines.Start(FailingAtOnce());
        var failingCondition = runtime.Routines.Start(FailingCondition());
        var healthy = runtime.Routines.Start(Steps("healthy", 3));
        Assert.True(failingAtOnce.IsDone);

        for (var i = 0; i < 4; i++) runtime.Step(0.02f);

        Assert.True(failing.IsDone);
        Assert.True(failingCondition.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(["healthy 0", "healthy 1", "healthy 2", "healthy end"], trace);
        Assert.Collection(
            log.Lines,
            line => Assert.Contains("Routine FailingAtOnce: InvalidOperationException: at once", line.Text),
            line => Assert.Contains("Routine Failing: InvalidOperationException: in step", line.Text),
            line => Assert.Contains("Routine FailingCondition (wait condition): InvalidOperationException: in condition", line.Text));
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("in step");
        }

        static IEnumerator FailingAtOnce()
        {
            throw new InvalidOperationException("at once");
#pragma warning disable CS0162 // The yield makes this an iterator.
            yield break;
#pragma warning restore CS0162
        }

        static IEnumerator FailingCondition()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("in condition"));
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_before_the_frame_s_deferred_destroys()
    {
        var host = runtime.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<RoutineHost>();
        host.Trace = trace;
        runtime.Step(0.02f);
        trace.Clear();
        FrameHook.Once(runtime, FramePhase.Update, () =>
        {
            host.StartRoutine(AtEndOfFrames());
            host.GameObject.Destroy();
        });

        runtime.Step(0.02f);

        Assert.Equal(["late update", "end of frame", "destroyed"], trace);

        IEnumerator AtEndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            yield return wait;
            trace.Add("end of frame");
            yield return wait;
            trace.Add("next end of frame");
        }
    }

    [Fact]
    public void End_of_frame_yielded_in_the_end_of_frame_pass_waits_for_the_next_frame_s()
    {
        var wait = new WaitForEndOfFrame();
        runtime.Routines.Start(Twice());

        runtime.Step(0.02f);
        Assert.Equal(["1"], trace);
        runtime.Step(0.02f);
        Assert.Equal(["1", "2"], trace);

        IEnumerator Twice()
        {
            yield return wait;
            trace.Add(runtime.Time.FrameCount.ToString());
            yield return wait;
            trace.Add(runtime.Time.FrameCount.ToString());
        }
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame_once_warm()
    {
        var open = false;
        var condition = () => open;
        for (var i = 0; i < 50; i++)
        {
            runtime.Routines.Start(Repeating(new WaitForSeconds(0.04f)));
            runtime.Routines.Start(Repeating(new WaitForSecondsRealtime(0.06f)));
            runtime.Routines.Start(Repeating(null));
            runtime.Routines.Start(Repeating(new WaitUntil(condition)));
            runtime.Routines.Start(Repeating(new WaitForEndOfFrame()));
        }
        for (var i = 0; i < 20; i++) runtime.Step(0.02f);

        Assert.Equal(0, SteadyState.BytesAllocated(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                open = i % 3 == 0;
                runtime.Step(0.02f);
            }
        }));

        static IEnumerator Repeating(RoutineWait? wait)
        {
            while (true) yield return wait;
        }
    }

    [Fact]
    public void Negative_and_NaN_wait_lengths_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitForSeconds(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitForSecondsRealtime(float.NaN));
    }
}
