using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Cameras;

/// <summary>The parts of the main camera that other systems hook into.</summary>
public sealed class CameraSubSystemsLinks
{
    public CameraSubSystemsLinks(RaycastObjectsInteraction objectsTouchInteractionSystem) =>
        ObjectsTouchInteractionSystem = objectsTouchInteractionSystem;

    /// <summary>Picks world objects under touches; its gate decides whether a touch picks at all.</summary>
    public RaycastObjectsInteraction ObjectsTouchInteractionSystem { get; }
}
