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
}
