using Orefield.Engine.Injection;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>Binds one converter room in its object's own container, so the room's inner components and UI receive it.</summary>
public sealed class ResourceConverterInstaller : ComponentInstaller
{
    public ResourceConverter? ResourceConverter { get; set; }

    public override void InstallBindings()
    {
        if (ResourceConverter is null) throw new InvalidOperationException($"{this} has no converter room to bind.");
        Container.BindInstance(ResourceConverter).AsSingle();
    }
}
