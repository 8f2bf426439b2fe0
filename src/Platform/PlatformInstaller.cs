using Orefield.Engine.Injection;
using Orefield.Platform.Analytics;
using Orefield.Platform.Billing;
using Orefield.Platform.Cloud;
using Orefield.Platform.Links;
using Orefield.Platform.Notifications;
using Orefield.Platform.OnlineServices;
using Orefield.Platform.RemoteConfig;

namespace Orefield.Platform;

/// <summary>
/// The outside services' local stand-ins, for the project container: the online-services core the start-up readies,
/// the analytics' event sink and the remote configuration it fetches, and the operating system's local notifications.
/// The host chooses this installer, after the engine's and before the game's, so that the game takes the services by
/// their contracts and never picks them.
/// </summary>
public sealed class PlatformInstaller : Installer
{
    private readonly string? _cloudAddress;

    /// <summary>The stand-ins, with the cloud at <paramref name="cloudAddress"/> (else at the "Cloud" preference, else off).</summary>
    public PlatformInstaller(string? cloudAddress = null) => _cloudAddress = cloudAddress;

    public override void InstallBindings()
    {
        Container.Bind<OnlineServicesCore>().AsSingle();
        Container.Bind<IAnalyticsSink>().To<JsonLinesAnalyticsSink>().AsSingle();
        Container.Bind<IRemoteConfigSource>().To<RemoteConfigFile>().AsSingle();
        // Set up once per run; the world's notifications schedule through it.
        Container.Bind<LocalNotificationCenter>().AsSingle();
        NotificationsBindings.Install(Container);
        // Asks the player through the game's test-purchase window, which the game binds as the confirmation.
        Container.Bind<IBillingStore>().To<LocalBillingStore>().AsSingle();
        Container.Bind<ILinkOpener>().To<SystemLinkOpener>().AsSingle();
        CloudBindings.Install(Container, _cloudAddress);
    }
}
