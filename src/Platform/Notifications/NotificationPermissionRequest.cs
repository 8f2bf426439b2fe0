namespace Orefield.Platform.Notifications;

/// <summary>One request for the notification permission: pending until the system answers, on a later frame.</summary>
public sealed class NotificationPermissionRequest
{
    public NotificationPermissionStatus Status { get; private set; } = NotificationPermissionStatus.RequestPending;

    internal void Answer(NotificationPermissionStatus status) => Status = status;
}
