using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>Gives the main camera's own parts, through the object's context, the camera they cast their rays from.</summary>
public sealed class MainCameraInstaller : ComponentInstaller
{
    public override void InstallBindings() =>
        Container.BindInstance(GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' carries no camera."));
}
