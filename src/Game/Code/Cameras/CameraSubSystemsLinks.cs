using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Cameras;

/// <summary>The parts of the main camera that other systems hook into.</summary>
public sealed class CameraSubSystemsLinks
{
    public CameraSubSystemsLinks(RaycastObjectsInteraction objectsTouchInteractionSystem, ICameraSwitcher cameraSwitcher)
    {
        ObjectsTouchInteractionSystem = objectsTouchInteractionSystem;
        CameraSwitcher = cameraSwitcher;
    }

    /// <summary>Picks world objects under touches; its gate decides whether a touch picks at all.</summary>
    public RaycastObjectsInteraction ObjectsTouchInteractionSystem { get; }

    /// <summary>Switches the view between the main camera and the custom ones.</summary>
    public ICameraSwitcher CameraSwitcher { get; }
}
