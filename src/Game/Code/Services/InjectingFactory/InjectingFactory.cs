using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;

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
    public T Instantiate<T>(Template behaviour) where T : Component => RootComponent<T>(_container.Instantiate(behaviour), behaviour);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Transform parent) where T : Component =>
        RootComponent<T>(_container.Instantiate(behaviour, parent), behaviour);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Vector3 position, Transform? parent = null) where T : Component =>
        Instantiate<T>(behaviour, position, Quaternion.Identity, parent);

    /// <inheritdoc />
    public T Instantiate<T>(Template behaviour, Vector3 position, Quaternion quaternion, Transform? parent = null) where T : Component =>
        RootComponent<T>(_container.Instantiate(behaviour, position, quaternion, parent), behaviour);

    private static T RootComponent<T>(GameObject instance, Template behaviour) where T : Component
    {
        if (instance.GetComponent<T>() is { } component) return component;
        // A template asked for by a component it lacks is a wiring fault; a copy nobody can reach must not stay.
        instance.DestroyImmediate();
        throw new InvalidOperationException($"Template '{behaviour.Name}' has no {typeof(T).Name} on its root.");
    }
}
