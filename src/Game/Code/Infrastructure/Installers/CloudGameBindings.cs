using Orefield.Engine.Injection;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.Infrastructure.Installers;

/// <summary>What the cloud login machine's states need of the game beyond its host: the social SDK's start, the save sync, and the sign-in window.</summary>
public static class CloudGameBindings
{
    public static void Install(DiContainer container)
    {
        container.Bind<FacebookInitializer>().AsSingle();
        container.Bind<ICloudDataSync>().To<GameDataCloudSync>().AsSingle();
        container.Bind<ISignInPrompt>().To<SignInWindowPrompt>().AsSingle();
    }
}
