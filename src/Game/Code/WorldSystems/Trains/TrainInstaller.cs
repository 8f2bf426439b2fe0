using Orefield.Engine.Injection;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>Binds the train in its object's container, from which its storage controls' factory receives it.</summary>
public sealed class TrainInstaller : ComponentInstaller
{
    public Train? Train { get; set; }

    public override void InstallBindings() =>
        Container.BindInstance(Train ?? throw new InvalidOperationException($"{nameof(TrainInstaller)} on '{Name}' has no train.")).AsSingle();
}
