using Orefield.Engine.Injection;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Binds the loading scene's settings in the project-wide container, so they outlive the scene.</summary>
public sealed class LoadingSceneDataInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        var project = Container.Parent ?? Container;
        // The loading scene may be entered again; the binding made the first time serves on.
        if (project.HasBinding<LoadingScenePref>()) return;
        project.Bind<LoadingScenePref>().AsSingle();
    }
}
