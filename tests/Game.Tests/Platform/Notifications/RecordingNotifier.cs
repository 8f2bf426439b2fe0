using Orefield.Platform.Notifications;

namespace Orefield.Game.Tests.Platform.Notifications;

/// <summary>A desktop that shows notifications, or offers none, and keeps what it was asked to show.</summary>
public sealed class RecordingNotifier(bool isAvailable = true) : IDesktopNotifier
{
    public List<(string Title, string Body)> Shown { get; } = new();

    public bool IsAvailable => isAvailable;

    public bool Show(string title, string body)
    {
        Shown.Add((title, body));
        return isAvailable;
    }
}
