using Orefield.Engine.Injection;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>Binds the anchors in their object's own container, so the labels beside them receive them.</summary>
public sealed class ExchangerStoragesInstaller : ComponentInstaller
{
    public ExchangerStoragePositions? ExchangerStoragePositions { get; set; }

    public override void InstallBindings()
    {
        var positions = ExchangerStoragePositions ?? throw new InvalidOperationException($"{this} has no storage positions to bind.");
        Container.BindInterfacesTo<ExchangerStoragePositions>().FromInstance(positions).AsSingle();
    }
}
