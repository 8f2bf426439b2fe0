using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA.DailyEvents;

namespace Orefield.Game.Tests.Code.DATA.DailyEvents;

public class DailyEventsDataTests
{
    // 22:30 UTC is already the next day, 00:30, two hours east.
    private static readonly TimeZoneInfo TwoHoursEast = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), "east", "east");

    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 22, 30, 0, TimeSpan.Zero));

    public DailyEventsDataTests() => _clock.SetLocalTimeZone(TwoHoursEast);

    private static int LocalDay(int year, int month, int day) => (int)(new DateTime(year, month, day).Ticks / TimeSpan.TicksPerDay);

    [Fact]
    public void A_new_local_day_resets_once_and_then_holds_until_the_next_midnight()
    {
        var data = new DailyEventsData { DayNumber = LocalDay(2024, 5, 6), TodayPassedEvents = ["kit", "card"] };

        Assert.True(data.TryReset(_clock));
        Assert.Equal(LocalDay(2024, 5, 7), data.DayNumber);
        Assert.Empty(data.TodayPassedEvents);

        data.TodayPassedEvents.Add("kit");
        _clock.Advance(TimeSpan.FromHours(23));
        Assert.False(data.TryReset(_clock));
        Assert.Equal(["kit"], data.TodayPassedEvents);
    }

    [Fact]
    public void A_stored_day_after_today_changes_nothing()
    {
        var data = new DailyEventsData { DayNumber = LocalDay(2024, 5, 9), TodayPassedEvents = ["kit"] };

        Assert.False(data.TryReset(_clock));
        Assert.Equal(LocalDay(2024, 5, 9), data.DayNumber);
        Assert.Single(data.TodayPassedEvents);
    }

    [Fact]
    public void The_time_left_runs_to_the_local_midnight_after_the_stored_day()
    {
        var data = new DailyEventsData();
        data.TryReset(_clock);

        Assert.Equal(TimeSpan.FromHours(23.5), data.ResetTimeRemain(_clock));
    }
}
