namespace Orefield.Platform.Notifications;

/// <summary>One pending local notification: its id, body text and the UTC moment it is due.</summary>
public sealed record ScheduledNotification(int Id, string Text, DateTimeOffset DueAt);
