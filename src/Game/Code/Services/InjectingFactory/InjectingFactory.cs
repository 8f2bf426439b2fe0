using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Code.Services;

/// <summary>
/// The one way the application creates templates with injection. It injects from the container that built it, the
/// project-wide one, also for objects placed in the world scene; those reach world services through the
/// world-services table. That container puts parentless copies in the persistent scene, so they survive scene loads.
/// </summary>
public sealed class InjectingFactory : IInjectingFactory
{
    private readonly DiContainer _container;

    /// <summary>Creates the factory over the container that binds it.</summary>
    public InjectingFactory(DiContainer container) => _container = container;

    /// <inheritdoc />
    public GameObject Instantiate(Template template) => _container.Instantiate(template);

    /// <inheritdoc />
    public GameObject Instantiate(Template template, Transform parent) => _container.Instantiate(template, parent);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour) where T : Component => RootComponent.Require<T>(_container.Instantiate(behaviour), behaviour.Name);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Transform parent) where T : Component =>
        RootComponent.Require<T>(_container.Instantiate(behaviour, parent), behaviour.Name);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Vector3 position, Transform? parent = null) where T : Component =>
        Instantiate<T>(behaviour, position, Quaternion.Identity, parent);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Vector3 position, Quaternion quaternion, Transform? parent = null) where T : Component =>
        RootComponent.Require<T>(_container.Instantiate(behaviour, position, quaternion, parent), behaviour.Name);
}
