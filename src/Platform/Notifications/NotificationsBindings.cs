using Orefield.Engine.Injection;

namespace Orefield.Platform.Notifications;

/// <summary>The notification permission, the desktop's bubbles and the delivery of what falls due while the game runs.</summary>
public static class NotificationsBindings
{
    public static void Install(DiContainer container)
    {
        container.Bind<IDesktopNotifier>().To<FreedesktopNotifier>().AsSingle();
        container.Bind<NotificationPermissions>().AsSingle();
        // Made at start, so that reminders are shown from the first world on.
        container.Bind<NotificationDelivery>().AsSingle().NonLazy();
    }
}
