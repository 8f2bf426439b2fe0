namespace Orefield.Platform.Notifications;

/// <summary>The desktop's own notification bubbles, where the system offers them.</summary>
public interface IDesktopNotifier
{
    /// <summary>Whether the system can show a notification at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows <paramref name="body"/> under <paramref name="title"/>; false when it could not be handed to the system.</summary>
    bool Show(string title, string body);
}
