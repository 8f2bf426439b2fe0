namespace Orefield.Platform.Notifications;

/// <summary>
/// The operating system's local notifications, as the desktop has none: it keeps what is scheduled, one notification
/// per id, and writes down every cancel, so the schedule can be read back. A notification whose moment has passed
/// counts as delivered until it is cleared.
/// </summary>
public sealed class LocalNotificationCenter
{
    private readonly TimeProvider _clock;
    private readonly Dictionary<int, ScheduledNotification> _scheduled = new();
    private readonly List<int> _cancelled = new();
    // The ids whose notification has been shown since it was scheduled.
    private readonly HashSet<int> _shown = new();

    public LocalNotificationCenter(TimeProvider clock) => _clock = clock;

    /// <summary>The channel set up by <see cref="Initialize"/>; null before.</summary>
    public NotificationChannel? Channel { get; private set; }

    public bool IsInitialized => Channel is not null;

    /// <summary>Everything scheduled and not cancelled or cleared, delivered or not, in the order of their ids.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled.Values.OrderBy(n => n.Id).ToList();

    /// <summary>The ids of every cancel asked for, in order, also of ids that had nothing scheduled.</summary>
    public IReadOnlyList<int> Cancelled => _cancelled;

    /// <summary>Sets up the notification channel. The operating system keeps one per run, so a second call is refused.</summary>
    /// <exception cref="InvalidOperationException">The channel was set up already.</exception>
    public void Initialize(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (Channel is not null) throw new InvalidOperationException($"The notification channel '{Channel.Id}' is set up already.");
        Channel = channel;
    }

    /// <summary>Schedules <paramref name="text"/> under <paramref name="id"/>, due once after <paramref name="delay"/>, in place of what that id had.</summary>
    public void Schedule(int id, string text, TimeSpan delay)
    {
        ArgumentNullException.ThrowIfNull(text);
        _scheduled[id] = new ScheduledNotification(id, text, _clock.GetUtcNow() + delay);
        _shown.Remove(id);
    }

    /// <summary>Whether a notification due after <paramref name="delay"/> from now falls within the calendar at all.</summary>
    public bool CanSchedule(TimeSpan delay) => delay <= DateTimeOffset.MaxValue - _clock.GetUtcNow();

    /// <summary>
    /// Puts in <paramref name="due"/> (emptied first) the notifications that have fallen due and were not shown yet, in
    /// the order they fell due; each is handed out once. The list is the caller's to keep, so a look allocates nothing.
    /// </summary>
    public void TakeDue(List<ScheduledNotification> due)
    {
        ArgumentNullException.ThrowIfNull(due);
        due.Clear();
        var now = _clock.GetUtcNow();
        foreach (var notification in _scheduled.Values)
            if (notification.DueAt <= now && _shown.Add(notification.Id)) due.Add(notification);
        if (due.Count > 1) due.Sort(InDueOrder);
    }

    // Due moment, then id: one notification per id, so the order is total and the sort's instability shows nowhere.
    private static int InDueOrder(ScheduledNotification a, ScheduledNotification b)
    {
        var byMoment = a.DueAt.CompareTo(b.DueAt);
        return byMoment != 0 ? byMoment : a.Id.CompareTo(b.Id);
    }

    /// <summary>Cancels what is scheduled under <paramref name="id"/>, delivered or not.</summary>
    public void Cancel(int id)
    {
        _cancelled.Add(id);
        _scheduled.Remove(id);
        _shown.Remove(id);
    }

    /// <summary>Clears the notifications already delivered; those still to come stay.</summary>
    public void CancelAllDelivered()
    {
        var now = _clock.GetUtcNow();
        foreach (var id in _scheduled.Values.Where(n => n.DueAt <= now).Select(n => n.Id).ToList())
        {
            _scheduled.Remove(id);
            _shown.Remove(id);
        }
    }
}
