/*
 * Pins down the timing and the events of the renewable gauge: a held touch spends fill step by
 * step, and the end of a burst starts a refill. Started supplies a fresh world, a step action that
 * counts itself and a stop callback, while a Recorder counts the gauge's events. Tests put the
 * finger down before StartClicking, then run frames and compare the counts. A step costs 0.018 of
 * the fill and a refill step returns 0.002, which is where most of the expected numbers come from.
 */
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.RenewableClicking;

public sealed class RenewableClickingServiceTests
{
    /// <summary>
    /// Subscribes in its constructor, before a test can start a burst, so no event is missed.
    /// Actions and Stops have public setters because the delegates made in Started raise them; the
    /// other counts change through gauge events.
    /// </summary>
    private sealed class Recorder
    {
        public Recorder(MiningWorld world)
        {
            var gauge = world.Renewable;
            gauge.OnClick += () => Clicks++;
            gauge.OnEmpty += () => Empties++;
            gauge.OnFull += () => Fulls++;
            gauge.OnInFillingStateChanged += s => FillingStates.Add(s);
        }

        public int Actions { get; set; }
        public int Clicks { get; private set; }
        public int Empties { get; private set; }
        public int Fulls { get; private set; }
        public int Stops { get; set; }
        public List<bool> FillingStates { get; } = new();
    }

    private static (MiningWorld, Recorder) Started(out Func<bool> action, out Action stop)
    {
        var world = new MiningWorld();
        var recorder = new Recorder(world);
        action = () =>
        {
            recorder.Actions++;
            // False lets the burst go on, so in these tests a burst ends through the gauge, the
            // finger, a window or Dispose, not through the action.
            return false;
        };
        stop = () => recorder.Stops++;
        return (world, recorder);
    }

    [Fact]
    public void A_burst_held_to_the_end_pays_fifty_six_steps_acts_once_more_unpaid_and_refills_in_505_physics_steps()
    {
        var (world, recorder) = Started(out var action, out var stop);
        // The deconstructed tuple cannot be declared with using, so this second variable takes
        // over disposing the world.
        using var _ = world;

        var fillWhenEmpty = float.NaN;
        // The fill is captured inside the event because the refill changes it soon afterwards.
        world.Renewable.OnEmpty += () => fillWhenEmpty = world.Renewable.Fill;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        var frames = 0;
        while (recorder.Empties == 0 && frames++ < 1000) world.Frame();

        // 55 steps leave 1 − 55 × 0.018 = 0.01, so a 56th is still paid and takes the fill to
        // −0.008. The 57th runs the action but raises no OnClick, hence one more action than
        // clicks.
        Assert.Equal(57, recorder.Actions);
        Assert.Equal(56, recorder.Clicks);
        Assert.Equal(1, recorder.Stops);
        Assert.Equal(-0.008, fillWhenEmpty, 4);
        Assert.True(world.Renewable.IsInFillingState);

        world.Touch.TouchUp();
        var refill = 0;
        while (recorder.Fulls == 0 && refill < 1000)
        {
            world.Frame();
            refill++;
        }
        // From −0.008 to 1 is 1.008, or 504 additions of 0.002, and OnFull is expected on frame
        // 505. The fill may reach 1 before the filling state ends, as a later test relies on.
        Assert.Equal(505, refill);
        Assert.Equal(1f, world.Renewable.Fill);
        Assert.Equal([true, false], recorder.FillingStates);
        Assert.Equal(1, recorder.Empties);
    }

    /// <summary>
    /// Frames of 1/60 s and 1/30 s do not line up with the 0.02 s refill step, so a refill counted
    /// in frames would fail at least one row.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_emptied_gauge_refills_in_a_tenth_over_ten_seconds_of_game_time_at_any_frame_rate(float frameSeconds)
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        for (var frames = 0; recorder.Empties == 0 && frames < 10000; frames++) world.Runtime.Step(frameSeconds);
        world.Touch.TouchUp();
        var time = world.Runtime.Time;
        // Game time is read at the moment of emptying, so the burst's own length stays out of the
        // measured refill.
        var emptied = time.Time;

        for (var frames = 0; recorder.Fulls == 0 && frames < 10000; frames++) world.Runtime.Step(frameSeconds);

        // 505 steps of 0.02 s from the last paid step's -0.008, within the frame the last one falls in.
        Assert.InRange(time.Time - emptied, 10.1 - frameSeconds, 10.1 + frameSeconds);
        Assert.Equal(1f, world.Renewable.Fill);
    }

    [Fact]
    public void A_short_tap_pays_its_one_step_at_the_touch_down_then_refills()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;

        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        Assert.Equal(1, recorder.Actions);
        world.Touch.TouchUp();
        // Five frames are one step interval of 0.1 s. The lift is noticed when the next step falls
        // due, which is why a single refill step has been added by the time the fill is checked.
        for (var frame = 0; frame < 5; frame++) world.Frame();

        Assert.Equal(1, recorder.Actions);
        Assert.Equal(1, recorder.Clicks);
        Assert.Equal(1, recorder.Stops);
        Assert.Equal(0, recorder.Empties);
        Assert.True(world.Renewable.IsInFillingState);
        // 1 − 0.018 for the step, and the refill's first 0.002 taken at once when the burst ended.
        Assert.InRange(world.Renewable.Fill, 0.9839f, 0.9841f);
    }

    [Fact]
    public void A_window_that_opens_during_a_burst_ends_it_without_that_steps_action()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        // Steps come 0.1 s apart, so 0.21 s stops between two of them, and the next one due is the
        // step that meets the open window.
        world.Play(0.21);
        var before = recorder.Actions;

        world.Windows.IsSomeWindowOpen = true;
        world.Play(0.5);

        Assert.Equal(before, recorder.Actions);
        Assert.Equal(1, recorder.Stops);
    }

    /// <summary>
    /// The first row opens a window over a full gauge; the second leaves windows closed and uses up
    /// a little fill first, so each refusal is tested alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_touch_with_a_window_open_or_a_gauge_not_full_does_nothing(bool windowOpen, bool gaugeNotFull)
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Touch.TouchDown();
        if (gaugeNotFull)
        {
            world.Renewable.StartClicking(action, stop);
            world.Touch.TouchUp();
            // The burst ends about 0.1 s after it began and the rest of the 0.14 s refills a few
            // steps of 0.002, leaving the gauge just below full.
            world.Play(0.14);
            Assert.True(world.Renewable.Fill is > 0.98f and < 1f);
            world.Touch.TouchDown();
        }
        world.Windows.IsSomeWindowOpen = windowOpen;
        // The counts are taken after the set-up because the second row has already run a burst. No
        // frame is needed after the next StartClicking, since an accepted touch acts at once.
        var (actions, clicks, stops, states) = (recorder.Actions, recorder.Clicks, recorder.Stops, recorder.FillingStates.Count);

        world.Renewable.StartClicking(action, stop);

        Assert.Equal((actions, clicks, stops, states), (recorder.Actions, recorder.Clicks, recorder.Stops, recorder.FillingStates.Count));
    }

    [Fact]
    public void With_auto_clicking_the_gauge_stays_full_and_each_burst_ends_in_a_refill_that_is_full_at_once()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Data.Boosters.Add("AC");

        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        world.Play(10);
        world.Touch.TouchUp();
        world.Play(0.2);

        // Ten seconds at one step per 0.1 s give about 100 steps, plus the one at touch-down. Paid
        // at 0.018 each, they would have emptied the gauge after 56.
        Assert.InRange(recorder.Actions, 90, 101);
        Assert.Equal(recorder.Actions, recorder.Clicks);
        Assert.Equal(1f, world.Renewable.Fill);
        Assert.Equal(0, recorder.Empties);
        Assert.Equal(1, recorder.Fulls);
        Assert.False(world.Renewable.IsInFillingState);
    }

    [Fact]
    public void A_second_touch_during_an_auto_clicking_burst_starts_no_second_burst()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Renewable.AutoClickingActiveModifier.AddModifier(_ => true);

        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        // 0.04 s falls between two steps, so the finger is lifted and put back before the burst
        // looks at it again. The gauge is still full under auto-clicking, so its fill cannot be
        // what refuses the second touch.
        world.Play(0.04);
        world.Touch.TouchUp();
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        world.Play(1.01);

        // One stream of steps, one every 0.1 s, not two interleaved.
        Assert.InRange(recorder.Actions, 10, 12);
        world.Touch.TouchUp();
        world.Play(0.2);
        Assert.Equal(1, recorder.Stops);
    }

    [Fact]
    public void A_burst_at_a_full_gauge_whose_refill_has_not_yet_ended_stops_that_refill_without_full()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        world.Touch.TouchUp();
        while (world.Renewable.Fill < 1f) world.Frame();
        Assert.True(world.Renewable.IsInFillingState);

        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);

        // One action belongs to each touch-down. The filling state went back to false because the
        // new burst cut the refill short, which is why OnFull was not raised.
        Assert.Equal(2, recorder.Actions);
        Assert.Equal(0, recorder.Fulls);
        Assert.Equal([true, false], recorder.FillingStates);
    }

    [Fact]
    public void Disposing_stops_the_running_burst_and_refill()
    {
        var (world, recorder) = Started(out var action, out var stop);
        using var _ = world;
        world.Touch.TouchDown();
        world.Renewable.StartClicking(action, stop);
        world.Play(0.21);
        var actions = recorder.Actions;

        // The finger is still down and the gauge is far from empty, so nothing but Dispose can end
        // this burst. The second played afterwards would otherwise add about ten actions.
        world.Renewable.Dispose();
        world.Play(1);

        Assert.Equal(actions, recorder.Actions);
        Assert.False(world.Renewable.IsInFillingState);
    }
}
