using Orefield.Engine.Cameras;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Cameras;

/// <summary>The parts of the main camera that other systems hook into, published once the cameras exist.</summary>
public sealed class CameraSubSystemsLinks
{
    public CameraSubSystemsLinks(CameraBrain brain, Camera camera, CameraInputRaycast inputRaycast,
        RaycastObjectsInteraction objectsTouchInteractionSystem, ICameraSwitcher cameraSwitcher, CameraRenderBlocker cameraRenderBlocker)
    {
        Brain = brain;
        Camera = camera;
        InputRaycast = inputRaycast;
        ObjectsTouchInteractionSystem = objectsTouchInteractionSystem;
        CameraSwitcher = cameraSwitcher;
        CameraRenderBlocker = cameraRenderBlocker;
    }

    /// <summary>The rig's brain on the main camera: it follows the live virtual camera.</summary>
    public CameraBrain Brain { get; }

    /// <summary>The main camera, through which the world is drawn; it projects world positions to screen pixels.</summary>
    public Camera Camera { get; }

    /// <summary>The pointer's screen and ground points as the main camera sees them.</summary>
    public CameraInputRaycast InputRaycast { get; }

    /// <summary>Picks world objects under touches; its gate decides whether a touch picks at all.</summary>
    public RaycastObjectsInteraction ObjectsTouchInteractionSystem { get; }

    /// <summary>Switches the view between the main camera and the custom ones.</summary>
    public ICameraSwitcher CameraSwitcher { get; }

    /// <summary>Switches the main camera's drawing by its gate.</summary>
    public CameraRenderBlocker CameraRenderBlocker { get; }
}
