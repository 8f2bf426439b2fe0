namespace Orefield.Game.Code.Cameras;

/// <summary>The cameras of the whole run; its parts are set once the cameras exist.</summary>
public interface ICameraService
{
    /// <summary>Creates the main and UI cameras; <see cref="UiCamera"/> and <see cref="SubSystems"/> are set afterwards.</summary>
    Task Initialize();

    /// <summary>The camera that renders the UI canvas.</summary>
    Orefield.Engine.Rendering.Camera UiCamera { get; }

    /// <summary>The parts of the main camera that other systems hook into.</summary>
    CameraSubSystemsLinks SubSystems { get; }
}
