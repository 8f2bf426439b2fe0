using Orefield.Engine.Injection;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Infrastructure.Installers;

/// <summary>A scene's installer that hands the container a data service the scene already holds.</summary>
public sealed class LocalGameDataServiceInstaller : ComponentInstaller
{
    public LocalGameDataService? LocalGameDataService { get; set; }

    public override void InstallBindings() =>
        Container.Bind<LocalGameDataService>()
            .FromInstance(LocalGameDataService ?? throw new InvalidOperationException($"{nameof(LocalGameDataServiceInstaller)} on '{Name}' holds no data service."))
            .AsSingle();
}
