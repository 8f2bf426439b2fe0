using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;
using Orefield.Engine.Tests.Input;

namespace Orefield.Engine.Tests.Hosting;

public sealed class WindowRestTests
{
    private readonly WindowRest _rest = new(activeFrameRate: 60);
    private TimeSpan _now = TimeSpan.FromSeconds(100);

    public WindowRestTests() => _rest.Start(_now);

    private int After(double seconds, bool focused = true, bool input = false)
    {
        _now += TimeSpan.FromSeconds(seconds);
        return _rest.Next(focused, input, _now);
    }

    [Fact]
    public void A_window_left_alone_rests_at_30_after_30_seconds_and_any_input_brings_the_full_rate_with_the_next_frame()
    {
        Assert.Equal(60, After(0.016));
        Assert.Equal(60, After(29.9));
        Assert.Equal(30, After(0.1));
        Assert.Equal(30, After(3600));

        Assert.Equal(60, After(0.033, input: true));
        Assert.Equal(60, After(29.9));
        Assert.Equal(30, After(0.2));
    }

    [Fact]
    public void An_unfocused_window_draws_10_whatever_it_hears_and_coming_back_is_use()
    {
        Assert.Equal(10, After(0.016, focused: false));
        Assert.Equal(10, After(0.1, focused: false, input: true));
        Assert.Equal(10, After(3600, focused: false));

        // The hour away would have made a focused window rest; the return is the player back at it.
        Assert.Equal(60, After(0.1));
        Assert.Equal(60, After(29.9));
        Assert.Equal(30, After(0.2));
        Assert.Equal(10, After(0.033, focused: false));
    }

    [Theory]
    [InlineData(144, 10, 30)]
    [InlineData(24, 10, 24)]
    [InlineData(5, 5, 5)]
    public void Resting_never_draws_faster_than_the_cap_in_use(int cap, int unfocused, int idle)
    {
        _rest.ActiveFrameRate = cap;

        Assert.Equal(cap, After(0.01));
        Assert.Equal(idle, After(31));
        Assert.Equal(unfocused, After(0.01, focused: false));
    }

    public static TheoryData<string, Action<ScriptedInputBackend>> Inputs => new()
    {
        { "a key pressed", b => b.Press(Key.Space) },
        { "a key pressed and released in one frame", b => b.Press(Key.A).Release(Key.A) },
        { "a character typed", b => b.Type("x") },
        { "the mouse moved", b => b.Move(30, 40) },
        { "the button pressed", b => b.Down(10, 10) },
        { "the button pressed and released in one frame", b => b.Down(10, 10).Up(10, 10) },
        { "the wheel turned", b => b.Scroll(-1) },
        { "a second finger down", b => b.Down(10, 10, finger: 3) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Every_kind_of_input_is_heard_in_its_frame_and_nothing_after_it_ends(string kind, Action<ScriptedInputBackend> act)
    {
        var runtime = new GameRuntime(new MemoryLog());
        var backend = new ScriptedInputBackend();
        runtime.Input.Backend = backend;
        backend.Move(10, 10);
        runtime.Step(0.016f);

        act(backend);
        runtime.Step(0.016f);
        Assert.True(WindowRest.HeardInput(runtime.Input), kind);

        // Whatever is still held is the player still at it; once let go, the window hears nothing.
        backend.Release(Key.Space).Up(10, 10).Up(10, 10, finger: 3);
        runtime.Step(0.016f);
        runtime.Step(0.016f);
        Assert.False(WindowRest.HeardInput(runtime.Input), kind);
    }

    [Fact]
    public void A_key_or_button_held_is_heard_every_frame_it_is_held()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var backend = new ScriptedInputBackend();
        runtime.Input.Backend = backend;
        backend.Press(Key.LeftShift).Down(5, 5);
        runtime.Step(0.016f);
        backend.Up(5, 5);
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(0.016f);
            Assert.True(WindowRest.HeardInput(runtime.Input));
        }
    }

    [Fact]
    public void A_resting_window_keeps_the_game_clock_its_fixed_steps_and_its_timers_as_a_window_that_never_rests()
    {
        // Two minutes of a window's life, each frame lasting what the cap allows: in use, then another window has the
        // focus for 40 s, then back but left alone for 45 s, then played again.
        var resting = new ClockedGame();
        var rest = new WindowRest(activeFrameRate: 60);
        rest.Start(TimeSpan.Zero);
        var rates = new HashSet<int>();
        var rate = 60;
        while (resting.Seconds < 110 - 1e-6)
        {
            var seconds = resting.Seconds;
            if (seconds is > 105 and < 105.1) resting.Input.Move(20, (float)seconds);
            resting.Step(1.0 / rate);
            rate = rest.Next(focused: seconds is < 20 or >= 60, WindowRest.HeardInput(resting.Runtime.Input), TimeSpan.FromSeconds(resting.Seconds));
            rates.Add(rate);
        }
        // A last short frame ends both runs between two fixed steps and two timer calls, clear of rounding.
        resting.Step(1.0 / 60);
        var steady = new ClockedGame();
        while (steady.Runtime.Time.FrameCount < 110 * 60 + 1) steady.Step(1.0 / 60);

        Assert.Equal([10, 30, 60], rates.Order());
        Assert.Equal(steady.Seconds, resting.Seconds, 1e-3);
        Assert.Equal(steady.Runtime.Time.Time, resting.Runtime.Time.Time, 1e-3);
        Assert.Equal(5_500, steady.FixedSteps);
        Assert.Equal(steady.FixedSteps, resting.FixedSteps);
        Assert.Equal(110, steady.TimerCalls);
        Assert.Equal(steady.TimerCalls, resting.TimerCalls);
        // 20 s at 60, 40 s at 10, 30 s at 60, 15 s at 30 and 5 s at 60: 4,150 frames for the same game as 6,601.
        Assert.InRange(resting.Runtime.Time.FrameCount, 4_148, 4_152);
    }

    // A runtime stepped by a test clock, counting its fixed steps and the calls of timers due every game second (as
    // deadlines set at the start, so each is due at the same game time in both runs).
    private sealed class ClockedGame
    {
        public ClockedGame()
        {
            Runtime.Input.Backend = Input;
            Runtime.AddSystem(FramePhase.Fixed, new Counter(() => FixedSteps++));
            for (var second = 1; second <= 120; second++) Runtime.Timers.Schedule($"at {second}", second, () => TimerCalls++);
        }

        public GameRuntime Runtime { get; } = new(new MemoryLog());

        public ScriptedInputBackend Input { get; } = new();

        public double Seconds { get; private set; }

        public int FixedSteps { get; private set; }

        public int TimerCalls { get; private set; }

        public void Step(double seconds)
        {
            Seconds += seconds;
            Runtime.Step((float)seconds);
        }
    }

    private sealed class Counter(Action count) : IFrameSystem
    {
        public void RunFrame(GameRuntime runtime) => count();
    }
}
