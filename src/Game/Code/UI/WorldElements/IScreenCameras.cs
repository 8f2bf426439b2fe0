using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// What the UI kit needs of the camera service: the world camera and the switcher's state and events. The UI camera is
/// not needed: the canvas's world space is window pixels, the space the world camera projects to.
/// </summary>
public interface IScreenCameras
{
    /// <summary>The world camera; null while there is none.</summary>
    Camera? WorldCamera { get; }

    bool IsMainCameraSelected { get; }

    /// <summary>Raised at once on a switch to a camera other than the main one.</summary>
    event Action? OnSwitchedAtCustomCamera;

    /// <summary>Raised when the blend back to the main camera has completed.</summary>
    event Action? OnSwitchingAtMainCameraCompleted;
}
