using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.World.Notifications;

namespace Orefield.Game.Code.Notifications;

/// <summary>The button of the notifications window that asks for the permission to remind the player.</summary>
public sealed class NotificationPermissionRequestSender : Component
{
    private NotificationsService? _notificationsService;

    public void Construct(IWorldServicesProvider worldServices) => _notificationsService = worldServices.GetService<NotificationsService>();

    /// <summary>Bound to the button's click.</summary>
    public void SendRequest() => _notificationsService?.SendPermissionRequest();
}
