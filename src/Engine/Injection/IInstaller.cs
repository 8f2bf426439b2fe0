namespace Orefield.Engine.Injection;

/// <summary>Adds a group of bindings to a container; see <see cref="Installer"/> and <see cref="ComponentInstaller"/>.</summary>
public interface IInstaller
{
    /// <summary>Adds the bindings to <paramref name="container"/>. Called by <see cref="DiContainer.Install"/>.</summary>
    void InstallBindings(DiContainer container);
}
