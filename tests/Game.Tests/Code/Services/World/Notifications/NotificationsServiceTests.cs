using Orefield.Engine.Assets;
using Orefield.Engine.Localization;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Platform.Notifications;

namespace Orefield.Game.Tests.Code.Services.World.Notifications;

public sealed class NotificationsServiceTests : IDisposable
{
    private static readonly int[] MissIds = [10, 11, 12, 13, 14, 15, 16];

    private readonly MiningWorld _world = new();
    private readonly LocalNotificationCenter _center;
    private readonly StringTables _strings;

    public NotificationsServiceTests()
    {
        _center = new LocalNotificationCenter(_world.Clock);
        _strings = new StringTables(new ContentFolder(), _world.Log, System.Globalization.CultureInfo.GetCultureInfo("en"));
    }

    public void Dispose() => _world.Dispose();

    private NotificationsService CreateService() => new(_center, _world.Hub, _strings);

    [Fact]
    public void Activate_sets_up_the_channel_once_per_run_and_plans_the_come_back_series_afresh()
    {
        var first = CreateService();
        first.Activate();
        first.Deactivate();
        _world.Clock.Advance(TimeSpan.FromHours(5));
        var second = CreateService();
        second.Activate();

        Assert.Equal(NotificationsService.DefaultChannel, _center.Channel);
        Assert.Equal([.. MissIds, .. MissIds], _center.Cancelled);
        var now = _world.Clock.GetUtcNow();
        Assert.Equal(
            [(10, 2.0), (11, 3.0), (12, 5.0), (13, 7.0), (14, 14.0), (15, 21.0), (16, 28.0)],
            _center.Scheduled.Select(n => (n.Id, (n.DueAt - now).TotalDays)));
        Assert.All(_center.Scheduled, n => Assert.StartsWith("Your island misses you", n.Text, StringComparison.Ordinal));
        second.Deactivate();
    }

    [Fact]
    public void SendNotificationWithDelay_schedules_one_notification_in_place_of_what_its_id_had()
    {
        var service = CreateService();
        service.SendNotificationWithDelay(999, "first", TimeSpan.FromSeconds(30));
        service.SendNotificationWithDelay(999, "second", TimeSpan.FromSeconds(60));
        service.CancelNotification(5);

        var due = Assert.Single(_center.Scheduled);
        Assert.Equal((999, "second", _world.Clock.GetUtcNow().AddSeconds(60)), (due.Id, due.Text, due.DueAt));
        Assert.Equal([5], _center.Cancelled);
    }

    [Fact]
    public void A_return_clears_the_delivered_notifications_while_active_only_and_keeps_those_to_come()
    {
        var service = CreateService();
        service.Activate();
        service.SendNotificationWithDelay(999, "soon", TimeSpan.FromSeconds(30));
        _world.Clock.Advance(TimeSpan.FromMinutes(1));

        _world.Host.Report(false);
        _world.Host.Report(true);
        Assert.Equal(MissIds, _center.Scheduled.Select(n => n.Id));

        service.SendNotificationWithDelay(999, "soon", TimeSpan.FromSeconds(30));
        service.Deactivate();
        _world.Clock.Advance(TimeSpan.FromMinutes(1));
        _world.Host.Report(false);
        _world.Host.Report(true);
        Assert.Contains(_center.Scheduled, n => n.Id == 999);
    }

}
