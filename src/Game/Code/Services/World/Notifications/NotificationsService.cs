using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Notifications;

namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>Schedules the local notifications.</summary>
public sealed class NotificationsService : INotificationsService, IWorldService
{
    public void Activate() { }

    public void Deactivate() { }

    public void SendNotificationWithDelay(int id, string text, TimeSpan delay) { }
}
