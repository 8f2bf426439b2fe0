using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>Hands the main camera, which lives outside every scene, to a scene's own set-up once it is injected.</summary>
public sealed class MainCameraLinker : Component
{
    /// <summary>Called once with the main camera.</summary>
    public Action<Camera>? CameraLinkEvent { get; set; }

    public void Construct(ICameraService cameraService) => CameraLinkEvent?.Invoke(cameraService.SubSystems.Camera);
}
