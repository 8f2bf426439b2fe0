using Orefield.Engine.Injection;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>Binds one exchanger in its object's own container, so the components under it receive it by injection.</summary>
public sealed class ExchangerInstaller : ComponentInstaller
{
    public Exchanger? Exchanger { get; set; }

    public override void InstallBindings()
    {
        if (Exchanger is null) throw new InvalidOperationException($"{this} has no exchanger to bind.");
        Container.BindInstance(Exchanger).AsSingle();
    }
}
