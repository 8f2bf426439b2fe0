using Orefield.Engine.Injection;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>
/// Offers the ship's control to the exchanger's storage labels, storage controls and cargo visuals, which hand
/// themselves to it when they are injected.
/// </summary>
public sealed class ShipInstaller : ComponentInstaller
{
    public ShipExchangerControl? ShipExchangerControl { get; set; }

    public override void InstallBindings()
    {
        var control = ShipExchangerControl ?? throw new InvalidOperationException($"{nameof(ShipInstaller)} on '{Name}' has no ship control.");
        Container.Bind<IExchangerStorageUIDepended>().FromInstance(control);
        Container.Bind<IExchangerStoragesLinkerDepended>().FromInstance(control);
        Container.Bind<IExchangerStoragesFullnessVisualizerDepended>().FromInstance(control);
    }
}
