using Orefield.Engine.Core;

namespace Orefield.Engine.Injection;

/// <summary>
/// A component that gives part of the world a container of its own: a child of the surrounding container, filled by
/// <see cref="Installers"/> in order.
/// </summary>
public abstract class InstallerContext : Component
{
    private protected InstallerContext()
    {
    }

    /// <summary>The installers to run, plain or component ones, in order.</summary>
    public List<IInstaller> Installers { get; } = new();

    /// <summary>The context's container once installed; null before.</summary>
    public DiContainer? Container { get; private set; }

    internal DiContainer Install(DiContainer parent, Scene? scene)
    {
        if (Container is not null)
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' has already installed its container.");
        var container = parent.CreateChild(scene);
        Container = container;
        foreach (var installer in Installers) container.Install(installer);
        container.FinishInstalling();
        return container;
    }
}
