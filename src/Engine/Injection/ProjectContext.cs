using Orefield.Engine.Core;

namespace Orefield.Engine.Injection;

/// <summary>
/// The project-wide container: built once by the host from its installers, parent of every scene's container, and
/// disposed when the application ends.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    /// <summary>Runs <paramref name="installers"/> in order, then makes the eager bindings.</summary>
    public ProjectContext(GameRuntime runtime, IEnumerable<IInstaller> installers)
    {
        Container = new DiContainer(runtime.Log, runtime);
        try
        {
            foreach (var installer in installers) Container.Install(installer);
            Container.FinishInstalling();
        }
        catch
        {
            Container.Dispose();
            throw;
        }
    }

    /// <summary>The project container.</summary>
    public DiContainer Container { get; }

    /// <summary>Disposes the project container and, through it, every container still alive below it.</summary>
    public void Dispose() => Container.Dispose();
}
