using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;

namespace Orefield.Engine.Tests.Routines;

/// <summary>A timer started again and again ends as a routine that waits and calls would, on one routine of its own.</summary>
public sealed class RoutineTimerTests
{
    private const float Frame = 0.02f;

    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RoutineHost _host;
    private readonly RoutineTimer _timer;
    private readonly List<string> _calls = new();

    public RoutineTimerTests()
    {
        _runtime = new GameRuntime(_log);
        _host = _runtime.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<RoutineHost>();
        _timer = new RoutineTimer(_host);
    }

    private IEnumerator WaitThenCall(float seconds, string name)
    {
        yield return new WaitForSeconds(seconds);
        _calls.Add(name);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _runtime.Step(Frame);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void Each_call_ends_on_the_frame_and_in_the_place_of_a_routine_that_waits_as_long_and_then_calls(float seconds)
    {
        // Three rounds, so that the second and third run on the kept routine; routines started around it keep their order.
        for (var round = 0; round < 3; round++)
        {
            _host.StartRoutine(WaitThenCall(seconds, "before"));
            _timer.Start(seconds, () => _calls.Add($"timer {_runtime.Time.FrameCount}"));
            _host.StartRoutine(WaitThenCall(seconds, $"after {_runtime.Time.FrameCount}"));
            while (_calls.Count < 3 * (round + 1)) Step(1);
            Assert.Equal(["before", $"timer {_runtime.Time.FrameCount}", $"after {_runtime.Time.FrameCount - FramesOf(seconds)}"], _calls[^3..]);
            Assert.False(_timer.IsPending);
        }
    }

    // A wait of s seconds started in frame f ends in the first later frame at least s later.
    private static int FramesOf(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f));

    [Fact]
    public void Started_again_once_its_call_is_over_the_timer_allocates_nothing()
    {
        Action call = () => _calls.Add("call");
        void Round()
        {
            _timer.Start(0.05f, call);
            Step(4);
        }
        Round();

        Assert.Equal(0, SteadyState.BytesAllocated(() =>
        {
            for (var i = 0; i < 20; i++) Round();
        }));
        Assert.Equal(61, _calls.Count);
    }

    [Fact]
    public void A_call_that_starts_the_next_from_inside_itself_runs_on_the_two_kept_routines_without_allocating()
    {
        var frames = new List<long>(64);
        var left = 0;
        Action? next = null;
        next = () =>
        {
            frames.Add(_runtime.Time.FrameCount);
            if (--left > 0) _timer.Start(0.05f, next!);
        };
        void Chain()
        {
            frames.Clear();
            left = 10;
            _timer.Start(0.05f, next);
            Step(40);
        }
        Chain();

        Assert.Equal(0, SteadyState.BytesAllocated(Chain));
        // Each call three frames after the one before, as a new routine started in the call would make it.
        Assert.Equal(10, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.Equal(3, pair.Second - pair.First));
    }

    [Fact]
    public void Started_while_its_call_is_pending_the_timer_makes_both_calls_each_once_on_its_own_time()
    {
        _timer.Start(0.1f, () => _calls.Add($"first {_runtime.Time.FrameCount}"));
        Step(2);
        // Started again from inside its own call, too: that call is still being made.
        _timer.Start(0.1f, () =>
        {
            _calls.Add($"second {_runtime.Time.FrameCount}");
            _timer.Start(0f, () => _calls.Add($"third {_runtime.Time.FrameCount}"));
        });
        Step(10);

        Assert.Equal(["first 5", "second 7", "third 8"], _calls);
    }

    [Fact]
    public void A_call_pending_when_the_owner_deactivates_is_dropped_and_the_timer_serves_again_once_it_is_back()
    {
        _timer.Start(0.05f, () => _calls.Add("dropped"));
        _host.GameObject.SetActive(false);
        _host.GameObject.SetActive(true);
        Step(5);
        Assert.False(_timer.IsPending);

        _timer.Start(0.05f, () => _calls.Add("made"));
        Step(5);
        Assert.Equal(["made"], _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_negative_time_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _timer.Start(-1f, () => { }));
        Assert.False(_timer.IsPending);
    }
}
