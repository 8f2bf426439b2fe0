namespace Orefield.Platform.Notifications;

/// <summary>The channel the operating system files the game's notifications under.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
