using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Platform.Notifications;

/// <summary>
/// Shows the reminders that fall due while the game runs, once a second: as a desktop notification where the system
/// offers one and the player allowed them, otherwise as a line in the log, so that a reminder is never lost unseen.
/// </summary>
public sealed class NotificationDelivery
{
    public const string TimerName = "Local notifications delivery";

    /// <summary>Seconds of real time between two looks at what fell due.</summary>
    public const float Period = 1f;

    private readonly LocalNotificationCenter _center;
    private readonly NotificationPermissions _permissions;
    private readonly IDesktopNotifier _notifier;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    // Kept, with the timer's call, so that the looks once a second allocate nothing.
    private readonly List<ScheduledNotification> _due = new();
    private readonly Action _look;

    public NotificationDelivery(LocalNotificationCenter center, NotificationPermissions permissions, IDesktopNotifier notifier,
        GameRuntime runtime, ILog log)
    {
        _center = center;
        _permissions = permissions;
        _notifier = notifier;
        _runtime = runtime;
        _log = log;
        _look = () =>
        {
            // The next look is booked first: a delivery that throws must not end them.
            Schedule();
            DeliverDue();
        };
        Schedule();
    }

    /// <summary>Hands every notification that fell due and was not shown to the desktop or the log.</summary>
    public void DeliverDue()
    {
        _center.TakeDue(_due);
        foreach (var notification in _due) Deliver(notification);
    }

    private void Deliver(ScheduledNotification notification)
    {
        if (!_permissions.IsGranted)
        {
            _log.Info($"Reminder {notification.Id} fell due, not shown (notifications are not allowed): {notification.Text}");
            return;
        }
        if (_notifier.IsAvailable && _notifier.Show(FreedesktopNotifier.AppName, notification.Text))
        {
            _log.Info($"Reminder {notification.Id} shown on the desktop: {notification.Text}");
            return;
        }
        _log.Info($"Reminder {notification.Id} (the desktop shows no notifications): {notification.Text}");
    }

    private void Schedule() => _runtime.Timers.Schedule(TimerName, Period, _look, realtime: true);
}
