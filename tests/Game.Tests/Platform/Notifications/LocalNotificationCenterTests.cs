using Microsoft.Extensions.Time.Testing;
using Orefield.Platform.Notifications;

namespace Orefield.Game.Tests.Platform.Notifications;

public sealed class LocalNotificationCenterTests
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public void The_channel_is_set_up_only_once_per_run()
    {
        var center = new LocalNotificationCenter(_clock);
        var channel = new NotificationChannel("default", "Notifications", "Main notifications");

        center.Initialize(channel);

        Assert.True(center.IsInitialized);
        Assert.Throws<InvalidOperationException>(() => center.Initialize(channel));
        Assert.Equal(channel, center.Channel);
    }

    [Fact]
    public void Clearing_the_delivered_notifications_keeps_those_still_to_come()
    {
        var center = new LocalNotificationCenter(_clock);
        center.Schedule(1, "due now", TimeSpan.Zero);
        center.Schedule(2, "later", TimeSpan.FromSeconds(10));
        _clock.Advance(TimeSpan.FromSeconds(5));

        center.CancelAllDelivered();

        Assert.Equal([2], center.Scheduled.Select(n => n.Id));
        Assert.Empty(center.Cancelled);
    }

    [Fact]
    public void What_fell_due_is_handed_out_once_in_the_order_it_fell_due_ties_by_id_into_the_list_given()
    {
        var center = new LocalNotificationCenter(_clock);
        center.Schedule(5, "second", TimeSpan.FromSeconds(2));
        center.Schedule(9, "first", TimeSpan.FromSeconds(1));
        center.Schedule(7, "tied, lower id", TimeSpan.FromSeconds(2));
        center.Schedule(1, "not yet", TimeSpan.FromSeconds(30));
        _clock.Advance(TimeSpan.FromSeconds(3));
        var due = new List<ScheduledNotification> { new(99, "left from before", _clock.GetUtcNow()) };

        center.TakeDue(due);
        Assert.Equal([9, 5, 7], due.Select(n => n.Id));
        center.TakeDue(due);
        Assert.Empty(due);

        // Scheduled again under an id already handed out, it is new and comes once more.
        center.Schedule(5, "again", TimeSpan.Zero);
        _clock.Advance(TimeSpan.FromSeconds(30));
        center.TakeDue(due);
        Assert.Equal(["again", "not yet"], due.Select(n => n.Text));
    }
}
