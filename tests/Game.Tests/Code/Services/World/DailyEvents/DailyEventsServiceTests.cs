/*
 * Checks the daily events service against a clock the test moves: when it starts a new day, which
 * tags it frees and how often it looks. The constructor writes the service's three events into one
 * list, so tests compare both their number and their order. Playing the world lets the one-second
 * check run, while advancing the clock jumps over time.
 */
using Orefield.Game.Code.Services.World.DailyEvents;
using Orefield.Game.Tests.Code.Core;

namespace Orefield.Game.Tests.Code.Services.World.DailyEvents;

public sealed class DailyEventsServiceTests : IDisposable
{
    private readonly MiningWorld _world = new();
    private readonly DailyEventsService _service;
    private readonly List<string> _heard = new();

    public DailyEventsServiceTests()
    {
        _service = new DailyEventsService(_world.Hub, _world.Economy.GameData, _world.Clock);
        _service.OnDayReset += () => _heard.Add("reset");
        _service.OnUnavailableEventsChanged += () => _heard.Add("changed");
        _service.OnDayResetFailed += () => _heard.Add("same day");
    }

    public void Dispose()
    {
        // Runs after tests that have already deactivated the service, so a repeated Deactivate
        // must do no harm.
        _service.Deactivate();
        _world.Dispose();
    }

    /// <summary>
    /// Whole days counted by the local clock; the integer division drops the time of day, so the
    /// number steps up at local midnight.
    /// </summary>
    private int Today => (int)(_world.Clock.GetLocalNow().DateTime.Ticks / TimeSpan.TicksPerDay);

    [Fact]
    public void Activate_clears_a_past_day_at_once_then_checks_every_second_until_Deactivate()
    {
        _world.Data.DailyEventsData.DayNumber = Today - 3;
        _world.Data.DailyEventsData.TodayPassedEvents.Add("dk");

        _service.Activate();
        Assert.Equal(["reset", "changed"], _heard);
        Assert.Equal(Today, _world.Data.DailyEventsData.DayNumber);
        Assert.True(_service.IsEventAvailable("dk"));

        // Two checks fit into 2.01 seconds, the extra hundredth carrying play past the second one.
        // The three seconds after Deactivate add none, so the count stays at 4.
        _world.Play(2.01);
        Assert.Equal(["reset", "changed", "same day", "same day"], _heard);

        _service.Deactivate();
        _world.Play(3);
        Assert.Equal(4, _heard.Count);
    }

    [Fact]
    public void A_second_Activate_and_a_reactivation_leave_one_check_running()
    {
        _world.Data.DailyEventsData.DayNumber = Today;
        _service.Activate();
        _service.Activate();
        _service.Deactivate();
        _service.Activate();
        // Drops what the activations themselves reported. A leftover check from an earlier
        // Activate would then show as a second "same day" within the 1.01 seconds.
        _heard.Clear();

        _world.Play(1.01);

        Assert.Equal(["same day"], _heard);
    }

    [Fact]
    public void Crossing_midnight_frees_the_used_tags_within_a_second()
    {
        _world.Data.DailyEventsData.DayNumber = Today;
        _service.MarkEventAsUnavailable("dk");
        // Marking a tag that is already used raises no second event.
        _service.MarkEventAsUnavailable("dk");
        Assert.Equal(["changed"], _heard);
        _service.Activate();

        // Stops half a second short of midnight, so the check one second into play falls on the
        // new day.
        _world.Clock.Advance(_service.ResetTimeRemain - TimeSpan.FromSeconds(0.5));
        _world.Play(1.01);

        Assert.True(_service.IsEventAvailable("dk"));
        Assert.Equal(["changed", "same day", "reset", "changed"], _heard);
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_the_reset_is_at_most_a_day_off_and_only_a_later_day_frees_the_used_tags(string row)
    {
        _world.Data.DailyEventsData.DayNumber = Today;
        _service.MarkEventAsUnavailable("dk");
        _service.Activate();
        var freed = false;

        foreach (var move in ClockJumps.Moves(row))
        {
            var dayBefore = Today;
            ClockJumps.Move(_world.Clock, move);
            _world.Play(1.01);

            // Once set it stays set, as nothing marks the tag again: a day forward frees it, and a
            // day back afterwards lowers DayNumber but leaves it free. A move back alone frees
            // nothing.
            freed |= Today > dayBefore;
            Assert.Equal(Today, _world.Data.DailyEventsData.DayNumber);
            Assert.Equal(freed, _service.IsEventAvailable("dk"));
            Assert.InRange(_service.ResetTimeRemain, TimeSpan.Zero, TimeSpan.FromDays(1));
        }
    }
}
