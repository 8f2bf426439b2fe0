using Orefield.Engine.Cameras;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>The parts of the main camera that other systems hook into, published once the cameras exist.</summary>
public sealed class CameraSubSystemsLinks
{
    public CameraSubSystemsLinks(CameraBrain brain, Camera camera, CameraInputRaycast inputRaycast,
        ObjectsTouchInteractionSystem objectsTouchInteractionSystem, ICameraSwitcher cameraSwitcher, CameraRenderBlocker cameraRenderBlocker)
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

    /// <summary>Hands touches to the world objects under them; its gate decides whether a touch reaches the world at all.</summary>
    public ObjectsTouchInteractionSystem ObjectsTouchInteractionSystem { get; }

    /// <summary>Switches the view between the main camera and the custom ones.</summary>
    public ICameraSwitcher CameraSwitcher { get; }

    /// <summary>Switches the main camera's drawing by its gate.</summary>
    public CameraRenderBlocker CameraRenderBlocker { get; }
}
