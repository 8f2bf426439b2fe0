namespace Orefield.Game.Code.Notifications;

/// <summary>What the debug console asks of the local notifications.</summary>
public interface INotificationsService
{
    /// <summary>Schedules one local notification with <paramref name="id"/> and <paramref name="text"/>, due after <paramref name="delay"/>, not repeated.</summary>
    void SendNotificationWithDelay(int id, string text, TimeSpan delay);
}
