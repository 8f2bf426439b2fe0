namespace Orefield.Platform.Notifications;

/// <summary>Where a request for the notification permission stands.</summary>
public enum NotificationPermissionStatus
{
    RequestPending = 0,
    Granted = 1,
    Denied = 2,
}
