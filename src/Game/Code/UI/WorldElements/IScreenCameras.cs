using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// What the UI kit needs of the camera service: the world camera, the UI camera through which screen points reach the
/// UI (see UiCameraHelper), and the switcher's state and events.
/// </summary>
public interface IScreenCameras
{
    /// <summary>The world camera; null while there is none.</summary>
    Camera? WorldCamera { get; }

    /// <summary>The camera the UI is seen through; null while there is none.</summary>
    Camera? UiCamera { get; }

    bool IsMainCameraSelected { get; }

    /// <summary>Raised at once on a switch to a camera other than the main one.</summary>
    event Action? OnSwitchedAtCustomCamera;

    /// <summary>Raised when the blend back to the main camera has completed.</summary>
    event Action? OnSwitchingAtMainCameraCompleted;
}
