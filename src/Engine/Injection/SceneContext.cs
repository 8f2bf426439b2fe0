using Orefield.Engine.Core;

namespace Orefield.Engine.Injection;

/// <summary>
/// The injection context of a scene: when the scene loads, its installers fill a child of the project container and
/// every component of the scene is injected before the scene goes live. The scene loader disposes the container after
/// unloading the scene, which is how a world's services are torn down.
/// </summary>
public sealed class SceneContext : InstallerContext
{
    /// <summary>
    /// Installs the scene's container as a child of <paramref name="projectContainer"/> (eager bindings included) and
    /// injects every component of this object's scene. The scene should still be dormant; the scene loader calls this
    /// between building and activating it.
    /// </summary>
    public DiContainer Run(DiContainer projectContainer)
    {
        var scene = GameObject.Scene;
        // Recorded first so that whoever unloads the scene after a failed installation still finds the container.
        scene.Context = this;
        var container = Install(projectContainer, scene);
        foreach (var root in scene.RootObjects.ToArray()) container.InjectGameObject(root);
        return container;
    }
}
