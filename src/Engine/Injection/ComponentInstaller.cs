using Orefield.Engine.Core;

namespace Orefield.Engine.Injection;

/// <summary>
/// An installer that lives on a scene object, so its bindings can name objects of the scene. List it in a
/// <see cref="SceneContext"/> or <see cref="GameObjectContext"/>; it is injected when it installs, not with the rest
/// of the hierarchy.
/// </summary>
public abstract class ComponentInstaller : Component, IInstaller
{
    private DiContainer? _container;

    /// <summary>The container being installed into.</summary>
    protected DiContainer Container =>
        _container ?? throw new InvalidOperationException($"{GetType().Name} has no container before it is installed.");

    /// <summary>Adds this installer's bindings to <see cref="Container"/>.</summary>
    public abstract void InstallBindings();

    void IInstaller.InstallBindings(DiContainer target)
    {
        _container = target;
        InstallBindings();
    }
}
