using Orefield.Engine.Injection;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Binds its level-to-world table in the project-wide container, so it outlives the scene.</summary>
public sealed class DuvoWorldChooserConfigInstaller : ComponentInstaller
{
    public WorldChooserConfig Config { get; set; } = new();

    public override void InstallBindings()
    {
        var project = Container.Parent ?? Container;
        if (project.HasBinding<WorldChooserConfig>()) return;
        project.BindInstance(Config);
    }
}
