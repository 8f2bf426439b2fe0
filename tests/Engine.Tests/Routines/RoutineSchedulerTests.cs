using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Engine.Tests.Tasks;

namespace Orefield.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly List<string> _trace = new();

    public RoutineSchedulerTests() => _runtime = new GameRuntime(_log);

    private IEnumerator Steps(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _trace.Add($"{name} {i}");
            yield return null;
        }
        _trace.Add($"{name} end");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_null_yield_resumes_in_the_next_frame()
    {
        FrameHook.Once(_runtime, FramePhase.Update, () => _runtime.Routines.Start(Steps("a", 2)));

        _runtime.Step(0.02f);
        Assert.Equal(["a 0"], _trace);
        _runtime.Step(0.02f);
        Assert.Equal(["a 0", "a 1"], _trace);
        _runtime.Step(0.02f);
        Assert.Equal(["a 0", "a 1", "a end"], _trace);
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
        _runtime.Step(frameSeconds);
        var startFrame = _runtime.Time.FrameCount;
        long resumedFrame = 0;
        _runtime.Routines.Start(Wait());

        for (var i = 0; i < expectedFrames + 5 && resumedFrame == 0; i++) _runtime.Step(frameSeconds);

        Assert.Equal(expectedFrames, resumedFrame - startFrame);

        IEnumerator Wait()
        {
            yield return wait;
            resumedFrame = _runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void Scaled_waits_hold_under_a_time_scale_of_zero_while_real_time_waits_run_out()
    {
        _runtime.Time.TimeScale = 0f;
        _runtime.Routines.Start(Wait("scaled", new WaitForSeconds(0.1f)));
        _runtime.Routines.Start(Wait("real", new WaitForSecondsRealtime(0.1f)));

        for (var i = 0; i < 10; i++) _runtime.Step(0.02f);
        Assert.Equal(["real"], _trace);

        _runtime.Time.TimeScale = 1f;
        for (var i = 0; i < 4; i++) _runtime.Step(0.02f);
        Assert.Equal(["real"], _trace);
        _runtime.Step(0.02f);
        Assert.Equal(["real", "scaled"], _trace);

        IEnumerator Wait(string name, RoutineWait wait)
        {
            yield return wait;
            _trace.Add(name);
        }
    }

    [Fact]
    public void Conditions_are_first_asked_in_the_next_frame_and_release_in_the_pass_they_are_met()
    {
        var open = true;
        _runtime.Routines.Start(Wait("until", new WaitUntil(() => open)));
        _runtime.Routines.Start(Wait("while", new WaitWhile(() => !open)));
        Assert.Empty(_trace);

        _runtime.Step(0.02f);
        Assert.Equal(["until", "while"], _trace);

        open = false;
        _trace.Clear();
        _runtime.Routines.Start(Wait("until", new WaitUntil(() => open)));
        _runtime.Routines.Start(Wait("while", new WaitWhile(() => !open)));
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.Empty(_trace);
        open = true;
        _runtime.Step(0.02f);
        Assert.Equal(["until", "while"], _trace);

        IEnumerator Wait(string name, RoutineWait wait)
        {
            yield return wait;
            _trace.Add(name);
        }
    }

    [Fact]
    public void A_nested_routine_runs_at_once_to_its_end_and_the_outer_goes_on_in_the_same_step()
    {
        _runtime.Routines.Start(Outer());
        Assert.Equal(["outer", "inner 0"], _trace);

        _runtime.Step(0.02f);
        Assert.Equal(["outer", "inner 0", "inner end", "instant", "outer end"], _trace);

        IEnumerator Outer()
        {
            _trace.Add("outer");
            yield return Steps("inner", 1);
            yield return Instant();
            _trace.Add("outer end");
        }

        IEnumerator Instant()
        {
            _trace.Add("instant");
            yield break;
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_right_after_that_routine_ends_in_the_same_pass()
    {
        // The waiter is earlier in the pass than the routine it waits on, so only an immediate release keeps the frame.
        RoutineHandle? inner = null;
        _runtime.Routines.Start(Waiter());
        inner = _runtime.Routines.Start(Steps("inner", 2));
        long innerEnd = 0, resumed = 0;

        for (var i = 0; i < 4; i++)
        {
            _runtime.Step(0.02f);
            if (innerEnd == 0 && inner.IsDone) innerEnd = _runtime.Time.FrameCount;
        }

        Assert.Equal(innerEnd, resumed);
        Assert.Equal(["inner 0", "inner 1", "inner end", "waiter"], _trace);

        IEnumerator Waiter()
        {
            yield return null;
            yield return inner;
            resumed = _runtime.Time.FrameCount;
            _trace.Add("waiter");
        }
    }

    [Fact]
    public void Yielding_a_finished_handle_goes_on_at_once_and_a_stopped_one_releases_in_the_next_pass()
    {
        var finished = _runtime.Routines.Start(Steps("done", 0));
        var endless = _runtime.Routines.Start(Endless());
        _runtime.Routines.Start(Wait(finished, "after finished"));
        _runtime.Routines.Start(Wait(endless, "after stopped"));
        Assert.Equal(["done end", "after finished"], _trace);

        _runtime.Routines.Stop(endless);
        Assert.Equal(2, _trace.Count);
        _runtime.Step(0.02f);
        Assert.Equal(["done end", "after finished", "after stopped"], _trace);

        IEnumerator Wait(RoutineHandle handle, string name)
        {
            yield return handle;
            _trace.Add(name);
        }
    }

    private static IEnumerator Endless()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Stopping_ends_the_routine_runs_its_finally_blocks_innermost_first_and_a_second_stop_does_nothing()
    {
        var handle = _runtime.Routines.Start(Outer());
        _runtime.Step(0.02f);
        Assert.True(handle.IsRunning);

        _runtime.Routines.Stop(handle);
        Assert.True(handle.IsDone);
        Assert.False(handle.IsRunning);
        Assert.Equal(["inner finally", "outer finally"], _trace);

        _runtime.Routines.Stop(handle);
        _runtime.Step(0.02f);
        Assert.Equal(2, _trace.Count);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                _trace.Add("outer finally");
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
                _trace.Add("inner finally");
            }
        }
    }

    [Fact]
    public void A_routine_stopped_from_inside_its_own_step_finishes_that_step_and_is_disposed_once()
    {
        RoutineHandle? self = null;
        var disposals = 0;
        self = _runtime.Routines.Start(StopsItself());
        _runtime.Step(0.02f);

        Assert.True(self.IsDone);
        Assert.Equal(["stopped", "went on"], _trace);
        Assert.Equal(1, disposals);
        _runtime.Step(0.02f);
        Assert.Equal(2, _trace.Count);

        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                _runtime.Routines.Stop(self!);
                _trace.Add("stopped");
                _trace.Add("went on");
                yield return null;
                _trace.Add("never");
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
        var failing = _runtime.Routines.Start(Failing());
        var failingAtOnce = _runtime.Routines.Start(FailingAtOnce());
        var failingCondition = _runtime.Routines.Start(FailingCondition());
        var healthy = _runtime.Routines.Start(Steps("healthy", 3));
        Assert.True(failingAtOnce.IsDone);

        for (var i = 0; i < 4; i++) _runtime.Step(0.02f);

        Assert.True(failing.IsDone);
        Assert.True(failingCondition.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(["healthy 0", "healthy 1", "healthy 2", "healthy end"], _trace);
        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("Routine FailingAtOnce: InvalidOperationException: at once", line.Text),
            line => Assert.Contains("Routine Failing: InvalidOperationException: in step", line.Text),
            line => Assert.Contains("Routine FailingCondition (wait condition): InvalidOperationException: in condition", line.Text));
        Assert.All(_log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));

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
        var host = _runtime.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<RoutineHost>();
        host.Trace = _trace;
        _runtime.Step(0.02f);
        _trace.Clear();
        FrameHook.Once(_runtime, FramePhase.Update, () =>
        {
            host.StartRoutine(AtEndOfFrames());
            host.GameObject.Destroy();
        });

        _runtime.Step(0.02f);

        Assert.Equal(["late update", "end of frame", "destroyed"], _trace);

        IEnumerator AtEndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            yield return wait;
            _trace.Add("end of frame");
            yield return wait;
            _trace.Add("next end of frame");
        }
    }

    [Fact]
    public void End_of_frame_yielded_in_the_end_of_frame_pass_waits_for_the_next_frame_s()
    {
        var wait = new WaitForEndOfFrame();
        _runtime.Routines.Start(Twice());

        _runtime.Step(0.02f);
        Assert.Equal(["1"], _trace);
        _runtime.Step(0.02f);
        Assert.Equal(["1", "2"], _trace);

        IEnumerator Twice()
        {
            yield return wait;
            _trace.Add(_runtime.Time.FrameCount.ToString());
            yield return wait;
            _trace.Add(_runtime.Time.FrameCount.ToString());
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0.02f, 50)]
    public void A_fixed_step_wait_resumes_once_per_fixed_step_whatever_the_frame_length(float frameSeconds, int framesInASecond)
    {
        var resumes = 0;
        var phases = new HashSet<FramePhase>();
        _runtime.Routines.Start(EveryFixedStep());

        for (var i = 0; i < framesInASecond; i++) _runtime.Step(frameSeconds);

        // One second of frames holds 50 fixed steps of 0.02 s, give or take the one the frames' rounding leaves over.
        Assert.InRange(resumes, 49, 50);
        Assert.Equal([FramePhase.Fixed], phases);

        _runtime.Time.TimeScale = 0f;
        var held = resumes;
        for (var i = 0; i < 10; i++) _runtime.Step(frameSeconds);
        Assert.Equal(held, resumes);

        IEnumerator EveryFixedStep()
        {
            var wait = new WaitForFixedUpdate();
            while (true)
            {
                yield return wait;
                resumes++;
                phases.Add(_runtime.Phase);
            }
        }
    }

    [Fact]
    public void A_frame_of_two_fixed_steps_resumes_a_fixed_step_wait_twice_after_the_fixed_updates_of_each()
    {
        var host = _runtime.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<FixedCounter>();
        _runtime.Step(0.02f);
        var seen = new List<int>();
        _runtime.Routines.Start(EveryFixedStep());

        _runtime.Step(0.04f);

        Assert.Equal([host.FixedUpdates - 1, host.FixedUpdates], seen);

        IEnumerator EveryFixedStep()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                seen.Add(host.FixedUpdates);
            }
        }
    }

    private sealed class FixedCounter : Component
    {
        public int FixedUpdates { get; private set; }

        protected override void FixedUpdate() => FixedUpdates++;
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame_once_warm()
    {
        var open = false;
        var condition = () => open;
        for (var i = 0; i < 50; i++)
        {
            _runtime.Routines.Start(Repeating(new WaitForSeconds(0.04f)));
            _runtime.Routines.Start(Repeating(new WaitForSecondsRealtime(0.06f)));
            _runtime.Routines.Start(Repeating(null));
            _runtime.Routines.Start(Repeating(new WaitUntil(condition)));
            _runtime.Routines.Start(Repeating(new WaitForEndOfFrame()));
        }
        for (var i = 0; i < 20; i++) _runtime.Step(0.02f);

        Assert.Equal(0, SteadyState.BytesAllocated(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                open = i % 3 == 0;
                _runtime.Step(0.02f);
            }
        }));

        static IEnumerator Repeating(RoutineWait? wait)
        {
            while (true) yield return wait;
        }
    }

    [Fact]
    public void A_kept_wait_set_to_a_new_length_before_each_yield_waits_that_length_and_a_change_mid_wait_holds_for_the_next()
    {
        var wait = new WaitForSeconds(0.1f);
        var resumed = new List<long>();
        _runtime.Step(0.02f);
        var start = _runtime.Time.FrameCount;
        _runtime.Routines.Start(Kept());

        for (var i = 0; i < 30; i++)
        {
            // Set while the second wait (0.06 s) runs: it ends as yielded, and only the third takes the new length.
            if (_runtime.Time.FrameCount == start + 6) wait.Duration = 0.1f;
            _runtime.Step(0.02f);
        }

        Assert.Equal([5, 8, 13], resumed.Select(f => f - start));
        Assert.Throws<ArgumentOutOfRangeException>(() => wait.Duration = -0.02f);
        Assert.Equal(0.1f, wait.Duration);

        IEnumerator Kept()
        {
            yield return wait;
            resumed.Add(_runtime.Time.FrameCount);
            wait.Duration = 0.06f;
            yield return wait;
            resumed.Add(_runtime.Time.FrameCount);
            yield return wait;
            resumed.Add(_runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void Negative_and_NaN_wait_lengths_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitForSeconds(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitForSecondsRealtime(float.NaN));
    }
}
