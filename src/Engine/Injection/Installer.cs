namespace Orefield.Engine.Injection;

/// <summary>
/// A plain installer: override <see cref="InstallBindings()"/> and bind through <see cref="Container"/>. Bindings it
/// makes name it as their source in error messages. It is injected (its <c>Construct</c>) before it installs.
/// </summary>
public abstract class Installer : IInstaller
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
