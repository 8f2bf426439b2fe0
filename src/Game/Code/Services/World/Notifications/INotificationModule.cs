namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>One series of local notifications, planned while the world runs.</summary>
public interface INotificationModule
{
    void OnActivate(NotificationsService notificationsService);

    void OnDeactivate();
}
