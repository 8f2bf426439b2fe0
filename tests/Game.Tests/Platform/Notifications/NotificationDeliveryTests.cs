using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.Notifications;

public sealed class NotificationDeliveryTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameRuntime _runtime;
    private readonly LocalNotificationCenter _center;

    public NotificationDeliveryTests()
    {
        _runtime = new GameRuntime(_log);
        _center = new LocalNotificationCenter(_clock);
    }

    public void Dispose() => _folder.Dispose();

    private (NotificationDelivery, RecordingNotifier) Create(bool desktopShows, NotificationPermissionStatus answer)
    {
        var notifier = new RecordingNotifier(desktopShows);
        var permissions = new NotificationPermissions(new DataFolder(_folder.Path), _runtime, notifier, _log) { ScriptedAnswer = answer };
        permissions.Request();
        _runtime.Step(0.02f);
        return (new NotificationDelivery(_center, permissions, notifier, _runtime, _log), notifier);
    }

    private void Seconds(double seconds)
    {
        for (var frames = (int)(seconds / 0.1); frames > 0; frames--)
        {
            _clock.Advance(TimeSpan.FromSeconds(0.1));
            _runtime.Step(0.1f);
        }
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_once_on_the_desktop()
    {
        var (_, notifier) = Create(desktopShows: true, NotificationPermissionStatus.Granted);
        _center.Schedule(1, "The tank is dry.", TimeSpan.FromSeconds(3));
        _center.Schedule(2, "Later.", TimeSpan.FromHours(1));

        Seconds(2);
        Assert.Empty(notifier.Shown);
        Seconds(3);
        Assert.Equal([(FreedesktopNotifier.AppName, "The tank is dry.")], notifier.Shown);

        // Scheduled again, it is a new reminder and shown when it falls due.
        _center.Schedule(1, "The tank is dry again.", TimeSpan.FromSeconds(1));
        Seconds(3);
        Assert.Equal(["The tank is dry.", "The tank is dry again."], notifier.Shown.Select(s => s.Body));
    }

    [Theory]
    [InlineData(true, NotificationPermissionStatus.Denied, "not allowed")]
    [InlineData(false, NotificationPermissionStatus.Granted, "the desktop shows no notifications")]
    public void A_reminder_the_desktop_cannot_show_goes_to_the_log(bool desktopShows, NotificationPermissionStatus answer, string reason)
    {
        var (delivery, notifier) = Create(desktopShows, answer);
        _center.Schedule(3, "The storage is full.", TimeSpan.Zero);
        _clock.Advance(TimeSpan.FromSeconds(1));

        delivery.DeliverDue();
        delivery.DeliverDue();

        Assert.Empty(notifier.Shown);
        Assert.Single(_log.Lines, l => l.Text.Contains("The storage is full.", StringComparison.Ordinal) && l.Text.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_looks_once_a_second_allocate_nothing_while_reminders_wait()
    {
        Create(desktopShows: true, NotificationPermissionStatus.Granted);
        _center.Schedule(1, "The tank is dry.", TimeSpan.FromHours(1));
        _center.Schedule(2, "The storage is full.", TimeSpan.FromHours(2));
        Seconds(30);

        // The fewest of three windows: a real allocation shows in each, the runtime's own now and then in one.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Seconds(5);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.True(_runtime.Timers.IsScheduled(NotificationDelivery.TimerName));
    }

    [Theory]
    [InlineData("/usr/local/bin:/nowhere", true)]
    [InlineData("/nowhere", false)]
    [InlineData("", false)]
    public void The_notification_client_is_found_only_in_a_folder_of_the_path(string path, bool found)
    {
        var folder = Path.Combine(_folder.Path, "bin");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FreedesktopNotifier.Program), "");
        path = path.Replace("/usr/local/bin", folder, StringComparison.Ordinal);

        Assert.Equal(found ? Path.Combine(folder, FreedesktopNotifier.Program) : null, FreedesktopNotifier.FindOnPath(FreedesktopNotifier.Program, path));
    }

    [Fact]
    public void A_bubble_is_handed_to_the_client_as_separate_arguments_without_a_shell()
    {
        const string body = "Fuel's out; $(rm -rf ~) `x` && \"quoted\"";

        var start = FreedesktopNotifier.StartInfo("/usr/bin/notify-send", FreedesktopNotifier.AppName, body);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.Equal(["--app-name=" + FreedesktopNotifier.AppName, FreedesktopNotifier.AppName, body], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
