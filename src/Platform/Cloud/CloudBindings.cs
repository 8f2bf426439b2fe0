using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;

namespace Orefield.Platform.Cloud;

/// <summary>The cloud's platform services: the client at the address the host was given, the social stand-in, Apple's absence and the device.</summary>
public static class CloudBindings
{
    /// <summary>Binds them in <paramref name="container"/>; <paramref name="commandLineAddress"/> is the host's <c>--cloud</c>, if any.</summary>
    public static void Install(DiContainer container, string? commandLineAddress)
    {
        container.Bind<ICloudClient>().FromMethod(c => new CloudClient(
            CloudAddress.Resolve(commandLineAddress, c.Resolve<PreferenceStore>(), c.Resolve<ILog>()), c.Resolve<FrameTasks>(), c.Resolve<ILog>())).AsSingle();
        container.Bind<ICloudFilesClient>().FromMethod(c => (ICloudFilesClient)c.Resolve<ICloudClient>()).AsSingle();
        container.Bind<IFacebookSdk>().To<StandInFacebookSdk>().AsSingle();
        container.Bind<IAppleSignInManager>().To<UnsupportedAppleSignIn>().AsSingle();
        container.Bind<IDeviceInfo>().To<DesktopDeviceInfo>().AsSingle();
    }
}
