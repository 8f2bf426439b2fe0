using Orefield.Engine.Injection;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Authoring;

/// <summary>The mines' services of an <see cref="Economy"/>, bound as the world binds them, for scenes loaded in tests.</summary>
public sealed class MinesInstaller(Economy economy) : Installer
{
    public override void InstallBindings()
    {
        Container.BindInstance(economy.GameData);
        Container.BindInstance(economy.Mines);
        Container.BindInstance(economy.Resources);
        Container.BindInstance(economy.Purchases);
        Container.BindInstance(economy.MinesPurchase);
        Container.Bind<MineStageSelectorsService>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorldServicesContainer>().AsSingle();
        // The project's random source, as the game binds it: the stages' parts shake by it on taps.
        Container.BindInstance<IRandomSource>(new SeededRandom(11));
    }
}
