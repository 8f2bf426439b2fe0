/*
 * Checks the row of elements that draws a recoverable counter: white for a unit that is there,
 * dark for a spent one, with a timer on the next to return. Each test builds a real service on the
 * shared fake clock, hands it to Setup and reads the result through Lit and Timers. Redrawing
 * comes either from frames run by Pass or from a direct UpdateUI after the clock alone was moved.
 * The listeners added in the constructor collect the raised events in order in _raised.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Code.TimeRecoverableValue.UI;
using Orefield.Game.Tests.Code.Core;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.TimeRecoverableValue.UI;

public sealed class TimeRecoverableValueUITests
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly UiFixture _ui = new();
    private readonly TimeRecoverableValueUI _units;
    private readonly List<string> _raised = new();

    public TimeRecoverableValueUITests()
    {
        _units = _ui.Element("Units").AddComponent<TimeRecoverableValueUI>();
        _units.ElementTemplate = ResourceWindowsTemplates.SwitchUnit();
        _units.OnValueCountChanged.AddListener(() => _raised.Add("changed"));
        _units.OnUseFailed.AddListener(() => _raised.Add("failed"));
    }

    private TimeRecoverableValueService Counter(int max, int seconds = 600)
    {
        var counter = new TimeRecoverableValueService(_clock);
        counter.Construct(new TimeRecoverableValueData(_clock),
            ConfigJson.Read<TimeRecoverableValueConfig>($$"""{ "maxCount": {{max}}, "recoveryTimeInSeconds": {{seconds}} }"""));
        return counter;
    }

    /// <summary>
    /// Evaluated anew at each use, so it follows the current elements even after Setup has replaced
    /// them. Only pure white counts as lit.
    /// </summary>
    private IEnumerable<bool> Lit => _units.Elements.Select(e => e.Image!.Color == Color.White);

    /// <summary>
    /// Null stands for a timer whose object is switched off, whatever text it may still hold.
    /// </summary>
    private IEnumerable<string?> Timers => _units.Elements.Select(e => e.TimerText!.GameObject.ActiveSelf ? e.TimerText.Content : null);

    /// <summary>
    /// The clock jumps the whole span first and the frames follow, 50 for each second, so every
    /// frame already sees the end time.
    /// </summary>
    private void Pass(int seconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        for (var i = 0; i < seconds * 50; i++) _ui.Frame();
    }

    [Fact]
    public void A_used_unit_goes_dark_and_shows_minutes_and_seconds_until_it_is_back_redrawn_every_second()
    {
        var counter = Counter(3);
        _units.Setup(counter);
        Assert.Equal([true, true, true], Lit);
        Assert.Equal([null, null, null], Timers);

        counter.TryUse();
        // Units go dark from the right: two left of three light elements 0 and 1.
        Assert.Equal([true, true, false], Lit);
        Assert.Equal(Color.Black, _units.Elements[2].Image!.Color);
        Assert.True(_units.Elements[2].TimerText!.GameObject.ActiveSelf);

        Pass(1);
        Assert.Equal([null, null, "9:59"], Timers);

        Pass(352);
        // 353 s have passed in all, so 247 s remain, which is 4 min 7 s; the seconds are not
        // padded to two digits.
        Assert.Equal([null, null, "4:7"], Timers);

        Pass(247);
        Assert.Equal([true, true, true], Lit);
        Assert.Equal([null, null, null], Timers);
        // Three events in 600 s of frames: redrawing the timer each second does not raise a
        // change.
        Assert.Equal(["changed", "changed", "changed"], _raised);
    }

    [Fact]
    public void Whole_hours_are_left_out_of_the_timer()
    {
        var counter = Counter(1, seconds: 7200);
        _units.Setup(counter);
        counter.TryUse();

        // Leaves 3665 s, which is 1 h 1 min 5 s; the hour is dropped and "1:5" remains. No frame
        // is run, so UpdateUI does the drawing.
        _clock.Advance(TimeSpan.FromSeconds(7200 - 3665));
        _units.UpdateUI();

        Assert.Equal(["1:5"], Timers);
    }

    [Fact]
    public void A_use_without_units_is_raised_and_changes_nothing_drawn()
    {
        var counter = Counter(1);
        _units.Setup(counter);
        counter.TryUse();
        // Drops the events of Setup and of the first use, so that only the failed use is left to
        // see.
        _raised.Clear();

        counter.TryUse();

        Assert.Equal(["failed"], _raised);
        Assert.Equal([false], Lit);
    }

    [Fact]
    public void Another_counter_replaces_the_elements_and_the_old_counter_is_no_longer_followed()
    {
        var first = Counter(3);
        _units.Setup(first);
        // Copied to a list, because Elements shows the new counter's row after the second Setup.
        var old = _units.Elements.ToList();

        var second = Counter(2);
        second.TryUse();
        _units.Setup(second);
        Pass(1);

        Assert.All(old, e => Assert.True(e.GameObject.IsDestroyed));
        Assert.Equal([true, false], Lit);
        // The second counter was used just before Setup, so after 1 s its missing unit has 599 s
        // to go.
        Assert.Equal([null, "9:59"], Timers);
        _raised.Clear();
        first.TryUse();
        Assert.Empty(_raised);
    }

    [Fact]
    public void A_clock_moved_back_past_every_period_draws_every_unit_dark_and_starts_their_periods_again_from_now()
    {
        var counter = Counter(3);
        // 31 minutes are more than the three periods' 30, so the counter's full recovery would lie
        // further ahead than spending every unit could put it.
        ClockJumps.Move(_clock, -TimeSpan.FromMinutes(31));

        _units.Setup(counter);
        Pass(1);

        Assert.Equal([false, false, false], Lit);
        // 1799 s to full recovery are two periods and 599 s. The timer stands on the first dark
        // element only, here element 0.
        Assert.Equal(["9:59", null, null], Timers);
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_the_row_lights_the_units_there_and_times_only_the_next_within_its_period(string row)
    {
        var counter = Counter(3);
        counter.TryUse();
        _units.Setup(counter);

        foreach (var move in ClockJumps.Moves(row))
        {
            ClockJumps.Move(_clock, move);
            _units.UpdateUI();

            Assert.True(counter.TryCalculateValueRemain(out var left));
            Assert.Equal(left, Lit.Count(lit => lit));
            var timers = Timers.OfType<string>().ToList();
            // One timer runs while any unit is missing, however many are, and none once the row is
            // full.
            Assert.Equal(left < 3 ? 1 : 0, timers.Count);
            // Turns the text back into seconds, "9:59" into 9 * 60 + 59 = 599, to hold it against
            // the 600 s period.
            Assert.All(timers, t => Assert.InRange(t.Split(':').Select(int.Parse).Aggregate((m, sec) => m * 60 + sec), 0, 600));
        }
    }
}
