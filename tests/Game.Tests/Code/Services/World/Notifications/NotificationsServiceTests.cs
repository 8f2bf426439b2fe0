/*
 * Checks the notifications service against a recording centre: the channel, the come-back series,
 * single delayed notifications, and the permission request with its saved mark. Services made by
 * CreateService share the centre, permissions and preferences, so a second one meets what the
 * first left behind, as after a world reload. Time moves with the world's clock, a return to the
 * game is a false and then a true report from the host, and permission answers are scripted and
 * arrive while the world runs.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Platform.Notifications;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.World.Notifications;

public sealed class NotificationsServiceTests : IDisposable
{
    /// <summary>
    /// The ids of the come-back series, in the order of its due times.
    /// </summary>
    private static readonly int[] MissIds = [10, 11, 12, 13, 14, 15, 16];

    private readonly MiningWorld _world = new();
    private readonly TemporaryFolder _system = new();
    private readonly LocalNotificationCenter _center;
    private readonly StringTables _strings;
    private readonly DiContainer _container;

    public NotificationsServiceTests()
    {
        // Shares the world's clock, so advancing it also brings scheduled notifications to their
        // due time.
        _center = new LocalNotificationCenter(_world.Clock);
        _strings = new StringTables(new ContentFolder(), _world.Log, System.Globalization.CultureInfo.GetCultureInfo("en"));
        _container = new DiContainer(_world.Log, _world.Runtime);
        _container.BindInstance(_world.Fuel);
        _container.BindInstance(_world.Economy.Mines);
        _container.BindInstance(_world.Economy.Resources);
        // The folder is new for each test, so no permission record carries over from another one.
        Permissions = new NotificationPermissions(new DataFolder(_system.Path), _world.Runtime, new RecordingNotifier(), _world.Log);
    }

    private NotificationPermissions Permissions { get; }

    /// <summary>
    /// Has no hold on the services the tests create, so tests that activate one deactivate it
    /// themselves.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _system.Dispose();
        _world.Dispose();
    }

    private NotificationsService CreateService() =>
        new(_container, _center, Permissions, _world.Hub, _world.Hub, _strings, _world.Prefs, _world.Log);

    /// <summary>
    /// Takes ids from 10 up, which leaves out the extraction series but would include a test's own
    /// 998 or 999 while scheduled.
    /// </summary>
    private IEnumerable<ScheduledNotification> Miss => _center.Scheduled.Where(n => n.Id >= 10);

    [Fact]
    public void Activate_sets_up_the_channel_once_per_run_and_plans_the_come_back_series_afresh()
    {
        var first = CreateService();
        first.Activate();
        first.Deactivate();
        // Five hours pass so that a series left from the first activation would show: its first
        // reminder would be about 1.8 days away instead of 2.
        _world.Clock.Advance(TimeSpan.FromHours(5));
        var second = CreateService();
        second.Activate();

        Assert.Equal(NotificationsService.DefaultChannel, _center.Channel);
        // The seven ids appear twice because each activation cancels the series before planning
        // it.
        Assert.Equal([.. MissIds, .. MissIds], _center.Cancelled.Where(id => id >= 10));
        var now = _world.Clock.GetUtcNow();
        Assert.Equal(
            [(10, 2.0), (11, 3.0), (12, 5.0), (13, 7.0), (14, 14.0), (15, 21.0), (16, 28.0)],
            Miss.Select(n => (n.Id, (n.DueAt - now).TotalDays)));
        Assert.All(Miss, n => Assert.StartsWith("Your island misses you", n.Text, StringComparison.Ordinal));
        second.Deactivate();
    }

    [Fact]
    public void SendNotificationWithDelay_schedules_one_notification_in_place_of_what_its_id_had()
    {
        var service = CreateService();
        service.SendNotificationWithDelay(999, "first", TimeSpan.FromSeconds(30));
        service.SendNotificationWithDelay(999, "second", TimeSpan.FromSeconds(60));
        service.CancelNotification(5);
        // Past the calendar: the player would never see it.
        service.SendNotificationWithDelay(998, "never", TimeSpan.MaxValue);

        // The second call replaced the first, so the due time is 60 seconds and not 30. The
        // cancelled list holds just the 5, noted although nothing was scheduled under it, so the
        // replacement itself is not recorded as a cancel.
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
        // One minute takes 999 past its 30 seconds, while the come-back series, two days off at
        // the earliest, is still to come.
        _world.Clock.Advance(TimeSpan.FromMinutes(1));

        _world.Host.Report(false);
        _world.Host.Report(true);
        Assert.Equal(MissIds, Miss.Select(n => n.Id));
        Assert.DoesNotContain(_center.Scheduled, n => n.Id == 999);

        service.SendNotificationWithDelay(999, "soon", TimeSpan.FromSeconds(30));
        // An inactive service does not react to the return, so 999 stays listed although it is
        // past due.
        service.Deactivate();
        _world.Clock.Advance(TimeSpan.FromMinutes(1));
        _world.Host.Report(false);
        _world.Host.Report(true);
        Assert.Contains(_center.Scheduled, n => n.Id == 999);
    }

    [Fact]
    public void A_return_re_reads_the_permission_for_everyone_who_shows_it()
    {
        var service = CreateService();
        var heard = new List<bool>();
        service.OnNotificationAcceptStatusCheck += heard.Add;
        service.Activate();

        _world.Host.Report(false);
        _world.Host.Report(true);
        Permissions.ScriptedAnswer = NotificationPermissionStatus.Granted;
        service.SendPermissionRequest();
        // The answer does not come inside the request call; the world has to run before it is
        // heard.
        _world.Frame();
        _world.Frame();
        _world.Host.Report(false);
        _world.Host.Report(true);

        // The request's own answer is heard as well, between the two returns.
        Assert.Equal([false, true, true], heard);
        service.Deactivate();
    }

    [Theory]
    // A first refusal only notes that the player was asked; a refusal after that sends the player to the settings.
    [InlineData(NotificationPermissionStatus.Denied, false, 0)]
    [InlineData(NotificationPermissionStatus.Denied, true, 1)]
    [InlineData(NotificationPermissionStatus.Granted, true, 0)]
    public void The_permission_request_notes_it_was_asked_and_opens_the_settings_on_a_second_refusal(
        NotificationPermissionStatus answer, bool askedBefore, int settingsOpened)
    {
        var earlier = CreateService();
        earlier.Activate();
        Permissions.ScriptedAnswer = answer;
        // For the asked-before rows the earlier service uses up the first refusal, which opens
        // nothing, so the settings count of 1 comes from the second request alone.
        if (askedBefore)
        {
            earlier.SendPermissionRequest();
            _world.Play(0.1);
        }
        earlier.Deactivate();
        // A reloaded world's service reads the record anew; the channel is the run's, set up by the first.
        var service = CreateService();
        service.Activate();

        service.SendPermissionRequest();
        Assert.Contains(_world.Log.Lines, l => l.Text.Contains("Notifications status: RequestPending", StringComparison.Ordinal));
        _world.Play(0.1);

        Assert.Equal(settingsOpened, Permissions.SettingsOpened);
        Assert.True(service.IsRequestedBefore);
        Assert.Equal(answer == NotificationPermissionStatus.Granted, service.IsNotificationsAuthorized());
        Assert.Contains(_world.Log.Lines, l => l.Text.Contains("Permission result: " + answer, StringComparison.Ordinal));
        service.Deactivate();
    }

    [Fact]
    public void A_request_before_the_service_was_ever_activated_asks_nothing()
    {
        var service = CreateService();

        service.SendPermissionRequest();
        _world.Play(0.1);

        // No scripted answer is set and none is fetched, so the status is still pending after
        // play, and the asked-before mark stays unset.
        Assert.Equal(NotificationPermissionStatus.RequestPending, Permissions.Status);
        Assert.False(service.IsRequestedBefore);
    }

    [Fact]
    public void The_asked_before_mark_is_kept_in_the_preferences_under_its_key()
    {
        var service = CreateService();
        service.Activate();
        Permissions.ScriptedAnswer = NotificationPermissionStatus.Denied;

        service.SendPermissionRequest();
        _world.Play(0.1);

        // Reads the stored text and not the property, so a renamed field, which would lose marks
        // already saved, fails here. The key comes from its constant, so a change to the key
        // itself would not.
        Assert.Contains("\"IsRequestedBefore\":true", _world.Prefs.GetString(Orefield.Game.Code.Notifications.NotificationsPref.Key, ""),
            StringComparison.Ordinal);
        service.Deactivate();
    }
}
