using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.World.Notifications;

namespace Orefield.Game.Code.Notifications;

/// <summary>Shows whether notifications are allowed: raises one event or the other when enabled and at every later reading of the permission.</summary>
public sealed class NotificationsPermissionReaction : Component
{
    private NotificationsService? _notificationsService;

    /// <summary>Raised while the system lets the game show notifications.</summary>
    public SceneEvent OnAccept { get; } = new();

    /// <summary>Raised while it does not.</summary>
    public SceneEvent OnDeny { get; } = new();

    public void Construct(IWorldServicesProvider worldServices) => _notificationsService = worldServices.GetService<NotificationsService>();

    protected override void OnEnable()
    {
        if (_notificationsService is not { } service) return;
        // Read before subscribing: the reading raises the check, which would otherwise reach this component twice.
        React(service.IsNotificationsAuthorized());
        Subscribe(h => service.OnNotificationAcceptStatusCheck += h, h => service.OnNotificationAcceptStatusCheck -= h, React);
    }

    private void React(bool isAuthorized) => (isAuthorized ? OnAccept : OnDeny).Invoke(Runtime.Log);
}
