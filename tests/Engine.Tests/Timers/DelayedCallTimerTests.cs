using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tests.Routines;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Tests.Timers;

public sealed class DelayedCallTimerTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly List<string> _calls = new();

    public DelayedCallTimerTests() => _runtime = new GameRuntime(_log);

    private DelayedCallTimer Timers => _runtime.Timers;

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) _runtime.Step(0.02f);
    }

    [Fact]
    public void A_call_runs_once_in_the_routines_pass_of_the_frame_its_delay_runs_out()
    {
        _runtime.Step(0.02f);
        Timers.Schedule("save", 0.1f, () => _calls.Add($"save in {_runtime.Phase} of frame {_runtime.Time.FrameCount}"));
        Assert.True(Timers.IsScheduled("save"));
        Assert.Equal(0.1f, Timers.Remaining("save"), 5);

        Steps(2);
        Assert.Equal(0.06f, Timers.Remaining("save"), 5);
        Steps(8);

        Assert.Equal(["save in Routines of frame 6"], _calls);
        Assert.False(Timers.IsScheduled("save"));
        Assert.Equal(0f, Timers.Remaining("save"));
    }

    [Fact]
    public void Scheduling_a_pending_name_replaces_it_and_cancel_drops_it()
    {
        Timers.Schedule("hint", 0.04f, () => _calls.Add("first"));
        Timers.Schedule("hint", 0.1f, () => _calls.Add("second"));
        Timers.Schedule("toast", 0.02f, () => _calls.Add("toast"));
        Assert.True(Timers.Cancel("toast"));
        Assert.False(Timers.Cancel("toast"));

        Steps(4);
        Assert.Empty(_calls);
        Steps(1);
        Assert.Equal(["second"], _calls);
    }

    [Fact]
    public void A_realtime_call_runs_under_a_time_scale_of_zero_and_a_scaled_one_waits()
    {
        _runtime.Time.TimeScale = 0f;
        Timers.Schedule("real", 0.04f, () => _calls.Add("real"), realtime: true);
        Timers.Schedule("scaled", 0.04f, () => _calls.Add("scaled"));

        Steps(5);

        Assert.Equal(["real"], _calls);
        Assert.Equal(0.04f, Timers.Remaining("scaled"), 5);
    }

    [Fact]
    public void A_call_may_schedule_its_own_name_again_and_repeats_no_sooner_than_the_next_frame()
    {
        Timers.Schedule("tick", 0f, Tick);

        Steps(3);

        Assert.Equal(["1", "2", "3"], _calls);
        Assert.True(Timers.IsScheduled("tick"));

        void Tick()
        {
            _calls.Add(_runtime.Time.FrameCount.ToString());
            Timers.Schedule("tick", 0f, Tick);
        }
    }

    [Fact]
    public void A_throwing_call_is_logged_as_one_line_and_the_other_due_calls_still_run()
    {
        Timers.Schedule("broken", 0.02f, () => throw new InvalidOperationException("no save"));
        Timers.Schedule("fine", 0.02f, () => _calls.Add("fine"));

        Steps(1);

        Assert.Equal(["fine"], _calls);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("Timer 'broken': InvalidOperationException: no save", line.Text);
    }

    [Fact]
    public void An_owner_s_deactivation_or_destruction_drops_its_calls_silently_but_disabling_it_does_not()
    {
        var scene = _runtime.Scenes.CreateScene("Test");
        var deactivated = scene.CreateObject("Deactivated").AddComponent<RoutineHost>();
        var destroyed = scene.CreateObject("Destroyed").AddComponent<RoutineHost>();
        var disabled = scene.CreateObject("Disabled").AddComponent<RoutineHost>();
        Timers.Schedule("deactivated", 0.04f, () => _calls.Add("deactivated"), owner: deactivated);
        Timers.Schedule("destroyed", 0.04f, () => _calls.Add("destroyed"), owner: destroyed);
        Timers.Schedule("disabled", 0.04f, () => _calls.Add("disabled"), owner: disabled);
        Timers.Schedule("unowned", 0.04f, () => _calls.Add("unowned"));

        deactivated.GameObject.SetActive(false);
        deactivated.GameObject.SetActive(true);
        destroyed.GameObject.Destroy();
        disabled.Enabled = false;
        Assert.True(Timers.IsScheduled("destroyed"));
        Steps(1);
        Assert.False(Timers.IsScheduled("destroyed"));
        Assert.False(Timers.IsScheduled("deactivated"));
        Steps(1);

        Assert.Equal(["disabled", "unowned"], _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Scheduling_for_an_inactive_owner_logs_an_error_and_schedules_nothing()
    {
        var owner = _runtime.Scenes.CreateScene("Test").CreateObject("Asleep").AddComponent<RoutineHost>();
        owner.GameObject.SetActive(false);

        Timers.Schedule("nap", 0.02f, () => _calls.Add("nap"), owner: owner);
        Steps(2);

        Assert.False(Timers.IsScheduled("nap"));
        Assert.Empty(_calls);
        Assert.Contains("Timer 'nap' was not scheduled: RoutineHost on 'Asleep' is inactive", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void Calls_that_book_their_next_or_replace_a_pending_one_allocate_nothing_once_warm_and_keep_no_callback_alive()
    {
        var ticks = 0;
        Action tick = null!;
        tick = () =>
        {
            ticks++;
            Timers.Schedule("tick", 0.04f, tick);
        };
        Action replaced = () => _calls.Add("replaced");
        Timers.Schedule("tick", 0f, tick);
        Steps(10);

        Assert.Equal(0, SteadyState.BytesAllocated(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                Timers.Schedule("later", 0.1f, replaced);
                Steps(1);
            }
        }));
        Assert.True(ticks > 30, $"{ticks} ticks");
        Assert.True(Timers.Cancel("later") && Timers.Cancel("tick"));
        Assert.Empty(_calls);

        // A record kept for later calls lets go of the call it served, with nothing scheduled since to write over it.
        var gone = Forgotten();
        Steps(10);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
        Assert.Equal(["once"], _calls);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Forgotten()
    {
        var calls = _calls;
        Action once = () => calls.Add("once");
        Timers.Schedule("once", 0.02f, once);
        return new WeakReference(once);
    }
}
