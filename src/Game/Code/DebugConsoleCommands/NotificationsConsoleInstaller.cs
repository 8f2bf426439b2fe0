using Orefield.Engine.Injection;
using Orefield.Game.Code.Notifications;
using Orefield.Game.Code.Services.World.Notifications;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// Hands the world's notifications service to the console's "TLN" as the one contract the command asks for; the
/// world binds the service by its class only, and the command needs nothing else of it.
/// </summary>
public sealed class NotificationsConsoleInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<INotificationsService>().FromMethod(static c => c.Resolve<NotificationsService>()).AsSingle();
}
