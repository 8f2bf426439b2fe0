namespace Orefield.Game.Code.Cameras;

/// <summary>The cameras of the whole run; its parts are set once the cameras exist.</summary>
public interface ICameraService
{
    /// <summary>The parts of the main camera that other systems hook into.</summary>
    CameraSubSystemsLinks SubSystems { get; }
}
