using Orefield.Engine.Injection;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>Binds the plane's flight model in its object's container, for the linkers below it.</summary>
public sealed class AirplaneInstaller : ComponentInstaller
{
    public AirplaneMovement? AirplaneMovement { get; set; }

    public override void InstallBindings() =>
        Container.BindInstance(AirplaneMovement ?? throw new InvalidOperationException($"{nameof(AirplaneInstaller)} on '{Name}' has no plane."))
            .AsSingle();
}
