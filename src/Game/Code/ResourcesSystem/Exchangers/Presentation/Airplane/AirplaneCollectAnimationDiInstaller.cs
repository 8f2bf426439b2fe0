using Orefield.Engine.Injection;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>Binds the airplane's links in their object's own container, from which the product loop receives them.</summary>
public sealed class AirplaneCollectAnimationDiInstaller : ComponentInstaller
{
    public AirplaneCollectAnimationLinks Links { get; set; } = new();

    public override void InstallBindings() => Container.BindInstance(Links).AsSingle();
}
